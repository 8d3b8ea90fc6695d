namespace MechCity.Game;

/// <summary>The kinds of showroom object and so their reaction to a tap.</summary>
public enum GeraugePlayer
{
    Robot = 0,
    SpaceShip = 1,
    Car = 2,
    Horse = 3,
}
