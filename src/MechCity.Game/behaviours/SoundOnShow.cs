using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Sounds a clip through the scene's sound board each time its effect is shown, from where it was placed.</summary>
public sealed class SoundOnShow : Behaviour
{
    private bool due;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;

    protected override void OnEnable() => due = true;

    protected override void Update()
    {
        if (!due) return;
        due = false;
        SoundBoard.Play(Clip, Transform.Position, Volume);
    }
}
