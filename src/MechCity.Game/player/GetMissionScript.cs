using MechCity.Engine;

namespace MechCity.Game;

/// <summary>On every player form: running into a mission giver offers its mission, leaving it closes the offer.</summary>
public class GetMissionScript : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(MissionAssign.MissionTag)) return;
        if (MainManager.instance is not { } manager || other.SceneObject.GetComponent<MissionAssign>() is not { } giver) return;
        manager.OfferMission(giver);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(MissionAssign.MissionTag)) MainManager.instance?.CloseMissionOffer();
    }
}
