/*
 * Plays the desktop advert card through the ads wrapper on a headless game, from start-up to the
 * done callback. AdsInitializer.Init has to run before the wrapper shows anything, and the wrapper
 * gets a frame before its first Show. The card is found by object name, so the names AdCard, Band,
 * Tip, Skip and Controls are part of what is checked.
 */
using Corvane.Language;
using Engine.Advertising;
using Engine.Core;
using Engine.UI;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Ads;

public sealed class StandInCardTests
{
    [Fact]
    public void The_desktop_advert_is_the_game_own_card_with_the_next_tip_each_time_and_it_ends_watched()
    {
        using var host = GameHost.Start();
        Assert.IsType<StandInAdvertising>(host.Engine.Advertising);
        new GameObject("Boot").AddComponent<AdsInitializer>().Init();
        var wrapper = new GameObject("Ads").AddComponent<LumoAdsWrapper>();
        var done = new List<bool>();
        wrapper.OnAdDone += done.Add;
        host.Step();

        var tips = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            wrapper.Show();
            // The card need not be there at once, so the wait allows up to 60 steps.
            Assert.True(host.StepUntil(() => host.Engine.Find("AdCard") != null, 60));
            var card = host.Engine.Find("AdCard")!;
            tips.Add(card.Transform.Find("Band/Tip")!.GameObject.GetComponentInChildren<Text>()!.Value);
            Assert.False(card.Transform.Find("Skip")!.GameObject.ActiveSelf);
            // Skip stays hidden at first and is showing after 1.2 seconds; left alone for 4 more,
            // the card closes by itself.
            host.StepSeconds(1.2f);
            Assert.True(card.Transform.Find("Skip")!.GameObject.ActiveSelf);
            host.StepSeconds(4f);
            Assert.Null(host.Engine.Find("AdCard"));
        }

        Assert.Equal(new[] { true, true }, done);
        // The two shows must give tips 0 and 1 in list order.
        Assert.Equal(new[] { Texts.Get(GameplayTips.All[0]), Texts.Get(GameplayTips.All[1]) }, tips);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_card_names_the_controls_plugged_in_and_the_pad_skips_it(bool pad)
    {
        using var host = GameHost.Start();
        host.Engine.Input.Gamepad.SetConnected(pad, "pad");
        new GameObject("Boot").AddComponent<AdsInitializer>().Init();
        var wrapper = new GameObject("Ads").AddComponent<LumoAdsWrapper>();
        var done = new List<bool>();
        wrapper.OnAdDone += done.Add;
        host.Step();
        wrapper.Show();
        Assert.True(host.StepUntil(() => host.Engine.Find("AdCard") != null, 60));
        var band = host.Engine.Find("AdCard")!.Transform.Find("Band")!;
        var shown = band.Children.Where(c => c.GameObject.Name.StartsWith("Controls", StringComparison.Ordinal))
            .Select(c => c.GameObject.GetComponentInChildren<Text>()!.Value).ToList();
        var expected = new List<string> { Texts.Get(GAME_TEXTS.CONTROLS_MOUSE), Texts.Get(GAME_TEXTS.CONTROLS_KEYBOARD) };
        if (pad)
        {
            expected.Add(Texts.Get(GAME_TEXTS.CONTROLS_GAMEPAD));
        }

        // Order counts too: mouse, keyboard, then gamepad only when one is connected.
        Assert.Equal(expected, shown);
        host.StepSeconds(1.2f);
        host.TapKey(Engine.Input.KeyCode.GamepadA);
        host.Step(3);
        Assert.Null(host.Engine.Find("AdCard"));
        // Skipping must still report exactly once.
        Assert.Single(done);
    }
}
