using System.Numerics;
using MechCity.Engine;
using Raylib_cs;
using Camera = MechCity.Engine.Camera;
using Material = Raylib_cs.Material;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of the active scene through its main camera. The engine's world has X to the
/// right of Z forward, so the projection mirrors X and the culled face flips with it.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private readonly LightingShader shader = new();
    private readonly MeshCache meshes = new();
    private Material material;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public void Draw(Scene scene)
    {
        var settings = scene.RenderSettings;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(settings.SkyHorizon.ToRaylib());
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, settings.SkyTop.ToRaylib(), settings.SkyHorizon.ToRaylib());

        var camera = Camera.Main;
        if (camera is null) return;

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var view = new Camera3D(eye, eye + forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * MathUtil.Deg2Rad, width / (double)Math.Max(height, 1), camera.NearClip, camera.FarClip);
        projection.M11 = -projection.M11;
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetCullFace(CullFront);

        var sun = FindSun(scene);
        shader.SetFrame(
            sun?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)),
            sun is null ? new Vector3(0.9f) : sun.Color.ToVector3() * sun.Intensity,
            settings.AmbientColor.ToVector3(),
            eye,
            settings.FogColor.ToVector3(),
            new Vector2(settings.FogStart, settings.FogEnd),
            settings.Fog);

        var frustum = new ViewVolume(eye, forward, camera.FieldOfView, width / (float)Math.Max(height, 1), camera.FarClip);
        foreach (var renderer in scene.FindObjectsOfType<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || !camera.CullingMask.Contains(renderer.SceneObject.Layer)) continue;
            var world = renderer.Transform.LocalToWorld;
            if (!frustum.MayContain(renderer.Mesh.Bounds.Transformed(world))) continue;
            DrawRenderer(renderer, world);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }

    private void DrawRenderer(MeshRenderer renderer, Matrix4x4 world)
    {
        var surface = renderer.Material;
        float visibility = surface.GetFloat(MechCity.Engine.Material.Visibility, 1f);
        if (visibility <= 0f) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = surface.Color.WithAlpha(surface.Color.A * visibility).ToRaylib();
        shader.SetSurface(surface.Emission.ToVector3(), surface.Unlit, surface.TextureOffset, surface.TextureScale);
        Raylib.DrawMesh(meshes.Get(renderer.Mesh), material, Matrix4x4.Transpose(world));
    }

    private static Light? FindSun(Scene scene)
    {
        foreach (var light in scene.FindObjectsOfType<Light>())
            if (light.IsActiveAndEnabled) return light;
        return null;
    }
}
