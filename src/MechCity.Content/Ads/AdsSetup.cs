using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Ads;

/// <summary>The object that starts the ad service in a scene, with its (offline, unused) identifiers.</summary>
public static class AdsSetup
{
    public static SceneObject Build()
    {
        var ads = new SceneObject("AdsManager");
        ads.AddComponent(new AdsManagerCustom());
        ads.AddComponent(new AdIdsManager { TestMode = true });
        ads.AddComponent(new AdInitializer());
        return ads;
    }
}
