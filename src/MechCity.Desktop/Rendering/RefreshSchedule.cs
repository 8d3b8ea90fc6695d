using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>When each render target is due to be drawn again, at a rate a second; a new target is due at once.</summary>
public sealed class RefreshSchedule
{
    private readonly Dictionary<RenderTarget, double> lastDrawn = [];

    public bool IsDue(RenderTarget target, double now, int ratePerSecond)
    {
        // A hair of slack, so a clock that lands on the period itself counts as due.
        if (lastDrawn.TryGetValue(target, out double last) && ratePerSecond > 0 && now - last < 1.0 / ratePerSecond - 1e-6) return false;
        lastDrawn[target] = now;
        return true;
    }

    /// <summary>Forgets the targets of a scene that is gone.</summary>
    public void Clear() => lastDrawn.Clear();
}
