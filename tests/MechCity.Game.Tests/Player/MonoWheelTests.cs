/*
 * Drives the monowheel controller with made-up stick values and reads back its animator flags and
 * guns. The constructor builds a small host with a bare wheel, two animator parameters and four
 * gun objects, the upper pair hidden. Frame then sets the three axes, steps the host once and
 * returns the walk and sprint flags with the state of both gun pairs.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests.Player;

public sealed class MonoWheelTests : IDisposable
{
    private readonly GameHost host;
    private readonly TestInput input = new();
    private readonly MonoWheelController wheel;

    public MonoWheelTests()
    {
        host = new GameHost(new SceneCatalog().Add("Test", _ => { }), new HostOptions { RethrowExceptions = true, Seed = 1 });
        host.Input.Backend = input;
        host.Scenes.LoadNow("Test");
        var o = new SceneObject("monoWheel");
        var animator = o.AddComponent(new Animator
        {
            Controller = new AnimatorController("MonoWheel").AddParameter("walk", AnimatorParameterType.Bool).AddParameter("sprint", AnimatorParameterType.Bool),
        });
        SceneObject Gun(string name) => new(name, o.Transform);
        wheel = o.AddComponent(new MonoWheelController
        {
            WheelAimator = animator,
            UpperLeftGun = Gun("UpperLeftGun"),
            UpperRightGun = Gun("UpperRightGun"),
            LowerLeftGun = Gun("LowerLeftGun"),
            LowerRightGun = Gun("LowerRightGun"),
        });
        wheel.UpperLeftGun.SetActive(false);
        wheel.UpperRightGun.SetActive(false);
    }

    public void Dispose() => host.Dispose();

    private (bool Walk, bool Sprint, bool Upper, bool Lower) Frame(float horizontal, float vertical, float sprint)
    {
        // The three axes are written on every call, so nothing is left over from an earlier frame.
        input.Axes["Horizontal"] = horizontal;
        input.Axes["Vertical"] = vertical;
        input.Axes["LeftStickClick"] = sprint;
        host.Step(1f / 50f);
        var a = wheel.WheelAimator;
        bool upper = wheel.UpperLeftGun.ActiveSelf && wheel.UpperRightGun.ActiveSelf;
        bool lower = wheel.LowerLeftGun.ActiveSelf && wheel.LowerRightGun.ActiveSelf;
        // The pairs must take turns: when the upper guns are not both out, the lower left one must
        // be showing. This catches a frame with both pairs out or neither.
        Assert.NotEqual(upper, wheel.LowerLeftGun.ActiveSelf);
        return (a.GetBool("walk"), a.GetBool("sprint"), upper, lower);
    }

    /// <summary>
    /// Either stick direction sets walk, and the fourth row shows that sprint alone sets it too,
    /// with both sticks at rest. The guns depend on sprint only.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false, false, false)]
    [InlineData(0f, 0.4f, 0f, true, false, false)]
    [InlineData(-1f, 0f, 0f, true, false, false)]
    [InlineData(0f, 0f, 1f, true, true, true)]
    [InlineData(0.7f, 0.7f, 1f, true, true, true)]
    public void Flags_and_guns_follow_the_sticks(float h, float v, float sprint, bool walk, bool sprinting, bool upperGuns)
    {
        Assert.Equal((walk, sprinting, upperGuns, !upperGuns), Frame(h, v, sprint));
    }

    [Fact]
    public void Letting_go_of_sprint_brings_the_lower_guns_back()
    {
        // The first frame brings out the upper guns; the second keeps the stick forward, so walk
        // must stay on while sprint and the guns go back.
        Frame(0f, 1f, 1f);
        Assert.Equal((true, false, false, true), Frame(0f, 1f, 0f));
    }
}
