using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>One hit the player took: how much, and from where (none when the hit has no source).</summary>
public readonly record struct PlayerHit(float Amount, Vector3? From, float Time);

/// <summary>
/// Every hit the player takes, whichever form and whichever way it came, is reported here once: the
/// damage markers show where it came from, the blow is felt, and the hurt sound is cued (no more than
/// one in <see cref="HurtSoundGap"/> seconds, so a beam's steady burn does not rattle).
/// </summary>
public static class PlayerHits
{
    public const float HurtSoundGap = 0.35f;
    /// <summary>A hit of this much or more is felt at full strength.</summary>
    public const float HeavyHit = 20f;

    private static readonly HostSlot<HitLog> Log = new(() => new HitLog());

    /// <summary>Raised for every hit as it lands. Scene listeners unsubscribe when disabled.</summary>
    public static event Action<PlayerHit>? Taken
    {
        add => Log.Value.Taken += value;
        remove => Log.Value.Taken -= value;
    }

    public static void Report(float amount, Vector3? from)
    {
        if (!(amount > 0f)) return;
        var log = Log.Value;
        float now = MechCity.Engine.Time.GameTime;
        log.Raise(new PlayerHit(amount, from, now));
        Impacts.Land(Impact.PlayerHurt, amount / HeavyHit);
        if (now - log.LastSound < HurtSoundGap) return;
        log.LastSound = now;
        SoundCues.Publish(SoundCueKind.PlayerHurt);
    }

    private sealed class HitLog
    {
        public float LastSound = float.NegativeInfinity;
        public event Action<PlayerHit>? Taken;
        public void Raise(PlayerHit hit) => Taken?.Invoke(hit);
    }
}
