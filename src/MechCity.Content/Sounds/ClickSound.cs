using MechCity.Engine;

namespace MechCity.Content.Sounds;

/// <summary>The tick every button of a scene makes when it is clicked.</summary>
public sealed class ClickSound : Behaviour
{
    private AudioSource? source;

    public AudioClip? Clip { get; set; }

    /// <summary>Gives the scene being built its click sound, on an object of its own so hiding a group of sounds never silences the buttons.</summary>
    public static ClickSound Add()
    {
        var holder = new SceneObject("UI Sounds");
        holder.AddComponent(new AudioSource { Volume = 0.5f });
        return holder.AddComponent(new ClickSound { Clip = SoundSynth.Click() });
    }

    protected override void Awake() => source = GetComponent<AudioSource>();

    protected override void OnEnable() => GameHost.Require().UI.ButtonClicked += Play;

    protected override void OnDisable() => GameHost.Require().UI.ButtonClicked -= Play;

    // A click that paused the sound (a video's card) is not kept to tick when the sound comes back.
    private void Play(MechCity.Engine.UI.Button button)
    {
        if (Clip is not null && !AudioListener.Pause) source?.PlayOneShot(Clip);
    }
}
