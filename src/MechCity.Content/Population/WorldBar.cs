using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Population;

/// <summary>Shows a health image's fill as a bar over its owner, turned to the camera.</summary>
public sealed class WorldBar : Behaviour
{
    // Finding the screen camera searches the scene; every bar of a frame shares one search.
    private static (int Frame, Camera? Camera) viewer = (-1, null);

    public Image? Source { get; set; }
    public Transform? Fill { get; set; }
    public float Width { get; set; } = 1.2f;

    protected override void LateUpdate()
    {
        if (Source is null || Fill is null) return;
        float fill = Math.Clamp(Source.FillAmount, 0f, 1f);
        Fill.LocalScale = new Vector3(MathF.Max(0.001f, Width * fill), Fill.LocalScale.Y, Fill.LocalScale.Z);
        Fill.LocalPosition = new Vector3(-Width * (1f - fill) / 2f, 0f, -0.01f);
        if (viewer.Frame != Time.FrameCount) viewer = (Time.FrameCount, Camera.Main);
        if (viewer.Camera is { } eye && eye.Exists) Transform.Rotation = MathUtil.LookRotation(Transform.Position - eye.Transform.Position);
    }

    // The shared camera must not outlive its scene: unloading destroys every bar.
    protected override void OnDestroy() => viewer = (-1, null);
}
