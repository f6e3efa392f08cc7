/*
 * Checks the ads package against a simulated mediation: loading, showing, closing, rewards, the
 * policy that refuses shows, start-up timing, banners and remote settings. Most tests start it
 * through AdsFixture, show an ad with callbacks that write to _calls, then advance game time with
 * Play and compare the recorded order. Settle and WaitFor run zero-length frames instead, for work
 * that needs real time but no game time. Settings have to be changed before Start or LoadAds for a
 * test to see their effect.
 */
using System.Numerics;
using Engine;
using RuxaAds;
using RuxaUI;
using Settings;

namespace RuxaAccount.Tests;

public sealed class AdsTests : IDisposable
{
    private readonly AdsFixture _a = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _a.Dispose();

    /// <summary>
    /// Builds a new callback object on each read. All of them write to the same list, so the order
    /// across several shows can be compared.
    /// </summary>
    private ShowRewardedAdCallback Rewarded => new()
    {
        UserRewarded = () => _calls.Add("rewarded"),
        AdShowed = () => _calls.Add("showed"),
        AdClosed = () => _calls.Add("closed"),
        AdFailedToShow = r => _calls.Add("failed:" + r.GetName()),
    };

    private ShowInterstitialAdCallback Interstitial => new()
    {
        AdShowed = () => _calls.Add("showed"),
        AdClosed = () => _calls.Add("closed"),
        AdFailedToShow = r => _calls.Add("failed:" + r.GetName()),
    };

    [Fact]
    public void A_rewarded_ad_closed_before_its_countdown_ends_grants_nothing()
    {
        _a.Start();

        Ads.Instance.ShowRewardedAd("R_QuickPatrolAds", Rewarded);
        var ad = _a.AdOnScreen!;
        // The five seconds come from the fixture's RewardedAdSeconds.
        Assert.Equal("5", ad.CountdownText);
        Assert.Equal("Close without reward", ad.CloseButton.Label!.Value);
        Assert.False(ad.CloseButton.IsPrimary);
        _a.Play(4.5);
        // Half a second is left and shows as 1, so the countdown rounds up.
        Assert.Equal("1", ad.CountdownText);
        _a.Tap(ad.CloseButton);
        // Carries the clock to 5.5 seconds, past the point where the reward would have been due,
        // to show that closing early cancels it.
        _a.Play(1);
        _a.F.Settle(0.05);

        Assert.Equal(["showed", "closed"], _calls);
        Assert.Null(_a.AdOnScreen);
        _a.F.WaitFor(() => Ads.Instance.IsRewardedAdReady, "the next rewarded ad"); // loaded again after closing
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_grants_once_then_closes_when_the_player_taps_close()
    {
        _a.Start();

        Ads.Instance.ShowRewardedAd("R_BuyEnergyDialog", Rewarded);
        // A tenth of a second beyond the five-second countdown.
        _a.Play(5.1);
        var ad = _a.AdOnScreen!;
        Assert.Equal("Close", ad.CloseButton.Label!.Value);
        Assert.True(ad.CloseButton.IsPrimary);
        // The ad neither closes by itself nor grants a second time while it waits for the tap.
        _a.Play(3);
        Assert.Equal(["showed", "rewarded"], _calls);
        _a.Tap(ad.CloseButton);

        Assert.Equal(["showed", "rewarded", "closed"], _calls);
        Assert.Equal(("R_BuyEnergyDialog", "Rewarded"), Assert.Single(_a.Events.AdRevenue));
    }

    [Fact]
    public void The_shipped_settings_name_a_rewarded_unit_whose_ad_loads_and_plays_out_of_the_box()
    {
        // The shipped file as the desktop reads it, with the start and load made instant for the manual clock.
        AppSettings.Current = AppSettings.Load(HostOptions.FindAssetsRoot(), "", _ => null, []) with { AdInitSeconds = 0, AdLoadSeconds = 0 };
        // Only the rewarded unit gets an id. The full Start would wait for the other kinds as well
        // and time out, hence load: false.
        AdsController.Instance.DefaultAdUnitIds = new DefaultAdUnitIds("", AppSettings.Current.RewardedAdUnitId, "", "");
        _a.Start(load: false);
        Ads.Instance.LoadAds();
        _a.F.WaitFor(() => Ads.Instance.IsRewardedAdReady, "the shipped rewarded ad");

        Ads.Instance.ShowRewardedAd("R_FreeCardDraw", Rewarded);
        var ad = _a.AdOnScreen!;
        // The shipped duration is read rather than assumed, and formatted with the invariant
        // culture so that the machine's locale cannot alter the text.
        Assert.Equal(AppSettings.Current.RewardedAdSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), ad.CountdownText);
        _a.Play(AppSettings.Current.RewardedAdSeconds + 0.1);
        _a.Tap(ad.CloseButton);

        Assert.Equal(["showed", "rewarded", "closed"], _calls);
    }

