using MechCity.Engine;

namespace MechCity.Content.Forms;

/// <summary>
/// A transformation model is reused from switch to switch: each time it is shown its parts go back to
/// where they were built and its animation starts over.
/// </summary>
public sealed class ReplayOnShow : Behaviour
{
    private readonly List<(Transform Part, System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation, System.Numerics.Vector3 Scale)> rest = [];

    public string State { get; set; } = TransformationModels.State;

    protected override void Awake()
    {
        foreach (var part in Transform.Children) rest.Add((part, part.LocalPosition, part.LocalRotation, part.LocalScale));
    }

    protected override void OnEnable()
    {
        foreach (var (part, position, rotation, scale) in rest)
        {
            part.LocalPosition = position;
            part.LocalRotation = rotation;
            part.LocalScale = scale;
        }
        GetComponent<Animator>()?.Play(State);
    }
}
