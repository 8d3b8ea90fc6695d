namespace MechCity.Packages.Tween;

/// <summary>
/// A change over time: after its delay it takes its start values, then applies eased progress every
/// frame until its duration is over, when it lands exactly on the end and calls its completion. The
/// eased progress may pass 1 on the way (back and elastic curves), so only the end is marked as such.
/// </summary>
public sealed class Tween
{
    private readonly Action? begin;
    private readonly Action<float, bool> apply;
    private Action? completed;
    private float elapsed;
    private bool begun;

    internal Tween(object? target, float duration, Action? begin, Action<float, bool> apply)
    {
        Target = target;
        Duration = MathF.Max(duration, 0f);
        this.begin = begin;
        this.apply = apply;
    }

    public object? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Runs on real time, so it moves while the game is paused.</summary>
    public bool IgnoresTimeScale { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(seconds, 0f); return this; }
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoresTimeScale = ignoreTimeScale; return this; }
    public Tween OnComplete(Action action) { completed += action; return this; }

    /// <summary>Stops the tween where it is, or first jumps to its end when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        IsActive = false;
    }

    /// <summary>Moves the tween on; false once it is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        elapsed += dt;
        if (elapsed < Delay) return true;
        if (!begun) { begun = true; begin?.Invoke(); }
        float t = Duration <= 0f ? 1f : (elapsed - Delay) / Duration;
        if (t < 1f)
        {
            apply(Easing.Evaluate(Ease, t), false);
            return true;
        }
        Finish();
        IsActive = false;
        return false;
    }

    private void Finish()
    {
        if (!begun) { begun = true; begin?.Invoke(); }
        apply(1f, true);
        IsComplete = true;
        completed?.Invoke();
    }
}
