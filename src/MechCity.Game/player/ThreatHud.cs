using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game;

/// <summary>
/// What tells the player where danger is: a marker round the middle of the screen pointing to where
/// each hit came from, fading in a second; an arrow at the screen's edge toward each enemy winding up,
/// firing or hitting from out of view; and below a quarter of health, a red pulse at the edges with its
/// warning sound. Hits and cues arrive through <see cref="PlayerHits"/> and <see cref="SoundCues"/>; the images
/// are made by the scene and reused.
/// </summary>
public sealed class ThreatHud : Behaviour
{
    public const float MarkerSeconds = 1f;
    public const float ArrowSeconds = 1.5f;
    public const float LowHealthShare = 0.25f;
    /// <summary>While health stays low the warning sounds again this often.</summary>
    public const float LowHealthRepeat = 4f;
    /// <summary>Threats further from the player than this are not pointed at.</summary>
    public const float ThreatRange = 80f;
    /// <summary>Cues this close together are one threat.</summary>
    public const float SameThreat = 4f;

    private readonly List<Shown> markers = [];
    private readonly List<Shown> arrows = [];
    private bool low;
    private float lowFor;

    public List<Image> MarkerImages { get; } = [];
    public List<Image> ArrowImages { get; } = [];
    public List<Image> Edges { get; } = [];
    public Func<CharacterHealth?>? Health { get; set; }
    /// <summary>How far from the middle the damage markers sit, in canvas units.</summary>
    public float MarkerRadius { get; set; } = 150f;
    /// <summary>How far inside the screen's edge the arrows sit.</summary>
    public float EdgeInset { get; set; } = 48f;
    public Vector2 CanvasSize { get; set; } = new(1280f, 720f);

    public bool IsLow => low;
    public int ShownMarkers => markers.Count(m => m.Image.SceneObject.ActiveSelf);
    public int ShownArrows => arrows.Count(a => a.Image.SceneObject.ActiveSelf);

    protected override void OnEnable()
    {
        PlayerHits.Taken += OnHit;
        SoundCues.Published += OnCue;
    }

    protected override void OnDisable()
    {
        PlayerHits.Taken -= OnHit;
        SoundCues.Published -= OnCue;
    }

    private void OnHit(PlayerHit hit)
    {
        if (hit.From is not { } from) return;
        Take(markers, MarkerImages, from, SameThreat * 0.5f);
        Take(arrows, ArrowImages, from, SameThreat);
    }

    private void OnCue(SoundCue cue)
    {
        if (cue.Position is not { } at || cue.Kind is not (SoundCueKind.Gunfire or SoundCueKind.EnemyCarLaser or SoundCueKind.Dragon)) return;
        if (Player() is { } player && Vector3.Distance(player.Position, at) > ThreatRange) return;
        Take(arrows, ArrowImages, at, SameThreat);
    }

