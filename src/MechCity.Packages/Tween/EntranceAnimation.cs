using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Tween;

/// <summary>Grows its object in from nothing each time it is shown, after a delay, on real time.</summary>
public sealed class EntranceAnimation : Behaviour
{
    public float Delay { get; set; }
    public float Duration { get; set; } = 0.35f;

    private Vector3? home;

    protected override void OnEnable()
    {
        home ??= Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(home.Value, Duration).SetDelay(Delay).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>Switched off or hidden half way, the object keeps its full size.</summary>
    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        if (home is { } size) Transform.LocalScale = size;
    }
}
