using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Tween;

namespace MechCity.Game;

/// <summary>Grows its object to the final radius when it shows and shrinks it back at once when it hides.</summary>
public class ScaleIncreaser : Behaviour
{
    public const float GrowSeconds = 1f;
    public const float ShrinkSeconds = 0.01f;

    public float InitialRadius;
    public float FinalRadius;

    protected override void OnEnable() => Transform.ScaleTo(new Vector3(FinalRadius), GrowSeconds).SetEase(Ease.OutQuad);

    protected override void OnDisable() => Transform.ScaleTo(new Vector3(InitialRadius), ShrinkSeconds);
}
