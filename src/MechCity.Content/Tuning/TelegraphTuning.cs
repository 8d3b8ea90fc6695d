namespace MechCity.Content.Tuning;

/// <summary>
/// How long each enemy attack shows before it lands, in seconds: long enough for a watching player to
/// step aside (0.3 at the least), short enough that the attack still threatens.
///
/// | attack | warning | shown as |
/// |---|---|---|
/// | the gunner's shot | 0.45 | a red aim line from its gun to the player |
/// | the brawler's swing | 0.45 | a glow gathering on its hammer |
/// | the turret's rockets | 0.5 | a lock beam from its muzzle to the player |
/// | the hovering droid's bolts | 0.4 | a glow at its gun |
/// | the wheeled droid's gatling | its 0.4 spin-up | a glow at its rotor |
/// | the dragon's fire | 0.5 | the breath drawn in at its jaws |
/// | the fighters' attacks | 0.35 to 0.4 of their clips (longer while they close in at 0.7 speed) | a glow on the gun arm, from the wind-up key frame to the shot |
/// </summary>
public static class TelegraphTuning
{
    public const float GunnerWindUp = 0.45f;
    public const float BrawlerWindUp = 0.45f;
    public const float TurretWindUp = 0.5f;
    public const float HoverWindUp = 0.4f;
    public const float DragonIntake = 0.5f;
}
