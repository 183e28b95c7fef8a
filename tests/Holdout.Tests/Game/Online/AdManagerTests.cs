using Holdout.Engine.Scenes;
using Holdout.Game.Online;

namespace Holdout.Tests.Game.Online;

[Collection("Engine")]
public sealed class AdManagerTests
{
    [Fact]
    public void An_offer_grants_its_reward_inside_the_call_and_a_missing_one_does_nothing()
    {
        using var t = new TestHost();
        var ads = t.Host.Scene.Create("ads").AddComponent<AdManager>();
        var counter = 0;
        ads.ShowRewardAd(() => counter++);
        Assert.Equal(1, counter);
        ads.ShowRewardAd(null);
        ads.DoInitSDK();
        Assert.Equal(1, counter);
    }

    [Fact]
    public void A_second_advert_layer_removes_itself()
    {
        using var t = new TestHost();
        var first = t.Host.Scene.Create("sdk").AddComponent<AdSdkManager>();
        var second = t.Host.Scene.Create("sdk2").AddComponent<AdSdkManager>();
        t.Host.Tick(1 / 60f);
        Assert.Same(first, AdSdkManager.instance);
        Assert.False(second.Object.IsAlive());
        Assert.False(first.isInitSdk);
    }
}
