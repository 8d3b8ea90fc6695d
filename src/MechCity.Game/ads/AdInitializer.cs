using MechCity.Engine;
using MechCity.Packages.Ads;

namespace MechCity.Game;

/// <summary>Starts the ad service and raises <see cref="isInit"/> once it reports success.</summary>
public sealed class AdInitializer : Behaviour
{
    public const int Placement = 0;

    public static AdInitializer? instance
    {
        get => Session.Current.AdStarter;
        set => Session.Current.AdStarter = value;
    }

    public static bool isInit
    {
        get => Session.Current.AdsReady;
        set => Session.Current.AdsReady = value;
    }

    protected override void Awake()
    {
        if (instance is null || !instance.Exists) instance = this;
    }

    protected override void Start()
    {
        var ads = AdMediation.Service;
        ads.Platform = StorePlatform.Google;
        ads.Initialize(false);
        ads.InitializationSucceeded += OnInitialized;
        // A service another scene already started reports no second success.
        if (ads.IsInitialized) isInit = true;
    }

    private static void OnInitialized() => isInit = true;
}
