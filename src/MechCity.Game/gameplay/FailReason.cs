namespace MechCity.Game;

/// <summary>What ended a level in a loss, as its failure panel says it.</summary>
public enum FailReason { Destroyed, Water, HighVoltage, Beam }

public static class FailReasons
{
    /// <summary>The panel's line for the loss, in the words of the form the player was in.</summary>
    public static string Text(FailReason reason, playerstate form) => reason switch
    {
        FailReason.Water => "You fell into the water.",
        FailReason.HighVoltage => "You ran onto a live high-voltage pad.",
        FailReason.Beam => "An enemy car's laser burned you down.",
        _ => form switch
        {
            playerstate.car => "Your car was wrecked.",
            playerstate.drone => "Your drone was shot down.",
            playerstate.monowheel => "Your monowheel was wrecked.",
            _ => "Your robot was destroyed.",
        },
    };
}
