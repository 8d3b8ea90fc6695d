/*
 * Hides a panel at zero scale or a screen's size off its place, then returns the running tween
 * that brings it back. The scene's TweenRunner advances that tween on real time, so panels also
 * open while the game is paused.
 */
using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Packages.Tween;

public enum EntranceStyle { Scale, SlideFromLeft, SlideFromRight, SlideFromTop, SlideFromBottom }

/// <summary>Brings a UI panel in: grows it from nothing, or slides it in from beyond an edge of the screen.</summary>
public static class PanelEntrance
{
    public static Tween Play(RectTransform panel, EntranceStyle style = EntranceStyle.Scale, float duration = 0.35f, Ease ease = Ease.OutBack)
    {
        if (style == EntranceStyle.Scale)
        {
            var size = panel.Transform.LocalScale;
            // Zeroed before the tween begins, because ScaleTo reads its start scale only on its
            // first advance.
            panel.Transform.LocalScale = Vector3.Zero;
            return panel.Transform.ScaleTo(size, duration).SetEase(ease).SetUpdate(true);
        }
        var home = panel.AnchoredPosition;
        var away = home + style switch
        {
            EntranceStyle.SlideFromLeft => new Vector2(-Canvas.ReferenceWidth, 0f),
            EntranceStyle.SlideFromRight => new Vector2(Canvas.ReferenceWidth, 0f),
            EntranceStyle.SlideFromTop => new Vector2(0f, -Canvas.ReferenceHeight),
            _ => new Vector2(0f, Canvas.ReferenceHeight),
        };
        panel.AnchoredPosition = away;
        var runner = MechCity.Engine.SceneManager.ActiveScene.GetSystem<TweenRunner>();
        // The tween's target is the panel, whereas the scale entrance targets its transform;
        // killing by target must use the matching one.
        return runner.Add(new Tween(panel, duration, null, (t, end) => panel.AnchoredPosition = end ? home : Vector2.Lerp(away, home, t)))
            .SetEase(ease).SetUpdate(true);
    }
}
