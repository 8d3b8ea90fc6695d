using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>
/// A camera below every other that keeps the view of whichever camera drew last, so the screen holds
/// its picture while one form's camera is put away and the next one is not out yet.
/// </summary>
public sealed class FallbackView : Behaviour
{
    private Camera? own;
    private Camera? shown;
    private int shownFrame = -1;

    protected override void Awake() => own = GetComponent<Camera>();

    /// <summary>
    /// The screen camera of highest depth other than this one, if any is out. Looked up once a frame,
    /// however many of this camera's behaviours ask: the look-up walks the scene.
    /// </summary>
    public Camera? ShownCamera()
    {
        if (shownFrame == Time.FrameCount) return shown;
        shownFrame = Time.FrameCount;
        shown = null;
        foreach (var c in SceneObject.FindObjectsOfType<Camera>())
            if (c != own && c.IsActiveAndEnabled && c.TargetTexture is null && (shown is null || c.Depth > shown.Depth)) shown = c;
        return shown;
    }

    protected override void LateUpdate()
    {
        if (ShownCamera() is not { } best || own is null) return;
        Transform.SetPositionAndRotation(best.Transform.Position, best.Transform.Rotation);
        own.FieldOfView = best.FieldOfView;
        own.FarClip = best.FarClip;
    }
}
