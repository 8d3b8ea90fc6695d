/*
 * Shows one robot at a time and sells it. Start resets the choice to robot 0 and draws its status;
 * Right and Left go through Browse, which swaps the model, moves the indexes and calls
 * UpdatePlayerStatus to show either the select or the buy button. AskToBuy names the price when
 * there is a prompt, and Buy charges through SavedProgress, then redraws the status or, on a short
 * balance, opens the shop. The browsed robot is written to the session while browsing, whereas the
 * material set is stored there only by SelectPlayer.
 */
using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Analytics;

namespace MechCity.Game;

/// <summary>
/// The robot screen: browses the robots one at a time, shows whether the browsed one is owned and
/// sells robots 1 to 3 for coins and robot 4 for diamonds.
/// </summary>
public partial class PlayerSelection
{
    public const int DiamondRobot = 4;

    private static readonly HostLocal<PlayerSelection> Live = new();

    /// <summary>The one in the running host's scene.</summary>
    public static PlayerSelection? instance
    {
        get => Live.Value;
        set => Live.Value = value;
    }

    public required SceneObject[] PlayerObjs;
    public required Players_Material[] Materials;
    /// <summary>
    /// Indexed by robot number: the entry for robot 4 is in diamonds, the others in coins.
    /// </summary>
    public required int[] playerPrice;
    public required MeshRenderer Robot;
    public required MeshRenderer Drone;
    public SceneObject[] playerCars = [];
    public required SceneObject buyButton;
    public required SceneObject selectBtn;
    public required UIText priceText;
    public required UIText coinsText;
    public required UIText diamondsText;
    public required SceneObject buyWithCoins;
    public required SceneObject buyWithDiamonds;
    public required SceneObject shopPanelObj;
    public required SceneObject playerContainerObj;
    /// <summary>The question asked before a robot is bought, its text, and the word that it was; without a prompt BUY buys at once.</summary>
    public SceneObject? buyPrompt;
    public UIText? buyPromptText;
    public SceneObject? boughtPanel;

