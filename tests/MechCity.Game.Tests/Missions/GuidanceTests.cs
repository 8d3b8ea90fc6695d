/*
 * Checks the small components that guide a player: hints shown once, a pointer that hides itself
 * after ten seconds, and waypoints whose markers are not drawn. The constructor loads an empty
 * scene, tests add their own objects to it, and game.Run or game.Step moves time on. Hints and
 * pointers are built inactive, because switching them on is the event under test.
 */
using MechCity.Engine;
using MechCity.Testing;

namespace MechCity.Game.Tests.Missions;

public sealed class GuidanceTests : IDisposable
{
    private readonly TestScene game = new(new SceneCatalog().Add("Empty", _ => { }));

    public GuidanceTests() => game.Load("Empty");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The object starts inactive so that the test, not the moment of adding a component, decides
    /// when that component is first enabled.
    /// </summary>
    private static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    [Theory]
    [InlineData(SavedKeys.PehliBar, 0, true)]
    [InlineData(SavedKeys.PehliBar, 1, false)]
    [InlineData(SavedKeys.MonoWheelsprint, 0, true)]
    [InlineData(SavedKeys.MonoWheelsprint, 1, false)]
    public void A_one_time_hint_shows_on_the_first_showing_only(string key, int stored, bool shownFirst)
    {
        Prefs.SetInt(key, stored);
        var hint = Hidden("Hint");
        var owner = Hidden("Controls");
        // Each key belongs to one component: PehliBar to EnableOnce, the other to EnableArrow.
        if (key == SavedKeys.PehliBar) owner.AddComponent(new EnableOnce { HandAssistance = hint });
        else owner.AddComponent(new EnableArrow { ArrowAssistance = hint });
        owner.SetActive(true);
        Assert.Equal(shownFirst, hint.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(key));
        // The hint is hidden by hand before its owner is switched off and on, so if it is visible
        // afterwards, the second showing turned it on.
        hint.SetActive(false);
        owner.SetActive(false);
        owner.SetActive(true);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_pointer_hides_after_ten_seconds_of_play_and_waits_while_paused()
    {
        var pointer = Hidden("Pointer");
        pointer.AddComponent<DisablePointer>();
        pointer.SetActive(true);
        game.Run(5f);
        // Paused time must not count: 5 + 4.9 makes 9.9 seconds of play with the pointer still up,
        // and 0.2 more makes 10.1 and hides it.
        Time.Scale = MainManager.PausedTimeScale;
        game.Run(20f);
        Assert.True(pointer.ActiveSelf);
        Time.Scale = 1f;
        game.Run(4.9f);
        Assert.True(pointer.ActiveSelf);
        game.Run(0.2f);
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void The_pointer_s_ten_seconds_run_on_across_its_screen_hidden_and_shown_again()
    {
        var pointer = Hidden("Pointer");
        pointer.AddComponent<DisablePointer>();
        pointer.SetActive(true);
        game.Run(6f);
        // The 3 hidden seconds are not counted, and the 6 before them are not forgotten: 6 + 3.9
        // is 9.9, still visible, and 0.2 more passes ten.
        pointer.SetActive(false);
        game.Run(3f);
        pointer.SetActive(true);
        game.Run(3.9f);
        Assert.True(pointer.ActiveSelf);
        game.Run(0.2f);
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void A_waypoint_hides_its_marker_and_one_without_a_marker_is_left_alone()
    {
        var marked = new SceneObject("Marked");
        var marker = marked.AddComponent<MeshRenderer>();
        marked.AddComponent<Waypoint>();
        var bare = new SceneObject("Bare");
        bare.AddComponent<Waypoint>();
        game.Step();
        Assert.False(marker.Enabled);
        // A waypoint without a MeshRenderer must come through the step with its object active and
        // the component still attached.
        Assert.True(bare.ActiveSelf);
        Assert.Single(bare.Components.OfType<Waypoint>());
    }
}
