/*
 * Draw works the whole strip out afresh from the viewer's current state on each call and keeps
 * nothing between calls. It paints back to front: the background, the status line, the progress
 * track with its filled part, then the key hints. Both lines of writing go through Text, which
 * takes its font from the shared cache.
 */
using System.Globalization;
using System.Numerics;
using MechCity.Desktop.Rendering;
using MechCity.Game;
using Raylib_cs;

namespace MechCity.Desktop.UI;

/// <summary>The replay viewer's strip along the bottom: what is playing, where, how fast, from which camera, and its keys.</summary>
public sealed class ReplayBar(FontCache fonts)
{
    private const string Keys = "P PLAY / PAUSE   F FRAME   B BACK 5 S   1-5 SPEED   C CAMERA   H HUD   ESC LEAVE";
    private static readonly Color Strip = new(10, 12, 20, 242), Accent = new(255, 199, 41, 255), Muted = new(215, 222, 240, 255), Track = new(60, 66, 84, 255);

    public void Draw(ReplayViewer viewer)
    {
        // Sizes are written for a screen 720 pixels high; at 1080 the scale is 1.5, so the strip
        // is 156 pixels high.
        float scale = Raylib.GetScreenHeight() / 720f;
        float width = Raylib.GetScreenWidth(), height = 104f * scale, top = Raylib.GetScreenHeight() - height;
        Raylib.DrawRectangleRec(new Rectangle(0, top, width, height), Strip);

        // The end wins over a pause, so a replay paused at its end reads END.
        string state = viewer.AtEnd ? "END" : viewer.Paused ? "PAUSED" : "PLAYING";
        string line = string.Create(CultureInfo.InvariantCulture,
            $"REPLAY  {viewer.Replay.Title.ToUpperInvariant()}    {state}  {viewer.Speed:0.##}X    {viewer.Elapsed:0.0} / {viewer.Duration:0.0} S    CAMERA {viewer.Camera.ToString().ToUpperInvariant()}    HUD {(viewer.HudShown ? "ON" : "OFF")}");
        Text(line, new Vector2(24f * scale, top + 12f * scale), 24f * scale, true, Accent);

        float barTop = top + 48f * scale, barWidth = width - 48f * scale;
        // A zero duration leaves the bar empty instead of dividing by zero.
        float done = viewer.Duration > 0 ? (float)Math.Clamp(viewer.Elapsed / viewer.Duration, 0, 1) : 0f;
        Raylib.DrawRectangleRec(new Rectangle(24f * scale, barTop, barWidth, 8f * scale), Track);
        Raylib.DrawRectangleRec(new Rectangle(24f * scale, barTop, barWidth * done, 8f * scale), Accent);

        Text(Keys, new Vector2(24f * scale, top + 66f * scale), 18f * scale, false, Muted);
    }

    private void Text(string text, Vector2 at, float size, bool bold, Color color) =>
        Raylib.DrawTextEx(fonts.Get(size, bold), text, at, size, 0, color);
}
