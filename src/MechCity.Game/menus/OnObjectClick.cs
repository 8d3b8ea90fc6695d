using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// A showroom object's reaction to a tap: robots and horses animate, a spaceship bursts, a car flashes
/// its lights and sounds twice. Taps that land on the UI never reach it.
/// </summary>
public sealed class OnObjectClick : Behaviour
{
    public const float ParticleTime = 1.5f;

    public GeraugePlayer CurrentPlayer;
    public AudioClip? audioClip;
    public SceneObject[] lights = [];
    public SceneObject? Particels;

    private AudioSource? Source => GetComponent<AudioSource>();

    /// <summary>The tap reaction: a pointer press began on this object.</summary>
    public void OnMouseDown()
    {
        if (IsPointerOverUIObject()) return;
        switch (CurrentPlayer)
        {
            case GeraugePlayer.Robot:
            case GeraugePlayer.Horse:
                StopAudioSource();
                GetComponent<Animator>()?.SetTrigger("animate");
                PlayClip();
                if (Particels is not null)
                {
                    Particels.SetActive(true);
                    CancelInvoke();
                    Invoke(nameof(inActiveCranePar), ParticleTime);
                }
                break;
            case GeraugePlayer.SpaceShip:
                StopAudioSource();
                if (Particels is not null)
                {
                    Particels.SetActive(true);
                    CancelInvoke();
                    Invoke(nameof(inActiveCranePar), ParticleTime);
                    Invoke(nameof(StopAudioSource), ParticleTime);
                }
                PlayClip();
                break;
            case GeraugePlayer.Car:
                Log.Info("hit ot car");
                StopAudioSource();
                StopAllRoutines();
                PlayClip();
                StartRoutine(sound2(1f));
                StartRoutine(blink(2f));
                break;
        }
    }

    public bool IsPointerOverUIObject() => UIInput.IsPointerOverUI;

    public void StopAudioSource() => Source?.Stop();

    public void inActiveCranePar() => Particels?.SetActive(false);

    public void lightBlink() => StartRoutine(blink(2f));

    public IEnumerator blink(float delay)
    {
        foreach (var light in lights) light.SetActive(true);
        yield return new WaitForSeconds(delay);
        foreach (var light in lights) light.SetActive(false);
    }

    public IEnumerator sound2(float delay)
    {
        yield return new WaitForSeconds(delay);
        PlayClip();
    }

    public IEnumerator startEngine(float delay)
    {
        yield return new WaitForSeconds(delay);
        foreach (var light in lights) light.SetActive(false);
        StopAudioSource();
    }

    /// <summary>Plays the clip once as the source's own sound, so stopping the source silences it.</summary>
    private void PlayClip()
    {
        if (audioClip is null || Source is not { } source) return;
        source.Clip = audioClip;
        source.Loop = false;
        source.Play();
    }
}
