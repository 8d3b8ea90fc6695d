/*
 * Readies the level's opening state and keeps its HUD in step with play. InitializeGame puts the
 * player in robot form and dresses the HUD for the current game mode; DisableObjectivePanel later
 * lets the city spawner run and brings in the score line. The remaining methods serve the rest of
 * the class: kills refresh the score through UpdateScore, and form switches retarget the enemies
 * and the minimap and bring back the robot's canvas. All of it works on the fields the class
 * shares, chiefly currentState, pointsScored and Robot.
 */
using System.Collections;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Minimap;
using MechCity.Packages.Tween;

namespace MechCity.Game;

public partial class MainManager
{
    public const float ObjectiveSeconds = 3f;

    public void InitializeGame()
    {
        Robot.SetActive(true);
        currentState = playerstate.robot;
        // With no spawn points the robot stays where the scene put it.
        if (spawnPoints.Length > 0) Robot.Transform.Position = spawnPoints[GameRandom.Range(0, spawnPoints.Length)].Position;
        PointMinimapAt(Robot.Transform);

        var mode = GameModes.Current;
        // A mode without an objective or name text leaves the scene's own wording in place.
        if (mode.ObjectiveText is { } objective) objetciveText.Text = objective;
        if (mode.NameText is { } name) modeNameText.Text = name;
        // A level number means something only where levels are numbered.
        if (!mode.HasNumberedLevels) levelNumber.SetActive(false);
        // Givers are shown only where taking a mission can lead to winning one.
        missionsObj.SetActive(mode.Holds.MissionGivers);
        Show(roboShootingBtns, mode.Buttons.Shooting);
        Show(superPowerBtns, mode.Buttons.SuperPowers);
        Show(defaultModeBtns, mode.Buttons.Default);
        Show(tranformBtns, mode.Buttons.Transform);
        if (mode.UsesGuns) HideMiniGuns();
    }

    private void HideMiniGuns()
    {
        miniGunParent.SetActive(false);
        if (Robot.GetComponent<PowersHandler>() is { } powers)
        {
            powers.playerMiniGunRight?.SetActive(false);
            powers.playerMiniGunLeft?.SetActive(false);
        }
    }

    /// <summary>
    /// Kill calls this after adding the points, so the line shows the new total. LevelNum counts
    /// from 0 and must index pointsToScore: at LevelNum 0 the label reads 1. A mode with neither
    /// numbered levels nor a high score keeps its present score line, which missions write through
    /// ShowMissionScore.
    /// </summary>
    public void UpdateScore()
    {
        var mode = GameModes.Current;
        if (mode.HasNumberedLevels)
        {
            ShowScoreLine($"{pointsScored} / {pointsToScore[MainMenuManager.LevelNum]}");
            levelNumberText.Text = (MainMenuManager.LevelNum + 1).ToString();
        }
        else if (mode.KeepsHighScore) ShowScoreLine($"Score = {pointsScored}");
        if (mode.NameText is { } name) modeNameText.Text = name;
        coinsText.Text = CashBalance().ToString();
        diamondsText.Text = SavedProgress.Diamonds.ToString();
    }

    public IEnumerator hideObjectiveWindow()
    {
        yield return new WaitForSeconds(ObjectiveSeconds);
        DisableObjectivePanel();
    }

    public void DisableObjectivePanel()
    {
        objectivePanel.SetActive(false);
        if (SceneObject.FindObjectOfType<CreateAI>() is { } spawner)
        {
            spawner.createHumans = true;
            spawner.createVehicles = true;
        }
        var scoreLine = scoreText.Transform.Parent?.SceneObject;
        if (scoreLine is not null)
        {
            scoreLine.SetActive(true);
            if (scoreLine.GetComponent<Animator>() is { } slide) slide.Enabled = true;
        }
        // The player may have changed form while the panel was up; robot controls would then
        // replace that form's own.
        if (currentState == playerstate.robot) EnableRobotCanvas();
    }

    public void EnableRobotCanvas()
    {
        carCanvas.SetActive(false);
        robotCanvas.SetActive(true);
        // Both child counts are checked first, so a canvas without that nested child is simply
        // skipped.
        if (robotCanvas.Transform.ChildCount > 0 && robotCanvas.Transform.GetChild(0).ChildCount > 0)
            robotCanvas.Transform.GetChild(0).GetChild(0).SceneObject.SetActive(true);
        droneCanvas.SetActive(false);
        monoWheelCanvas.SetActive(false);
    }

    public void highJump()
    {
        RobotAnimator()?.SetTrigger("SuperPower");
        fadePanel.SetActive(true);
    }

    public void FireBallUp()
    {
        RobotAnimator()?.Play("Attack7");
        fadePanel.SetActive(true);
    }

    public void GunUpgraded()
    {
        gunUpgrade.SetActive(true);
        if (gunUpgrade.GetComponent<RectTransform>() is { } panel) PanelEntrance.Play(panel, EntranceStyle.SlideFromTop);
    }

    /// <summary>
    /// Reaches only the enemies found at the moment of the call, so each form switch calls it again
    /// with the new body's transform.
    /// </summary>
    public void ChangeAiTarget(Transform trasn, bool seeTarget)
    {
        foreach (var enemy in SceneObject.FindObjectsOfType<IAIController>()) enemy.SetCurrentTarget(trasn, seeTarget);
    }

    /// <summary>
    /// Closes ObjectivePanel alone; the spawner is started by DisableObjectivePanel, which closes
    /// objectivePanel.
    /// </summary>
    public void OK() => ObjectivePanel.SetActive(false);

    private Animator? RobotAnimator() => Robot.GetComponent<Animator>();

    private static void PointMinimapAt(Transform target)
    {
        // Inactive maps are included, so one that is hidden during a switch still follows the
        // right body when shown.
        foreach (var map in SceneObject.FindObjectsOfType<MinimapCamera>(includeInactive: true)) map.Target = target;
    }

    private void ShowScoreLine(string line)
    {
        scoreText.Text = line;
        SecondaryObjectiveText.Text = line;
    }

    /// <summary>A null choice leaves the group as the scene has it.</summary>
    private static void Show(SceneObject[] group, bool? visible)
    {
        if (visible is not { } shown) return;
        foreach (var o in group) o.SetActive(shown);
    }
}
