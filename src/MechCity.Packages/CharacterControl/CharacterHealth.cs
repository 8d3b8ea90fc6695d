using MechCity.Engine;

namespace MechCity.Packages.CharacterControl;

/// <summary>The character's health; at 0 it reports death once.</summary>
public sealed class CharacterHealth : Behaviour
{
    public float MaxHealth { get; set; } = 100f;

    public float CurrentHealth
    {
        get;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxHealth);
    } = 100f;

    public bool IsDead { get; private set; }

    public event Action? Died;

    public void ChangeHealth(float amount)
    {
        if (IsDead) return;
        CurrentHealth += amount;
        if (CurrentHealth > 0f) return;
        IsDead = true;
        Died?.Invoke();
    }
}
