/*
 * Plays two adverts through the desktop's own advertising service and follows the card each one
 * puts on screen, from its tip and its Skip button to its removal.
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
        // Without a running service a show ends at once as not done, so this comes first.
        new GameObject("Boot").AddComponent<AdsInitializer>().Init();
        var wrapper = new GameObject("Ads").AddComponent<LumoAdsWrapper>();
        var done = new List<bool>();
        wrapper.OnAdDone += done.Add;
        // The wrapper drops requests made before its first step.
        host.Step();

        var tips = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            wrapper.Show();
            Assert.True(host.StepUntil(() => host.Engine.Find("AdCard") != null, 60));
            var card = host.Engine.Find("AdCard")!;
            tips.Add(card.Transform.Find("Band/Tip")!.GameObject.GetComponentInChildren<Text>()!.Value);
            Assert.False(card.Transform.Find("Skip")!.GameObject.ActiveSelf);
            host.StepSeconds(1.2f);
            // Skip is hidden when the card appears and is there 1.2 seconds later. It is not
            // pressed, so the card runs out and counts as watched.
            Assert.True(card.Transform.Find("Skip")!.GameObject.ActiveSelf);
            host.StepSeconds(4f);
            Assert.Null(host.Engine.Find("AdCard"));
        }

        Assert.Equal(new[] { true, true }, done);
        Assert.Equal(new[] { Texts.Get(GameplayTips.All[0]), Texts.Get(GameplayTips.All[1]) }, tips);
    }
}
