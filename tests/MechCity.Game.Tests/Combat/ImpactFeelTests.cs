/*
 * Measures what a blow does to game time and to the camera. Each test lands blows from the tuning
 * table through Impacts, advances the scene by fixed frames and compares the game clock and
 * CameraShake with the table's row. The constructor has to load the scene, fill Impacts.Rows and
 * add a camera before any blow lands.
 */
using System.Numerics;
using MechCity.Content.Tuning;
using MechCity.Engine;

namespace MechCity.Game.Tests.Combat;

/// <summary>How blows are felt: the hit-stop and shake each row of the table gives, and how they fade.</summary>
public sealed class ImpactFeelTests : IDisposable
{
    private readonly TestScene scene = new(new SceneCatalog().Add("Test", _ => { }));

    public ImpactFeelTests()
    {
        scene.Load("Test");
        Impacts.Rows = ImpactTuning.Rows;
        var eye = new SceneObject("Eye");
        eye.AddComponent<Camera>();
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>Game time lost over the next half second after the blow lands.</summary>
    private float GameTimeHeld(Action blow)
    {
        // The frames' nominal length minus the game time that really passed is the time held. A
        // stop of 0.05 s lets the clock advance 0.45 s in the half second, so 0.05 is returned.
        float before = Time.GameTime;
        blow();
        const int frames = 30;
        scene.Step(frames);
        return frames * scene.Frame - (Time.GameTime - before);
    }

    public static TheoryData<Impact> Rows() => [.. ImpactTuning.Rows.Keys];

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_blow_holds_game_time_for_its_rows_hit_stop_and_adds_its_rows_trauma(Impact impact)
    {
        var row = ImpactTuning.Rows[impact];

        float held = GameTimeHeld(() => Impacts.Land(impact));
        float trauma = CameraShake.Trauma;

        Assert.Equal(row.HitStop, held, 4);
        Assert.InRange(row.HitStop, 0f, 0.1f);
        Assert.True(row.HitStop == 0f || row.HitStop >= Impacts.MinHitStop);
        // The trauma is read after the 30 measured frames, so their decay is taken off the row's
        // value, down to 0 at the lowest.
        Assert.Equal(MathF.Max(0f, row.Trauma - 30 * scene.Frame * CameraShake.Decay), trauma, 4);
    }

    [Fact]
    public void A_blow_further_off_is_felt_less_and_none_beyond_its_reach_and_too_short_a_stop_is_left_out()
    {
        var rocket = ImpactTuning.Rows[Impact.Rocket];

        // Strength falls in a straight line with distance from the eye: a quarter of the reach
        // leaves three quarters of the stop.
        float near = GameTimeHeld(() => Impacts.Land(Impact.Rocket, Vector3.UnitZ * rocket.Reach * 0.25f));
        Assert.Equal(rocket.HitStop * 0.75f, near, 4);
        // Lets the shake die out, so the next blow's trauma starts from 0.
        scene.Run(2f);
        float shaken = 0f;
        float half = GameTimeHeld(() =>
        {
            Impacts.Land(Impact.Rocket, Vector3.UnitZ * rocket.Reach * 0.5f);
            // Read inside the blow, before the measured frames can wear it down. Half the stop is
            // too short and is dropped, but half the trauma still counts.
            shaken = CameraShake.Trauma;
        });
        Assert.Equal(0f, half, 4);
        Assert.Equal(rocket.Trauma * 0.5f, shaken, 4);
        scene.Run(2f);
        float beyond = GameTimeHeld(() => Impacts.Land(Impact.Rocket, Vector3.UnitZ * rocket.Reach * 1.01f));
        Assert.Equal((0f, 0f), (beyond, CameraShake.Trauma));
    }

    [Fact]
    public void The_shake_falls_back_by_one_a_second_moves_by_trauma_squared_and_drifts_smoothly()
    {
        CameraShake.AddTrauma(0.8f);
        // 0.8 + 0.8 would be 1.6; trauma is capped at 1.
        CameraShake.AddTrauma(0.8f);
        Assert.Equal(1f, CameraShake.Trauma, 4);

        var offsets = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            offsets.Add(CameraShake.Offset);
            Assert.InRange(CameraShake.Offset.Length(), 0f, CameraShake.MaxOffset * MathF.Pow(CameraShake.Trauma, 2) * 1.01f);
            Assert.InRange(MathF.Abs(CameraShake.Roll), 0f, CameraShake.MaxRoll * MathF.Pow(CameraShake.Trauma, 2) * 1.01f);
            scene.Step();
        }
        Assert.Equal(1f - 30 * scene.Frame, CameraShake.Trauma, 4);
        // Smooth noise moves a little each frame; white noise would jump across its range.
        float biggestStep = offsets.Zip(offsets.Skip(1), (a, b) => (b - a).Length()).Max();
        Assert.InRange(biggestStep, 1e-4f, CameraShake.MaxOffset * 0.6f);
        Assert.True(offsets.Max(o => o.Length()) > CameraShake.MaxOffset * 0.2f);

        // A scale of 0 stills the camera, but trauma goes on decaying: the half left after 30
        // frames is gone a second later.
        CameraShake.Scale = 0f;
        Assert.Equal((Vector3.Zero, 0f), (CameraShake.Offset, CameraShake.Roll));
        scene.Run(1f);
        CameraShake.Scale = 1f;
        Assert.Equal(0f, CameraShake.Trauma);
    }

    [Fact]
    public void A_hit_stop_during_a_pause_keeps_the_pauses_time_scale()
    {
        Time.Scale = 0.00001f;
        Impacts.Land(Impact.BombBlast);
        scene.Run(0.5f);
        Assert.Equal(0.00001f, Time.Scale);
        Assert.Equal(0f, scene.Host.Clock.HitStopLeft);
    }
}
