using System.Numerics;
using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Draws every live particle as a square facing the camera: dust and smoke blended over the scene
/// first, then fire and glows adding their light on top.
/// </summary>
public static class ParticleRenderer
{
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
        Rlgl.Begin(DrawMode.Quads);
        foreach (var emitter in emitters)
        {
            if (!emitter.IsActiveAndEnabled || emitter.Additive != additive) continue;
            foreach (ref readonly var p in emitter.Particles)
            {
                var c = p.Color.ToRaylib();
                if (c.A == 0) continue;
                var right = cameraRight * (p.Size * 0.5f);
                var up = cameraUp * (p.Size * 0.5f);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(p.Position - right - up);
                Vertex(p.Position + right - up);
                Vertex(p.Position + right + up);
                Vertex(p.Position - right + up);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
