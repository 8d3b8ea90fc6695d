using System.Numerics;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Scenery;

/// <summary>
/// Sets the victory podium down where the level was won, on the ground under the player's form, and
/// turns it so its camera sees it with the street behind instead of a wall: the end panel then sits over
/// the place that was played, not one fixed square.
/// </summary>
public sealed class StageWherePlayed : Behaviour
{
    /// <summary>Where the podium's camera stands, seen from the podium.</summary>
    public Vector3 CameraOffset { get; set; }
    /// <summary>The layers that stand in the camera's way: the city's solid surfaces.</summary>
    public LayerMask Solid { get; set; } = LayerMask.Of(Layers.Default);

    protected override void OnEnable()
    {
        if (PlayerForm.Current() is not { } player) return;
        var at = player.Transform.Position;
        bool Others(RaycastHit hit) => !hit.Collider.Transform.IsChildOf(player.Transform);
        var ground = Physics.RaycastAll(at + Vector3.UnitY * 2f, -Vector3.UnitY, 200f, Solid.Bits).Where(Others).ToArray();
        at.Y = ground.Length > 0 ? ground[0].Point.Y : 0f;
        Transform.Position = at;
        var look = at + Vector3.UnitY * 2.3f;
        float facing = player.Transform.EulerAngles.Y;
        for (int turn = 0; turn < 8; turn++)
        {
            Transform.EulerAngles = new Vector3(0f, facing + turn * 45f, 0f);
            var eye = Transform.TransformPoint(CameraOffset);
            if (!Physics.RaycastAll(look, eye - look, Vector3.Distance(eye, look), Solid.Bits).Any(Others)) return;
        }
        Transform.EulerAngles = new Vector3(0f, facing, 0f);
    }
}
