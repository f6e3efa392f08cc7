using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaAds;
using RuxaPreferences;
using RuxaUI;
using Settings;

namespace Game.Tests.Shell;

/// <summary>The whole game started as the desktop starts it: owned no-ads and the free-for-ads grant skip the rewarded video.</summary>
public sealed class NoAdsStartTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 6, 1, 8, 0, 0, TimeSpan.Zero);
    private readonly ShellStart _start = new();
    private readonly FakeTimeProvider _clock = new(Start);

    // The shipped rewarded ad unit, so the simulated mediation loads videos as in a player's build.
    public NoAdsStartTests() => AppSettings.Current = AppSettings.Current with { RewardedAdUnitId = "5eed0000000000a1" };

    public void Dispose() => _start.Dispose();

    public enum Skip
    {
        BoughtNoAds,
        FreeForAds,
    }

    private static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    private static T? Top<T>() where T : UIViewController =>
        UIManager.Instance.GetViewControllersExceptUITag(null).OfType<T>().LastOrDefault(c => c.IsAlive);

    private T Open<T>(Func<T> show) where T : UIViewController
    {
        T? controller = null;
        _start.OnMain(() => controller = show());
        _start.Frames(30);
        return controller!;
    }

    // The no-ads offer's own buy button, then Buy on the store's sheet, as a player buys it.
    private void BuyNoAdsThroughItsDialog()
    {
        _clock.Advance(TimeSpan.FromSeconds(AppSettings.Current.StoreReadySeconds + 1));
        var offer = Open(() => SuperPrivilegeNoAdDialogController.Show(Common, null));
        _start.Tap(offer.View!.buyButton!.Owner.RectTransform!);
        _start.RunUntil(() => Top<AlertDialogController>() != null, "the store sheet");
        var sheet = Top<AlertDialogController>()!;
        _start.Frames(30);
        _start.Tap(sheet.View!.PositiveButton!.Owner.RectTransform!);
        _start.RunUntil(ShopManager.Instance.HasBoughtNoAdVip, "the bought no-ads privilege");
        _start.OnMain(() => offer.DismissView());
        _start.Frames(30);
    }

    [Theory]
    [InlineData(Skip.BoughtNoAds)]
    [InlineData(Skip.FreeForAds)]
    public void With_ads_skipped_the_boost_s_ad_button_grants_at_once_and_no_video_plays(Skip skip)
    {
        if (skip == Skip.FreeForAds)
        {
            // A save whose free-for-ads grant is on, written before the game starts on it.
            new Preferences(OperationPreference.StoreName).SetBool("CanFreeForAdsKey", true);
            DesktopPreferencesWriter.ForgetFilesUnder(_start.World.Folder);
            GameContext.Current.Forget<RuxaPreferences.Preferences>(OperationPreference.StoreName);
        }
        _start.LaunchToGround(_clock);
        // Two seconds of frames: time for a video to load wherever the ads are not skipped.
        _start.Frames(120);
        if (skip == Skip.BoughtNoAds)
        {
            // Bought with a video already loaded, which must now stay unplayed.
            _start.RunUntil(() => Ads.Instance.IsRewardedAdReady, "a loaded rewarded video");
            BuyNoAdsThroughItsDialog();
        }
        Assert.Equal(skip == Skip.BoughtNoAds ? SkipAdType.NoAds : SkipAdType.Guide, AdsManager.Instance.GetCurrentSkipType(AdType.Rewarded));
        var watched = AppManager.Instance.TotalADWatchTimes;

        var boost = Open(() => PopupAdEfficiencyDialogController.Show(Common));
        _start.Tap(boost.View!.adButtonNode!.Owner.RectTransform!);

        Assert.Equal(1, OperationManager.Instance.AdEfficiencyGainRecord);
        // The tap's own frames may tick the boost's clock once: how many frames the launch took sets where its second falls.
        Assert.InRange(OperationManager.Instance.AdEfficiencyGainExpirationSeconds, OperationManager.AdEfficiencyAddMinutes * 60 - 1, OperationManager.AdEfficiencyAddMinutes * 60);
        Assert.False(AdsManager.Instance.IsAdShowing);
        // Bought after the load, the video stays loaded and unplayed; skipped from the start, none was ever loaded.
        Assert.Equal(skip == Skip.BoughtNoAds, Ads.Instance.IsRewardedAdReady);
        Assert.Equal(watched, AppManager.Instance.TotalADWatchTimes);
        Assert.Null(BubbleManager.Instance.CurrentTip);
    }
}
