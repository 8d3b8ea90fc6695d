using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Water: the first touch of the player fails the level.</summary>
public class waterTouchLevelFail : Behaviour
{
    public bool once;

    public override void OnCollisionEnter(Collision collision) => Touch(collision.SceneObject);

    // Water the player can sink into is a trigger volume rather than a solid floor.
    public override void OnTriggerEnter(Collider other) => Touch(other.SceneObject);

    private void Touch(SceneObject other)
    {
        if (once || !other.CompareTag("Player")) return;
        MainManager.instance?.LevelFailed(FailReason.Water);
        once = true;
    }
}
