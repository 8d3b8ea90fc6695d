using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// The yes/no dialog behind the main panel's Rate, More, Privacy and Exit buttons. The dialog is the
/// first child of this object; every action is a command handled by <see cref="onMainButtonClicked"/>.
/// </summary>
public sealed class PopUpManager(StoreLinks links) : Behaviour
{
    private sealed record Dialog(string Heading, string Description, string Yes, string No);

    private static readonly Dictionary<string, Dialog> Dialogs = new()
    {
        ["Rate"] = new("RATE US", "DO YOU WANT TO RATE THIS GAME?", "RateYes", "RateNo"),
        ["More"] = new("MORE GAMES", "DO YOU WANT TO VISIT OUR MORE GAMES", "MoreYes", "MoreNo"),
        ["Privacy"] = new("PRIVACY POLICY", "DO YOU WANT TO VISIT OUR PRIVACY POLICY?", "PrivacyYes", "PrivacyNo"),
        ["Exit"] = new("EXIT GAME", "DO YOU WANT TO QUIT THE GAME?", "ExitYes", "ExitNo"),
    };

    public const string PrivacyHeading = "PRIVACY";
    public const string PrivacyText = "Your progress and settings stay in a file on this computer, with a local analytics file beside it. Nothing is sent anywhere.";
    public const string NotOpenedHeading = "PAGE NOT OPENED";

    public readonly string moreGamesLink = links.MoreGames;

    public required Button rateButton;
    public required Button moreButton;
    public required Button exitButton;
    public required Button privacyButton;
    public required Button yes;
    public required Button no;
    public required UIText heading;
    public required UIText description;

    private SceneObject PopUp => Transform.GetChild(0).SceneObject;

    /// <summary>Read at the moment of the tap, so a changed identifier is honoured.</summary>
    public string StoreAddress => links.AppPage + Uri.EscapeDataString(Application.Identifier);

    protected override void Start()
    {
        rateButton.OnClick.AddListener(() => onMainButtonClicked("Rate"));
        moreButton.OnClick.AddListener(() => onMainButtonClicked("More"));
        exitButton.OnClick.AddListener(() => onMainButtonClicked("Exit"));
        privacyButton.OnClick.AddListener(() => onMainButtonClicked("Privacy"));
    }

    public void UpdatePopUpStatus(string val)
    {
        if (!Dialogs.TryGetValue(val, out var dialog)) return;
        ShowAnswers(true);
        heading.Text = dialog.Heading;
        description.Text = dialog.Description;
        yes.OnClick.RemoveAllListeners();
        no.OnClick.RemoveAllListeners();
        yes.OnClick.AddListener(() => onMainButtonClicked(dialog.Yes));
        no.OnClick.AddListener(() => onMainButtonClicked(dialog.No));
    }

    public void onMainButtonClicked(string val)
    {
        switch (val)
        {
            case "Rate" or "More" or "Privacy" or "Exit":
                UpdatePopUpStatus(val);
                PopUp.SetActive(true);
                break;
            case "RateYes":
                OpenAndClose(StoreAddress);
                break;
            case "MoreYes":
                OpenAndClose(moreGamesLink);
                break;
            case "PrivacyYes":
                // The game keeps nothing anywhere else, so its privacy page is its own, not a web page.
                ShowNotice(PrivacyHeading, PrivacyText);
                break;
            case "ExitYes":
                Application.Quit();
                break;
            case "RateNo" or "MoreNo" or "PrivacyNo" or "ExitNo":
                PopUp.SetActive(false);
                break;
        }
    }

    private void OpenAndClose(string address)
    {
        if (!Application.OpenUrl(address))
        {
            ShowNotice(NotOpenedHeading, "Nothing could open the page. Its address is " + address);
            return;
        }
        PopUp.SetActive(false);
        yes.OnClick.RemoveAllListeners();
    }

    /// <summary>A message with one button that closes it.</summary>
    private void ShowNotice(string title, string text)
    {
        heading.Text = title;
        description.Text = text;
        ShowAnswers(false);
        yes.OnClick.RemoveAllListeners();
        no.OnClick.RemoveAllListeners();
        no.OnClick.AddListener(() => PopUp.SetActive(false));
        PopUp.SetActive(true);
    }

    /// <summary>YES and NO for a question; a notice keeps only the closing one, as OK.</summary>
    private void ShowAnswers(bool question)
    {
        yes.SceneObject.SetActive(question);
        if (no.SceneObject.GetComponentInChildren<UIText>(includeInactive: true) is { } label) label.Text = question ? "NO" : "OK";
    }
}
