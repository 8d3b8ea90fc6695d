using MechCity.Engine;

namespace MechCity.Packages.CharacterControl;

/// <summary>The character's health; every hit raises <see cref="Damaged"/> with its record, and 0 reports death once.</summary>
public sealed class CharacterHealth : Behaviour, IDamageReceiver
{
    public float MaxHealth { get; set; } = 100f;

    public float CurrentHealth
    {
        get;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxHealth);
    } = 100f;

    public bool IsDead { get; private set; }

    /// <summary>While set, hits and losses of health are ignored; healing still counts.</summary>
    public bool Invulnerable { get; set; }

    /// <summary>After a hit has been taken off; carries the whole record.</summary>
    public event Action<DamageRecord>? Damaged;

    public event Action? Died;

    public void ChangeHealth(float amount)
    {
        if (IsDead || (Invulnerable && amount < 0f)) return;
        CurrentHealth += amount;
        CheckDeath();
    }

    public void TakeDamage(DamageRecord damage)
    {
        if (IsDead || Invulnerable) return;
        CurrentHealth -= damage.Amount;
        Damaged?.Invoke(damage);
        CheckDeath();
    }

    private void CheckDeath()
    {
        if (IsDead || CurrentHealth > 0f) return;
        IsDead = true;
        Died?.Invoke();
    }
}
