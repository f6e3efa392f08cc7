using Game.App;
using Game.BaseFloor;
using Game.Common.Messages;
using Game.Shop;
using RuxaAds;
using RuxaEventBus;
using RuxaL10n;

namespace Game.Common;

/// <summary>
/// The game's only way to show ads: decides whether an ad is needed at all, hands the request to the ads package,
/// turns its outcome into exactly one reward or one failure, counts watched ads and keeps the offline watch from
/// counting an ad's time. It also supplies the ad policy the framework's ad controller asks before every load and show.
/// </summary>
public sealed class AdsManager
{
    private readonly List<Action> _onAdRewarded = [];
    private bool _isRewardedAdShowing;
    private bool _isInterstitialAdShowing;
    private bool _isStartingInterstitial;

    private AdsManager()
    {
    }

    public static AdsManager Instance => Engine.GameContext.Current.Get(static () => new AdsManager());

    public bool IsAdShowing => _isRewardedAdShowing || _isInterstitialAdShowing;

    public void AddOnAdRewardedListener(Action? listener)
    {
        if (listener != null && !_onAdRewarded.Contains(listener)) _onAdRewarded.Add(listener);
    }

    /// <summary>The developer mode first, then the tutorial's free grant, then owned no-ads.</summary>
    public SkipAdType GetCurrentSkipType(AdType _)
    {
        switch (AdsController.Instance.NoAdsAble)
        {
            case NoAdsAble.Enabled: return SkipAdType.NoAds;
            case NoAdsAble.Disabled: return SkipAdType.DontSkip;
        }
        if (OperationManager.Instance.CanFreeForAds) return SkipAdType.Guide;
        if (ShopManager.Instance.IsNoAdsAvailable()) return SkipAdType.NoAds;
        return SkipAdType.DontSkip;
    }

    public bool CanSkipAd(AdType adType) => GetCurrentSkipType(adType) != SkipAdType.DontSkip;

    public bool IsRewardReady() => Ads.Instance.IsRewardedAdReady;

    public bool CanShowRewardedAd() => IsRewardReady() || GetCurrentSkipType(AdType.Rewarded) != SkipAdType.DontSkip;

    public void LoadAds() => Ads.Instance.LoadAds();

    /// <summary>Shows a rewarded ad at the caller's placement; the caller gets the reward (then close) or the failure, never both.</summary>
    public void ShowRewardedAd(string scene, Action? onUserRewarded, Action? onClose, Action<AdNotShowReason>? onFail)
    {
        void Reward()
        {
            onUserRewarded?.Invoke();
            EventBus.Instance.Post(new WatchedAdEvent());
        }

        void Grant()
        {
            Reward();
            CallRewardedListeners();
            onClose?.Invoke();
        }

        var skipType = GetCurrentSkipType(AdType.Rewarded);
        _isRewardedAdShowing = true;
        OfflineTimeManager.Instance.BeginIgnoreOfflineIncomeOnAppLeave();
        Ads.Instance.ShowRewardedAd(scene, new ShowRewardedAdCallback
        {
            UserRewarded = () =>
            {
                AppManager.Instance.TotalADWatchTimes++;
                Reward();
                CallRewardedListeners();
            },
            AdShowed = () =>
            {
                AppManager.Instance.FirstADWatchTime ??= GameClock.UtcNow;
            },
            AdClosed = () =>
            {
                EndRewarded();
                onClose?.Invoke();
            },
            AdFailedToShow = reason =>
            {
                EndRewarded();
                switch (reason)
                {
                    case AdNotShowReason.NoAdVIP:
                        Grant();
                        break;
                    case AdNotShowReason.Skipped when skipType is SkipAdType.AdCoupon or SkipAdType.Guide:
                        Grant();
                        break;
                    case AdNotShowReason.NotReady or AdNotShowReason.NotInitialized:
                        // No fill, a load still under way or no mediation yet: the player is told, whatever the
                        // screen then does with the failure, rather than the button doing nothing.
                        BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("AdNotReady", true), true);
                        Ads.Instance.LoadAds();
                        onFail?.Invoke(reason);
                        break;
                    default:
                        onFail?.Invoke(reason);
                        break;
                }
            },
        });
    }

    public void ShowInterstitialAd(string scene, Action? onClose)
    {
        if (_isInterstitialAdShowing)
        {
            onClose?.Invoke();
            return;
        }
        _isInterstitialAdShowing = true;
        _isStartingInterstitial = true;
        try
        {
            Ads.Instance.ShowInterstitialAd(scene, new ShowInterstitialAdCallback
            {
                AdClosed = () =>
                {
                    _isInterstitialAdShowing = false;
                    onClose?.Invoke();
                },
                AdFailedToShow = reason =>
                {
                    _isInterstitialAdShowing = false;
                    if (reason == AdNotShowReason.NotReady) Ads.Instance.LoadAds();
                    onClose?.Invoke();
                },
            });
        }
        catch
        {
            _isInterstitialAdShowing = false;
            throw;
        }
        finally
        {
            _isStartingInterstitial = false;
        }
    }

    public void ShowBannerAd(string scene) => Ads.Instance.ShowBannerAd(scene, null, null);

    /// <summary>The game's policy: owned no-ads refuses as a VIP, a free grant skips, and an interstitial waits for any ad on screen.</summary>
    public (bool Show, AdNotShowReason Reason) ShouldShowAd(AdType adType, bool isAdShowing)
    {
        switch (GetCurrentSkipType(adType))
        {
            case SkipAdType.NoAds: return (false, AdNotShowReason.NoAdVIP);
            case SkipAdType.AdCoupon:
            case SkipAdType.Guide: return (false, AdNotShowReason.Skipped);
        }
        if (adType == AdType.Interstitial && isAdShowing) return (false, AdNotShowReason.Skipped);
        return (true, AdNotShowReason.NotInitialized);
    }

    public bool RuxaAdsShouldLoad(AdType adType) => ShouldShowAd(adType, false).Show;

    public (bool Show, AdNotShowReason Reason) RuxaAdsShouldShow(AdType adType, string _)
    {
        // The interstitial being started is this entry's own, so only a rewarded ad on screen refuses it.
        var isAdShowing = adType == AdType.Interstitial && _isStartingInterstitial
            ? _isRewardedAdShowing
            : _isRewardedAdShowing || _isInterstitialAdShowing;
        return ShouldShowAd(adType, isAdShowing);
    }

    /// <summary>Tells the ad buttons when no-ads became available; the shop calls it after every purchase.</summary>
    public void HasChangeNoAds()
    {
        if (ShopManager.Instance.IsNoAdsAvailable()) EventBus.Instance.Post(new TrackNoAdsPurchaseEvent());
    }

    private void EndRewarded()
    {
        _isRewardedAdShowing = false;
        OfflineTimeManager.Instance.CompleteIgnoreOfflineIncomeOnAppLeave();
    }

    private void CallRewardedListeners()
    {
        foreach (var listener in _onAdRewarded.ToArray()) listener();
    }
}
