using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Shows a mode card's lock and price until the mode has been bought.</summary>
public sealed class UnlockBadge : Behaviour
{
    public required string Key { get; init; }
    public required SceneObject Badge { get; init; }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh() => Badge.SetActive(Prefs.GetInt(Key, 0) != 1);
}
