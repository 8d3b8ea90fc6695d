using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>Where a view is drawn from and what it takes in: a camera's, or one the renderer makes for itself.</summary>
public readonly record struct ViewPose(
    Vector3 Eye, Vector3 Forward, Vector3 Up, float FieldOfView, float NearClip, float FarClip,
    bool Orthographic, float OrthographicSize, LayerMask CullingMask, MechCity.Engine.Color ClearColor)
{
    public Vector3 Right => Vector3.Normalize(Vector3.Cross(Up, Forward));

    /// <summary>
    /// The camera's view. With fog on, nothing past the fog's end can be seen through it, so the view
    /// reaches no farther than that.
    /// </summary>
    public static ViewPose Of(Camera camera, RenderSettings settings)
    {
        var t = camera.Transform;
        float far = camera.FarClip;
        if (settings.Fog && !camera.Orthographic && settings.FogEnd > settings.FogStart) far = MathF.Min(far, settings.FogEnd);
        // The shake moves and rolls what a screen camera shows, not the camera's object.
        return new ViewPose(camera.ViewPosition, t.Forward, camera.ViewUp, camera.FieldOfView, camera.NearClip, far,
            camera.Orthographic, camera.OrthographicSize, camera.CullingMask, camera.ClearColor);
    }

    /// <summary>Whether the view looks straight down without perspective, as a map does.</summary>
    public bool IsTopDown => Orthographic && Vector3.Dot(Vector3.Normalize(Forward), -Vector3.UnitY) > 0.999f;
}
