using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>Picks the lamps that light a frame: the active ones whose reach comes nearest the eye, as many as the shader takes.</summary>
public sealed class LampPicker
{
    private readonly List<PointLight> all = [];
    private readonly List<PointLight> nearest = [];

    public IReadOnlyList<PointLight> Nearest => nearest;

    public void Pick(Scene scene, Vector3 eye)
    {
        all.Clear();
        nearest.Clear();
        scene.FindObjectsOfType(all);
        foreach (var lamp in all)
            if (lamp.IsActiveAndEnabled && lamp.Range > 0f && lamp.Intensity > 0f) nearest.Add(lamp);
        if (nearest.Count > LightingShader.MaxLamps)
        {
            nearest.Sort((a, b) => Reach(a, eye).CompareTo(Reach(b, eye)));
            nearest.RemoveRange(LightingShader.MaxLamps, nearest.Count - LightingShader.MaxLamps);
        }
    }

    /// <summary>Whether any picked lamp's light reaches into the box; past its range a lamp adds nothing.</summary>
    public bool Reach(Bounds bounds)
    {
        foreach (var lamp in nearest)
            if (Vector3.DistanceSquared(Vector3.Clamp(lamp.Position, bounds.Min, bounds.Max), lamp.Position) < lamp.Range * lamp.Range) return true;
        return false;
    }

    private static float Reach(PointLight lamp, Vector3 eye) => Vector3.Distance(lamp.Position, eye) - lamp.Range;
}
