/*
 * Builds a canvas of hidden caption pills once and hands their labels to a CaptionBoard, which the
 * caller gets back.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Hud;

/// <summary>The captions' own overlay, over every screen: a few lines high in the middle, each on a dark pill.</summary>
public static class Captions
{
    public const int Lines = 3;

    public static CaptionBoard Build()
    {
        // Order 40 lifts the captions over the panels, whose canvas has order 10.
        var canvas = UIFactory.Canvas("CaptionCanvas", sortOrder: 40);
        canvas.AddComponent<NoFocus>();
        canvas.GetComponent<Canvas>()!.MinimumSize = OverlayRoom;
        var block = UIFactory.Element("CaptionLines", canvas.Transform, Top, new Vector2(0f, 150f), new Vector2(600f, 200f));
        var lines = new UIText[Lines];
        for (int i = 0; i < Lines; i++)
        {
            // Every pill is made at the same spot in the block, so they overlap until they are
            // moved apart.
            var pill = UIFactory.Image($"Caption{i}", block.Transform, new Color(0f, 0f, 0f, 0.78f), Top, Vector2.Zero, new Vector2(560f, 38f), 12f);
            pill.RaycastTarget = false;
            // The board gets the label, whose parent is the pill; the pill is what is switched
            // off.
            lines[i] = UIFactory.Label(pill.Transform, "", 24f, Color.White);
            pill.SceneObject.SetActive(false);
        }
        return canvas.AddComponent(new CaptionBoard { lines = lines });
    }
}
