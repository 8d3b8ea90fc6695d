namespace MechCity.Engine.UI;

/// <summary>
/// The interface's colour palettes: each maps the colours the screens are built with to the ones it
/// shows instead, so a palette for colour-blind players reaches every screen without rebuilding it.
/// Palette 0 shows the colours as built. Each host starts with palette 0 and no maps.
/// </summary>
public static class UIPalette
{
    private static readonly HostSlot<State> Slot = new(() => new State());

    /// <summary>One map per palette after the first; a colour a map does not name is shown as built.</summary>
    public static IReadOnlyList<IReadOnlyDictionary<Color, Color>> Maps
    {
        get => Slot.Value.Maps;
        set => Slot.Value.Maps = value;
    }

    /// <summary>The palette shown: 0 for the colours as built, then the maps in turn.</summary>
    public static int Choice
    {
        get => Slot.Value.Choice;
        set => Slot.Value.Choice = value;
    }

    /// <summary>The colour a graphic built with <paramref name="color"/> shows now.</summary>
    public static Color Show(Color color)
    {
        var state = GameHost.Current is null ? null : Slot.Value;
        if (state is null || state.Choice <= 0 || state.Choice > state.Maps.Count) return color;
        return state.Maps[state.Choice - 1].TryGetValue(color, out var shown) ? shown : color;
    }

    private sealed class State
    {
        public IReadOnlyList<IReadOnlyDictionary<Color, Color>> Maps = [];
        public int Choice;
    }
}
