/*
 * Checks how the ad service, the vehicle settings and the preference store follow the life of a
 * host. Each test opens a host or a TestScene in a using block, works through the static accessors
 * inside it, and looks again from a later host or after disposal.
 */
using MechCity.Engine;
using MechCity.Packages.Ads;
using MechCity.Packages.Vehicles;
using MechCity.Testing;

namespace MechCity.Packages.Tests.Hosting;

public sealed class HostServicesTests
{
    [Fact]
    public void What_one_host_changes_is_gone_in_the_next()
    {
        var ads = new UninitializedAdService();
        using (new TestScene(new SceneCatalog()))
        {
            AdMediation.Service = ads;
            AudioListener.Volume = 0.25f;
            VehicleSettings.Current = new VehicleSettings(SteeringMode.Gyro);
            Assert.Same(ads, AdMediation.Service);
            Assert.Equal(0.25f, AudioListener.Volume);
        }

        using var next = new TestScene(new SceneCatalog());
        // The new host's default has the same type as the service set before, so only identity
        // shows that the old one is gone.
        Assert.NotSame(ads, AdMediation.Service);
        Assert.IsType<UninitializedAdService>(AdMediation.Service);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(SteeringMode.Touch, VehicleSettings.Current.Steering);
    }

    [Fact]
    public void A_host_uses_the_services_of_its_options_and_disposes_only_the_store_it_made()
    {
        var ads = new UninitializedAdService();
        using var given = PreferenceStore.OpenInMemory();
        PreferenceStore made;
        using (new GameHost(new SceneCatalog(), new HostOptions { Services = [ads, new VehicleSettings(SteeringMode.Joystick)] }))
        {
            Assert.Same(ads, AdMediation.Service);
            Assert.Equal(SteeringMode.Joystick, VehicleSettings.Current.Steering);
            made = Prefs.Store;
            made.SetInt("Kept", 1);
        }
        // The options named no store, so the host made this one and closed it on disposal; a late
        // write throws.
        Assert.ThrowsAny<InvalidOperationException>(() => made.SetInt("Kept", 2));

        using (new GameHost(new SceneCatalog(), new HostOptions { Prefs = given })) Prefs.SetInt("Kept", 3);
        // A store passed in stays open after its host, so the value written through Prefs can
        // still be read.
        Assert.Equal(3, given.GetInt("Kept"));
    }

    [Fact]
    public void A_value_set_with_no_host_running_goes_to_the_next_host_only()
    {
        var ads = new UninitializedAdService();
        AdMediation.Service = ads;
        using (new GameHost(new SceneCatalog())) Assert.Same(ads, AdMediation.Service);
        using (new GameHost(new SceneCatalog())) Assert.NotSame(ads, AdMediation.Service);
    }
}
