using System.Numerics;
using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Draws every live particle as a soft round spot facing the camera: dust and smoke blended over the
/// scene first, then fire and glows adding their light on top.
/// </summary>
public static class ParticleRenderer
{
    // A spot fades out well inside its quad, so the quad is drawn larger to keep the size it reads at.
    private const float SpotScale = 1.3f;
    private static Texture2D? spot;

    public static void Draw(IReadOnlyCollection<ParticleEmitter> emitters, Vector3 cameraRight, Vector3 cameraUp)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Pass(emitters, additive: false, BlendMode.Alpha, cameraRight, cameraUp);
        Pass(emitters, additive: true, BlendMode.Additive, cameraRight, cameraUp);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Pass(IReadOnlyCollection<ParticleEmitter> emitters, bool additive, BlendMode blend, Vector3 cameraRight, Vector3 cameraUp)
    {
        Raylib.BeginBlendMode(blend);
        Rlgl.SetTexture(Spot().Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var emitter in emitters)
        {
            if (!emitter.IsActiveAndEnabled || emitter.Additive != additive) continue;
            foreach (ref readonly var p in emitter.Particles)
            {
                var c = p.Color.ToRaylib();
                if (c.A == 0) continue;
                var right = cameraRight * (p.Size * 0.5f * SpotScale);
                var up = cameraUp * (p.Size * 0.5f * SpotScale);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(p.Position - right - up, 0f, 1f);
                Vertex(p.Position + right - up, 1f, 1f);
                Vertex(p.Position + right + up, 1f, 0f);
                Vertex(p.Position - right + up, 0f, 0f);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <summary>White at the middle fading to clear at the rim; made once, on first use, when the window's GL is up.</summary>
    private static Texture2D Spot()
    {
        if (spot is { } made) return made;
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        spot = texture;
        return texture;
    }

    private static void Vertex(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
