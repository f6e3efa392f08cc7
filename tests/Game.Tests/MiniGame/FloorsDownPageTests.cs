/*
 * Drives the FloorsDown page and its revive offer through their buttons, keys and events, and
 * checks the text, the run's state and the posted events. Both test classes reveal and start the
 * mini game before a MiniGameUIDirector shows its main view, because the page is reached through
 * that view. The page's cues advance with frames stepped on the screen world. The revive countdown
 * runs on SteppedClock instead, which fires timers as a test moves it, so seconds can pass without
 * real waiting.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.MiniGame;
using Game.MiniGame.UI;
using Game.Shop.UI;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.MiniGame;

/// <summary>The FloorsDown page inside the entered mode: price, cues, the run's start and end, and the revive offer.</summary>
public sealed class FloorsDownPageTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly MiniGameWorld _w = new();
    private readonly List<string> _requests = [];
    private readonly MiniGameUIDirector _director;

    /// <summary>
    /// The director is built after the mini game is revealed and started. Ready is waited for on
    /// the spot and the screens settle, so a test begins with the page in place.
    /// </summary>
    public FloorsDownPageTests()
    {
        MiniGameWorld.Reveal();
        MiniGameWorld.Start();
        _director = new MiniGameUIDirector(101, 40001, new Requests(_requests));
        _director.ShowMainView();
        _director.Ready().GetAwaiter().GetResult();
        _screens.Settle();
    }

    /// <summary>
    /// The console switch belongs to the shared AppManager, and the R key test may leave it on, so
    /// it is cleared for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        AppManager.Instance.DevConsoleEnabled = false;
        _w.Dispose();
        _screens.Dispose();
    }

    private FloorsDownGamePageController Page => _director.MainView!.Pages!.FloorsDownPage!;

    private static Game.MiniGame.FloorsDownManager Floors => MiniGameWorld.Floors;

    private string PriceText => Page.View!.propQuantity!.text;

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded up, with one more so that the moment asked
    /// for has passed: 0.25 seconds gives 16 frames.
    /// </summary>
    private void Seconds(float seconds) => _screens.Run((int)MathF.Ceiling(seconds * 60f) + 1);

    /// <summary>
    /// A shop that is already being dismissed counts as closed.
    /// </summary>
    private static bool ShopOpen => UIManager.Instance.GetViewControllerByTag<ShopWindowController>(ShopWindowController.Tag) is { IsAlive: true, IsDismissing: false };

    [Fact]
    public void The_price_follows_the_multiplier_and_two_coupons_under_a_price_of_three_read_red_and_start_nothing()
    {
        // The daily gift of the entry gave two coupons.
        Assert.Equal(new HugeNumber(2), _w.Shop.Held(PropId.MiniGame1Coupon));
        // The price reads as coupons held over coupons needed.
        Assert.Equal(("2/1", "X1"), (PriceText, Page.View!.rewardPer!.Title!.text));

        var seen = new List<(string, string)>();
        // Three taps go through X2 and X3 and back to X1. With two coupons held, the red colour
        // and the short mark appear at X3, where 2 is less than 3.
        for (var i = 0; i < 3; i++)
        {
            Page.View!.rewardPer!.onClick!();
            seen.Add((Page.View.rewardPer.Title!.text, PriceText));
        }
        Assert.Equal([("X2", "2/2"), ("X3", "<color=#FE3737>" + ChangeSigns.ShortMark + "2</color>/3"), ("X1", "2/1")], seen);

        // Two taps from X1 lead to X3 again, the price that cannot be paid.
        Page.View!.rewardPer!.onClick!();
        Page.View.rewardPer.onClick!();
        Page.View.startButton!.onClick!();
        _screens.Settle();

        // A refused start takes no coupon and posts no state change; it opens the shop instead.
        Assert.Equal(new HugeNumber(2), _w.Shop.Held(PropId.MiniGame1Coupon));
        Assert.Empty(_w.Bus.Of<Game.MiniGame.UpdateFloorsDownStateEvent>());
        Assert.True(ShopOpen);
    }

    [Fact]
    public void Start_pays_a_coupon_plays_ready_then_go_and_starts_the_run_with_the_joystick_hint_only_the_first_time()
    {
        // The coupon is taken and the state is Ready within the click itself, before any frame
        // runs.
        Page.View!.startButton!.onClick!();
        Assert.Equal((new HugeNumber(1), MiniGameState.Ready), (_w.Shop.Held(PropId.MiniGame1Coupon), Floors.GameState));
        Assert.Equal(FloorsDownGamePageController.Ready, Page.ShownTip);
        Assert.False(Page.View.startButton.Owner.ActiveSelf);
        Assert.True(Page.Joystick!.CanDrag);

        // The checks fall at about 0.9 seconds (still Ready), 1.1 (Go) and 1.35 (Playing, with -1
        // for no tip). The joystick hint is up by then and gone 2.1 seconds later.
        Seconds(0.9f);
        Assert.Equal(FloorsDownGamePageController.Ready, Page.ShownTip);
        Seconds(0.2f);
        Assert.Equal(FloorsDownGamePageController.Go, Page.ShownTip);
        Seconds(0.25f);
        Assert.Equal((-1, MiniGameState.Playing), (Page.ShownTip, Floors.GameState));
        Assert.True(Page.View.guideJoystickGo!.ActiveSelf);
        Seconds(2.1f);
        Assert.False(Page.View.guideJoystickGo.ActiveSelf);

        Floors.FinishGame();
        _screens.Settle();
        // The second coupon of the daily gift pays for this run, which must reach Playing without
        // the hint.
        Page.View.startButton.onClick!();
        Seconds(1.5f);
        Assert.Equal(MiniGameState.Playing, Floors.GameState);
        Assert.False(Page.View.guideJoystickGo.ActiveSelf);
    }

    [Fact]
    public void A_hit_shows_the_hit_points_left_not_the_ones_before()
    {
        Page.View!.startButton!.onClick!();
        Seconds(1.5f);
        Assert.Equal(3, Page.View.hp!.Grade);

        // The grade is read straight after the update, with no frame between, so the page must
        // take the new value from the update itself.
        Floors.UpdateHeroHp(2);
        Assert.Equal(2, Page.View.hp.Grade);
        Floors.UpdateHeroHp(1);
        Assert.Equal(1, Page.View.hp.Grade);
    }

    [Fact]
    public void Leaving_the_page_during_the_ready_cue_starts_no_run()
    {
        Page.View!.startButton!.onClick!();
        Seconds(0.2f);
        // Another tab is shown while the cue is still on Ready. The two seconds after it are
        // longer than the whole cue, so a countdown left running would have started the run by
        // then.
        _director.MainView!.ShowTab(1);
        Seconds(2f);
        Assert.Equal(MiniGameState.Finish, Floors.GameState);
        Assert.Equal(0, _w.Bus.Of<Game.MiniGame.UpdateFloorsDownStateEvent>().Count(e => e.TargetState == MiniGameState.Playing));
    }

    /// <summary>
    /// Locked, the key leaves the run Playing; unlocked, it sends the run back to Ready, the state
    /// a revive leads to.
    /// </summary>
    [Theory]
    [InlineData(false, MiniGameState.Playing)]
    [InlineData(true, MiniGameState.Ready)]
    public void The_R_key_revives_only_while_the_developer_console_is_unlocked(bool unlocked, MiniGameState after)
    {
        AppManager.Instance.DevConsoleEnabled = unlocked;
        Floors.ReadyGame(false);
        Floors.StartGame();
        _screens.Host.PressKey(Key.R);
        Assert.Equal(after, Floors.GameState);
    }

    [Fact]
    public void The_arrow_keys_steer_like_the_joystick_while_a_run_may_be_steered()
    {
        var directions = new List<System.Numerics.Vector2>();
        _director.SetOnDragDirectionCallback(directions.Add);
        // The key is already held before the run is readied, and nothing may reach the callback
        // yet.
        _screens.Host.SetKey(Key.Left, true);
        _screens.Run(2);
        Assert.Empty(directions);

        // The run readied straight on the manager: what the start button leads to, without its price.
        Floors.ReadyGame(false);
        // Ready is enough for steering; the run need not be Playing. These two frames give the two
        // left directions, the release gives one zero over two frames, and the right key gives two
        // more, five in all.
        _screens.Run(2);
        // What the steering needs, each named, so a failure says which link broke.
        Assert.Equal((true, 0, MiniGameState.Ready, true), (Page.Owner.ActiveInHierarchy, _director.MainView?.CurrentTab, Floors.GameState,
            Page.View!.joystickView!.Owner.GetComponent<JoystickViewController>()?.CanDrag));
        _screens.Host.SetKey(Key.Left, false);
        _screens.Run(2);
        _screens.Host.SetKey(Key.Right, true);
        _screens.Run(2);
        // A held key steers every frame, as a held stick does (sent once, it moved the hero a single frame's step);
        // let go, it stops the hero once.
        Assert.Equal([new(-1, 0), new(-1, 0), new(0, 0), new(1, 0), new(1, 0)], directions);
        // Three frames after the release add a single zero, which makes six.
        _screens.Host.SetKey(Key.Right, false);
        _screens.Run(3);
        Assert.Equal(new(0, 0), directions[^1]);
        Assert.Equal(6, directions.Count);
    }

    [Fact]
    public void Offline_in_a_season_the_finished_run_waits_under_the_overlay_and_the_refused_upload_brings_the_reward()
    {
        // The ranking manager must be set up and listening before the run ends, so that the finish
        // leads to an upload. The page waits until the refusal arrives, within two frames, and
        // then shows the Lose tip and the start button.
        Game.Ranking.RankingManager.Instance.OnInit();
        Game.Ranking.RankingManager.Instance.OnRegisterListeners();
        Floors.ReadyGame(false);
        Floors.StartGame();
        Floors.UpdateBlockQuantity(7);
        Floors.FinishGame();
        Assert.True(Page.IsWaiting);

        _screens.Run(2);
        Assert.False(Page.IsWaiting);
        Assert.Equal(FloorsDownGamePageController.Lose, Page.ShownTip);
        Assert.True(Page.View!.startButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_rank_arriving_before_any_rank_was_shown_also_closes_the_overlay_and_brings_the_reward()
    {
        Floors.ReadyGame(false);
        Floors.StartGame();
        Floors.UpdateBlockQuantity(3);
        Floors.FinishGame();
        Assert.True(Page.IsWaiting);

        // The rank is posted by hand and no frame is stepped afterwards, so the page must close
        // its overlay while the event is being delivered.
        EventBus.Instance.Post(new GetNewSelfRankEvent(new Game.Ranking.RankingItemConfig(4, "u", "me", 3, 0,
            Game.Ranking.RankingManager.RankingType.MiniGame1BestScore, false, 0)));
        Assert.False(Page.IsWaiting);
        Assert.Equal(FloorsDownGamePageController.Lose, Page.ShownTip);
    }

    [Fact]
    public void A_death_with_a_revive_left_stops_the_joystick_and_opens_the_revive_offer()
    {
        Page.View!.startButton!.onClick!();
        Seconds(1.5f);
        // The manager is put into the waiting state directly, in place of a hero's death; the page
        // and the director have to react to that state.
        Floors.WaitRevival();
        _screens.Settle();
        Assert.False(Page.Joystick!.CanDrag);
        Assert.NotNull(_director.ReviveView);
    }

    /// <summary>
    /// Notes the director's requests as text, so a request made here changes no scenario and opens
    /// no window.
    /// </summary>
    private sealed class Requests(List<string> log) : MiniGameUIDirector.IDelegate
    {
        public void ReportToChangeScenario(int toScenarioId) => log.Add("scenario:" + toScenarioId);

        public void ShowIdleBattle(Game.BattleHub.BattleLevelSelectViewShowTarget showTarget) => log.Add("idle:" + showTarget);

        public void ReportToShowTrialTowerEntranceWindow() => log.Add("tower");
    }
}

/// <summary>The revive offer on a clock whose timers the test steps.</summary>
public sealed class MiniGameReviveViewTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly MiniGameWorld _w = new();
    private readonly SteppedClock _clock;
    private readonly MiniGameUIDirector _director;
    /// <summary>
    /// Kept because one test replaces the shared settings; Dispose puts this instance back.
    /// </summary>
    private readonly Settings.AppSettings _settingsBefore = Settings.AppSettings.Current;

    /// <summary>
    /// The stepped clock takes over before the director exists, so the offer's timers are created
    /// on it. It starts from the time the current provider gives, so game time does not jump.
    /// </summary>
    public MiniGameReviveViewTests()
    {
        MiniGameWorld.Reveal();
        MiniGameWorld.Start();
        _clock = new SteppedClock(GameClock.Provider.GetUtcNow());
        GameClock.Provider = _clock;
        _director = new MiniGameUIDirector(101, 40001, new NoRequests());
        _director.ShowMainView();
        _screens.Settle();
        _w.Shop.Give(PropId.MiniGame1Coupon, 1);
        _director.MainView!.Pages!.FloorsDownPage!.View!.startButton!.onClick!();
        // Ninety frames are a second and a half, enough for the Ready and Go cues to end before
        // the run is made to wait for a revive. The stepped clock stands still meanwhile, so the
        // offer begins at its full count.
        _screens.Run(90);
        Floors.WaitRevival();
        _screens.Settle();
    }

    public void Dispose()
    {
        Settings.AppSettings.Current = _settingsBefore;
        _w.Dispose();
        _screens.Dispose();
    }

    private static Game.MiniGame.FloorsDownManager Floors => MiniGameWorld.Floors;

    private MiniGameReviveViewController Revive => _director.ReviveView!;

    private string Shown => Revive.View!.countdown!.text;

    /// <summary>
    /// Moves one second at a time and runs the screens after each, so a test can read the number
    /// between two ticks.
    /// </summary>
    private void Tick(int seconds = 1)
    {
        for (var i = 0; i < seconds; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1));
            _screens.Run();
        }
    }

    [Fact]
    public void The_offer_counts_from_nine_to_zero_then_gives_up_once_and_the_run_ends()
    {
        var shown = new List<string> { Shown };
        // The view is held in a local because the director lets go of it once the count ends, and
        // Shown would then have nothing to read.
        var view = Revive;
        for (var i = 0; i < 9; i++)
        {
            Tick();
            shown.Add(view.View!.countdown!.text);
        }
        _screens.Settle();
        Assert.Equal(["9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], shown);
        Assert.Null(_director.ReviveView);
        Assert.Equal(MiniGameState.Finish, Floors.GameState);
        Assert.Single(_w.Bus.Of<Game.MiniGame.GetFloorsDownRewardsEvent>());
        // Further seconds must not give up a second time: the rewards event stays single.
        Tick(3);
        Assert.Single(_w.Bus.Of<Game.MiniGame.GetFloorsDownRewardsEvent>());
    }

    [Fact]
    public void A_tap_on_the_mask_leaves_the_offer_open_and_counting()
    {
        Revive.View!.MaskView!.Button!.onClick!();
        // Two seconds off the starting nine leave 7.
        Tick(2);
        Assert.Equal(("7", MiniGameState.WaitRevival), (Shown, Floors.GameState));
    }

    [Fact]
    public void Thirty_diamonds_revive_and_the_closed_offer_does_not_count_as_giving_up()
    {
        // Exactly the price: the revive leaves 0 diamonds and a run in Ready. No rewards event may
        // follow, since closing the offer by reviving is not a refusal.
        _w.Shop.Give(PropId.Diamond, 30);
        Assert.Equal(CommonButton.ColorType.Yellow, Revive.View!.diamondButton!.ButtonColorType);
        Revive.View.diamondButton.onClick!();
        _screens.Settle();
        Assert.Null(_director.ReviveView);
        Assert.Equal((MiniGameState.Ready, new HugeNumber(0)), (Floors.GameState, _w.Shop.Held(PropId.Diamond)));
        Assert.Empty(_w.Bus.Of<Game.MiniGame.GetFloorsDownRewardsEvent>());
    }

    [Fact]
    public void With_29_diamonds_the_shop_opens_the_count_waits_and_resumes_where_it_stopped_when_the_shop_closes()
    {
        // One diamond short. Three ticks bring the count to 6, four more with the shop open leave
        // it there, and the first tick after the shop closes gives 5. The 29 diamonds are not
        // touched.
        _w.Shop.Give(PropId.Diamond, 29);
        Tick(3);
        Assert.Equal(CommonButton.ColorType.Gray, Revive.View!.diamondButton!.ButtonColorType);
        Revive.View.diamondButton.onClick!();
        _screens.Settle();
        Tick(4);
        Assert.Equal("6", Shown);
        var shop = UIManager.Instance.GetViewControllerByTag<ShopWindowController>(ShopWindowController.Tag)!;
        shop.DismissView();
        _screens.Settle();
        Tick();
        Assert.Equal(("5", new HugeNumber(29), MiniGameState.WaitRevival), (Shown, _w.Shop.Held(PropId.Diamond), Floors.GameState));
    }

    [Fact]
    public void Gaining_diamonds_while_the_offer_is_open_turns_its_diamond_button_yellow()
    {
        Assert.Equal(CommonButton.ColorType.Gray, Revive.View!.diamondButton!.ButtonColorType);
        // Nothing is stepped between the gift and the check, so the button has to change colour as
        // the diamonds arrive.
        _w.Shop.Give(PropId.Diamond, 30);
        Assert.Equal(CommonButton.ColorType.Yellow, Revive.View.diamondButton.ButtonColorType);
    }

    // Started with no fill every load comes back empty; not started, nothing can load.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ad_that_cannot_be_shown_says_no_video_is_ready_and_resumes_the_count_from_where_it_stood(bool mediationStarted)
    {
        if (mediationStarted) StartAdsWithNoFill();
        // The count stands at 6 when the ad is asked for, and the one tick after the refusal must
        // show 5, neither a restart nor a skipped second.
        Tick(3);
        Revive.View!.revivalButton!.onClick!();

        Assert.Equal("No video is ready yet. Try again soon.", BubbleManager.Instance.CurrentTip?.ShownTitle);
        _screens.Settle();
        Tick();
        Assert.Equal(("5", MiniGameState.WaitRevival, false), (Shown, Floors.GameState, Revive.IsRevived));
    }

    /// <summary>
    /// The settings are replaced before Initialize so that the start and the loads use them: no
    /// delay and a fill rate of zero. The wait is limited to 30 rounds and then asserted, so a
    /// start that never completes fails the test and does not hang it.
    /// </summary>
    private void StartAdsWithNoFill()
    {
        Settings.AppSettings.Current = new Settings.AppSettings { AdInitSeconds = 0, AdLoadSeconds = 0, AdFillRate = 0 };
        RuxaAds.AdsController.Instance.DefaultAdUnitIds = new RuxaAds.DefaultAdUnitIds("int-1", "rew-1", "ban-1", "open-1");
        RuxaAds.AdsController.Instance.Initialize(true, AdsManager.Instance.RuxaAdsShouldLoad, AdsManager.Instance.RuxaAdsShouldShow, null);
        for (var i = 0; i < 30 && !RuxaAds.Ads.Instance.IsInitialized; i++) _screens.Run();
        Assert.True(RuxaAds.Ads.Instance.IsInitialized);
        _screens.Run(2);
    }

    private sealed class NoRequests : MiniGameUIDirector.IDelegate
    {
        public void ReportToChangeScenario(int toScenarioId)
        {
        }

        public void ShowIdleBattle(Game.BattleHub.BattleLevelSelectViewShowTarget showTarget)
        {
        }

        public void ReportToShowTrialTowerEntranceWindow()
        {
        }
    }
}

/// <summary>A manual clock whose timers fire, in order, as the test moves it.</summary>
public sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    private readonly List<Timer> _timers = [];
    private DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    /// <summary>
    /// Change sets the due time against this clock, and the list is where Advance finds the timer.
    /// Even a due time of zero fires at the next Advance, not here.
    /// </summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        _timers.Add(timer);
        return timer;
    }

    /// <summary>
    /// Takes the earliest timer due by the end, sets the time to its due moment and fires it, then
    /// searches again, because a callback may add, change or dispose timers. A timer with a period
    /// of one second fires three times in Advance of three seconds, seeing 1, 2 and 3 seconds.
    /// Timers due together fire in the order they were created.
    /// </summary>
    public void Advance(TimeSpan by)
    {
        var end = _now + by;
        while (_timers.Where(t => t.Due is { } d && d <= end).OrderBy(t => t.Due).FirstOrDefault() is { } next)
        {
            _now = next.Due!.Value;
            next.Fire();
        }
        _now = end;
    }

    private sealed class Timer(SteppedClock clock, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan _period;

        public DateTimeOffset? Due { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            _period = period;
            // A null due time means the timer is idle and Advance passes over it; an infinite due
            // time is how a caller asks for that.
            Due = dueTime == Timeout.InfiniteTimeSpan ? null : clock._now + dueTime;
            return true;
        }

        public void Fire()
        {
            // The next due time is set before the callback runs, so a Change or Dispose made
            // inside the callback is not overwritten. Without a positive period the timer fires
            // once and goes idle.
            Due = _period > TimeSpan.Zero && _period != Timeout.InfiniteTimeSpan ? Due + _period : null;
            callback(state);
        }

        public void Dispose()
        {
            // Disposing from within the timer's own callback works, because Advance has finished
            // reading the list before it fires.
            Due = null;
            clock._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return default;
        }
    }
}
