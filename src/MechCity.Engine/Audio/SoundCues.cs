using System.Numerics;

namespace MechCity.Engine;

/// <summary>The sounds a player must be able to follow even without hearing them.</summary>
public enum SoundCueKind
{
    /// <summary>An enemy gun, droid or turret firing.</summary>
    Gunfire,
    /// <summary>A dragon arriving, or breathing fire.</summary>
    Dragon,
    /// <summary>An enemy car's laser switching on.</summary>
    EnemyCarLaser,
    /// <summary>The race bomb arming.</summary>
    BombArming,
    /// <summary>The player's health falling below the warning line.</summary>
    LowHealth,
    /// <summary>The player taking a hit.</summary>
    PlayerHurt,
    /// <summary>A rewarded video paying out.</summary>
    VideoReward,
    /// <summary>An explosion: a rocket, a wreck, a blast.</summary>
    Explosion,
}

/// <summary>One cue: what sounded, where in the world (none for a sound without a place), on the game clock.</summary>
public readonly record struct SoundCue(SoundCueKind Kind, Vector3? Position, float Time);

/// <summary>
/// The one place the game's meaningful sounds are announced: whoever makes one publishes its cue here,
/// and whatever must follow them (the sounds themselves, captions) listens here, so they never disagree.
/// Each host has its own.
/// </summary>
public static class SoundCues
{
    /// <summary>How many of the latest cues <see cref="Recent"/> keeps.</summary>
    public const int RecentCapacity = 32;

    private static readonly HostSlot<CueHub> Hub = new(() => new CueHub());

    /// <summary>Raised for every cue as it is published. Scene listeners unsubscribe when disabled.</summary>
    public static event Action<SoundCue>? Published
    {
        add => Hub.Value.Published += value;
        remove => Hub.Value.Published -= value;
    }

    /// <summary>The latest cues, oldest first, for a reader that polls instead of listening.</summary>
    public static IReadOnlyList<SoundCue> Recent => Hub.Value.Recent;

    /// <summary>Announces a cue at a place in the world.</summary>
    public static void Publish(SoundCueKind kind, Vector3 position) => Hub.Value.Publish(new SoundCue(kind, position, Time.GameTime));

    /// <summary>Announces a cue that has no place (the player's own health, a reward).</summary>
    public static void Publish(SoundCueKind kind) => Hub.Value.Publish(new SoundCue(kind, null, Time.GameTime));

    private sealed class CueHub
    {
        private readonly Queue<SoundCue> recent = new();

        public event Action<SoundCue>? Published;

        public IReadOnlyList<SoundCue> Recent => [.. recent];

        public void Publish(SoundCue cue)
        {
            if (recent.Count == RecentCapacity) recent.Dequeue();
            recent.Enqueue(cue);
            Published?.Invoke(cue);
        }
    }
}
