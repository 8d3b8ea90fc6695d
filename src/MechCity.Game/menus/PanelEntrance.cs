/*
 * Play restarts the timer at startScale, and Update then scales the panel to full size over
 * duration seconds. Unscaled time is used so the entrance also runs while Time.Scale is 0.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A panel's entrance: it grows from a little smaller than its size with a slight overshoot.</summary>
public sealed class PanelEntrance : Behaviour
{
    public float duration = 0.3f;
    public float startScale = 0.6f;

    /// <summary>
    /// Infinity counts as finished, so the panel keeps its own scale until Play is called.
    /// </summary>
    private float elapsed = float.PositiveInfinity;

    public bool IsPlaying => elapsed < duration;

    public void Play()
    {
        elapsed = 0f;
        Apply(startScale);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(elapsed / duration, 0f, 1f);
        Apply(startScale + (1f - startScale) * EaseOutBack(t));
    }

    private void Apply(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1f);

    /// <summary>
    /// Returns 0 at t = 0 and 1 at t = 1, passing above 1 in between: t = 0.5 gives about 1.088,
    /// which with a startScale of 0.6 is a panel scale of about 1.035.
    /// </summary>
    private static float EaseOutBack(float t)
    {
        const float s = 1.70158f;
        float u = t - 1f;
        return 1f + (s + 1f) * u * u * u + s * u * u;
    }
}
