/*
 * Opens the pop-up ad offers in a simulated screen, presses their ad buttons and checks the texts,
 * counters, warehouse and follow-up windows. Tests that need a reward call OwnNoAds first, which
 * sets the ad-free privilege and starts the simulated ads, so a tap leads straight to the grant.
 * Tests of the failing path leave the ads unstarted or start them with no fill. Dialogs are shown
 * through Opened, which settles the screen before the view is read. The privilege, the settings
 * and the operation counters live in shared managers, so the constructor initialises the managers
 * it needs and Dispose resets the privilege and settings.
 */
using System.Numerics;
using Game.Activities;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Shop;
using Game.Tests.Support;
using RuxaAds;
using Settings;

namespace Game.Tests.Hub;

/// <summary>The pop-up ad offers: what they show, the daily limit, where their videos are counted and what a watched one grants.</summary>
public sealed class PopupAdDialogTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public PopupAdDialogTests()
    {
        OperationManager.Instance.OnInit();
        BubbleManager.Instance.OnInit();
    }

    public void Dispose()
    {
        // Both values outlive the test object, so a privilege or fill rate left behind would
        // change how later tests' ad buttons behave.
        AppManager.Instance.NoAds = false;
        AppSettings.Current = new AppSettings();
        _world.Dispose();
        _game.Dispose();
    }

    private static OperationManager Hub => OperationManager.Instance;

    // With the ad-free privilege the started ads package skips the video and the reward comes at once.
    private void OwnNoAds()
    {
        AppManager.Instance.NoAds = true;
        StartAds(fillRate: 1);
    }

    /// <summary>
    /// Starts the ads package with no start-up or loading delay, so the fill rate alone decides
    /// whether a video is available: 1 fills each load, 0 none. It returns once the package reports
    /// itself initialised.
    /// </summary>
    private void StartAds(double fillRate)
    {
        AppSettings.Current = new AppSettings { AdInitSeconds = 0, AdLoadSeconds = 0, AdFillRate = fillRate, RewardedAdSeconds = 5, InterstitialAdSeconds = 3 };
        AdsController.Instance.DefaultAdUnitIds = new DefaultAdUnitIds("int-1", "rew-1", "ban-1", "open-1");
        // The unit ids are set before initialising so that they are already in place when loading
        // begins.
        AdsController.Instance.Initialize(true, AdsManager.Instance.RuxaAdsShouldLoad, AdsManager.Instance.RuxaAdsShouldShow, null);
        // The simulated mediation answers from a worker; a bounded wait for it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Stepping the host by zero seconds lets it process the worker's answer without moving
        // simulated time, and yielding gives the worker a chance to run. The deadline uses real
        // time, so a missing answer ends in an exception after ten seconds instead of a hang.
        while (!Ads.Instance.IsInitialized)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the simulated mediation did not answer");
            _world.Host.Step(0);
            Thread.Yield();
        }
    }

    /// <summary>
    /// Reads the current stock as a double so that tests can compare balances before and after a
    /// grant.
    /// </summary>
    private double Held(int id) => (double)_game.Warehouse.GetWarehouseProp(id).Quantity;

    /// <summary>
    /// Takes the Show call as a delegate, runs it and settles the screen, so callers get a
    /// controller whose view can be read and tapped.
    /// </summary>
    private T Opened<T>(Func<T> open) where T : RuxaUI.UIViewController
    {
        var controller = open();
        _world.Settle();
        return controller;
    }

    /// <summary>
    /// 12.6 is rounded to 13, not cut to 12. Zero yields the bare sign with no digit in front of
    /// it.
    /// </summary>
    [Theory]
    [InlineData(12.6f, "13%")]
    [InlineData(100f, "100%")]
    [InlineData(0f, "%")]
    public void The_boost_reads_as_a_whole_percentage(float efficiency, string text) =>
        Assert.Equal(text, PopupAdEfficiencyDialogController.FormatEfficiency(efficiency));

    // An offer is what production makes in its minutes: a count of props, whatever fraction the rate left.
    [Theory]
    [InlineData(592.5, "x592")]
    [InlineData(1234.5, "x1.2K")]
    [InlineData(0.5, "x0.5")]
    public void The_resource_offer_shows_its_amount_as_a_count(double quantity, string shown)
    {
        // The half in 592.5 is dropped and the cell reads x592; 1234.5 is shortened to x1.2K. A
        // quantity below one keeps its fraction, since dropping it would show nothing on offer.
        var activity = new ActivityModel(new ActivityConfig { ActivityId = 2, ActivityType = ActivityType.GetResource }) { Rewards = [new PropModel(2, new RuxaUtils.HugeNumber(quantity))] };
        var dialog = Opened(() => PopupAdResourceDialogController.Show(_world.Common, activity, null));
        Assert.Equal(shown, dialog.PropList!.GetItemView(0)!.propTextView!.title!.text);
    }

    [Fact]
    public void The_boost_offer_shows_its_texts_and_badge_and_each_watched_ad_adds_five_minutes()
    {
        // With the privilege owned the tap below is rewarded without a video having to play.
        OwnNoAds();
        var dialog = Opened(() => PopupAdEfficiencyDialogController.Show(_world.Common));
        var view = dialog.View!;
        Assert.Equal("Production boost", view.DialogTitleBar!.TitleTextView!.text);
        Assert.Equal("+5 min", view.adButtonNode!.Title!.text);
        Assert.Equal("Boost production for 5 minutes.", view.durationDesc!.text);
        // Assert.Single returns the one element it finds, so this checks that the badge has
        // exactly one topic and hands it over for the next line.
        var topic = Assert.Single(view.adButtonNode.RedDot!.GetTopicsConfig()!);
        Assert.Equal(RedDotTopic.DailyAdEfficiency, topic.topic);
        Assert.Equal(ShopGoodsType.NoAdVip, dialog.SubscriptionCard!.ShopGoodsType);
        Assert.Equal("PopupAdEfficiencyDialog", dialog.SubscriptionCard.IapScene);

        _world.Tap(view.adButtonNode.Owner.RectTransform!);
        Assert.Equal(1, Hub.AdEfficiencyGainRecord);
        // One watched ad adds five minutes, 300 seconds, which the countdown shows as 05:00.
        Assert.Equal(300, Hub.AdEfficiencyGainExpirationSeconds);
        Assert.Equal("05:00", view.timeDesc!.text);
        // A second press at once is swallowed by the re-press guard.
        _world.Tap(view.adButtonNode.Owner.RectTransform!);
        Assert.Equal(1, Hub.AdEfficiencyGainRecord);
    }

    [Fact]
    public void After_six_boosts_a_day_the_button_is_grey_and_only_says_none_are_left()
    {
        OwnNoAds();
        // The record is put at the daily limit before the dialog opens, so the dialog is built
        // with no boosts left.
        Hub.AdEfficiencyGainRecord = 6;
        var dialog = Opened(() => PopupAdEfficiencyDialogController.Show(_world.Common));
        var ad = dialog.View!.adButtonNode!;
        Assert.Equal(CommonButton.ColorType.Gray, ad.ButtonColorType);
        // The handler is called directly instead of tapping, so the refusal is checked in the
        // handler itself and does not depend on how a grey button treats taps.
        dialog.OnClickAd();
        Assert.Equal(6, Hub.AdEfficiencyGainRecord);
        // Zero seconds here shows that the refused press granted no boost time, besides leaving
        // the record at 6.
        Assert.Equal(0, Hub.AdEfficiencyGainExpirationSeconds);
        Assert.Equal("None left today", BubbleManager.Instance.CurrentTip!.ShownTitle);
    }

    /// <summary>
    /// A null and an empty scene both fall back to the default placement; a scene that is given is
    /// used unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, "R_PopUpGetResourceAdsView")]
    [InlineData("", "R_PopUpGetResourceAdsView")]
    [InlineData("R_PopUpGetResourceAdsView_Scene", "R_PopUpGetResourceAdsView_Scene")]
    public void The_resource_offer_counts_its_video_where_it_was_opened_from(string? scene, string placement)
    {
        var activity = new ActivityModel(new ActivityConfig { ActivityId = 2, ActivityType = ActivityType.GetResource }) { Rewards = [new PropModel(1, 40)] };
        var dialog = Opened(() => PopupAdResourceDialogController.Show(_world.Common, activity, scene));
        Assert.Equal(placement, dialog.Placement);
        // Looking the dialog up by its tag must return this very instance, so other code can find
        // the open offer.
        Assert.Same(dialog, RuxaUI.UIManager.Instance.GetViewControllerByTag<PopupAdResourceDialogController>(PopupAdResourceDialogController.Tag));
    }

    [Fact]
    public void A_watched_resource_video_grants_the_offered_props_shows_them_and_closes_the_offer()
    {
        OwnNoAds();
        var activity = new ActivityModel(new ActivityConfig { ActivityId = 2, ActivityType = ActivityType.GetResource }) { Rewards = [new PropModel(1, 40), new PropModel(2, 60)] };
        var dialog = Opened(() => PopupAdResourceDialogController.Show(_world.Common, activity, null));
        var view = dialog.View!;
        Assert.Equal("Free resources", view.DialogTitleBar!.TitleTextView!.text);
        Assert.Equal("Get", view.adButtonNode!.Title!.text);
        Assert.True(view.resourceNode!.ActiveSelf);
        Assert.Equal(2, dialog.PropList!.GetItems().Count);
        Assert.Equal("x40", dialog.PropList.GetItemView(0)!.propTextView!.title!.text);
        Assert.Same(view.adButtonNode.Owner, dialog.GetAdButtonNode());
        // Balances are taken before the tap because the world may already hold some of both props;
        // the checks below compare differences.
        var (diamonds, coins) = (Held(1), Held(2));

        _world.Tap(view.adButtonNode.Owner.RectTransform!);
        Assert.Equal(diamonds + 40, Held(1));
        Assert.Equal(coins + 60, Held(2));
        // The grant closes the offer and opens the rewards window, so both are checked straight
        // after the tap without settling the screen.
        Assert.True(dialog.IsDismissing);
        Assert.NotNull(RuxaUI.UIManager.Instance.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag));
        // The offer's own list is not spent by the grant.
        Assert.Equal(40d, (double)dialog.GetProps()[0].Quantity);
    }

    [Fact]
    public void The_treasure_rat_offer_shows_the_rat_its_own_words_and_counts_a_purchase_as_its_own()
    {
        OwnNoAds();
        var dialog = Opened(() => PopupAdTreasureRatDialogController.Show(_world.Common));
        var view = dialog.View!;
        Assert.Equal("Treasure Rat", view.DialogTitleBar!.TitleTextView!.text);
        Assert.Equal("A rat with a bulging sack. It will trade, for a price.", view.resourceDesc!.text);
        // This offer replaces the usual background with its own icon: one is hidden, the other is
        // shown and must have a sprite loaded.
        Assert.False(view.background!.Owner.ActiveSelf);
        Assert.True(view.icon!.Owner.ActiveSelf);
        Assert.NotNull(view.icon.Sprite);
        // The scene name is compared character for character. It is spelled PopUp where the class
        // has Popup, so it cannot be taken from the class name.
        Assert.Equal("PopUpAdTreasureRatDialogController", dialog.SubscriptionCard!.IapScene);
    }

    [Fact]
    public void The_one_prop_offer_runs_its_action_after_the_video_and_then_closes()
    {
        OwnNoAds();
        var got = 0;
        // The callback raises a captured counter, so the test can tell one call from none or from
        // two.
        var dialog = Opened(() => ActiveGetResourceDialogController.Show(_world.Common, "Take this", new PropModel(2, 500), () => got++));
        var view = dialog.View!;
        Assert.Equal("Take this", view.description!.text);
        Assert.Equal("x500", dialog.PropList!.GetItemView(0)!.propTextView!.title!.text);
        Assert.Equal(1, dialog.PropList.ItemsCount);
        _world.Tap(view.adButton!.Owner.RectTransform!);
        Assert.Equal(1, got);
        Assert.True(dialog.IsDismissing);
    }

    [Fact]
    public void A_video_that_does_not_reward_changes_nothing_and_the_offer_stays()
    {
        var got = 0;
        // Neither the privilege nor the ads package is set up here, so the tap has no way to earn
        // the reward.
        var dialog = Opened(() => ActiveGetResourceDialogController.Show(_world.Common, "Take this", new PropModel(2, 500), () => got++));
        _world.Tap(dialog.View!.adButton!.Owner.RectTransform!);
        // Running on gives a late callback time to arrive before the test concludes that nothing
        // was granted.
        _world.Run(10);
        Assert.Equal(0, got);
        Assert.False(dialog.IsDismissing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pressing_the_ad_button_with_no_video_ready_says_so_and_the_offer_stays(bool mediationStarted)
    {
        // Started with no fill every load comes back empty; not started, nothing can load.
        if (mediationStarted) StartAds(fillRate: 0);
        var got = 0;
        var dialog = Opened(() => ActiveGetResourceDialogController.Show(_world.Common, "Take this", new PropModel(2, 500), () => got++));

        _world.Tap(dialog.View!.adButton!.Owner.RectTransform!);

        // The null-conditional access turns a missing tip into a failed comparison with a readable
        // message instead of a null reference.
        Assert.Equal("No video is ready yet. Try again soon.", BubbleManager.Instance.CurrentTip?.ShownTitle);
        _world.Run(10);
        Assert.Equal(0, got);
        Assert.False(dialog.IsDismissing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_common_card_shows_the_ad_free_privilege_and_marks_it_once_owned(bool owned)
    {
        // Ownership is set before the dialog opens, so the card is built with it. The ads package
        // is not started because no video is requested.
        AppManager.Instance.NoAds = owned;
        var dialog = Opened(() => ActiveGetResourceDialogController.Show(_world.Common, "", new PropModel(2, 1), null));
        var card = dialog.View!.subscriptionItemView!;
        Assert.True(card.noAdVipBg!.ActiveSelf);
        Assert.Equal("Skip every video and still get the reward", card.titleTxt!.text);
        // Comparing references with the array's element at index 3 proves which of the
        // controller's sprites was chosen, not merely that some sprite is set.
        Assert.Same(card.imageController!.sprites[3], card.imageController.image!.Sprite);
        Assert.Equal(owned, card.vipImage!.Owner.ActiveSelf);
        Assert.Equal(new Vector2(60f, 51f), card.vipImage.RectTransform!.SizeDelta);
        // The owned mark and the buy button exclude each other: owning the privilege shows the
        // mark and removes the button.
        Assert.Equal(!owned, card.buyButton!.Owner.ActiveSelf);
        Assert.Equal(CommonButton.ColorType.Purple, card.buyButton.ButtonColorType);
    }

    /// <summary>
    /// Renders the boost offer to a 540 by 960 picture and writes it to the temp folder for someone
    /// to look at. The assertion covers just the countdown text, so layout faults show up in the
    /// picture and not as a failure.
    /// </summary>
    [TestKit.DisplayFact]
    public void The_boost_offer_looks_like_an_offer()
    {
        Hub.AdEfficiencyGainRecord = 2;
        // 420 seconds are seven minutes, hence the 07:00 expected below.
        Hub.AdEfficiencyGainExpirationSeconds = 420;
        // The dialog is created inside the capture callback and read after the capture returns, so
        // the variable has to be declared outside and start as null.
        PopupAdEfficiencyDialogController? dialog = null;
        var shot = TestKit.UiFrameCapture.Capture(540, 960, "efficiency", new Raylib_cs.Color(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            dialog = Opened(() => PopupAdEfficiencyDialogController.Show(_world.Common));
            _world.Run(40);
        });
        try
        {
            Raylib_cs.Raylib.ExportImage(shot, Path.Combine(Path.GetTempPath(), "popup_efficiency_dialog.png"));
            Assert.Equal("07:00", dialog!.View!.timeDesc!.text);
        }
        finally
        {
            // A Raylib image holds unmanaged memory that the garbage collector does not free, so
            // it is released even when the export or the assertion fails.
            Raylib_cs.Raylib.UnloadImage(shot);
        }
    }
}
