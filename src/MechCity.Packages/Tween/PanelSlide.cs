/*
 * Restarts a coroutine on every enable that moves the element from its rest position plus an
 * offset back to rest, using TransformTween's easing.
 */
using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.Tween;

/// <summary>Slides a UI element in from an offset to where the layout put it, each time it is enabled.</summary>
public sealed class PanelSlide : Behaviour
{
    private Vector2? rest;

    public Vector2 From { get; set; } = new(0f, -120f);
    public float Duration { get; set; } = 0.6f;
    public EaseType Ease { get; set; } = EaseType.EaseInOutBack;

    protected override void OnEnable() => Play();

    public void Play()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        // Captured once only: a replay in mid-slide would otherwise take the displaced position as
        // the new rest.
        rest ??= rect.AnchoredPosition;
        StopAllRoutines();
        StartRoutine(Slide(rect, rest.Value));
    }

    private IEnumerator Slide(RectTransform rect, Vector2 target)
    {
        for (float t = 0f; t < Duration; t += Time.DeltaTime)
        {
            // Progress 1.05 with From.Y at -120 gives +6, a slight overshoot past the target.
            rect.AnchoredPosition = target + From * (1f - TransformTween.Evaluate(Ease, t / Duration));
            yield return null;
        }
        rect.AnchoredPosition = target;
    }
}
