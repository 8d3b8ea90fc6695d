using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>The main menu's list of replays: the best runs first, then the newest; one is watched by clicking it.</summary>
public sealed class ReplayMenu : Behaviour
{
    /// <summary>Set by a viewer left from this list, so the menu opens on it again.</summary>
    public static bool OpenOnLoad
    {
        get => Pending.Value.Open;
        set => Pending.Value.Open = value;
    }

    private static readonly HostSlot<Flag> Pending = new(() => new Flag());

    public required SceneObject replaysPanel;
    public required Button[] replayButtons;
    public required UIText[] replayLabels;
    public required UIText emptyText;
    /// <summary>Shown while there are more replays than rows: the next rows, back to the first after the last.</summary>
    public SceneObject? nextPageButton;
    public UIText? pageText;

    private IReadOnlyList<ReplayEntry> shown = [];
    private int page;

    protected override void Start()
    {
        if (!OpenOnLoad) return;
        OpenOnLoad = false;
        OpenReplays();
    }

    public void OpenReplays()
    {
        shown = ReplayFolder.OfStore(Prefs.Store)?.List() ?? [];
        page = 0;
        replaysPanel.SetActive(true);
        emptyText.SceneObject.SetActive(shown.Count == 0);
        ShowPage();
    }

    public void NextPage()
    {
        page = (page + 1) % Pages;
        ShowPage();
    }

    private int Pages => Math.Max(1, (shown.Count + replayButtons.Length - 1) / replayButtons.Length);

    private void ShowPage()
    {
        for (int i = 0; i < replayButtons.Length; i++)
        {
            int at = page * replayButtons.Length + i;
            bool used = at < shown.Count;
            replayButtons[i].SceneObject.SetActive(used);
            if (used) replayLabels[i].Text = Line(shown[at]);
        }
        nextPageButton?.SetActive(Pages > 1);
        if (pageText is not null) pageText.Text = Pages > 1 ? $"PAGE {page + 1} OF {Pages}" : "";
    }

    public void CloseReplays() => replaysPanel.SetActive(false);

    public void Watch(int row)
    {
        int at = page * replayButtons.Length + row;
        if (at >= shown.Count) return;
        ReplayViewer.Open(shown[at].Replay, ReplayViewer.ReturnTo.ReplaysList);
    }

    /// <summary>One row: BEST for the best of its key, what was played, when, and the score.</summary>
    public static string Line(ReplayEntry entry)
    {
        var r = entry.Replay;
        string when = r.RecordedUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        string score = MathF.Floor(r.Outcome.Score).ToString(CultureInfo.InvariantCulture);
        return $"{(entry.IsBest ? "BEST   " : "")}{r.Title.ToUpperInvariant()}   {when}   {score} POINTS";
    }

    private sealed class Flag
    {
        public bool Open;
    }
}
