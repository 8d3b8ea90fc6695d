namespace MechCity.Packages.Racing;

/// <summary>Why a race ended.</summary>
public enum RaceEnd { None, Crashed, TimeUp, BombExploded, Quit }

/// <summary>The player's race so far: score and the lines the results screen shows.</summary>
public sealed class RaceResult
{
    public float Score { get; set; }
    /// <summary>Metres driven along the highway.</summary>
    public float Distance { get; set; }
    public int NearMisses { get; set; }
    public float HighSpeedDistance { get; set; }
    /// <summary>Metres driven in the lanes of the oncoming traffic.</summary>
    public float OppositeDirectionDistance { get; set; }
    public int TrafficDestroyed { get; set; }
    public RaceEnd End { get; set; }
}
