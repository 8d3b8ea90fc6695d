using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Hud;

/// <summary>Photo mode and its hints: a title, the keys and the camera's settings along the bottom.</summary>
public static class PhotoModeHud
{
    public static PhotoMode Build()
    {
        var canvas = UIFactory.Canvas("PhotoModeHints", sortOrder: 40);
        var strip = UIFactory.Image("PhotoStrip", canvas.Transform, Pill, Bottom, new Vector2(0f, -14f), new Vector2(1180f, 96f), 20f);
        Text("PhotoTitle", strip.Transform, "PHOTO MODE", 24f, Top, new Vector2(0f, 6f), new Vector2(400f, 30f), Accent);
        Text("PhotoKeys", strip.Transform,
            "WASD MOVE   SPACE / CTRL UP, DOWN   ARROWS OR RIGHT DRAG LOOK   Q / E ROLL   Z / X OR WHEEL ZOOM   L LOOK   H HINTS   ENTER SAVE   ESC BACK",
            13f, Top, new Vector2(0f, 38f), new Vector2(1160f, 22f), new Color(0.85f, 0.88f, 0.95f));
        var status = Text("PhotoStatus", strip.Transform, "", 16f, Top, new Vector2(0f, 64f), new Vector2(700f, 24f), Cyan);
        // On an object of its own: an ending level switches every canvas off, and photo mode must still answer its keys.
        return new SceneObject("PhotoModeController").AddComponent(new PhotoMode { hints = canvas, statusText = status });
    }
}
