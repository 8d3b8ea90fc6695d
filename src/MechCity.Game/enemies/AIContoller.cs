using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The city population manager: the one instance spawners and spawned objects share, and the player they measure from.</summary>
public class AIContoller : Behaviour
{
    public static AIContoller? manager;

    public Transform? player;

    protected override void Awake() => manager = this;
}
