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

    private IReadOnlyList<ReplayEntry> shown = [];

    protected override void Start()
    {
        for (int i = 0; i < replayButtons.Length; i++)
        {
            int row = i;
            replayButtons[i].OnClick.AddListener(() => Watch(row));
        }
        if (!OpenOnLoad) return;
        OpenOnLoad = false;
        OpenReplays();
    }

    public void OpenReplays()
    {
        shown = ReplayFolder.OfStore(Prefs.Store)?.List() ?? [];
        replaysPanel.SetActive(true);
        emptyText.SceneObject.SetActive(shown.Count == 0);
        for (int i = 0; i < replayButtons.Length; i++)
        {
            bool used = i < shown.Count;
            replayButtons[i].SceneObject.SetActive(used);
            if (used) replayLabels[i].Text = Line(shown[i]);
        }
    }

    public void CloseReplays() => replaysPanel.SetActive(false);

    public void Watch(int row)
    {
        if (row >= shown.Count) return;
        ReplayViewer.Open(shown[row].Replay, ReplayViewer.ReturnTo.ReplaysList);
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
