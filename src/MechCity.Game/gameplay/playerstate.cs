namespace MechCity.Game;

// Every component names the player's form by this lower-case name.
#pragma warning disable CS8981
/// <summary>The player's form.</summary>
public enum playerstate
{
    robot = 0,
    monowheel = 1,
    drone = 2,
    car = 3,
}
#pragma warning restore CS8981
