using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Forms;

/// <summary>
/// Frames a transformation model while it plays: between one form's camera going and the next one
/// coming no follow rig runs, so this swings the stand-in view from where the last camera left it to
/// a spot that keeps the whole model in sight, out of walls, looking at the model's middle as it
/// folds and rises.
/// </summary>
public sealed class TransformationView : Behaviour
{
    private readonly CameraBoom boom = new() { PullOutSharpness = 6f };
    private MeshRenderer[] parts = [];
    private Camera? own;
    private FallbackView? fallback;
    private SceneObject? framed;
    private Vector3 side;
    private bool cut;

    /// <summary>How far from the model's middle the view settles, at the least.</summary>
    public float Distance { get; set; } = 7f;

    /// <summary>How far above the model's middle the view settles.</summary>
    public float Height { get; set; } = 1.6f;

    /// <summary>How fast the view moves from the last camera's spot to the framing one.</summary>
    public float Sharpness { get; set; } = 6f;

    protected override void Awake()
    {
        own = GetComponent<Camera>();
        fallback = GetComponent<FallbackView>();
    }

    protected override void LateUpdate()
    {
        var model = framed is { ActiveInHierarchy: true } && !OtherCameraShown() ? framed : ShownModel();
        if (model != framed)
        {
            framed = model;
            boom.Reset();
            parts = model?.GetComponentsInChildren<MeshRenderer>() ?? [];
            if (model is not null) (side, cut) = OpenSide(Middle(model), MathF.Max(Distance, FitDistance()));
        }
        if (model is null) return;
        var middle = Middle(model);
        float fit = FitDistance();
        var wanted = middle + side * MathF.Max(Distance, fit) + Vector3.UnitY * Height;
        var next = cut ? wanted : Vector3.Lerp(Transform.Position, wanted, 1f - MathF.Exp(-Sharpness * Time.DeltaTime));
        cut = false;
        Transform.Position = boom.Reach(middle, next, null, Time.DeltaTime);
        Transform.LookAt(middle);
    }

    /// <summary>
    /// The side to look from, chosen once per model: the last camera's side if the way out to
    /// <paramref name="reach"/> is clear, else the nearest turn of it that is, else the most open one.
    /// A view pulled in against a wall would sit inside the model as it unfolds, so another side is
    /// cut to at once rather than swung round to through the model.
    /// </summary>
    private (Vector3 Side, bool Cut) OpenSide(Vector3 middle, float reach)
    {
        var from = Transform.Position - middle;
        from.Y = 0f;
        from = from.LengthSquared() < 1e-4f ? -framed!.Transform.Forward : Vector3.Normalize(from);
        var best = from;
        float bestClear = -1f;
        foreach (float turn in SideTurns)
        {
            var candidate = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathUtil.Deg2Rad));
            var arm = candidate * reach + Vector3.UnitY * Height;
            float length = arm.Length();
            float clear = Physics.SphereCast(middle, boom.Radius, arm / length, out var hit, length, boom.ObstacleLayers, null) ? hit.Distance : length;
            if (clear >= length) return (candidate, turn != 0f);
            if (clear > bestClear) (best, bestClear) = (candidate, clear);
        }
        return (best, true);
    }

    private static readonly float[] SideTurns = [0f, 45f, -45f, 90f, -90f, 135f, -135f, 180f];

    /// <summary>The model that plays while no form's camera is out, if any.</summary>
    private SceneObject? ShownModel()
    {
        if (OtherCameraShown()) return null;
        foreach (var handler in SceneObject.FindObjectsOfType<TransformAnimationHandler>())
            if (handler.SceneObject.ActiveInHierarchy) return handler.SceneObject;
        return null;
    }

    private bool OtherCameraShown() => fallback?.ShownCamera() is not null;

    private Vector3 Middle(SceneObject model) => parts.Length == 0 ? model.Transform.Position + Vector3.UnitY : Bounds().Center;

    /// <summary>The distance at which the whole model fits in the view, with room to spare.</summary>
    private float FitDistance()
    {
        if (parts.Length == 0 || own is null) return 0f;
        float radius = Bounds().Size.Length() * 0.5f;
        return radius * 1.4f / MathF.Tan(own.FieldOfView * 0.5f * MathF.PI / 180f);
    }

    private Bounds Bounds()
    {
        var all = parts[0].WorldBounds;
        for (int i = 1; i < parts.Length; i++) all = all.Encapsulate(parts[i].WorldBounds);
        return all;
    }
}
