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
        if (spawnPoints.Length > 0) Robot.Transform.Position = spawnPoints[GameRandom.Range(0, spawnPoints.Length)].Position;
        PointMinimapAt(Robot.Transform);

        switch (MainMenuManager.modeIndex)
        {
            case 1:
                objetciveText.Text = "Secure maximum kill points before you die!";
                levelNumber.SetActive(false);
                modeNameText.Text = "Survival Mode";
                Show(roboShootingBtns, false);
                Show(superPowerBtns, true);
                Show(defaultModeBtns, true);
                Show(tranformBtns, true);
                break;
            case 0:
                Show(roboShootingBtns, false);
                Show(superPowerBtns, true);
                Show(defaultModeBtns, true);
                break;
            case 3:
                Show(superPowerBtns, false);
                Show(tranformBtns, false);
                Show(roboShootingBtns, true);
                miniGunParent.SetActive(false);
                if (Robot.GetComponent<PowersHandler>() is { } powers)
                {
                    powers.playerMiniGunRight?.SetActive(false);
                    powers.playerMiniGunLeft?.SetActive(false);
                }
                objetciveText.Text = "Shoot and destroy everything to earn required kill points!";
                modeNameText.Text = "Gun War Mode";
                break;
        }
    }

    public void UpdateScore()
    {
        int mode = MainMenuManager.modeIndex;
        if (mode is 0 or 3)
        {
            var line = $"{pointsScored} / {pointsToScore[MainMenuManager.LevelNum]}";
            scoreText.Text = line;
            SecondaryObjectiveText.Text = line;
            levelNumberText.Text = (MainMenuManager.LevelNum + 1).ToString();
            modeNameText.Text = mode == 3 ? "Gun War Mode" : "Robot War Mode";
        }
        else if (mode == 1)
        {
            var line = $"Score = {pointsScored}";
            scoreText.Text = line;
            SecondaryObjectiveText.Text = line;
            modeNameText.Text = "Survival Mode";
        }
        coinsText.Text = CashBalance().ToString();
        diamondsText.Text = Prefs.GetInt(SavedKeys.DiamondsEarned, 0).ToString();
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
        if (currentState == playerstate.robot) EnableRobotCanvas();
    }

    public void EnableRobotCanvas()
    {
        carCanvas.SetActive(false);
        robotCanvas.SetActive(true);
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

    public void ChangeAiTarget(Transform trasn, bool seeTarget)
    {
        foreach (var enemy in SceneObject.FindObjectsOfType<IAIController>()) enemy.SetCurrentTarget(trasn, seeTarget);
    }

    public void OK() => ObjectivePanel.SetActive(false);

    private Animator? RobotAnimator() => Robot.GetComponent<Animator>();

    private static void PointMinimapAt(Transform target)
    {
        foreach (var map in SceneObject.FindObjectsOfType<MinimapCamera>(includeInactive: true)) map.Target = target;
    }

    private static void Show(SceneObject[] group, bool visible)
    {
        foreach (var o in group) o.SetActive(visible);
    }
}