    /// <summary>The shown entry for a source at <paramref name="at"/>: the one already near it, else a free or the oldest image.</summary>
    private static void Take(List<Shown> shown, List<Image> images, Vector3 at, float same)
    {
        foreach (var s in shown)
            if (Vector3.Distance(s.From, at) <= same) { s.From = at; s.Age = 0f; return; }
        if (images.Count == 0) return;
        if (shown.Count < images.Count) { shown.Add(new Shown(images[shown.Count], at)); return; }
        var oldest = shown.MaxBy(s => s.Age)!;
        (oldest.From, oldest.Age) = (at, 0f);
    }

    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        var eye = Camera.Main?.Transform;
        var player = Player();
        foreach (var warning in Telegraph.Active)
            if (player is null || Vector3.Distance(player.Position, warning.Transform.Position) <= ThreatRange)
                Take(arrows, ArrowImages, warning.Transform.Position, SameThreat);
        foreach (var m in markers) ShowMarker(m, dt, eye, player);
        foreach (var a in arrows) ShowArrow(a, dt, eye);
        Warn(dt);
    }

    private void ShowMarker(Shown m, float dt, Transform? eye, Transform? player)
    {
        m.Age += dt;
        bool on = m.Age < MarkerSeconds && eye is not null && player is not null;
        m.Image.SceneObject.SetActive(on);
        if (!on) return;
        float angle = Bearing(m.From - player!.Position, eye!);
        float a = angle * MathUtil.Deg2Rad;
        m.Image.RectTransform.AnchoredPosition = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * MarkerRadius;
        m.Image.Rotation = angle;
        m.Image.Color = m.Image.Color.WithAlpha(ScreenFlashes.Shown(0.9f * (1f - m.Age / MarkerSeconds)));
    }

    private void ShowArrow(Shown s, float dt, Transform? eye)
    {
        s.Age += dt;
        var camera = Camera.Main;
        var edge = s.Age < ArrowSeconds && eye is not null && camera is not null ? EdgePoint(s.From, eye, camera) : null;
        s.Image.SceneObject.SetActive(edge is not null);
        if (edge is not { } place) return;
        s.Image.RectTransform.AnchoredPosition = place.At;
        s.Image.Rotation = place.Degrees;
        float fade = Math.Clamp((ArrowSeconds - s.Age) / 0.5f, 0f, 1f);
        s.Image.Color = s.Image.Color.WithAlpha(0.95f * fade);
    }

    /// <summary>Degrees clockwise from straight ahead of the view to the direction, seen from above.</summary>
    private static float Bearing(Vector3 to, Transform eye)
    {
        var forward = eye.Forward with { Y = 0f };
        var right = eye.Right with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) forward = eye.Up with { Y = 0f };
        return MathF.Atan2(Vector3.Dot(to, Vector3.Normalize(right)), Vector3.Dot(to, Vector3.Normalize(forward))) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Where on the screen's edge an arrow to a point out of view goes, from the middle of the screen
    /// (y down), and its turn clockwise from pointing up; none while the point is in view.
    /// </summary>
    private (Vector2 At, float Degrees)? EdgePoint(Vector3 point, Transform eye, Camera camera)
    {
        var d = point - eye.Position;
        float x = Vector3.Dot(d, eye.Right), y = Vector3.Dot(d, eye.Up), z = Vector3.Dot(d, eye.Forward);
        float tanV = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanH = tanV * CanvasSize.X / CanvasSize.Y;
        if (z > 0f && MathF.Abs(x / z) < tanH * 0.95f && MathF.Abs(y / z) < tanV * 0.95f) return null;
        // On screen: right and down. A point behind is pointed at sideways, or down when straight behind.
        var dir = z > 0f ? new Vector2(x / z / tanH, -y / z / tanV) : new Vector2(x, -y);
        if (z <= 0f && MathF.Abs(dir.X) < 0.2f * dir.Length()) dir = new Vector2(dir.X, MathF.Abs(dir.Y) + 1e-3f);
        if (dir.LengthSquared() < 1e-8f) dir = Vector2.UnitY;
        var half = CanvasSize * 0.5f - new Vector2(EdgeInset);
        float t = MathF.Min(half.X / MathF.Max(MathF.Abs(dir.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(dir.Y), 1e-6f));
        var at = dir * t;
        return (at, MathF.Atan2(dir.X, -dir.Y) * MathUtil.Rad2Deg);
    }

    private void Warn(float dt)
    {
        var health = Health?.Invoke();
        float share = health is null || health.MaxHealth <= 0f ? 1f : health.CurrentHealth / health.MaxHealth;
        bool nowLow = share < LowHealthShare && share > 0f;
        if (nowLow && (!low || lowFor >= LowHealthRepeat))
        {
            lowFor = 0f;
            SoundCues.Publish(SoundCueKind.LowHealth);
        }
        low = nowLow;
        lowFor = low ? lowFor + dt : 0f;
        float pulse = low ? ScreenFlashes.Shown(0.3f + 0.3f * MathF.Sin(lowFor * MathF.Tau * 1.2f)) : 0f;
        foreach (var edge in Edges)
        {
            edge.SceneObject.SetActive(pulse > 0f);
            edge.Color = edge.Color.WithAlpha(pulse);
        }
    }

    private static Transform? Player() => SceneObject.FindWithTag("Player")?.Transform;

    private sealed class Shown(Image image, Vector3 from)
    {
        public Image Image { get; } = image;
        public Vector3 From { get; set; } = from;
        public float Age { get; set; }
    }
}
