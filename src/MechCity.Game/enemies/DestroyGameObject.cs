using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// On everything the city spawner makes: removes it once it is far from the player and out of every
/// camera's view, and gives its place back to the counts whenever it goes.
/// </summary>
public class DestroyGameObject : Behaviour
{
    public float clearDistance = 150f;
    public SceneObject? myRoot;
    public MeshRenderer? myBody;
    public bool human, vehicle, dragon;

    protected override void Update()
    {
        var player = AIContoller.manager?.player;
        if (player is null || !player.SceneObject.Exists) return;
        if (System.Numerics.Vector3.Distance(Transform.Position, player.Position) <= clearDistance) return;
        if (myBody is not null && CameraView.SeenByAnyCamera(myBody)) return;
        SceneObject.Destroy(myRoot ?? SceneObject);
    }

    protected override void OnDestroy()
    {
        var counts = AIContoller.manager;
        if (counts is null) return;
        if (human) counts.currentHumans--;
        if (vehicle) counts.currentVehicles--;
        if (dragon) counts.currentDragons--;
    }
}
