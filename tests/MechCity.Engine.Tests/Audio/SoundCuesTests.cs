/*
 * Tests the cues published for sounds in the game, which are sent to listeners and kept in a
 * bounded list of recent ones. Both the event and the list are static, so they outlive a fixture
 * unless a new host clears them, which the second test checks.
 */
using System.Numerics;

namespace MechCity.Engine.Tests.Audio;

public sealed class SoundCuesTests
{
    [Fact]
    public void Listeners_hear_each_cue_with_its_place_and_game_time_and_the_recent_list_keeps_the_latest()
    {
        using var fixture = new EngineFixture();
        // Moves game time off zero, so the time stamped on a cue can be told from a default value.
        fixture.Step(30);
        var heard = new List<SoundCue>();
        SoundCues.Published += heard.Add;

        SoundCues.Publish(SoundCueKind.Gunfire, new Vector3(1f, 2f, 3f));
        SoundCues.Publish(SoundCueKind.LowHealth);

        Assert.Equal([SoundCueKind.Gunfire, SoundCueKind.LowHealth], heard.Select(c => c.Kind));
        Assert.Equal(new Vector3(1f, 2f, 3f), heard[0].Position);
        Assert.Null(heard[1].Position);
        Assert.Equal(Time.GameTime, heard[0].Time);
        Assert.True(heard[0].Time > 0f);

        // Publishing a full capacity pushes out the two earlier cues. The oldest is then i = 0 at
        // the origin, and the newest stands last.
        for (int i = 0; i < SoundCues.RecentCapacity; i++) SoundCues.Publish(SoundCueKind.Explosion, Vector3.UnitX * i);
        Assert.Equal(SoundCues.RecentCapacity, SoundCues.Recent.Count);
        Assert.Equal(Vector3.Zero, SoundCues.Recent[0].Position);
        Assert.Equal(Vector3.UnitX * (SoundCues.RecentCapacity - 1), SoundCues.Recent[^1].Position);
    }

    [Fact]
    public void A_new_host_starts_with_no_cues_and_no_listeners_of_the_last()
    {
        var heard = new List<SoundCue>();
        using (var first = new EngineFixture())
        {
            SoundCues.Published += heard.Add;
            SoundCues.Publish(SoundCueKind.Dragon, Vector3.One);
        }
        // The listener added under the first host is not removed by hand, so heard stays at one
        // cue only if the change of host dropped it.
        using var second = new EngineFixture();
        SoundCues.Publish(SoundCueKind.Dragon, Vector3.One);

        Assert.Single(heard);
        Assert.Single(SoundCues.Recent);
    }
}
