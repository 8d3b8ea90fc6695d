using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// Hands a press that landed on no UI element to the showroom object whose collider the pointer's ray
/// meets first.
/// </summary>
public sealed class ObjectClickRaycaster : Behaviour
{
    protected override void Update()
    {
        if (UIInput.ScenePress is not { } press || Camera.Main is not { } camera) return;
        var (origin, direction) = ScreenRay(camera, press, Canvas.ScreenSize);
        if (Physics.Raycast(origin, direction, out var hit, camera.FarClip)
            && hit.Collider.GetComponentInParent<OnObjectClick>() is { IsActiveAndEnabled: true } target)
            target.OnMouseDown();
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
}
