using System.Numerics;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Droids;
using static MechCity.Content.City.CityPlan;

namespace MechCity.Content.Population;

/// <summary>
/// Puts the level's droids where the player meets them: turrets in a ring round the plaza, hovering
/// droids over the two main avenues, wheeled droids along the waterfront; all asleep until the player comes near.
/// </summary>
public static class DroidPlacement
{
    public const float AvenueSpacing = 48f;

    public static void Build()
    {
        var holds = GameModes.Current.Holds;
        if (!holds.Droids) return;
        var posts = DroidTuning.Posts(holds.EndlessWaves ? DroidTuning.SurvivalRow : MainMenuManager.LevelNum);
        var templates = new DroidTemplates();
        var root = new SceneObject("Droids");
        root.AddComponent(new DroidActivator
        {
            Target = () => PlayerForm.Current()?.Transform, WakeRadius = DroidTuning.WakeRadius, SleepRadius = DroidTuning.SleepRadius,
        });
        var plaza = new Vector3(PlazaBlock.X, 0f, PlazaBlock.Y);
        for (int i = 0; i < posts.Turrets; i++)
        {
            float a = MathF.Tau * i / posts.Turrets + MathF.PI / 4f;
            var at = plaza + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * DroidTuning.TurretRing;
            Place(templates.Turret, at, plaza - at);
        }
        for (int i = 0; i < posts.Hovers; i++)
        {
            // Alternately over the north-south and the east-west avenue, spreading out from the centre.
            float along = ((i / 2) + 1) * AvenueSpacing * ((i / 2) % 2 == 0 ? 1f : -1f);
            var at = i % 2 == 0 ? new Vector3(0f, DroidTuning.HoverHeight, along) : new Vector3(along, DroidTuning.HoverHeight, 0f);
            Place(templates.Hover, at, -at with { Y = 0f });
        }
        for (int i = 0; i < posts.Wheelers; i++)
        {
            var at = new Vector3((i - (posts.Wheelers - 1) / 2f) * 20f, 0.2f, ShoreZ - 14f);
            Place(templates.Wheeler, at, -Vector3.UnitZ);
        }
    }

    // Each droid stays a root object: its behaviours find their brain among their parent's children.
    private static void Place(Prefab template, Vector3 at, Vector3 facing)
    {
        var droid = SceneObject.Instantiate(template, at, facing.LengthSquared() < 1e-4f ? Quaternion.Identity : MathUtil.LookRotation(facing with { Y = 0f }));
        droid.GetComponent<DroidBrain>()?.Sleep();
    }
}
