using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>
/// Hides a small floating shape while the view camera is about to pass through it: it has no collider
/// for the camera to keep out of, and from inside it would fill the screen with one flat colour.
/// </summary>
public sealed class HideNearCamera : Behaviour
{
    // Looking the camera up walks the scene, so it is done a few times a second, not every frame.
    private const int FramesPerLookUp = 10;
    private int framesToLookUp;
    private Camera? camera;

    public MeshRenderer? Shape { get; set; }
    public float Clearance { get; set; } = 4f;

    protected override void LateUpdate()
    {
        if (Shape is null) return;
        if (framesToLookUp-- <= 0 || camera is not { IsActiveAndEnabled: true })
        {
            camera = Camera.Main;
            framesToLookUp = FramesPerLookUp;
        }
        Shape.Enabled = camera is null
            || Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) > Clearance * Clearance;
    }
}
