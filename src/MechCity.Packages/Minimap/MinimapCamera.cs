using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Minimap;

/// <summary>
/// A camera high above the transform it is given, looking straight down, that draws the city into a
/// texture for the corner map. North stays up unless <see cref="RotateWithTarget"/> is on.
/// </summary>
public sealed class MinimapCamera : Behaviour
{
    public Transform? Target { get; set; }
    public float Height { get; set; } = 150f;
    /// <summary>Half the height of the ground shown, in metres.</summary>
    public float Size { get; set; } = 60f;
    public bool RotateWithTarget { get; set; }
    public int TextureSize { get; set; } = 256;

    public Camera? View { get; private set; }

    protected override void Awake()
    {
        View = GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();
        View.Orthographic = true;
        View.TargetTexture ??= new RenderTarget(TextureSize, TextureSize);
    }

    protected override void LateUpdate()
    {
        if (View is not null) View.OrthographicSize = Size;
        if (Target is null || !Target.SceneObject.Exists) return;
        var up = Vector3.UnitZ;
        if (RotateWithTarget)
        {
            var heading = Target.Forward;
            heading.Y = 0f;
            if (heading.LengthSquared() > 1e-6f) up = Vector3.Normalize(heading);
        }
        Transform.SetPositionAndRotation(Target.Position + Vector3.UnitY * Height, MathUtil.LookRotation(-Vector3.UnitY, up));
    }

    /// <summary>Where a world point falls on the map, from (0,0) top left to (1,1) bottom right; outside that range it is off the map.</summary>
    public Vector2 ToMap(Vector3 world)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        return new Vector2(0.5f + local.X / (2f * Size), 0.5f - local.Y / (2f * Size));
    }
}
