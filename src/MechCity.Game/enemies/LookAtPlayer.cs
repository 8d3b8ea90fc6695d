using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Keeps its object turned toward the object that carries the detection tag.</summary>
public class LookAtPlayer : Behaviour
{
    public Transform? target;
    public string DetectionTag = "Player";

    protected override void OnEnable()
    {
        if (target is null && SceneObject.FindWithTag(DetectionTag) is { } found) target = found.Transform;
    }

    protected override void Update()
    {
        if (target is not null) Transform.LookAt(target.Position);
        else if (SceneObject.FindWithTag(DetectionTag) is { } found) target = found.Transform;
    }
}
