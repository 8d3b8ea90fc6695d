using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The ad network's identifiers as set in the scene. The offline service needs none of them.</summary>
public sealed class AdIdsManager : Component
{
    public bool TestMode;
    public string adNetworkKey = "";
    public string appId = "";
    public string bannerId = "";
    public string interstitialId = "";
    public string rewardBasedVideoAdId = "";
}

/// <summary>A placement's position on screen.</summary>
public sealed class AdPosition(double x, double y)
{
    public double x = x;
    public double y = y;
}

/// <summary>Marks the object that carries the scene's ad set-up.</summary>
public sealed class AdsManagerCustom : Component;
