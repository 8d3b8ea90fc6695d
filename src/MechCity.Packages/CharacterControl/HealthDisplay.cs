using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.CharacterControl;

/// <summary>Shows a character's health as the fill of a bar, and as a whole number when given a text.</summary>
public sealed class HealthDisplay : Behaviour
{
    public CharacterHealth? Health { get; set; }
    public Image? Bar { get; set; }
    public UIText? Value { get; set; }

    protected override void LateUpdate()
    {
        if (Health is null || Bar is null) return;
        Bar.FillAmount = Health.MaxHealth <= 0f ? 0f : Health.CurrentHealth / Health.MaxHealth;
        if (Value is not null) Value.Text = ((int)MathF.Ceiling(Health.CurrentHealth)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
