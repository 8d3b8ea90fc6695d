using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// Captions for the sounds that matter, while the player has captions on: each cue of the sound hub
/// shows its words with an arrow toward its source as the camera sees it, for a few seconds. A cue of a
/// kind already shown refreshes that line instead of adding another. Gunfire and explosions are
/// captioned only when their source is out of view, where the player cannot see them.
/// </summary>
public sealed class CaptionBoard : Behaviour
{
    public const float Seconds = 3f;

    /// <summary>Font sizes of the caption sizes, in canvas units.</summary>
    public static readonly float[] FontSizes = [18f, 24f, 32f];

    private static readonly Dictionary<SoundCueKind, string> Words = new()
    {
        [SoundCueKind.Gunfire] = "Gunfire",
        [SoundCueKind.Dragon] = "Dragon roars",
        [SoundCueKind.EnemyCarLaser] = "Enemy car laser",
        [SoundCueKind.BombArming] = "Bomb arming",
        [SoundCueKind.LowHealth] = "Low health",
        [SoundCueKind.VideoReward] = "Reward paid",
        [SoundCueKind.Explosion] = "Explosion",
    };

    private static readonly HashSet<SoundCueKind> OnlyOutOfView = [SoundCueKind.Gunfire, SoundCueKind.Explosion];

    // From straight ahead round to the right, in eighths of a turn.
    private static readonly string[] Arrows = ["\u2191", "\u2197", "\u2192", "\u2198", "\u2193", "\u2199", "\u2190", "\u2196"];

    /// <summary>The lines, top first; each a text inside its backing panel, which is what is shown or hidden.</summary>
    public UIText[] lines = [];

    private readonly List<(SoundCueKind Kind, string Text, float Until)> shown = [];

    /// <summary>The captions on screen now, top first.</summary>
    public IReadOnlyList<string> Shown => [.. shown.Select(s => s.Text)];

    /// <summary>The arrow from the camera toward a point: up for ahead, left for the left, down for behind.</summary>
    public static string ArrowToward(Transform camera, Vector3 source)
    {
        var to = source - camera.Position;
        float right = Vector3.Dot(to, Flat(camera.Right)), ahead = Vector3.Dot(to, Flat(camera.Forward));
        if (MathF.Abs(right) < 1e-4f && MathF.Abs(ahead) < 1e-4f) return "";
        float turn = MathF.Atan2(right, ahead) / (MathF.PI / 4f);
        int eighth = ((int)MathF.Round(turn) % 8 + 8) % 8;
        return Arrows[eighth];
    }

    protected override void OnEnable()
    {
        SoundCues.Published += Take;
        Refresh();
    }

    protected override void OnDisable() => SoundCues.Published -= Take;

    protected override void Update()
    {
        if (shown.RemoveAll(s => s.Until <= Time.RealTime) > 0) Refresh();
    }

    private void Take(SoundCue cue)
    {
        if (GameSettings.Current[GameSettings.Captions] == 0 || !Words.TryGetValue(cue.Kind, out var words)) return;
        var camera = Camera.Main;
        if (OnlyOutOfView.Contains(cue.Kind) && cue.Position is { } at && camera is not null && InView(camera, at)) return;
        string arrow = cue.Position is { } source && camera is not null ? ArrowToward(camera.Transform, source) : "";
        string text = arrow.Length > 0 ? $"{arrow}  {words}  {arrow}" : words;
        shown.RemoveAll(s => s.Kind == cue.Kind);
        shown.Add((cue.Kind, text, Time.RealTime + Seconds));
        if (shown.Count > lines.Length) shown.RemoveAt(0);
        Refresh();
    }

    private void Refresh()
    {
        float size = FontSizes[GameSettings.Current[GameSettings.CaptionSize]];
        for (int i = 0; i < lines.Length; i++)
        {
            bool on = i < shown.Count;
            var panel = lines[i].Transform.Parent!.SceneObject;
            panel.SetActive(on);
            if (!on) continue;
            lines[i].Text = shown[i].Text;
            lines[i].FontSize = size;
            var rect = panel.GetComponent<RectTransform>()!;
            rect.SizeDelta = rect.SizeDelta with { Y = size * 1.6f };
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = LineTop(i, size) };
        }
    }

    private static float LineTop(int index, float size) => index * size * 1.9f;

    private static bool InView(Camera camera, Vector3 at) =>
        CameraView.Sees(camera, new Bounds(at - new Vector3(0.5f), at + new Vector3(0.5f)));

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }
}
