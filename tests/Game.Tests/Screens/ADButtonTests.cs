/*
 * Each test builds an ADButton over a live scene and compares the sprite its icon shows with the
 * two sprites the button loaded, adIcon and vipIcon. The skip state comes from two singletons,
 * AdsController.NoAdsAble and OperationManager.CanFreeForAds. The theory sets them before
 * NewButton, so it checks the first draw, while the event test changes the mode later and posts
 * bus events to prove the redraw. A run of the world after each post gives the button its chance
 * to react.
 */
using Engine;
using Game.BaseFloor;
using Game.Common.Messages;
using Game.Shop.UI;
using Game.Tests.Support;
using RuxaAds;
using RuxaEventBus;

namespace Game.Tests.Screens;

/// <summary>The ad mark on a button that opens a rewarded ad, following how the ad would be skipped.</summary>
public sealed class ADButtonTests : IDisposable
{
    private const string AdPath = "Image/Common/ic_ad";
    private const string VipPath = "Image/Common/ic_ad_vip";
    // Fresh stores: a no-ads purchase left in the app store by an earlier test would show the privilege mark.
    private readonly GameWorld _data = new();
    private readonly ScreenWorld _world = new();

    public ADButtonTests()
    {
    }

    public void Dispose()
    {
        // The flag sits on a singleton that outlives this test object, so a tutorial row would
        // otherwise make the ad free in later tests.
        OperationManager.Instance.CanFreeForAds = false;
        _world.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The component goes on the holder but draws into the child icon, so both are returned. The
    /// run lets the button settle its first mark before a test reads it.
    /// </summary>
    private (ADButton Button, Image Icon) NewButton(string? couponPath = null)
    {
        var holder = SceneObject.CreateUI("AdHolder", _world.Common);
        var icon = SceneObject.CreateUI("AdIcon", holder.Transform).AddComponent<Image>();
        ADButton.AddTo(holder, icon, AdPath, VipPath, couponPath);
        _world.Run();
        return (holder.GetComponent<ADButton>()!, icon);
    }

    [Theory]
    [InlineData(NoAdsAble.None, false, "ad")]
    [InlineData(NoAdsAble.Enabled, false, "vip")]
    [InlineData(NoAdsAble.None, true, "none")] // the tutorial makes the ad free: no mark
    [InlineData(NoAdsAble.Disabled, true, "ad")] // the developer switch wins over the tutorial
    public void The_mark_follows_the_skip_type(NoAdsAble mode, bool guideFree, string mark)
    {
        AdsController.Instance.NoAdsAble = mode;
        OperationManager.Instance.CanFreeForAds = guideFree;

        var (button, icon) = NewButton();

        Assert.NotNull(button.adIcon);
        Assert.NotNull(button.vipIcon);
        // For "none" the icon's object is switched off; both sprites are still expected to be
        // loaded.
        Assert.Equal(mark != "none", icon.Owner.ActiveSelf);
        if (mark == "ad") Assert.Same(button.adIcon, icon.Sprite);
        if (mark == "vip") Assert.Same(button.vipIcon, icon.Sprite);
    }

    [Fact]
    public void A_bought_privilege_and_a_ready_ad_refresh_the_mark_and_a_destroyed_button_stops_listening()
    {
        var (button, icon) = NewButton();
        Assert.Same(button.adIcon, icon.Sprite);

        AdsController.Instance.NoAdsAble = NoAdsAble.Enabled;
        EventBus.Instance.Post(new TrackNoAdsPurchaseEvent());
        _world.Run();
        Assert.Same(button.vipIcon, icon.Sprite);

        AdsController.Instance.NoAdsAble = NoAdsAble.None;
        EventBus.Instance.Post(new AdReadyEvent(AdType.Rewarded));
        _world.Run();
        Assert.Same(button.adIcon, icon.Sprite);

        SceneObject.Destroy(button.Owner);
        // The destroyed button gets a run before the mode changes. Had it kept listening, the
        // event below would swap the icon to vipIcon; the icon reference stays readable after its
        // object is gone.
        _world.Run();
        AdsController.Instance.NoAdsAble = NoAdsAble.Enabled;
        EventBus.Instance.Post(new TrackNoAdsPurchaseEvent());
        _world.Run();
        Assert.Same(button.adIcon, icon.Sprite);
    }

    [Fact]
    public void Without_an_image_nothing_is_added()
    {
        var holder = SceneObject.CreateUI("AdHolder", _world.Common);
        ADButton.AddTo(holder, (Image?)null, AdPath, VipPath, null);

        Assert.Null(holder.GetComponent<ADButton>());
    }
}
