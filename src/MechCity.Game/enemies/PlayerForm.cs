using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The form the player is in now, by the manager's current state: what droids aim at.</summary>
public static class PlayerForm
{
    /// <summary>The shown form's object; null without a manager or for a car index the manager lacks.</summary>
    public static SceneObject? Current()
    {
        var manager = MainManager.instance;
        if (manager is null) return null;
        return manager.currentState switch
        {
            playerstate.car => PlayerSelection.selectedPlayerIndex is var i && i >= 0 && i < manager.Car.Length ? manager.Car[i] : null,
            playerstate.monowheel => manager.monoWheel,
            playerstate.drone => manager.drone,
            _ => manager.Robot,
        };
    }
}
