using System.Numerics;
using MechCity.Engine;
using Raylib_cs;
using Camera = MechCity.Engine.Camera;
using EngineMaterial = MechCity.Engine.Material;
using EngineMesh = MechCity.Engine.Mesh;
using Material = Raylib_cs.Material;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of the active scene with the graphics options in use: the shadow map, then every
/// camera that draws into a render target (a minimap) when it is due, then the main camera to the
/// screen. While the main camera stands still (and nothing moving casts shadows), the sky and the solid
/// static surfaces are drawn once into a backdrop that later frames copy and draw the rest over. The
/// engine's world has X to the right of Z forward, so the projection mirrors X and the culled face
/// flips with it.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    /// <summary>How far ahead of the camera the shadowed square is centred, in metres.</summary>
    private const float ShadowLead = 30f;
    /// <summary>Radius over distance from the camera below which a moving caster's shadow is too small to matter.</summary>
    private const float SmallestShadowCaster = 1f / 120f;
    /// <summary>How far into the fog, from its start to its end, the far stand-ins are drawn.</summary>
    private const float StandInFog = 0.5f;

    private readonly LampPicker lamps = new();
    private readonly GraphicsSettings graphics;
    private readonly GlFunctions? gl;
    private readonly FrameStats stats;
    private readonly LightingPrograms programs = new();
    private readonly DepthShader depthShader = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly StaticBatches batches;
    private readonly ViewTarget view;
    private readonly BackdropCache backdrop = new();
    private readonly MapPicture mapPicture = new();
    private readonly StillViewPlan stillView = new();
    private readonly Func<int> backdropKey;
    private (int Scene, int Content)? stillContent;
    private readonly RefreshSchedule targetRefresh = new();
    private readonly DrawList drawList = new();
    private readonly OcclusionBuffer occlusion = new();
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<ParticleEmitter> emitters = [];
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World)> movingCasters = [];

    private ShadowMap? shadows;
    private ShadowFilter filter;
    private Vector3 viewEye;
    private float farFrom = float.PositiveInfinity;
    private Scene? lastScene;
    private Light? lastSun;
    private Material material;

    public SceneRenderer(GraphicsSettings graphics, GlFunctions? gl, FrameStats stats)
    {
        this.graphics = graphics;
        this.gl = gl;
        this.stats = stats;
        material = Raylib.LoadMaterialDefault();
        batches = new StaticBatches(meshes);
        view = new ViewTarget(gl);
        backdropKey = () => BackdropKey.OfScene(lastScene!.RenderSettings, lastSun, batches.All, renderers);
    }

    /// <summary>Render targets the cameras drew into, for the UI to show.</summary>
    public RenderTargets Targets { get; } = new();

    public void Draw(Scene scene)
    {
        var options = graphics.Options;
        bool newScene = scene != lastScene;
        if (newScene)
        {
            lastScene = scene;
            targetRefresh.Clear();
            stillView.Invalidate();
        }
        renderers.Clear();
        scene.FindObjectsOfType(renderers);
        emitters.Clear();
        scene.FindObjectsOfType(emitters);
        batches.Refresh(scene, renderers);
        if (newScene) UploadAll(scene);
        var main = Camera.Main;
        var sun = lastSun = FindSun(scene);
        lamps.Pick(scene, main?.Transform.Position ?? Vector3.Zero);
        programs.SetLamps(lamps.Nearest);
        var map = ShadowMapFor(options);
        bool shadowed = map is { IsReady: true } && sun is not null && main is not null;
        if (shadowed) CastShadows(map!, sun!, main!, options.ShadowDistance);
        filter = !shadowed ? ShadowFilter.None : options.Shadows == ShadowQuality.High ? ShadowFilter.Soft : ShadowFilter.Sharp;
        if (shadowed) programs.SetShadows(map!.LightViewProjection, map.TexelSpan);
        if (newScene) programs.Prepare(filter);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowed ? map!.Depth : default;

        // The script clock, not the wall clock: under a fixed step the map is redrawn on the same frames every run.
        double now = Time.RealTime;
        foreach (var camera in scene.FindObjectsOfType<Camera>())
        {
            if (!camera.IsActiveAndEnabled || camera.TargetTexture is not { } target) continue;
            if (Targets.TryGet(target, out _) && !targetRefresh.IsDue(target, now, options.MinimapRefreshRate)) continue;
            var pose = ViewPose.Of(camera, scene.RenderSettings);
            bool overPicture = pose.IsTopDown && UpdateMapPicture(scene, sun, pose, target);
            Raylib.BeginTextureMode(Targets.Get(target));
            DrawView(scene, sun, pose, target.Width, target.Height, overPicture ? ViewPart.OverMap : ViewPart.All, withSky: false);
            Raylib.EndTextureMode();
        }

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (main is null)
        {
            SkyPainter.Paint(scene.RenderSettings, null, null, width, height);
            return;
        }
        var mainPose = ViewPose.Of(main, scene.RenderSettings);
        // A still view's backdrop is drawn once; moving shadows on it, or a multisampled view, would need it drawn every frame.
        bool cacheable = !shadowed && !view.Multisamples(options);
        var use = BackdropUse.None;
        if (cacheable)
        {
            // The backdrop is drawn before the view begins: a texture target of its own ends by going back to the window.
            var (backdropWidth, backdropHeight) = ViewTarget.SizeFor(width, height, options);
            use = stillView.Next(BackdropKey.OfCamera(main, backdropWidth, backdropHeight), backdropKey);
            if (use == BackdropUse.Redraw)
                backdrop.Redraw(backdropWidth, backdropHeight, () => DrawView(scene, sun, mainPose, backdropWidth, backdropHeight, ViewPart.Backdrop, withSky: true));
        }
        else stillView.Next(null, backdropKey);
        var (viewWidth, viewHeight) = view.Begin(width, height, options, ScreenView.Look);
        if (use != BackdropUse.None) backdrop.Show();
        DrawView(scene, sun, mainPose, viewWidth, viewHeight, use == BackdropUse.None ? ViewPart.All : ViewPart.Foreground, withSky: true);
        view.End(width, height);
    }

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;

    /// <summary>
    /// Unloads the meshes, textures and render targets no object of the scene uses, active or not,
    /// so what an unloaded scene uploaded does not stay on the GPU; meshes still shared between scenes
    /// stay. Called once a new scene is live.
    /// </summary>
    public void ReleaseUnused(Scene scene)
    {
        var liveMeshes = new HashSet<EngineMesh>();
        SharedMeshes.AddHeldTo(liveMeshes);
        var liveTextures = new HashSet<MechCity.Engine.Texture>();
        foreach (var renderer in scene.FindObjectsOfType<MeshRenderer>(includeInactive: true))
        {
            liveMeshes.Add(renderer.Mesh);
            if (renderer.FarMesh is { } far) liveMeshes.Add(far);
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
        shadows?.Dispose();
        mapPicture.Dispose();
        backdrop.Dispose();
        view.Dispose();
        Targets.Dispose();
        textures.Dispose();
        meshes.Dispose();
        depthShader.Dispose();
        programs.Dispose();
    }

    /// <summary>
    /// Uploads what every renderer of a new scene may draw, hidden ones too, except the members of static
    /// batches: nothing is uploaded mid-play the first time it shows, and what stays on the GPU between
    /// scenes does not depend on what the player happened to see.
    /// </summary>
    private void UploadAll(Scene scene)
    {
        foreach (var renderer in scene.FindObjectsOfType<MeshRenderer>(includeInactive: true))
        {
            if (batches.Contains(renderer)) continue;
            meshes.Get(renderer.Mesh);
            if (renderer.FarMesh is { } far) meshes.Get(far);
            if (renderer.Material.Texture is { } texture) textures.Get(texture);
        }
        foreach (var batch in batches.All)
            foreach (var mesh in batch.Meshes) meshes.Get(mesh);
    }

    /// <summary>The shadow map at the size the options ask for, made again when that changes; null when shadows are off.</summary>
    private ShadowMap? ShadowMapFor(GraphicsOptions options)
    {
        if (shadows?.Size == options.ShadowMapSize) return shadows;
        shadows?.Dispose();
        shadows = options.ShadowMapSize > 0 ? new ShadowMap(options.ShadowMapSize, gl) : null;
        return shadows;
    }

    private void DrawView(Scene scene, Light? sun, in ViewPose camera, int width, int height, ViewPart part, bool withSky)
    {
        var settings = scene.RenderSettings;
        bool drawStill = part is ViewPart.All or ViewPart.Backdrop;
        if (drawStill || part == ViewPart.OverMap)
            Raylib.ClearBackground((withSky ? SkyPainter.Behind(settings) : camera.ClearColor).ToRaylib());

        var eye = viewEye = camera.Eye;
        var forward = camera.Forward;
        var up = camera.Up;
        float aspect = width / (float)Math.Max(height, 1);
        Begin3D(camera, aspect);
        if (part == ViewPart.OverMap) mapPicture.Show();

        programs.SetFrame(
            sun?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)),
            sun is null ? new Vector3(0.9f) : sun.Color.ToVector3() * sun.Intensity,
            settings.AmbientColor.ToVector3(),
            eye,
            settings.FogColor.ToVector3(),
            new Vector2(settings.FogStart, settings.FogEnd),
            settings.Fog && !camera.Orthographic);

        var volume = new ViewVolume(eye, forward, up, camera.FieldOfView, aspect, camera.FarClip, camera.Orthographic, camera.OrthographicSize);
        farFrom = camera.Orthographic ? float.PositiveInfinity : FarFrom(settings);
        occlusion.Begin(volume, camera.NearClip);
        drawList.Collect(volume, camera.CullingMask, batches.All, renderers, batches, farFrom, occlusion);
        // Solid surfaces replace what is behind them: blending them would only read pixels for nothing.
        WithoutBlending(() =>
        {
            if (drawStill)
                for (int i = 0; i < drawList.Batches.Count; i++)
                    DrawMesh(drawList.BatchMeshes[i], drawList.Batches[i].Look, MechCity.Engine.Color.White, Matrix4x4.Identity, drawList.Batches[i].Bounds);
            for (int i = 0; i < drawList.SolidCount; i++)
            {
                var renderer = drawList.Renderers[i];
                if (part == ViewPart.All || renderer.IsStatic == (part == ViewPart.Backdrop)) DrawRenderer(renderer);
            }
        });
        if (withSky && drawStill)
        {
            // The sky goes in after the solid surfaces, into only the pixels they left empty, and before
            // anything see-through, which blends over it as before.
            Raylib.EndMode3D();
            Rlgl.SetCullFace(CullBack);
            var pose = camera;
            WithoutBlending(() => SkyPainter.PaintBehind(settings, pose, sun, width, height));
            Begin3D(camera, aspect);
        }
        if (part != ViewPart.Backdrop)
            for (int i = drawList.SolidCount; i < drawList.Renderers.Count; i++) DrawRenderer(drawList.Renderers[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        if (part != ViewPart.Backdrop && emitters.Count > 0) ParticleRenderer.Draw(emitters, camera.Right, up);
        Raylib.EndMode3D();
    }

    /// <summary>Starts drawing in 3D from the camera, mirrored in X to the engine's world, culling the faces that mirroring turns away.</summary>
    private static void Begin3D(in ViewPose camera, float aspect)
    {
        var eye = camera.Eye;
        Raylib.BeginMode3D(new Camera3D(eye, eye + camera.Forward, camera.Up, camera.FieldOfView, CameraProjection.Perspective));
        var projection = camera.Orthographic
            ? Raymath.MatrixOrtho(-camera.OrthographicSize * aspect, camera.OrthographicSize * aspect, -camera.OrthographicSize, camera.OrthographicSize, camera.NearClip, camera.FarClip)
            : Raymath.MatrixPerspective(camera.FieldOfView * MathUtil.Deg2Rad, aspect, camera.NearClip, camera.FarClip);
        projection.M11 = -projection.M11;
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>
    /// The casters around where the main camera looks, depth only: the static city (its batches and
    /// static renderers) when the map asks for it, the moving casters when one of them moved. A moving
    /// caster too small at its distance from the camera for its shadow to be made out is left out.
    /// </summary>
    private void CastShadows(ShadowMap map, Light sun, Camera main, float reach)
    {
        var eye = main.Transform.Position;
        bool redrawStatic = map.Aim(sun.Direction, eye + main.Transform.Forward * ShadowLead, reach);
        var volume = map.Volume;
        movingCasters.Clear();
        var moved = new HashCode();
        foreach (var renderer in renderers)
        {
            if (renderer.IsStatic || !IsCaster(renderer)) continue;
            var world = renderer.Transform.LocalToWorld;
            var bounds = renderer.Mesh.Bounds.Transformed(world);
            if (!volume.MayContain(bounds) || ApparentSize(bounds, eye) < SmallestShadowCaster) continue;
            movingCasters.Add((renderer, world));
            moved.Add(renderer);
            moved.Add(renderer.Mesh);
            moved.Add(world);
        }
        map.Render(redrawStatic, moved.ToHashCode(),
            () =>
            {
                foreach (var batch in batches.All)
                    if (batch.ShadowMesh is { } casters && volume.MayContain(batch.Bounds)) DrawDepth(casters, batch.Look, Matrix4x4.Identity);
                foreach (var renderer in renderers)
                {
                    if (!renderer.IsStatic || !IsCaster(renderer)) continue;
                    var world = renderer.Transform.LocalToWorld;
                    if (volume.MayContain(renderer.Mesh.Bounds.Transformed(world))) DrawDepth(renderer.Mesh, renderer.Material, world);
                }
            },
            () =>
            {
                foreach (var (renderer, world) in movingCasters) DrawDepth(renderer.Mesh, renderer.Material, world);
            });
    }

    private bool IsCaster(MeshRenderer renderer) =>
        renderer.IsActiveAndEnabled && renderer.CastShadows && !batches.Contains(renderer) && renderer.Material.GetFloat(EngineMaterial.Visibility, 1f) > 0f;

    private static float ApparentSize(Bounds bounds, Vector3 eye)
    {
        float radius = bounds.Extents.Length();
        float distance = Vector3.Distance(bounds.Center, eye);
        return distance <= radius ? float.MaxValue : radius / distance;
    }

    private void DrawDepth(EngineMesh mesh, EngineMaterial look, Matrix4x4 world)
    {
        if (look.GetFloat(EngineMaterial.Visibility, 1f) <= 0f) return;
        Raylib.DrawMesh(meshes.Get(mesh), depthShader.Material, Matrix4x4.Transpose(world));
        stats.CountMesh(mesh.TriangleCount, intoShadowMap: true);
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        var mesh = renderer.FarMesh is { } far && DrawList.IsFar(renderer.WorldBounds, viewEye, DrawList.StandInFrom(farFrom, true, renderer.FarFrom)) ? far : renderer.Mesh;
        DrawMesh(mesh, renderer.Material, renderer.Material.Color, renderer.Transform.LocalToWorld, renderer.WorldBounds);
    }

    /// <summary>
    /// Where stand-ins take over: halfway into the fog, where it has washed out the detail they leave
    /// out; without fog they are never drawn.
    /// </summary>
    private static float FarFrom(RenderSettings settings) =>
        settings.Fog && settings.FogEnd > settings.FogStart ? settings.FogStart + StandInFog * (settings.FogEnd - settings.FogStart) : float.PositiveInfinity;

    private static void WithoutBlending(Action draw)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <param name="bounds">Where the mesh lies in the world, for the lamps that reach it.</param>
    private void DrawMesh(EngineMesh mesh, EngineMaterial look, MechCity.Engine.Color color, Matrix4x4 world, Bounds bounds)
    {
        float visibility = look.GetFloat(EngineMaterial.Visibility, 1f);
        if (visibility <= 0f) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.WithAlpha(color.A * visibility).ToRaylib();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = look.Texture is null
            ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }
            : textures.Get(look.Texture);
        var shader = programs.For(filter, look.Texture is not null, !look.Unlit && lamps.Reach(bounds));
        material.Shader = shader.Shader;
        shader.SetSurface(look.Emission.ToVector3(), look.Unlit, look.TextureOffset, look.TextureScale, look.GetFloat(EngineMaterial.BurnLevel));
        bool blended = DrawList.IsSeeThrough(look, color);
        if (blended) Raylib.BeginBlendMode(BlendMode.Alpha);
        Raylib.DrawMesh(meshes.Get(mesh), material, Matrix4x4.Transpose(world));
        stats.CountMesh(mesh.TriangleCount, intoShadowMap: false);
        if (blended) Raylib.EndBlendMode();
    }

    private static Light? FindSun(Scene scene)
    {
        foreach (var light in scene.FindObjectsOfType<Light>())
            if (light.IsActiveAndEnabled) return light;
        return null;
    }

    /// <summary>
    /// Brings the map camera's picture of the still city on by a band when it is not whole; it is drawn
    /// unshadowed, since the shadow map covers only the ground around the main camera.
    /// </summary>
    /// <returns>Whether the picture is whole, so the map can be drawn over it.</returns>
    private bool UpdateMapPicture(Scene scene, Light? sun, in ViewPose map, MechCity.Engine.RenderTarget target)
    {
        // The map's zoom is left out: a map camera not yet placed on a scene's first frame would otherwise draw the picture twice.
        int key = HashCode.Combine(StillContentKey(), map.CullingMask, map.ClearColor);
        // Whichever way the map turns, its corners stay inside this.
        float reach = map.OrthographicSize * MathF.Max(1f, target.Width / (float)target.Height) * MathF.Sqrt(2f);
        if (mapPicture.Covers(key, map.Eye, reach)) return true;
        var area = MapPicture.AreaAround(map.Eye, target.Height / (2f * map.OrthographicSize), StillBounds());
        var shown = filter;
        filter = ShadowFilter.None;
        mapPicture.DrawBand(key, map.Eye, reach, area, map.ClearColor, map.CullingMask,
            (pose, width, height) => DrawView(scene, sun, pose, width, height, ViewPart.Backdrop, withSky: false));
        filter = shown;
        return mapPicture.IsComplete;
    }

    /// <summary>
    /// What the still city is made of, worked out again only when its surfaces change: a level loaded
    /// again on the same city keeps the map's picture instead of drawing it on its first frame.
    /// </summary>
    private int StillContentKey()
    {
        int scene = backdropKey();
        if (stillContent is not { } known || known.Scene != scene)
            stillContent = known = (scene, BackdropKey.OfStillContent(lastScene!.RenderSettings, lastSun, batches.All, renderers));
        return known.Content;
    }

    private IEnumerable<Bounds> StillBounds()
    {
        foreach (var batch in batches.All) yield return batch.Bounds;
        foreach (var renderer in renderers)
            if (BackdropKey.IsBackdrop(renderer) && !batches.Contains(renderer)) yield return renderer.WorldBounds;
    }

    /// <summary>
    /// What of a view to draw: all of it, its still backdrop (the sky and the solid static surfaces),
    /// the rest over the backdrop, or the rest over a map's picture of the still city.
    /// </summary>
    private enum ViewPart { All, Backdrop, Foreground, OverMap }
}

