/*
 * Checks what a caller of AdsManager gets back for an ad that is skipped, missing, watched
 * through, closed early or refused, and what is saved and posted for it. The constructor sets the
 * delays, ad lengths and unit ids and starts the clock; a test then sets any skip it needs and
 * calls StartAds, whose policy callbacks decide about loads and shows. Rewarded asks for an ad,
 * Play runs its seconds, and closing SimulatedAdView ends it. Callbacks land in _calls in the
 * order they fire, so the assertions check order as well as number.
 */
using Game.BaseFloor;
using Game.Common;
using RuxaAds;
using Settings;
using static Game.Tests.Clock.ClockFixture;

namespace Game.Tests.Clock;

public sealed class AdsManagerTests : IDisposable
{
    private readonly ClockFixture _f = new();
    private readonly List<string> _calls = [];

    public AdsManagerTests()
    {
        // Init and load delays are zero so tests wait only for the worker; the ad lengths, 5 s and
        // 3 s, are what the Play calls are measured against.
        AppSettings.Current = new AppSettings { AdInitSeconds = 0, AdLoadSeconds = 0, RewardedAdSeconds = 5, InterstitialAdSeconds = 3 };
        AdsController.Instance.DefaultAdUnitIds = new DefaultAdUnitIds("int-1", "rew-1", "ban-1", "open-1");
        _f.StartClock();
        Entry.AddOnAdRewardedListener(() => _calls.Add("listener"));
    }

    public void Dispose()
    {
        // The settings are static and would carry over into other tests, so the defaults go back.
        AppSettings.Current = new AppSettings();
        _f.Dispose();
    }

    private static AdsManager Entry => AdsManager.Instance;

    /// <summary>Starts the ads package with the game's policy, as the shell does, and waits for the simulated mediation.</summary>
    private void StartAds(bool load = true)
    {
        AdsController.Instance.Initialize(true, Entry.RuxaAdsShouldLoad, Entry.RuxaAdsShouldShow, null);
        WaitFor(() => Ads.Instance.IsInitialized);
        // With load false nothing has been requested yet, so a test can show an ad before one is
        // ready or choose the moment of the load.
        if (!load) return;
        Ads.Instance.LoadAds();
        WaitFor(() => Ads.Instance.IsRewardedAdReady && Ads.Instance.IsInterstitialAdReady);
    }

