/*
 * Checks which flight hints the drone and mono wheel tutorials show, and that the pointer is saved
 * as seen even when the first hint is missing.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests.Gameplay;

public sealed class FlightHintTests : IDisposable
{
    private readonly FormsFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The up hint stays hidden only for the drone without a first hint.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    public void The_hints_show_and_the_pointer_is_remembered_even_without_the_first_hint(bool drone, bool activateSet, bool upShown)
    {
        var m = game.Manager;
        // Held here because the manager's field may be cleared next.
        var activate = m.pointerFlyActivate!;
        if (!activateSet) m.pointerFlyActivate = null;
        if (drone) m.DroneTutorialEnable();
        else m.MonoWheelTutorialEnable();
        Assert.Equal(1, Prefs.GetInt(SavedKeys.Pointer));
        Assert.Equal(upShown, m.pointerFlyUp!.ActiveSelf);
        Assert.Equal(activateSet, activate.ActiveSelf);
    }
}
