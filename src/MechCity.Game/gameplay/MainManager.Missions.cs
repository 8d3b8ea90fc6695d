using MechCity.Engine;

namespace MechCity.Game;

public partial class MainManager
{
    public const float HideGiversDelay = 0.3f;

    /// <summary>The offer of a giver the player has run into: the form it asks for and its target, set before any answer.</summary>
    public void OfferMission(MissionAssign giver)
    {
        missionAssignPanel.SetActive(true);
        if (giver.AskedForm() is { } form) state = form;
        pointsToScoreMissionMode = giver.score;
        missionText.Text = giver.missionStatement;
    }

    public void CloseMissionOffer() => missionAssignPanel.SetActive(false);

    /// <summary>A mission is under way: accepted and not yet followed by the next one.</summary>
    public bool missionAccepted;

    public void acceptMission()
    {
        SwitchToMissionForm();
        missionsObj.GetComponent<HandleMapIcons>()?.DisableIcons();
        missionAccepted = true;
        ShowMissionScore();
        missionAssignPanel.SetActive(false);
        Invoke(nameof(hideMissionObj), HideGiversDelay);
    }

    public void ShowMissionScore() => scoreText.Text = $"{pointsScored}/{pointsToScoreMissionMode}";

    public void denyMission() => missionAssignPanel.SetActive(false);

    public void hideMissionObj() => missionsObj.SetActive(false);

    /// <summary>Only a form the player is not already in is switched to; the car switch also starts from a hover form.</summary>
    private void SwitchToMissionForm()
    {
        switch (state)
        {
            case playerstate.robot:
                if (currentState != playerstate.robot) TransformToRobot();
                break;
            case playerstate.car:
                if (currentState != playerstate.car) TransformToCar();
                break;
            case playerstate.drone:
                Log.Info("insiteBus");
                if (currentState != playerstate.drone) TransformToDrone();
                break;
            case playerstate.monowheel:
                Log.Info("MonoWheel");
                if (currentState != playerstate.monowheel) TransformToMonoWheel();
                break;
        }
    }
}
