using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// Hands a press that landed on no UI element to the nearest showroom object under the pointer.
/// An object is hit where the ray meets the box around its visible renderers.
/// </summary>
public sealed class ObjectClickRaycaster : Behaviour
{
    protected override void Update()
    {
        if (UIInput.ScenePress is not { } press || Camera.Main is not { } camera) return;
        var ray = ScreenRay(camera, press, Canvas.ScreenSize);
        OnObjectClick? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var target in SceneObject.FindObjectsOfType<OnObjectClick>())
        {
            if (!target.IsActiveAndEnabled) continue;
            foreach (var renderer in target.GetComponentsInChildren<MeshRenderer>())
                if (renderer.IsActiveAndEnabled && Hit(ray, renderer.WorldBounds) is { } distance && distance < best)
                {
                    best = distance;
                    nearest = target;
                }
        }
        nearest?.OnMouseDown();
    }

    /// <summary>The ray from the camera through a window position (pixels from the top left).</summary>
    public static (Vector3 Origin, Vector3 Direction) ScreenRay(Camera camera, Vector2 screen, Vector2 screenSize)
    {
        float aspect = screenSize.X / MathF.Max(screenSize.Y, 1f);
        float tan = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        float x = (2f * screen.X / MathF.Max(screenSize.X, 1f) - 1f) * tan * aspect;
        float y = (1f - 2f * screen.Y / MathF.Max(screenSize.Y, 1f)) * tan;
        var t = camera.Transform;
        return (t.Position, Vector3.Normalize(t.Forward + t.Right * x + t.Up * y));
    }

    /// <summary>Distance along the ray to the box, or null when it misses.</summary>
    public static float? Hit((Vector3 Origin, Vector3 Direction) ray, Bounds box)
    {
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.Origin[axis], d = ray.Direction[axis], min = box.Min[axis], max = box.Max[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < min || o > max) return null;
                continue;
            }
            float t1 = (min - o) / d, t2 = (max - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far) return null;
        }
        return near;
    }
}
