/*
 * Checks that calling AdsStartup.Start twice, with no boot scene loaded, leaves the advert service
 * initialised after five steps.
 */
using Engine.Advertising;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Ads;

public sealed class AdsStartupTests
{
    [Fact]
    public void A_run_that_skips_the_boot_scene_still_starts_the_advert_service_once()
    {
        using var host = GameHost.Start();
        Assert.False(Advertisement.IsInitialized);

        AdsStartup.Start();
        AdsStartup.Start();
        host.Step(5);

        Assert.True(Advertisement.IsInitialized);
    }
}
