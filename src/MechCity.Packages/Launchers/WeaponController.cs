namespace MechCity.Packages.Launchers;

/// <summary>The weapons a character or vehicle carries, one of them current.</summary>
public sealed class WeaponController : MechCity.Engine.Behaviour
{
    public List<Launcher> Launchers { get; set; } = [];

    /// <summary>Index of the current launcher; out of range means none.</summary>
    public int CurrentIndex { get; set; }

    public Launcher? Current => CurrentIndex >= 0 && CurrentIndex < Launchers.Count ? Launchers[CurrentIndex] : null;

    /// <summary>Fires one shot of the current launcher if its fire rate and ammunition allow; true when it fired.</summary>
    public bool LaunchCurrentWeapon() => Current?.TryFire() ?? false;

    /// <summary>Makes the launcher at <paramref name="index"/> current, wrapping around the list.</summary>
    public void Select(int index)
    {
        if (Launchers.Count == 0) return;
        CurrentIndex = ((index % Launchers.Count) + Launchers.Count) % Launchers.Count;
    }

    public void Next() => Select(CurrentIndex + 1);

    public void Previous() => Select(CurrentIndex - 1);
}
