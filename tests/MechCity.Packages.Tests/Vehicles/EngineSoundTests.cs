/*
 * Checks the pitch, volume and looping of an engine note against the car that makes it. The
 * constructor puts a recording backend in place, so played clips are noted for the tests to read,
 * then settles a car on flat ground. Tests change the throttle or hide the car, and query the
 * backend for the result.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Packages.Tests.Vehicles;

public sealed class EngineSoundTests : PackageFixture
{
    private readonly RecordingAudioBackend audio = new();
    private readonly AudioClip note = new("Engine", new float[100], 100);
    private readonly CarController car;
    private readonly EngineSound engine;

    public EngineSoundTests()
    {
        AudioListener.Backend = audio;
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f) });
        car = CarTests.Car(new Vector3(0f, 1f, 0f));
        car.SceneObject.AddComponent<AudioSource>();
        engine = car.SceneObject.AddComponent(new EngineSound { Clip = note });
        RunFor(1f);
    }

    [Fact]
    public void A_standing_car_idles_and_the_engine_rises_with_the_throttle_and_the_speed()
    {
        Assert.Equal((engine.IdlePitch, engine.IdleVolume), (audio.PitchOf(note), audio.VolumeOf(note)), new PairComparer());
        Assert.True(audio.Played.Single(p => p.Clip == note).Loop);

        car.Throttle = 1f;
        Step();
        Assert.Equal(engine.FullVolume, audio.VolumeOf(note), 3);
        // After a single frame the car has hardly moved, so this rise comes from the throttle; the
        // further 0.3 asked for below comes with speed.
        float pressed = audio.PitchOf(note);
        Assert.True(pressed > engine.IdlePitch);
        RunFor(4f);
        Assert.True(audio.PitchOf(note) > pressed + 0.3f, $"pitch {audio.PitchOf(note)} at {car.CurrentSpeed} km/h");
    }

    [Fact]
    public void The_engine_stops_while_the_car_is_put_away_and_starts_again_when_it_is_shown()
    {
        car.SceneObject.SetActive(false);
        Assert.Equal(0, audio.SoundingCount);

        car.SceneObject.SetActive(true);
        Step();
        Assert.Equal(1, audio.SoundingCount);
        // Two plays in total: the one at the start and a fresh one after the car is shown again.
        Assert.Equal(2, audio.Played.Count(p => p.Clip == note));
    }

    private sealed class PairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which only a constant
        /// can promise.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