    // The simulated mediation answers from a worker; a bounded wait for it.
    private void WaitFor(Func<bool> condition)
    {
        // The deadline uses the machine's clock, because the fixture's fake clock moves only when
        // a test advances it and would never run out.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the simulated mediation did not answer");
            // A zero-length frame keeps the host turning without adding any play time.
            _f.Host.Step(0);
            Thread.Yield();
        }
    }

    private void Rewarded(string scene = "R_QuickPatrolAds") =>
        Entry.ShowRewardedAd(scene, () => _calls.Add("reward"), () => _calls.Add("close"), r => _calls.Add("fail " + r));

    /// <summary>
    /// Rounds up to whole frames at 60 a second, so an ad gets at least the time asked for: 1 s is
    /// 60 frames.
    /// </summary>
    private void Play(double seconds) => _f.Host.RunFrames((int)Math.Ceiling(seconds * 60), 1.0 / 60);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Owned_no_ads_or_the_guides_free_grant_rewards_without_an_ad_and_without_counting_it(bool guide)
    {
        // Each skip is set alone, so either one must be enough to grant the reward.
        if (guide) OperationManager.Instance.CanFreeForAds = true;
        else Game.App.AppManager.Instance.NoAds = true;
        StartAds(load: false); // the policy loads nothing while a skip applies
        Ads.Instance.LoadAds();
        Assert.False(Ads.Instance.IsRewardedAdReady);

        Rewarded();

        // No frame runs between the request and this check, so all three callbacks have to fire
        // within the call itself, the close last.
        Assert.Equal(["reward", "listener", "close"], _calls);
        Assert.Equal(1, _f.Bus.WatchedAds);
        Assert.Null(SimulatedAdView.Current);
        Assert.Equal(0, Saved.TotalADWatchTimes);
        Assert.Null(Saved.FirstADWatchTime);
        Assert.False(Entry.IsAdShowing);
    }

    [Fact]
    public void Developer_mode_disabled_wins_over_owned_no_ads()
    {
        Game.App.AppManager.Instance.NoAds = true;
        StartAds(load: false);
        AdsController.Instance.NoAdsAble = NoAdsAble.Disabled;
        // Nothing here calls LoadAds: the wait ends only if leaving the skip through the developer
        // mode starts a load.
        WaitFor(() => Ads.Instance.IsRewardedAdReady);

        Rewarded();

        Assert.NotNull(SimulatedAdView.Current);
        Assert.Empty(_calls);
    }

    [Fact]
    public void An_ad_that_is_not_loaded_fails_with_not_ready_and_loads_again()
    {
        StartAds(load: false);

        Rewarded();

        Assert.Equal(["fail NotReady"], _calls);
        Assert.Equal(0, _f.Bus.WatchedAds);
        // The failed show is the only thing in this test that can have asked for this load.
        WaitFor(() => Ads.Instance.IsRewardedAdReady);
    }

    [Fact]
    public void A_watched_ad_rewards_once_counts_and_stamps_the_first_watch_and_a_later_one_leaves_the_stamp()
    {
        StartAds();
        // Frames do not move the fake clock, so the stamp can be compared for exact equality.
        var first = _f.Clock.GetUtcNow().UtcDateTime;

        Rewarded();
        Assert.True(Entry.IsAdShowing);
        // Checked before any play time has passed: the first watch is stamped when the ad opens,
        // not when it is rewarded.
        Assert.Equal(first, Saved.FirstADWatchTime);
        // 5.2 s is just past the 5 s ad, so the close that follows counts as a full watch.
        Play(5.2);
        SimulatedAdView.Current!.Close();
        Assert.Equal(["reward", "listener", "close"], _calls);
        Assert.Equal(1, Saved.TotalADWatchTimes);
        Assert.False(Entry.IsAdShowing);

        // The next ad loads after the close without a call from the test; showing before it is
        // ready would fail with NotReady.
        WaitFor(() => Ads.Instance.IsRewardedAdReady);
        // An hour on, a stamp written again would differ from the first.
        _f.Clock.Advance(TimeSpan.FromHours(1));
        Rewarded();
        Play(5.2);
        SimulatedAdView.Current!.Close();
        Assert.Equal(2, Saved.TotalADWatchTimes);
        Assert.Equal(first, Saved.FirstADWatchTime);
    }

    [Fact]
    public void An_ad_closed_early_only_closes()
    {
        StartAds();
        Rewarded();
        // One second of the five: no reward is due, and the watch count stays at 0 although the ad
        // was opened.
        Play(1);
        SimulatedAdView.Current!.Close();
        Assert.Equal(["close"], _calls);
        Assert.Equal(0, Saved.TotalADWatchTimes);
    }

    [Fact]
    public void An_interstitial_while_a_rewarded_ad_is_on_screen_is_skipped_and_closes_at_once()
    {
        StartAds();
        Rewarded();
        var refused = new List<string>();

        Entry.ShowInterstitialAd("I_Test", () => refused.Add("close"));

        // The refused caller still gets its close callback, so a flow that waits for the close can
        // go on.
        Assert.Equal(["close"], refused);
        Assert.Equal(AdMediation.AdFormat.Rewarded, SimulatedAdView.Current!.Session.Format);
        Assert.Equal((false, AdNotShowReason.Skipped), Entry.RuxaAdsShouldShow(AdType.Interstitial, "I_Test"));
        // A banner is still allowed beside the rewarded ad; NotInitialized is simply the reason
        // that comes with a true answer.
        Assert.Equal((true, AdNotShowReason.NotInitialized), Entry.RuxaAdsShouldShow(AdType.Banner, "B_Test"));
    }

    [Fact]
    public void A_second_interstitial_while_one_is_in_progress_closes_at_once_and_the_first_closes_when_its_ad_does()
    {
        StartAds();
        var calls = new List<string>();
        Entry.ShowInterstitialAd("I_One", () => calls.Add("first"));
        Assert.NotNull(SimulatedAdView.Current);

        Entry.ShowInterstitialAd("I_Two", () => calls.Add("second"));
        // Only the second caller is answered here; the first one's callback must survive the
        // refusal until its own ad closes.
        Assert.Equal(["second"], calls);

        Play(3.2);
        SimulatedAdView.Current!.Close();
        Assert.Equal(["second", "first"], calls);
        Assert.False(Entry.IsAdShowing);
    }

    /// <summary>
    /// The rows show the precedence: with no ads owned and the guide's grant both on, the guide
    /// wins; Disabled overrides both; Enabled gives NoAds to a player who owns nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, NoAdsAble.None, SkipAdType_.DontSkip)]
    [InlineData(true, false, NoAdsAble.None, SkipAdType_.NoAds)]
    [InlineData(true, true, NoAdsAble.None, SkipAdType_.Guide)]
    [InlineData(true, true, NoAdsAble.Disabled, SkipAdType_.DontSkip)]
    [InlineData(false, false, NoAdsAble.Enabled, SkipAdType_.NoAds)]
    public void The_skip_type_follows_the_developer_mode_then_the_guide_then_owned_no_ads(bool noAds, bool free, NoAdsAble mode, SkipAdType_ expected)
    {
        Game.App.AppManager.Instance.NoAds = noAds;
        OperationManager.Instance.CanFreeForAds = free;
        AdsController.Instance.NoAdsAble = mode;
        Assert.Equal((int)expected, (int)Entry.GetCurrentSkipType(AdType.Rewarded));
        // Loading is allowed exactly when the skip type is DontSkip, so the policy is checked as
        // its mirror image.
        Assert.Equal(expected != SkipAdType_.DontSkip, !Entry.RuxaAdsShouldLoad(AdType.Interstitial));
    }

    [Fact]
    public void No_ads_becoming_available_is_announced_once_the_shop_says_so()
    {
        // With no ads not owned yet, the call must post nothing.
        Entry.HasChangeNoAds();
        Assert.Equal(0, _f.Bus.NoAdsPurchases);
        Game.App.AppManager.Instance.NoAds = true;
        Entry.HasChangeNoAds();
        Assert.Equal(1, _f.Bus.NoAdsPurchases);
    }

    /// <summary>
    /// Compared by number with what GetCurrentSkipType returns, so these values must stay equal to
    /// the game's own.
    /// </summary>
    public enum SkipAdType_
    {
        DontSkip = 0,
        NoAds = 1,
        AdCoupon = 2,
        Guide = 3,
    }
}
