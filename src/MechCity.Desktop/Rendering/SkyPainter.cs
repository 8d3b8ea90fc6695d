using System.Numerics;
using MechCity.Engine;
using Raylib_cs;
using EngineColor = MechCity.Engine.Color;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a view: a gradient that follows the horizon as the camera pitches, melting into
/// the fog colour at the horizon so the far edge of the world disappears into it; the sun (or the moon) where
/// the light comes from, with a glow; and a ring of soft clouds low over the horizon.
/// </summary>
internal static class SkyPainter
{
    // Cloud banks as (bearing, elevation, size) in degrees, spread round the horizon.
    private static readonly (float Bearing, float Elevation, float Size)[] Clouds =
    [
        (10f, 7f, 9f), (48f, 11f, 7f), (95f, 6f, 11f), (140f, 9f, 8f), (185f, 13f, 7f),
        (230f, 6f, 10f), (270f, 10f, 8f), (315f, 7f, 9f), (350f, 15f, 6f),
    ];

    /// <summary>The colour the sky fades to at the horizon, which a view is cleared to before its sky goes in.</summary>
    public static EngineColor Behind(RenderSettings settings) => settings.Fog ? settings.FogColor : settings.SkyHorizon;

    /// <summary>Paints the sky over a cleared view, with nothing else drawn.</summary>
    public static void Paint(RenderSettings settings, ViewPose? view, Light? sun, int width, int height)
    {
        Raylib.ClearBackground(Behind(settings).ToRaylib());
        if (view is not { } camera || camera.Orthographic)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height / 2, settings.SkyTop.ToRaylib(), settings.SkyHorizon.ToRaylib());
            return;
        }
        Draw(settings, camera, sun, width, height);
    }

    /// <summary>
    /// Paints the sky into only the pixels of a view cleared by <see cref="Behind"/> that nothing has been
    /// drawn into since: the pixels of the surfaces drawn first are not painted twice.
    /// </summary>
    public static void PaintBehind(RenderSettings settings, ViewPose camera, Light? sun, int width, int height)
    {
        // Flat shapes lie at the far end of the depth range only until the next shape steps them nearer:
        // each goes out on its own, so the depth test keeps every one behind all that was drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        if (camera.Orthographic) Raylib.DrawRectangleGradientV(0, 0, width, height / 2, settings.SkyTop.ToRaylib(), settings.SkyHorizon.ToRaylib());
        else Draw(settings, camera, sun, width, height, Rlgl.DrawRenderBatchActive);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    private static void Draw(RenderSettings settings, ViewPose camera, Light? sun, int width, int height, Action? eachShape = null)
    {
        var fog = Behind(settings);
        eachShape ??= () => { };
        var forward = camera.Forward;
        var right = camera.Right;
        var up = camera.Up;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        float aspect = width / (float)Math.Max(height, 1);

        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        float horizon = height / 2f + MathF.Tan(pitch) / tanHalf * height / 2f;
        float topElevation = pitch + MathF.Atan(tanHalf);
        var top = EngineColor.Lerp(settings.SkyHorizon, settings.SkyTop, Math.Clamp(topElevation / 0.9f, 0f, 1f));
        int horizonY = (int)Math.Clamp(horizon, 0f, height);
        int haze = (int)Math.Clamp(horizon - height * 0.08f, 0f, height);
        if (haze > 0) Raylib.DrawRectangleGradientV(0, 0, width, haze, top.ToRaylib(), settings.SkyHorizon.ToRaylib());
        eachShape();
        if (horizonY > haze) Raylib.DrawRectangleGradientV(0, haze, width, horizonY - haze, settings.SkyHorizon.ToRaylib(), fog.ToRaylib());
        eachShape();

        bool Project(Vector3 direction, out Vector2 at, out float scale)
        {
            float depth = Vector3.Dot(direction, forward);
            at = default;
            scale = 0f;
            if (depth < 0.05f) return false;
            at = new Vector2(width / 2f + Vector3.Dot(direction, right) / depth / (tanHalf * aspect) * width / 2f,
                height / 2f - Vector3.Dot(direction, up) / depth / tanHalf * height / 2f);
            scale = height / 2f / tanHalf / depth;
            return true;
        }

        Rlgl.EnableColorBlend();
        // Clouds catch as much light as the sky has: white by day, a dim grey at night.
        var horizonColor = settings.SkyHorizon;
        // Bright under a blue sky; grey under an overcast one, whose top is as grey as its horizon.
        float blue = Math.Clamp((settings.SkyTop.B - settings.SkyTop.R) / 0.4f + 0.35f, 0f, 1f);
        float daylight = Math.Clamp((horizonColor.R + horizonColor.G + horizonColor.B) / 3f / 0.6f, 0f, 1f) * blue;
        var cloud = EngineColor.Lerp(horizonColor, EngineColor.White, 0.75f * daylight * daylight + 0.08f);
        var shade = EngineColor.Lerp(cloud, settings.SkyTop, 0.25f);
        foreach (var (bearing, elevation, size) in Clouds)
        {
            var direction = Direction(bearing, elevation);
            if (!Project(direction, out var at, out var scale)) continue;
            float r = size * MathUtil.Deg2Rad * scale;
            // A bank of overlapping puffs, its flat underside a little darker.
            Raylib.DrawEllipse((int)at.X, (int)(at.Y + r * 0.12f), r * 1.5f, r * 0.32f, WithAlpha(shade, 0.8f)); eachShape();
            Raylib.DrawEllipse((int)(at.X - r * 0.6f), (int)at.Y, r * 0.7f, r * 0.42f, WithAlpha(cloud, 0.88f)); eachShape();
            Raylib.DrawEllipse((int)(at.X + r * 0.1f), (int)(at.Y - r * 0.18f), r * 0.8f, r * 0.55f, WithAlpha(cloud, 0.9f)); eachShape();
            Raylib.DrawEllipse((int)(at.X + r * 0.8f), (int)(at.Y + r * 0.02f), r * 0.6f, r * 0.36f, WithAlpha(cloud, 0.88f)); eachShape();
        }
        if (sun is not null && Project(-Vector3.Normalize(sun.Direction), out var sunAt, out var sunScale))
        {
            float disc = 2.2f * MathUtil.Deg2Rad * sunScale;
            var light = sun.Color;
            Raylib.DrawCircleGradient((int)sunAt.X, (int)sunAt.Y, disc * 5f, WithAlpha(light, 0.45f), WithAlpha(light, 0f)); eachShape();
            Raylib.DrawCircle((int)sunAt.X, (int)sunAt.Y, disc, WithAlpha(EngineColor.Lerp(light, EngineColor.White, 0.6f), 1f)); eachShape();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    private static Vector3 Direction(float bearing, float elevation)
    {
        float b = bearing * MathUtil.Deg2Rad, e = elevation * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(b) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(b) * MathF.Cos(e));
    }

    private static Raylib_cs.Color WithAlpha(EngineColor c, float alpha) => (c with { A = alpha }).ToRaylib();
}
