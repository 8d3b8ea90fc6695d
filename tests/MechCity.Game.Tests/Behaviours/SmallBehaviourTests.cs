/*
 * Checks small components one at a time on an empty scene stepped at 0.02 seconds a frame. A test
 * builds its object, often inactive so that the component starts only with SetActive(true), then
 * runs time and reads the visible result. Delays of one second are bracketed by two runs, 0.9
 * seconds and then 0.15 more, so the change must fall between 0.9 and 1.05. Where an assertion
 * follows a call with no step between, the effect has to happen inside that call.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Testing;

namespace MechCity.Game.Tests.Behaviours;

/// <summary>The small scene behaviours on a bare scene, each watched for what a player would see.</summary>
public sealed class SmallBehaviourTests : IDisposable
{
    private readonly TestScene game = new(new SceneCatalog().Add("Empty", _ => { }), frame: 0.02f);

    public SmallBehaviourTests() => game.Load("Empty");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The object is active by default, so a component added to it starts straight away; pass false
    /// to hold that back until the test activates it.
    /// </summary>
    private static SceneObject Thing(string name = "Thing", bool active = true)
    {
        var o = new SceneObject(name);
        o.SetActive(active);
        return o;
    }

    [Fact]
    public void Rotate_spins_a_hundred_degrees_a_second_about_the_vertical_holding_its_tilt()
    {
        var o = Thing();
        o.Transform.EulerAngles = new Vector3(30f, 10f, 0f);
        o.AddComponent<Rotate>();
        game.Step();
        game.Run(1f);
        var e = o.Transform.EulerAngles;
        Assert.Equal(30f, e.X, 0.1f);
        // The single step plus one second makes 51 frames of 0.02, or 1.02 seconds. At 100 degrees
        // a second that is 102 degrees on top of the starting 10.
        Assert.Equal(10f + 102f, e.Y, 0.5f);
        Assert.Equal(0f, e.Z, 0.1f);
    }

    [Fact]
    public void RotatorX_turns_about_its_own_up_axis()
    {
        var o = Thing();
        o.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        var r = o.AddComponent<RotatorX>();
        Assert.Equal(100f, r.rotationVelocityZ);
        // The default of 100 is checked first, then replaced by 90 so that one second gives
        // exactly a quarter turn.
        r.rotationVelocityZ = 90f;
        game.Run(1f);
        // Rolled onto its side, its up points along world -x, so a quarter turn brings its forward to face +y.
        Assert.True(Vector3.Distance(Vector3.UnitY, o.Transform.Forward) < 0.05f, $"forward {o.Transform.Forward}");
    }

    [Fact]
    public void ScaleIncreaser_grows_to_the_final_radius_in_a_second_and_shrinks_back_when_hidden()
    {
        var o = Thing(active: false);
        o.AddComponent(new ScaleIncreaser { InitialRadius = 0.5f, FinalRadius = 3f });
        o.SetActive(true);
        game.Run(0.5f);
        // The range only asks that growth has begun and not finished; it does not fix the shape of
        // the curve.
        Assert.InRange(o.Transform.LocalScale.X, 1f, 2.99f);
        game.Run(0.55f);
        // By now 1.05 seconds have passed, so an exact 3 also shows that the growth stops at the
        // final radius without overshooting.
        Assert.Equal(new Vector3(3f), o.Transform.LocalScale);
        o.SetActive(false);
        game.Step(2);
        Assert.Equal(new Vector3(0.5f), o.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, -0.5f)]
    public void TextureMoverScript_scrolls_with_game_time(bool forward, float perSecond)
    {
        var o = Thing();
        var renderer = o.AddComponent(new MeshRenderer { Material = new Material(Color.White) });
        o.AddComponent(new TextureMoverScript { Forward = forward });
        game.Run(2f);
        // The expected offset comes from the game clock rather than from the 2 seconds asked for,
        // so it holds however many frames have run. With Forward set the offset is negative, about
        // -1 here.
        Assert.Equal(Time.GameTime * perSecond, renderer.Material.TextureOffset.X, 3);
        Assert.Equal(0f, renderer.Material.TextureOffset.Y);
        // Guards against a clock and an offset that both stayed near zero, which would satisfy the
        // comparison above.
        Assert.True(MathF.Abs(renderer.Material.TextureOffset.X) > 0.9f);
    }

    [Fact]
    public void HideGameObject_counts_real_time_even_while_the_game_is_stopped()
    {
        var o = Thing(active: false);
        o.AddComponent(new HideGameObject { time = 1f });
        o.SetActive(true);
        // With the scale at zero, game time stands still, so only a countdown on unscaled time can
        // reach its end.
        Time.Scale = 0f;
        game.Run(0.9f);
        Assert.True(o.ActiveSelf);
        game.Run(0.15f);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void ObjectOnSc_shows_its_object_after_the_delay_and_hides_it_at_once_with_itself()
    {
        var target = Thing("Target", active: false);
        var o = Thing(active: false);
        o.AddComponent(new ObjectOnSc { delay = 1f, toOn = target });
        o.SetActive(true);
        game.Run(0.9f);
        Assert.False(target.ActiveSelf);
        game.Run(0.15f);
        Assert.True(target.ActiveSelf);
        o.SetActive(false);
        // The target is hidden with no frame in between, so this happens in the disable callback
        // and not in a later update.
        Assert.False(target.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ObjectOffSc_hides_or_destroys_its_object_after_the_delay(bool destroy)
    {
        var target = Thing("Target");
        var o = Thing(active: false);
        o.AddComponent(new ObjectOffSc { delay = 1f, DestroyIt = destroy, ObjectOff = target });
        o.SetActive(true);
        game.Run(0.9f);
        Assert.True(target.ActiveSelf && target.Exists);
        game.Run(0.15f);
        Assert.Equal(destroy, !target.Exists);
        // A destroyed target still reports ActiveSelf as true, because it goes without being
        // deactivated first; in the other case it exists but is inactive.
        Assert.Equal(destroy, target.ActiveSelf);
    }

    [Fact]
    public void ObjectOnOffSc_swaps_the_groups_and_its_disable_swaps_them_back_whatever_they_were()
    {
        var on = Thing("On", active: false);
        var off = Thing("Off");
        var o = Thing(active: false);
        // The null entry checks that empty slots in a group are skipped rather than ending the
        // swap.
        o.AddComponent(new ObjectOnOffSc { ObjectToOn = [on, null], ObjectToOff = [off] });
        o.SetActive(true);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        // Both objects are put back by hand before the disable. A disable that toggled them would
        // now turn "On" on and "Off" off; the assertions hold only if it writes fixed states.
        on.SetActive(false);
        off.SetActive(true);
        o.SetActive(false);
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
    }

    [Fact]
    public void DestroyParent_lets_go_of_its_parent_and_keeps_its_place()
    {
        var parent = Thing("Parent");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.SetActive(false);
        child.AddComponent<DestroyParent>();
        child.SetActive(true);
        Assert.Null(child.Transform.Parent);
        // The parent at x = 5 plus the local offset of 1 gives world x = 6, which must survive the
        // detaching.
        Assert.Equal(new Vector3(6f, 0f, 0f), child.Transform.Position);
        Assert.True(parent.Exists);
    }

    [Fact]
    public void EnableMe_and_the_blocker_and_the_animator_switch_show_what_they_hold()
    {
        var shown = Thing("Shown", active: false);
        Thing().AddComponent(new EnableMe { game = shown });
        Assert.True(shown.ActiveSelf);

        var blocker = Thing("Blocker", active: false);
        var zone = Thing("Zone", active: false).AddComponent(new UiBolockerWork { UIBlocker = blocker });
        zone.SceneObject.SetActive(true);
        Assert.True(blocker.ActiveSelf);
        // The trigger callbacks are called directly with null, so they must work without reading
        // the collider they are given.
        zone.OnTriggerEnter(null!);
        Assert.False(blocker.ActiveSelf);
        zone.OnTriggerExit(null!);
        Assert.True(blocker.ActiveSelf);

        var onAnim = Thing().AddComponent(new Animator { Enabled = false });
        var offAnim = Thing().AddComponent<Animator>();
        var switcher = Thing(active: false).AddComponent(new AimatorOffSc { OnAnim = onAnim, OffAnim = offAnim });
        switcher.SceneObject.SetActive(true);
        Assert.True(onAnim.Enabled);
        switcher.OffAnimator();
        Assert.False(offAnim.Enabled);
    }

    [Fact]
    public void The_top_bar_shows_the_saved_coins_and_a_hidden_effect_comes_back_after_its_time()
    {
        var text = UIFactory.Text("totalCash", UIFactory.Canvas("Top").Transform, "", 20f, Vector2.Zero, Vector2.Zero, Vector2.One);
        Thing().AddComponent(new topBAr { totalCash = text });
        game.Step();
        // Nothing has been saved yet, so the bar falls back to zero; the later change appears
        // after a single frame.
        Assert.Equal("0", text.Text);
        Prefs.SetInt(SavedKeys.CashEarned, 12345);
        game.Step();
        Assert.Equal("12345", text.Text);

        var effect = Thing("Effect");
        effect.AddComponent(new particleHandler { time = 1f });
        // The effect is hidden itself, so the countdown that brings it back has to go on while its
        // own object is inactive.
        effect.SetActive(false);
        game.Run(0.9f);
        Assert.False(effect.ActiveSelf);
        game.Run(0.15f);
        Assert.True(effect.ActiveSelf);
    }
}
