namespace MechCity.Engine;

/// <summary>A sound made in code: a name and a length in seconds.</summary>
public sealed class AudioClip(string name, float length)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public override string ToString() => Name;
}

/// <summary>
/// Plays clips at its object. This model keeps track of what plays and for how long on game time;
/// a sound backend, when there is one, follows <see cref="Playing"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private double endsAt;

    public AudioClip? Playing { get; private set; }
    public bool IsPlaying => Playing is not null && Time.GameTime < endsAt;

    /// <summary>How many clips were started on this source, for tests and tools.</summary>
    public int PlayCount { get; private set; }

    public void PlayOneShot(AudioClip clip)
    {
        Playing = clip;
        endsAt = Time.GameTime + clip.Length;
        PlayCount++;
    }

    public void Stop() => Playing = null;
}
