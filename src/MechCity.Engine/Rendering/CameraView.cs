using System.Numerics;

namespace MechCity.Engine;

/// <summary>Whether a renderer lies in the view of a live camera: its bounding sphere against the view cone and the far distance.</summary>
public static class CameraView
{
    // Per thread: tests run hosts side by side, each on its own thread.
    [ThreadStatic] private static Camera[]? cameras;
    [ThreadStatic] private static (Scene? Scene, int Frame) gathered;

    public static bool SeenByAnyCamera(MeshRenderer renderer)
    {
        if (!renderer.IsActiveAndEnabled) return false;
        var bounds = renderer.WorldBounds;
        foreach (var camera in LiveCameras())
            if (camera.IsActiveAndEnabled && Sees(camera, bounds)) return true;
        return false;
    }

    // Many renderers ask in one frame; the scene is searched once per frame.
    private static Camera[] LiveCameras()
    {
        var key = (SceneManager.ActiveScene, Time.FrameCount);
        if (gathered != key)
        {
            cameras = SceneObject.FindObjectsOfType<Camera>();
            gathered = key;
        }
        return cameras ?? [];
    }

    /// <summary>Drops the cameras of a scene that is gone, so they do not keep it alive.</summary>
    internal static void Forget()
    {
        cameras = [];
        gathered = default;
    }

    public static bool Sees(Camera camera, Bounds bounds)
    {
        var eye = camera.Transform.Position;
        var toCentre = bounds.Center - eye;
        float radius = bounds.Extents.Length();
        float distance = toCentre.Length();
        if (distance <= radius) return true;
        if (distance - radius > camera.FarClip) return false;
        float aspect = UI.Canvas.ScreenSize.X / MathF.Max(1f, UI.Canvas.ScreenSize.Y);
        float halfAngle = MathF.Atan(MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f) * MathF.Sqrt(1f + aspect * aspect));
        float along = Vector3.Dot(toCentre / distance, camera.Transform.Forward);
        float slack = MathF.Asin(MathF.Min(1f, radius / distance));
        return MathF.Acos(Math.Clamp(along, -1f, 1f)) <= halfAngle + slack;
    }
}