    /// <summary>
    /// Stands for the game under the ad: a click counted here means input got through.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEvent e) => Clicks++;
    }

    [Fact]
    public void An_interstitial_covers_the_game_and_offers_its_close_button_only_when_the_countdown_ends()
    {
        _a.Start();
        var game = SceneObject.CreateUI("Game Canvas");
        // A high sorting order, to check that the ad still lies above a game canvas that is itself
        // far in front.
        game.AddComponent<Canvas>().SortingOrder = 3000;
        var gameButton = SceneObject.CreateUI("Game Button", game.Transform);
        var grt = gameButton.RectTransform!;
        grt.AnchorMin = grt.AnchorMax = new Vector2(0.5f, 0.5f);
        // The button is 540 by 960 around the centre, so the taps at (270, 480) hit its middle.
        grt.SizeDelta = new Vector2(540, 960);
        gameButton.AddComponent<Image>();
        var recorder = gameButton.AddComponent<Recorder>();

        Ads.Instance.ShowInterstitialAd("I_LevelEnd", Interstitial);
        var ad = _a.AdOnScreen!;
        Assert.False(ad.CloseButton.Owner.ActiveSelf);
        _a.F.Host.Tap(270, 480);
        // While the countdown runs, the key neither closes the ad nor leaves it half closed; the
        // same key works after 3.1 seconds.
        _a.F.Host.PressKey(Key.Escape);
        Assert.NotNull(_a.AdOnScreen);
        Assert.Equal(0, recorder.Clicks);

        _a.Play(3.1);
        Assert.True(ad.CloseButton.Owner.ActiveSelf);
        _a.F.Host.PressKey(Key.Escape);
        _a.F.Host.Step();

        Assert.Null(_a.AdOnScreen);
        Assert.Equal(["showed", "closed"], _calls);
        // The same tap as before now counts, which proves that the ad, not a missed target, kept
        // the earlier count at zero.
        _a.F.Host.Tap(270, 480);
        Assert.Equal(1, recorder.Clicks);
    }

    /// <summary>A window of the game under the ad that uses the back key (the shop going back a page).</summary>
    private sealed class ShopWindow : UIViewController<UIView>
    {
        public int BackPresses;
        public override bool NeedRegister => true;
        public override bool IsInteractive => true;

        public override bool OnBackPressed()
        {
            // Counts the press and returns true. The count shows whether the key got past whatever
            // lies above the shop.
            BackPresses++;
            return true;
        }
    }

    [Theory]
    [InlineData(AdType.Interstitial)]
    [InlineData(AdType.Rewarded)]
    public void The_back_key_goes_to_the_ad_on_screen_and_never_to_the_windows_under_it(AdType kind)
    {
        _a.Start();
        var canvas = SceneObject.CreateUI("Game Canvas").AddComponent<Canvas>();
        var shopObject = SceneObject.CreateUI("Shop", canvas.Transform);
        shopObject.AddComponent<UIView>();
        var shop = shopObject.AddComponent<ShopWindow>();
        // The dialog lies over the shop, giving three layers with the ad on top; the key should
        // peel them off one press at a time.
        var dialog = new AlertDialogController.Builder().SetTitle("Buy the pack?")
            .SetOnDismissed(() => _calls.Add("dialog dismissed")).Show(canvas);
        _a.Play(0.5);

        if (kind == AdType.Interstitial) Ads.Instance.ShowInterstitialAd("I_ShopClose", Interstitial);
        else Ads.Instance.ShowRewardedAd("R_ShopFreeGems", Rewarded);
        var ad = _a.AdOnScreen!;
        // Only the interstitial has to be waited out. A rewarded ad can be closed at once, and
        // because that is before its countdown ends, the expected list holds no "rewarded".
        if (kind == AdType.Interstitial)
        {
            // The ad cannot be closed yet: the key is still its own.
            _a.F.Host.PressKey(Key.Escape);
            _a.F.Host.PressKey(Key.Escape);
            Assert.Same(ad, _a.AdOnScreen);
            _a.Play(3.1);
        }
        _a.F.Host.PressKey(Key.Escape); // closes the ad, and only the ad
        _a.Play(0.5);

        Assert.Null(_a.AdOnScreen);
        Assert.True(dialog.IsAlive);
        Assert.Equal(0, shop.BackPresses);
        Assert.Equal(["showed", "closed"], _calls);

        _a.F.Host.PressKey(Key.Escape); // now the dialog on top closes
        _a.Play(0.5);
        Assert.False(dialog.IsAlive);
        Assert.Equal(0, shop.BackPresses);
        _a.F.Host.PressKey(Key.Escape);
        Assert.Equal(1, shop.BackPresses);
        // The dialog's entry comes last, so the press that closed the ad did not reach it as well.
        Assert.Equal(["showed", "closed", "dialog dismissed"], _calls);
    }

    [Fact]
    public void The_consent_form_keeps_the_back_key_from_the_windows_under_it()
    {
        var canvas = SceneObject.CreateUI("Game Canvas").AddComponent<Canvas>();
        var shopObject = SceneObject.CreateUI("Shop", canvas.Transform);
        shopObject.AddComponent<UIView>();
        var shop = shopObject.AddComponent<ShopWindow>();
        // Starts as null to tell "not answered" from a refusal. The later Assert.False also fails
        // on null, so it proves that the tap gave an answer.
        bool? answer = null;
        var form = SimulatedConsentView.Open(a => answer = a);

        _a.F.Host.PressKey(Key.Escape);
        Assert.Same(form, SimulatedConsentView.Current);
        Assert.Null(answer);
        Assert.Equal(0, shop.BackPresses);

        _a.Tap(form.DeclineButton);
        _a.F.Host.Step();
        // With the form gone, the key reaches the shop again.
        _a.F.Host.PressKey(Key.Escape);
        Assert.False(answer);
        Assert.Equal(1, shop.BackPresses);
    }

    [Fact]
    public void With_no_fill_the_ad_is_not_ready_and_a_show_fails_with_NotReady_and_a_missed_impression()
    {
        // At a fill rate of 0 the ads never become ready, so Start is called with load: false;
        // otherwise it would wait for them until its timeout.
        AppSettings.Current = AppSettings.Current with { AdFillRate = 0 };
        _a.Start(load: false);

        Ads.Instance.LoadAds();
        _a.F.Settle(0.1);
        Ads.Instance.ShowRewardedAd("R_CoreBattleReviveView", Rewarded);

        Assert.False(Ads.Instance.IsRewardedAdReady);
        Assert.Equal(["failed:NotReady"], _calls);
        // A failed show is reported to analytics as well as to the callback.
        Assert.Contains("qe_ad_no_impression", _a.Events.Events);
        Assert.Null(_a.AdOnScreen);
    }

    [Fact]
    public void A_load_lands_after_its_seconds_of_frames_however_fast_the_frames_run()
    {
        // The frames here run in microseconds: the load's second is the frames' second, not the wall's.
        AppSettings.Current = AppSettings.Current with { AdLoadSeconds = 1 };
        _a.Start(load: false);

        Ads.Instance.LoadAds();
        _a.Play(0.9);
        // 54 frames of 1/60 second have run, just short of the one-second load; the next 12 bring
        // the total to 1.1 seconds.
        Assert.False(Ads.Instance.IsRewardedAdReady);
        _a.Play(0.2);
        Assert.True(Ads.Instance.IsRewardedAdReady);
    }

    [Fact]
    public void Loads_given_a_longest_time_each_take_a_seeded_time_between_the_two()
    {
        // A real network's loads vary: each draws its time from the seeded source, so a seed lands them at the same frames.
        double ReadyAfter(int seed)
        {
            // Seeded before LoadAds, because the load draws its duration from this source.
            Engine.HostRandom.Seed(seed);
            AppSettings.Current = AppSettings.Current with { AdLoadSeconds = 3, AdLoadSecondsMax = 8 };
            _a.Start(load: false);
            Ads.Instance.LoadAds();
            var waited = 0.0;
            // The cap ends the loop if the ad never loads; the range check below then fails on a
            // value near 20.
            while (!Ads.Instance.IsRewardedAdReady && waited < 20)
            {
                _a.Play(0.1);
                waited += 0.1;
            }
            return waited;
        }

        var waited = ReadyAfter(4);
        // Time is counted in steps of 0.1, so a load of nearly 8 seconds may be noticed as late as
        // 8.1.
        Assert.InRange(waited, 3, 8.1);
        // Compared to one decimal: a load that ignored the maximum and took exactly the minimum
        // would fail here.
        Assert.NotEqual(3, waited, 1);
    }

    [Fact]
    public void A_slow_load_is_not_ready_until_it_ends()
    {
        AppSettings.Current = AppSettings.Current with { AdLoadSeconds = 30 };
        _a.Start(load: false);

        Ads.Instance.LoadAds();
        Ads.Instance.ShowInterstitialAd("I_Home", Interstitial);

        // The unit id is set and the mediation has started, so the reason is NotReady and not
        // NotInitialized.
        Assert.Equal(["failed:NotReady"], _calls);
    }

    [Fact]
    public void Before_initialisation_or_without_an_ad_unit_id_a_show_fails_with_NotInitialized()
    {
        // Nothing has been started yet, so this show fails for want of a mediation.
        Ads.Instance.ShowRewardedAd("R_Early", Rewarded);
        Ads.Instance.LoadAds();
        Assert.True(_a.F.Logged("Not initialized, skip LoadAds"));

        AdsController.Instance.DefaultAdUnitIds = AdsFixture.UnitIds with { Interstitial = "" };
        _a.Start(load: false);
        Ads.Instance.LoadAds();
        // Waiting for the rewarded ad proves that the mediation is up, so the second failure can
        // only come from the empty interstitial id.
        _a.F.WaitFor(() => Ads.Instance.IsRewardedAdReady, "the rewarded ad");
        Ads.Instance.ShowInterstitialAd("I_Home", Interstitial);

        Assert.Equal(["failed:NotInitialized", "failed:NotInitialized"], _calls);
        Assert.False(Ads.Instance.IsInterstitialAdReady);
    }

    /// <summary>
    /// Each row holds the rule to set up, the kind of ad to show and the single entry expected in
    /// _calls. The rule texts are matched literally in the test, so a reworded row without a
    /// matching case would run with no setup.
    /// </summary>
    public static TheoryData<string, AdType, string> Refusals => new()
    {
        { "no-ads developer mode", AdType.Rewarded, "failed:NoAdVIP" },
        { "the game refuses", AdType.Interstitial, "failed:WithinInterval" },
        { "a remotely disabled placement", AdType.Rewarded, "failed:Skipped" },
        { "the developer switch", AdType.Rewarded, "failed:Skipped" },
        { "the update notice", AdType.AppOpen, "failed:Skipped" },
        { "all-ads developer mode", AdType.Interstitial, "showed" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_ad_policy_decides_each_show_before_the_mediation(string rule, AdType type, string outcome)
    {
        // Installed before the package starts. It disables one placement only, and the other rows
        // use "P_Test", which it does not touch.
        FixedRemoteConfig.Install(new() { [AdRemoteConfig.KeyDisabledScenes] = "[\"R_Disabled\"]" });
        var scene = rule == "a remotely disabled placement" ? "R_Disabled" : "P_Test";
        // Start loads all kinds, so no refusal below can come from a missing ad. The game also
        // refuses in the all-ads row, which still expects "showed": that developer mode overrides
        // the game's answer. Elsewhere the game allows the show, and the reason paired with true
        // must not surface.
        _a.Start(shouldShow: (t, s) => rule is "the game refuses" or "all-ads developer mode" ? (false, AdNotShowReason.WithinInterval) : (true, AdNotShowReason.NotInitialized));
        // Two rules have no case because their setup is already done: the game's refusal in the
        // callback above and the disabled placement in the remote config.
        switch (rule)
        {
            case "no-ads developer mode": AdsController.Instance.NoAdsAble = NoAdsAble.Enabled; break;
            case "all-ads developer mode": AdsController.Instance.NoAdsAble = NoAdsAble.Disabled; break;
            case "the developer switch": _a.Switches.DisableAdsRewarded = true; break;
            case "the update notice": AdsController.Instance.IsUpdateNoticeShowing = () => true; break;
        }

        // Built here because only the app-open row uses it.
        var callback = new ShowAppOpenAdCallback { AdShowed = () => _calls.Add("showed"), AdFailedToShow = r => _calls.Add("failed:" + r.GetName()) };
        switch (type)
        {
            case AdType.Rewarded: Ads.Instance.ShowRewardedAd(scene, Rewarded); break;
            case AdType.Interstitial: Ads.Instance.ShowInterstitialAd(scene, Interstitial); break;
            default: Ads.Instance.ShowAppOpenAd(scene, callback); break;
        }

        Assert.True(_calls.SequenceEqual([outcome]), rule + ": " + string.Join(",", _calls));
        // The missed impression must be reported exactly when the show failed, so the "showed" row
        // also checks that it is absent.
        Assert.Equal(outcome.StartsWith("failed"), _a.Events.Events.Contains("qe_ad_no_impression"));
    }

    [Fact]
    public void No_ads_mode_loads_nothing_and_the_game_can_stop_loads_of_a_kind()
    {
        // Set before Start, so that nothing can have been loaded when the mode is checked.
        AdsController.Instance.NoAdsAble = NoAdsAble.Enabled;
        _a.Start(shouldLoad: t => t != AdType.AppOpen, load: false);
        Ads.Instance.LoadAds();
        _a.F.Settle(0.1);
        Assert.False(Ads.Instance.IsRewardedAdReady);

        // Leaving the mode does not load by itself here; LoadAds is called again. The game's own
        // refusal of app-open ads still holds.
        AdsController.Instance.NoAdsAble = NoAdsAble.None;
        Ads.Instance.LoadAds();
        _a.F.WaitFor(() => Ads.Instance.IsRewardedAdReady && Ads.Instance.IsInterstitialAdReady, "the allowed kinds");
        // Gives a forbidden app-open load a real moment to arrive before its absence is checked.
        _a.F.Settle(0.05);
        Assert.False(Ads.Instance.IsAppOpenAdReady);
    }

    [Fact]
    public void A_slow_mediation_lets_the_start_up_go_on_after_five_seconds_and_only_loads_when_it_arrives()
    {
        AppSettings.Current = AppSettings.Current with { AdInitSeconds = 6 };

        // Calls Initialize directly, because the fixture's Start would wait for the mediation,
        // which takes six seconds of game time here.
        AdsController.Instance.Initialize(true, null, null, () => _calls.Add("initialized"));
        _a.Play(4.9);
        Assert.Empty(_calls);
        // Brings the clock to 5.1 seconds: past the five-second limit, but before the mediation is
        // ready at 6.
        _a.Play(0.2);
        Assert.Equal(["initialized"], _calls);
        Assert.True(_a.F.Logged("Ad mediation initialize timeout, continue app startup"));
        Assert.False(Ads.Instance.IsRewardedAdReady);

        _a.Play(1);
        // At 6.1 seconds the mediation has arrived and loaded the ads without a LoadAds call,
        // because the start-up has already moved on.
        Assert.True(Ads.Instance.IsRewardedAdReady, "the late start loading the ads");
        // The late arrival must not run the start-up callback a second time.
        _a.Play(6);
        Assert.Equal(["initialized"], _calls);

        AdsController.Instance.Initialize(true, null, null, () => _calls.Add("again"));
        Assert.Equal(["initialized", "again"], _calls); // already started: at once
    }

    [Fact]
    public void A_mediation_ready_in_time_continues_the_start_up_once_without_the_warning()
    {
        _a.Start(load: false);
        // Runs past the five-second limit to show that its timer does nothing once the mediation
        // has answered.
        _a.Play(6);

        Assert.Equal(1, _a.Initialized);
        Assert.False(_a.F.Logged("Ad mediation initialize timeout"));
        // Unlike after a late arrival, the mediation does not load by itself when it is ready in
        // time.
        Assert.False(Ads.Instance.IsRewardedAdReady); // loading is the start-up's call
    }

    [Fact]
    public void A_banner_strip_shows_along_the_bottom_with_its_colour_until_destroyed()
    {
        _a.Start();
        var shown = 0;

        Ads.Instance.ShowBannerAd("B_Main", Color.Hex("#3B4A5C"), new ShowBannerAdCallback { AdShowed = () => shown++ });
        _a.F.Host.Step();

        var banner = SimulatedBannerView.Current!;
        Assert.Equal(1, shown);
        Assert.Equal("B_Main", banner.Placement);
        var strip = banner.Owner.Transform.Find("Strip")!;
        Assert.Equal(Color.Hex("#3B4A5C"), strip.Owner.GetComponent<Image>()!.Color);
        // The strip starts at the canvas's lower left corner and takes the full width of 540.
        Assert.Equal(new Rect(0, 0, 540, SimulatedBannerView.Height), ((RectTransform)strip).CanvasRect);

        Ads.Instance.DestroyBannerAd();
        // The banner is looked for after one more frame, as it was after being shown.
        _a.F.Host.Step();
        Assert.Null(SimulatedBannerView.Current);
    }

    [Fact]
    public void Reason_names_fall_back_to_Unknown()
    {
        Assert.Equal("WithinInterval", AdNotShowReason.WithinInterval.GetName());
        // C# lets any integer be cast to an enum, so a value without a name can occur; GetName
        // must answer with text instead of failing.
        Assert.Equal("Unknown", ((AdNotShowReason)9).GetName());
    }

    [Fact]
    public void Remote_ad_unit_ids_win_over_the_defaults_kind_by_kind_and_ads_revenue_reporting_defaults_on()
    {
        // The remote value names only the rewarded unit; the other kinds must keep their default
        // ids. The remaining settings are left out, so the checks below read their defaults.
        FixedRemoteConfig.Install(new() { [AdRemoteConfig.KeyAdUnitIds] = "{\"rewarded\":\"rew-remote\"}" });

        Assert.Equal(AdsFixture.UnitIds with { Rewarded = "rew-remote" }, AdRemoteConfig.AdUnitIds);
        Assert.True(AdRemoteConfig.AroEnabled);
        Assert.False(AdRemoteConfig.AroConfig["backend_linked_to_ad_network"]!.GetValue<bool>());
        Assert.True(AdRemoteConfig.AdsUmpUseLastConsentStatus);
    }

    [Fact]
    public void Ads_that_found_no_network_are_loaded_once_it_is_back()
    {
        // A hand-driven clock shared by the device network and the monitor. It moves only through
        // Advance, so the delay before the reload does not depend on real time.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Device.DeviceNetwork.Clock = clock;
        Device.DeviceNetwork.SetReachable(false);
        // Being offline, the ads cannot load, so waiting for them in Start would time out.
        _a.Start(load: false);
        Ads.Instance.LoadAds();
        _a.F.WaitFor(() => _a.F.Logged("Rewarded ad load got no fill"), "the offline load");
        Assert.False(Ads.Instance.IsRewardedAdReady);

        var monitor = RuxaUtils.NetworkMonitor.Instance;
        // The clock is set before the monitor starts, so that the monitor runs on it from the
        // beginning.
        monitor.Clock = clock;
        monitor.StartMonitor();
        Device.DeviceNetwork.SetReachable(true);
        // The notice has to arrive before the clock is advanced: a delay that begins with the
        // notice would not be covered by an earlier advance.
        _a.F.WaitFor(() => _a.F.Logged("==> OnNetworkStatusChanged"), "the network notice");
        clock.Advance(TimeSpan.FromSeconds(1));

        // No further LoadAds call is made; the return of the network alone has to load all three
        // kinds.
        _a.F.WaitFor(() => Ads.Instance.IsRewardedAdReady && Ads.Instance.IsInterstitialAdReady && Ads.Instance.IsAppOpenAdReady, "the ads after the network came back");
        monitor.StopMonitor();
    }
}
