using System.Numerics;
using MechCity.Engine;
using Raylib_cs;
using Camera = MechCity.Engine.Camera;
using EngineMaterial = MechCity.Engine.Material;
using EngineMesh = MechCity.Engine.Mesh;
using Material = Raylib_cs.Material;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of the active scene: first every camera that draws into a render target (a
/// minimap), then the main camera to the screen. The engine's world has X to the right of Z forward,
/// so the projection mirrors X and the culled face flips with it.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private readonly LightingShader shader = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly ShadowMap shadows = new();
    private readonly StaticBatches batches;
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<ParticleEmitter> emitters = [];
    private Material material;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        batches = new StaticBatches(meshes);
    }

    /// <summary>Render targets the cameras drew into, for the UI to show.</summary>
    public RenderTargets Targets { get; } = new();

    public void Draw(Scene scene)
    {
        renderers.Clear();
        scene.FindObjectsOfType(renderers);
        emitters.Clear();
        scene.FindObjectsOfType(emitters);
        batches.Refresh(scene, renderers);
        var main = Camera.Main;
        var sun = FindSun(scene);
        bool shadowed = shadows.IsReady && sun is not null && main is not null;
        if (shadowed) CastShadows(sun!, main!);
        shader.SetShadows(shadowed, shadows.LightViewProjection);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowed ? shadows.Depth : default;

        foreach (var camera in scene.FindObjectsOfType<Camera>())
        {
            if (!camera.IsActiveAndEnabled || camera.TargetTexture is not { } target) continue;
            var texture = Targets.Get(target);
            Raylib.BeginTextureMode(texture);
            DrawView(scene, camera, target.Width, target.Height, withSky: false);
            Raylib.EndTextureMode();
        }

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (main is null)
        {
            DrawSky(scene.RenderSettings, width, height);
            return;
        }
        DrawView(scene, main, width, height, withSky: true);
    }

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;

    /// <summary>
    /// Unloads the meshes, textures and render targets no object of the scene uses, active or not,
    /// so what an unloaded scene uploaded does not stay on the GPU. Called once a new scene is live.
    /// </summary>
    public void ReleaseUnused(Scene scene)
    {
        var liveMeshes = new HashSet<EngineMesh>();
        var liveTextures = new HashSet<MechCity.Engine.Texture>();
        foreach (var renderer in scene.FindObjectsOfType<MeshRenderer>(includeInactive: true))
        {
            liveMeshes.Add(renderer.Mesh);
            if (renderer.Material.Texture is { } texture) liveTextures.Add(texture);
        }
        var liveTargets = new HashSet<MechCity.Engine.RenderTarget>();
        foreach (var camera in scene.FindObjectsOfType<Camera>(includeInactive: true))
            if (camera.TargetTexture is { } target) liveTargets.Add(target);
        meshes.ReleaseAllBut(liveMeshes);
        textures.ReleaseAllBut(liveTextures);
        Targets.ReleaseAllBut(liveTargets);
    }

    public void Dispose()
    {
        shadows.Dispose();
        Targets.Dispose();
        textures.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    private void DrawView(Scene scene, Camera camera, int width, int height, bool withSky)
    {
        var settings = scene.RenderSettings;
        if (withSky) DrawSky(settings, width, height);
        else Raylib.ClearBackground(camera.ClearColor.ToRaylib());

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        float aspect = width / (float)Math.Max(height, 1);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, camera.FieldOfView, CameraProjection.Perspective));
        var projection = camera.Orthographic
            ? Raymath.MatrixOrtho(-camera.OrthographicSize * aspect, camera.OrthographicSize * aspect, -camera.OrthographicSize, camera.OrthographicSize, camera.NearClip, camera.FarClip)
            : Raymath.MatrixPerspective(camera.FieldOfView * MathUtil.Deg2Rad, aspect, camera.NearClip, camera.FarClip);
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
            settings.Fog && !camera.Orthographic);

        var view = new ViewVolume(eye, forward, camera.FieldOfView, aspect, camera.FarClip, camera.Orthographic, camera.OrthographicSize);
        foreach (var batch in batches.All)
        {
            if (!camera.CullingMask.Contains(batch.LayerOf) || !view.MayContain(batch.Bounds)) continue;
            DrawMesh(batch.Mesh, batch.Look, MechCity.Engine.Color.White, Matrix4x4.Identity);
        }
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled || batches.Contains(renderer) || !camera.CullingMask.Contains(renderer.SceneObject.Layer)) continue;
            var world = renderer.Transform.LocalToWorld;
            if (!view.MayContain(renderer.Mesh.Bounds.Transformed(world))) continue;
            var look = renderer.Material;
            DrawMesh(renderer.Mesh, look, look.Color, world);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        if (emitters.Count > 0) ParticleRenderer.Draw(emitters, camera.Transform.Right, up);
        Raylib.EndMode3D();
    }

    /// <summary>Draws the casters near where the main camera looks into the shadow map, unshadowed themselves.</summary>
    private void CastShadows(Light sun, Camera main)
    {
        var look = main.Transform.Position + main.Transform.Forward * 30f;
        var focus = new Vector2(look.X, look.Z);
        shader.SetShadows(false, Matrix4x4.Identity);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        shadows.Render(sun.Direction, new Vector3(look.X, 0f, look.Z), () =>
        {
            foreach (var batch in batches.All)
                if (Near(batch.Bounds, focus)) DrawMesh(batch.Mesh, batch.Look, MechCity.Engine.Color.White, Matrix4x4.Identity);
            foreach (var renderer in renderers)
            {
                if (!renderer.IsActiveAndEnabled || !renderer.CastShadows || batches.Contains(renderer)) continue;
                var world = renderer.Transform.LocalToWorld;
                if (Near(renderer.Mesh.Bounds.Transformed(world), focus)) DrawMesh(renderer.Mesh, renderer.Material, renderer.Material.Color, world);
            }
        });
    }

    private static bool Near(Bounds bounds, Vector2 focus) =>
        Vector2.Distance(new Vector2(bounds.Center.X, bounds.Center.Z), focus) <= 90f + bounds.Extents.Length();

    private void DrawMesh(EngineMesh mesh, EngineMaterial look, MechCity.Engine.Color color, Matrix4x4 world)
    {
        float visibility = look.GetFloat(EngineMaterial.Visibility, 1f);
        if (visibility <= 0f) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.WithAlpha(color.A * visibility).ToRaylib();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = look.Texture is null
            ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }
            : textures.Get(look.Texture);
        shader.SetSurface(look.Emission.ToVector3(), look.Unlit, look.TextureOffset, look.TextureScale, look.GetFloat(EngineMaterial.BurnLevel));
        bool blended = visibility < 1f || color.A < 1f;
        if (blended) Raylib.BeginBlendMode(BlendMode.Alpha);
        Raylib.DrawMesh(meshes.Get(mesh), material, Matrix4x4.Transpose(world));
        if (blended) Raylib.EndBlendMode();
    }

    private static void DrawSky(RenderSettings settings, int width, int height)
    {
        Raylib.ClearBackground(settings.SkyHorizon.ToRaylib());
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, settings.SkyTop.ToRaylib(), settings.SkyHorizon.ToRaylib());
    }

    private static Light? FindSun(Scene scene)
    {
        foreach (var light in scene.FindObjectsOfType<Light>())
            if (light.IsActiveAndEnabled) return light;
        return null;
    }
}