    public int materialIndex;
    public string pPref = SavedKeys.PlayerPrefix;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        materialIndex = 0;
        // Writes to the session, so a robot chosen on an earlier visit is dropped whenever this
        // screen starts.
        selectedPlayerIndex = 0;
        Prefs.SetInt(pPref + 0, 1);
        UpdatePlayerStatus(selectedPlayerIndex);
        changeMaterials(0);
        PlayerObjs[0].SetActive(true);
        Log.Info("PlayerSeleciton: Start-> Coins are: " + Coins);
        Log.Info("PlayerSeleciton: Start-> Diamonds are: " + Diamonds);
        coinsText.Text = Show(Coins);
        diamondsText.Text = Show(Diamonds);
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, "Robot Selection");
    }

    private static int Coins => SavedProgress.Coins;
    private static int Diamonds => SavedProgress.Diamonds;

    public void changeMaterials(int index)
    {
        Robot.Material = Materials[index].RobotMaterial;
        Drone.Material = Materials[index].droneMaterial;
    }

    public void Right()
    {
        Log.Info("Right is Called!");
        Browse(+1);
    }

    public void Left()
    {
        Log.Info("Left is Called!");
        Browse(-1);
    }

    /// <summary>The argument is not consulted: the status is always that of the browsed robot.</summary>
    public void UpdatePlayerStatus(int index)
    {
        // Both buttons go off first because the owned case returns early; exactly one of them is
        // on afterwards.
        buyButton.SetActive(false);
        selectBtn.SetActive(false);
        for (int robot = 1; robot <= DiamondRobot; robot++)
            Log.Info("PlayerPref of Robot " + robot + " is: " + Prefs.GetInt(SavedKeys.Robot(robot), 0));

        int browsed = selectedPlayerIndex;
        if (SavedProgress.OwnsRobot(browsed))
        {
            selectBtn.SetActive(true);
            return;
        }
        buyButton.SetActive(true);
        buyWithCoins.SetActive(browsed != DiamondRobot);
        buyWithDiamonds.SetActive(browsed == DiamondRobot);
        priceText.Text = Show(playerPrice[materialIndex]);
    }

    /// <summary>The BUY button: asks, with the price, before anything is spent.</summary>
    public void AskToBuy()
    {
        if (buyPrompt is null)
        {
            Buy();
            return;
        }
        int index = selectedPlayerIndex;
        // Uses the same index and currency rule as Buy, so the prompt names what Buy will charge.
        var price = new Price(playerPrice[index], index == DiamondRobot ? Currency.Diamonds : Currency.Coins);
        if (buyPromptText is not null) buyPromptText.Text = "Do you want to buy this robot for " + price.Text + "?";
        buyPrompt.SetActive(true);
    }

    public void Buy()
    {
        buyPrompt?.SetActive(false);
        int index = selectedPlayerIndex;
        if (index == DiamondRobot)
        {
            // Both keys that mark the robot as bought go into the one call with the payment, so
            // that they stand or fall with it.
            if (SavedProgress.TryBuy(SavedKeys.DiamondsEarned, playerPrice[DiamondRobot], pPref + DiamondRobot, SavedKeys.Robot(DiamondRobot)))
            {
                diamondsText.Text = Show(Diamonds);
                Bought();
            }
            // A purchase the disk refused was undone and the store says why; the shop is for a short balance.
            else if (Diamonds < playerPrice[DiamondRobot]) OpenShop();
        }
        else
        {
            Log.Info("Player Index is: " + index);
            Log.Info("Player Coins are: " + Coins);
            if (SavedProgress.TryBuy(SavedKeys.CashEarned, playerPrice[index], pPref + index, SavedKeys.Robot(index)))
            {
                coinsText.Text = Show(Coins);
                Bought();
            }
            else if (Coins < playerPrice[index]) OpenShop();
        }
        // The menu has its own balance labels, so they are refreshed here too; with nothing bought
        // they just show the same balance again.
        if (MainMenuManager.instance is { } menu)
        {
            menu.UpdateCash();
            menu.UpdateDiamonds();
        }
    }

    /// <summary>
    /// Browse has already stored the robot in the session, so only the material set is left to hand
    /// over.
    /// </summary>
    public void SelectPlayer() => material_Index = materialIndex;

    public void BackToMainMenu()
    {
        if (MainMenuManager.instance is not { } menu) return;
        menu.MainMenu.SetActive(true);
        menu.PlayerSelectionPanel.SetActive(false);
    }

    public void selectPlayerTexture(int index)
    {
        materialIndex = index;
        UpdatePlayerStatus(selectedPlayerIndex);
    }

    public void ActivateAmbulance(int _index)
    {
        // Hides every car first so that at most one is on. The index must lie within playerCars,
        // which is empty by default, and is not checked.
        foreach (var car in playerCars) car.SetActive(false);
        playerCars[_index].SetActive(true);
    }

    private void Browse(int step)
    {
        int count = PlayerObjs.Length;
        PlayerObjs[selectedPlayerIndex].SetActive(false);
        // Adding count keeps the remainder from going negative: with 5 robots, left from 0 gives
        // (0 - 1 + 5) % 5 = 4, and right from 4 gives 10 % 5 = 0.
        int index = (selectedPlayerIndex + step + count) % count;
        foreach (var model in PlayerObjs) model.SetActive(false);
        PlayerObjs[index].SetActive(true);
        materialIndex = (materialIndex + step + Materials.Length) % Materials.Length;
        // The robot index is taken from the material index, so PlayerObjs, Materials and
        // playerPrice need the same length and order; with fewer models than materials, a later
        // Browse would index past PlayerObjs.
        selectedPlayerIndex = materialIndex;
        UpdatePlayerStatus(selectedPlayerIndex);
    }

    private void Bought()
    {
        // Runs after the purchase is saved, so the redraw finds the robot owned and swaps the buy
        // button for the select button.
        UpdatePlayerStatus(selectedPlayerIndex);
        boughtPanel?.SetActive(true);
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, "Unlocked Skin " + materialIndex + " Purchased");
    }

    private void OpenShop()
    {
        shopPanelObj.SetActive(true);
        playerContainerObj.SetActive(false);
    }

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
