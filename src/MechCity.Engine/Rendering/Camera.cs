using System.Numerics;

namespace MechCity.Engine;

/// <summary>A perspective view of the scene. The enabled camera of highest depth draws to the screen.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public Color ClearColor { get; set; } = new(0.55f, 0.7f, 0.9f);

    /// <summary>Set when the camera draws into a texture (a minimap) instead of the screen.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>Only objects on these layers are drawn.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 50f;

    /// <summary>Where the view is seen from: the object's place, moved by the shake on a screen camera.</summary>
    public Vector3 ViewPosition
    {
        get
        {
            if (TargetTexture is not null) return Transform.Position;
            var shake = CameraShake.Offset;
            return Transform.Position + Transform.Right * shake.X + Transform.Up * shake.Y + Transform.Forward * shake.Z;
        }
    }

    /// <summary>The view's up: the object's, rolled by the shake on a screen camera.</summary>
    public Vector3 ViewUp
    {
        get
        {
            if (TargetTexture is not null) return Transform.Up;
            float roll = CameraShake.Roll;
            return roll == 0f ? Transform.Up : Vector3.Transform(Transform.Up, Quaternion.CreateFromAxisAngle(Transform.Forward, roll * MathUtil.Deg2Rad));
        }
    }

    /// <summary>The screen camera of the active scene: the enabled one of highest depth without a target texture.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in SceneObject.FindObjectsOfType<Camera>())
                if (c.IsActiveAndEnabled && c.TargetTexture is null && (best is null || c.Depth > best.Depth)) best = c;
            return best;
        }
    }
}

/// <summary>A texture a camera draws into, shown by UI images.</summary>
public sealed class RenderTarget(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
}
