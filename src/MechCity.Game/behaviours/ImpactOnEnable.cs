using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// Lands a blow each time the effect it sits on is shown: a blast felt where it goes off, and announced
/// as an explosion's cue from there. The blow lands on the first frame it is shown, once it has been
/// placed, and not at all for one hidden again at once.
/// </summary>
public sealed class ImpactOnEnable : Behaviour
{
    private bool due;

    public Impact Impact { get; set; }
    public float Strength { get; set; } = 1f;

    protected override void OnEnable() => due = true;

    protected override void Update()
    {
        if (!due) return;
        due = false;
        Impacts.Land(Impact, Transform.Position, Strength);
        SoundCues.Publish(SoundCueKind.Explosion, Transform.Position);
    }
}
