using MechCity.Engine;
using EngineMaterial = MechCity.Engine.Material;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Fingerprints of what a view's still part looks like: where the camera stands and looks, and the
/// scene's static surfaces, sky, fog and sun. Two frames with the same fingerprints draw the same backdrop.
/// </summary>
public static class BackdropKey
{
    public static int OfCamera(Camera camera, int width, int height)
    {
        var key = new HashCode();
        var t = camera.Transform;
        key.Add(camera.ViewPosition);
        key.Add(t.Forward);
        key.Add(camera.ViewUp);
        key.Add(camera.FieldOfView);
        key.Add(camera.NearClip);
        key.Add(camera.FarClip);
        key.Add(camera.Orthographic);
        key.Add(camera.OrthographicSize);
        key.Add(camera.CullingMask);
        key.Add(width);
        key.Add(height);
        return key.ToHashCode();
    }

    /// <summary>The static surfaces the backdrop holds (the batches and the solid static renderers), with the light they are seen in.</summary>
    public static int OfScene(RenderSettings settings, Light? sun, IReadOnlyList<StaticBatches.Batch> batches, IReadOnlyList<MeshRenderer> renderers)
    {
        var key = new HashCode();
        AddLight(ref key, settings, sun);
        foreach (var batch in batches) key.Add(batch);
        foreach (var renderer in renderers)
        {
            if (!IsBackdrop(renderer)) continue;
            key.Add(renderer);
            AddPlacement(ref key, renderer);
            AddLook(ref key, renderer.Material);
        }
        return key.ToHashCode();
    }

    /// <summary>
    /// The same still surfaces by what they are (geometry, placement, look) rather than by which objects
    /// hold them, so a scene built again alike, such as the same city on the next level load, matches
    /// the one before it and a picture of it can be kept.
    /// </summary>
    public static int OfStillContent(RenderSettings settings, Light? sun, IReadOnlyList<StaticBatches.Batch> batches, IReadOnlyList<MeshRenderer> renderers)
    {
        var key = new HashCode();
        AddLight(ref key, settings, sun);
        foreach (var batch in batches)
        {
            key.Add(batch.Members.Length);
            key.Add(batch.FarFrom);
            AddLook(ref key, batch.Look);
        }
        foreach (var renderer in renderers)
        {
            if (!IsBackdrop(renderer)) continue;
            key.Add(renderer.Mesh.Key);
            key.Add(renderer.FarMesh?.Key);
            key.Add(renderer.FarFrom);
            key.Add(renderer.SceneObject.Layer);
            AddPlacement(ref key, renderer);
            AddLook(ref key, renderer.Material);
        }
        return key.ToHashCode();
    }

    /// <summary>Whether a renderer belongs to the backdrop: static, shown and solid.</summary>
    public static bool IsBackdrop(MeshRenderer renderer) =>
        renderer.IsStatic && renderer.IsActiveAndEnabled && !DrawList.IsSeeThrough(renderer.Material, renderer.Material.Color);

    private static void AddLight(ref HashCode key, RenderSettings settings, Light? sun)
    {
        key.Add(settings.AmbientColor);
        key.Add(settings.Fog);
        key.Add(settings.FogColor);
        key.Add(settings.FogStart);
        key.Add(settings.FogEnd);
        key.Add(settings.SkyTop);
        key.Add(settings.SkyHorizon);
        key.Add(sun?.Direction);
        key.Add(sun?.Color);
        key.Add(sun?.Intensity);
    }

    private static void AddPlacement(ref HashCode key, MeshRenderer renderer)
    {
        key.Add(renderer.Transform.Position);
        key.Add(renderer.Transform.Rotation);
        key.Add(renderer.Transform.LossyScale);
    }

    private static void AddLook(ref HashCode key, EngineMaterial look)
    {
        key.Add(look.Color);
        key.Add(look.Texture);
        key.Add(look.Emission);
        key.Add(look.Unlit);
        key.Add(look.TextureOffset);
        key.Add(look.TextureScale);
        key.Add(look.GetFloat(EngineMaterial.BurnLevel));
    }
}
