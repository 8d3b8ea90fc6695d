/*
 * Checks the sounds and on-screen warnings of combat in level 0, with a recording audio backend in
 * place of real output. Tests cause an event through the game manager, SoundCues, SoundBoard or
 * PlayerHits, let frames pass, and then read the recorded plays or the images of ThreatHud.
 * Positions are given relative to the main camera or the robot, so expected directions hold
 * wherever the level puts the player. The last test leaves sound aside and checks the map marks of
 * enemy prefabs.
 */
using System.Numerics;
using MechCity.Content.Enemies;
using MechCity.Content.Hud;
using MechCity.Content.Population;
using MechCity.Content.Sounds;
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Minimap;

namespace MechCity.Game.Tests.Combat;

/// <summary>What the fight sounds and shows in the gameplay scene: motors, cue sounds, the hit tick, the threat markers and the low-health warning.</summary>
public sealed class CombatFeedbackTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the recorder already exists when
    /// the fixture's callback installs it as the listener's backend.
    /// </summary>
    private readonly RecordingAudioBackend audio = new();
    private readonly GameplaySceneFixture game;

    public CombatFeedbackTests()
    {
        game = new GameplaySceneFixture(level: 0, beforeStart: () => AudioListener.Backend = audio);
        game.Manager.DisableObjectivePanel();
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Counts how often a clip was started, whether or not it is still sounding.
    /// </summary>
    private int Starts(AudioClip clip) => audio.Played.Count(p => p.Clip == clip);

    private Transform Eye => Camera.Main!.Transform;

    [Theory]
    [InlineData("monowheel")]
    [InlineData("drone")]
    public void Each_hover_form_runs_its_own_motor_whose_note_rises_as_it_moves(string form)
    {
        var m = game.Manager;
        var motor = form == "monowheel" ? CombatSounds.MonowheelMotor() : CombatSounds.DroneMotor();
        // The other form's motor, which must stay silent while this one runs.
        var other = form == "monowheel" ? CombatSounds.DroneMotor() : CombatSounds.MonowheelMotor();
        if (form == "monowheel") m.TransformToMonoWheel();
        else m.TransformToDrone();
        game.Run(3f);

        // The last recorded play of the clip is kept because its voice is used again at the end,
        // to show that this very voice stops on the return to robot form.
        var running = audio.Played.Last(p => p.Clip == motor);
        Assert.True(running.Loop && audio.IsSounding(running.Voice), $"the {form}'s motor is not running");
        Assert.DoesNotContain(audio.Played, p => p.Clip == other && audio.IsSounding(p.Voice));
        Assert.DoesNotContain(audio.Played, p => p.Clip == SoundSynth.Engine() && audio.IsSounding(p.Voice));
        // Read before any key is held, as the base that the moving pitch must exceed by more than
        // 0.2.
        float idle = audio.PitchOf(motor);
        game.Keys.Press(Key.W);
        game.Run(2f);
        Assert.True(audio.PitchOf(motor) > idle + 0.2f, $"the {form}'s note stayed at {audio.PitchOf(motor)} from {idle}");
        game.Keys.Release(Key.W);

        m.TransformToRobot();
        game.Run(3f);
        Assert.False(audio.IsSounding(running.Voice));
    }

    [Fact]
    public void A_cue_sounds_its_clip_quieter_further_off_and_not_at_all_beyond_hearing()
    {
        var gunfire = CombatSounds.DistantGunfire();
        SoundCues.Publish(SoundCueKind.Gunfire, Eye.Position + Eye.Forward * 10f);
        float near = audio.VolumeOf(gunfire);
        SoundCues.Publish(SoundCueKind.Gunfire, Eye.Position + Eye.Forward * 50f);
        float far = audio.VolumeOf(gunfire);
        // One unit past the hearing limit, so this cue must not start a clip: the count below
        // stays at 2 for three gunfire cues.
        SoundCues.Publish(SoundCueKind.Gunfire, Eye.Position + Eye.Forward * (SoundBoard.Hearing + 1f));
        // Published without a position, and expected to sound all the same.
        SoundCues.Publish(SoundCueKind.LowHealth);

        Assert.Equal(2, Starts(gunfire));
        // The lower bound keeps the far shot audible, while the upper one asks for a clear drop,
        // to at most 70 percent of the near volume.
        Assert.InRange(far, 0.05f, near * 0.7f);
        Assert.Equal(1, Starts(CombatSounds.LowHealth()));
    }

    [Fact]
    public void Hits_landed_in_one_burst_tick_once_per_gap_and_each_sounds_its_weapons_impact()
    {
        var tick = CombatSounds.HitConfirm();
        var at = Eye.Position + Eye.Forward * 5f;
        SoundBoard.Landed(CombatSounds.RifleImpact(), at);
        SoundBoard.Landed(CombatSounds.ShotgunImpact(), at);
        // Two hits in the same frame share one tick, but both impact sounds are played.
        Assert.Equal((1, 1, 1), (Starts(tick), Starts(CombatSounds.RifleImpact()), Starts(CombatSounds.ShotgunImpact())));
        // Four frames are short of the gap, the fifth passes it.
        game.Step(4);
        // With no impact clip a hit still asks for a tick, so the count here depends on the gap
        // alone.
        SoundBoard.Landed(null, at);
        Assert.Equal(1, Starts(tick));
        game.Step();
        SoundBoard.Landed(null, at);
        Assert.Equal(2, Starts(tick));
    }

    [Fact]
    public void A_hit_from_the_right_shows_one_marker_to_the_right_that_is_gone_after_a_second()
    {
        var hud = SceneObject.FindObjectOfType<ThreatHud>()!;
        var robot = game.Manager.Robot.Transform;
        // The camera's right is flattened to the ground and normalized again, so a tilted view
        // does not change the direction or distance of the hit.
        var right = Vector3.Normalize(Eye.Right with { Y = 0f });
        PlayerHits.Report(5f, robot.Position + right * 6f);
        // Almost the same direction as the first hit, so it must join the existing marker;
        // Assert.Single below fails if a second one appears.
        PlayerHits.Report(5f, robot.Position + right * 6.5f);
        game.Step();

        var marker = Assert.Single(hud.MarkerImages, i => i.SceneObject.ActiveSelf);
        // Directly right is 90 degrees, compared after rounding to whole degrees.
        Assert.Equal(90f, marker.Rotation, 0);
        Assert.True(marker.RectTransform.AnchoredPosition.X > hud.MarkerRadius * 0.9f);
        game.Run(ThreatHud.MarkerSeconds);
        Assert.Equal(0, hud.ShownMarkers);
    }

    [Fact]
    public void Gunfire_out_of_view_gets_an_arrow_at_the_edge_toward_it_and_gunfire_in_view_none()
    {
        var hud = SceneObject.FindObjectOfType<ThreatHud>()!;
        SoundCues.Publish(SoundCueKind.Gunfire, Eye.Position + Eye.Forward * 20f);
        game.Step();
        Assert.Equal(0, hud.ShownArrows);

        // 20 units behind and 8 to the right, so the source is out of view but clearly on one
        // side.
        SoundCues.Publish(SoundCueKind.Gunfire, Eye.Position - Eye.Forward * 20f + Eye.Right * 8f);
        game.Step();
        var arrow = Assert.Single(hud.ArrowImages, i => i.SceneObject.ActiveSelf);
        var at = arrow.RectTransform.AnchoredPosition;
        // A shooter behind and to the right is pointed at from the right edge, the arrow pointing right.
        Assert.Equal(hud.CanvasSize.X / 2f - hud.EdgeInset, at.X, 1);
        // 90 degrees would be exactly right; 30 degrees either way is accepted because the source
        // also lies behind.
        Assert.InRange(arrow.Rotation, 60f, 120f);
        game.Run(ThreatHud.ArrowSeconds);
        Assert.Equal(0, hud.ShownArrows);
    }

    [Fact]
    public void An_attack_winding_up_out_of_view_is_pointed_at_for_as_long_as_it_shows()
    {
        var hud = SceneObject.FindObjectOfType<ThreatHud>()!;
        var attacker = new SceneObject("Attacker");
        attacker.Transform.Position = Eye.Position - Eye.Forward * 15f - Eye.Right * 10f;
        // The lambda below captures this variable, not its value, so setting it to false later
        // ends the wind-up for the component.
        bool aiming = true;
        attacker.AddComponent(new Telegraph { Showing = () => aiming, Look = new SceneObject("AimLine", attacker.Transform) });
        game.Step(2);

        var arrow = Assert.Single(hud.ArrowImages, i => i.SceneObject.ActiveSelf);
        Assert.True(arrow.RectTransform.AnchoredPosition.X < 0f, "the arrow is not on the left");
        // Twice the time a single cue's arrow lasts, so an arrow still present shows that the
        // wind-up keeps it alive.
        game.Run(ThreatHud.ArrowSeconds * 2f);
        Assert.Equal(1, hud.ShownArrows);
        aiming = false;
        // Once the aiming stops the arrow may live out its remaining time, so the check waits that
        // long and a little more.
        game.Run(ThreatHud.ArrowSeconds + 0.1f);
        Assert.Equal(0, hud.ShownArrows);
    }

    [Fact]
    public void Below_a_quarter_of_health_the_edges_pulse_and_the_warning_sounds_once_then_again_after_its_repeat()
    {
        var hud = SceneObject.FindObjectOfType<ThreatHud>()!;
        var health = game.Manager.Robot.GetComponent<CharacterHealth>()!;
        // Exactly at the threshold does not count as low; the warning starts only when health
        // drops below it, one point further down.
        health.CurrentHealth = health.MaxHealth * ThreatHud.LowHealthShare;
        game.Run(0.5f);
        Assert.False(hud.IsLow);

        health.CurrentHealth -= 1f;
        game.Run(0.5f);
        Assert.True(hud.IsLow);
        Assert.Contains(hud.Edges, e => e.SceneObject.ActiveSelf);
        Assert.Equal(1, SoundCues.Recent.Count(c => c.Kind == SoundCueKind.LowHealth));
        // Together with the half second already run this passes one repeat interval but not two,
        // so exactly one more warning is expected.
        game.Run(ThreatHud.LowHealthRepeat);
        Assert.Equal(2, SoundCues.Recent.Count(c => c.Kind == SoundCueKind.LowHealth));

        health.CurrentHealth = health.MaxHealth;
        game.Step(2);
        Assert.False(hud.IsLow);
        Assert.DoesNotContain(hud.Edges, e => e.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Pairs a prefab's name with the kind whose mark it must carry. Kinds are shared: the brawler
    /// is marked as a fighter, and the turret and both other droids use one droid mark.
    /// </summary>
    public static TheoryData<string, EnemyKind> Kinds() => new()
    {
        { "fighter", EnemyKind.Fighter }, { "gunner", EnemyKind.Gunner }, { "brawler", EnemyKind.Fighter }, { "enemy car", EnemyKind.EnemyCar },
        { "turret", EnemyKind.Droid }, { "hovering droid", EnemyKind.Droid }, { "wheeled droid", EnemyKind.Droid }, { "dragon", EnemyKind.Dragon }, { "dog", EnemyKind.Dog },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_enemy_carries_its_kinds_mark_on_the_map(string name, EnemyKind kind)
    {
        var droids = new DroidTemplates();
        // The names match those in Kinds. The last arm takes whatever is left, so a new name needs
        // its own arm or it will be tested as a dog.
        var prefab = name switch
        {
            "fighter" => Fighters.Fighter(100, default),
            "gunner" => Fighters.Shooter(),
            "brawler" => Fighters.Brawler(),
            "enemy car" => EnemyCars.Template,
            "turret" => droids.Turret,
            "hovering droid" => droids.Hover,
            "wheeled droid" => droids.Wheeler,
            "dragon" => Dragons.Templates()[0],
            _ => Dogs.Dog,
        };
        var marker = prefab.Instantiate(new Vector3(0f, 200f, 0f), Quaternion.Identity).GetComponent<MinimapMarker>()!;

        Assert.Equal(EnemyMarkers.Looks[kind].Shape, marker.Shape);
        // The counts agree only if no two kinds share a shape. With six looks and one shape used
        // twice there would be five distinct shapes, and the check would fail.
        Assert.Equal(EnemyMarkers.Looks.Count, EnemyMarkers.Looks.Values.Select(l => l.Shape).Distinct().Count());
        Assert.DoesNotContain(EnemyMarkers.Looks.Values, l => l.Shape is MarkerShape.Dot or MarkerShape.Arrow);
    }
}
