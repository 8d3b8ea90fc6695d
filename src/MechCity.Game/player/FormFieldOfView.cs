using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Game;

/// <summary>
/// Gives a form's camera the player's field of view for that form, at once when it changes. The setting
/// is the view's width at 16:9, as players know it; a wider window sees more at the sides. The car's
/// chase camera keeps widening with speed, from the chosen view.
/// </summary>
public sealed class FormFieldOfView : Behaviour
{
    /// <summary>The car camera's own view at rest, which the chosen view replaces.</summary>
    public const float ChaseRest = 50f;

    public string setting = "";
    public Camera? view;
    public VehicleCamera? chase;

    /// <summary>The camera's vertical angle for a width of <paramref name="horizontal"/> degrees at 16:9.</summary>
    public static float Vertical(float horizontal) =>
        2f * MathF.Atan(MathF.Tan(horizontal * MathUtil.Deg2Rad / 2f) * 9f / 16f) / MathUtil.Deg2Rad;

    protected override void OnEnable()
    {
        GameSettings.Current.Changed += Apply;
        Apply();
    }

    protected override void OnDisable() => GameSettings.Current.Changed -= Apply;

    private void Apply()
    {
        float vertical = Vertical(GameSettings.Current[setting]);
        if (chase is not null) chase.FieldOfViewOffset = vertical - ChaseRest;
        else if (view is not null) view.FieldOfView = vertical;
    }
}
