using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>
/// A camera below every other that keeps the view of whichever camera drew last, so the screen holds
/// its picture while one form's camera is put away and the next one is not out yet.
/// </summary>
public sealed class FallbackView : Behaviour
{
    private Camera? own;

    protected override void Awake() => own = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        Camera? best = null;
        foreach (var c in SceneObject.FindObjectsOfType<Camera>())
            if (c != own && c.IsActiveAndEnabled && c.TargetTexture is null && (best is null || c.Depth > best.Depth)) best = c;
        if (best is null || own is null) return;
        Transform.SetPositionAndRotation(best.Transform.Position, best.Transform.Rotation);
        own.FieldOfView = best.FieldOfView;
        own.FarClip = best.FarClip;
    }
}
