/*
 * Builds the combat overlay's pictures once, all hidden, and files them in the lists of a
 * ThreatHud, which is returned. Build makes four edge fades, then the damage markers and the
 * threat arrows, each through Picture. Nothing here shows or places them afterwards; that is left
 * to whoever holds the lists.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.CharacterControl;

namespace MechCity.Content.Hud;

/// <summary>
/// The combat overlay over every form's view: the damage markers round the middle, the threat arrows at
/// the edges and the low-health pulse, under every panel and control.
/// </summary>
public static class CombatHud
{
    /// <summary>
    /// Fixed pool sizes: this many pictures are made up front for each list.
    /// </summary>
    private const int Markers = 6;
    private const int Arrows = 6;
    private static readonly Color Hurt = new(1f, 0.2f, 0.12f);
    private static readonly Color Threat = new(1f, 0.45f, 0.15f);

    public static ThreatHud Build(CharacterHealth robotHealth)
    {
        // Order -1 puts this canvas beneath the form canvases, which have order 1.
        var canvas = UIFactory.Canvas("CombatHud", -1);
        var hud = canvas.AddComponent(new ThreatHud { Health = () => robotHealth });
        // Each fade is anchored to the middle of its own edge. Top and bottom are 1280 wide, the
        // sides 720 high.
        foreach (var (name, anchor, size, sprite) in new[]
        {
            ("LowHealthTop", new Vector2(0.5f, 0f), new Vector2(1280f, 110f), HudSprites.Fade(FadeFrom.Top)),
            ("LowHealthBottom", new Vector2(0.5f, 1f), new Vector2(1280f, 110f), HudSprites.Fade(FadeFrom.Bottom)),
            ("LowHealthLeft", new Vector2(0f, 0.5f), new Vector2(150f, 720f), HudSprites.Fade(FadeFrom.Left)),
            ("LowHealthRight", new Vector2(1f, 0.5f), new Vector2(150f, 720f), HudSprites.Fade(FadeFrom.Right)),
        })
            hud.Edges.Add(Picture(name, canvas.Transform, anchor, size, sprite, Hurt));
        for (int i = 0; i < Markers; i++)
            hud.MarkerImages.Add(Picture($"DamageMarker{i}", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(120f, 44f), HudSprites.Wedge, Hurt));
        for (int i = 0; i < Arrows; i++)
            hud.ArrowImages.Add(Picture($"ThreatArrow{i}", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(44f, 44f), HudSprites.Arrow, Threat));
        return hud;
    }

    /// <summary>
    /// Makes a hidden picture that takes no pointer input, so a fade lying across the screen cannot
    /// block the controls.
    /// </summary>
    private static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 size, Sprite sprite, Color color)
    {
        var image = UIFactory.Image(name, parent, color, anchor, Vector2.Zero, size);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image;
    }
}
