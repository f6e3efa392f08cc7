/*
 * Checks what real time away from the game does to game time, to the saved leave point and to the
 * offline events, and how idle play is noticed. The tests share the pattern of ClockFixture: a
 * manual wall clock and the host's frames are moved separately, then the saved values and the
 * events recorded on the bus are compared. Moving one without the other is what tells the time of
 * frames from the time of the clock. Game time runs at two minutes a real second, so 120 s away
 * adds 240 minutes.
 */
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Common.TD;
using Game.Developer;
using Game.Guide;
using RuxaEventBus;
using RuxaFramework.Guide;
using static Game.Tests.Clock.ClockFixture;

namespace Game.Tests.Clock;

public sealed class OfflineTimeManagerTests : IDisposable
{
    private readonly ClockFixture _f = new();
    /// <summary>
    /// Filled by the manager's own delegate, while _f.Bus.Offline holds what was posted on the
    /// event bus. Keeping the two apart shows when listeners are told but the event is held back.
    /// </summary>
    private readonly List<double> _listened = [];

    public OfflineTimeManagerTests()
    {
        _f.StartClock();
        Offline.OnOfflineStateChanged += _listened.Add;
    }

    public void Dispose() => _f.Dispose();

    public enum Visit
    {
        Plain,
        BeforeTheWindowWasAsked,
        InsideARewardedAd,
        DuringATutorial,
    }

    /// <summary>
    /// Half a second of frames takes the clock from minute 500 to 501 before leaving. From there
    /// 119 s falls short of the limit and changes nothing, while 120 s gives 501 + 240 = 741.
    /// </summary>
    [Theory]
    [InlineData(Visit.Plain, 119, false, 501, 0)]
    [InlineData(Visit.Plain, 120, true, 741, 120)]
    [InlineData(Visit.BeforeTheWindowWasAsked, 600, false, 501, 0)]
    [InlineData(Visit.InsideARewardedAd, 40, false, 501, 0)]
    [InlineData(Visit.DuringATutorial, 600, false, 501, 600)]
    public void A_return_syncs_and_reports_only_after_two_minutes_with_the_window_asked_for_and_never_for_an_ads_time(
        Visit visit, double seconds, bool synced, double minute, double offline)
    {
        if (visit != Visit.BeforeTheWindowWasAsked) Offline.ChangeCanOpenOfflineIncomeWindow(true);
        if (visit == Visit.DuringATutorial) HoldTheScreensForATutorial();
        if (visit == Visit.InsideARewardedAd) Offline.BeginIgnoreOfflineIncomeOnAppLeave();
        _f.Frames(1, 0.5); // minute 501 before leaving
        var leavePoint = Saved.OfflineTime;

        _f.Away(seconds);
        if (visit == Visit.InsideARewardedAd) Offline.CompleteIgnoreOfflineIncomeOnAppLeave();

        Assert.Equal(minute, Time.GameTimePerDay);
        Assert.Equal(offline, Offline.OfflineTime);
        // A tutorial stops the sync and the bus event but not the listeners, so only here does
        // that case count as heard.
        Assert.Equal(synced || visit == Visit.DuringATutorial ? [offline] : [], _listened);
        Assert.Equal(synced ? [offline] : [], _f.Bus.Offline);
        // Time spent in an ad is written off by moving the leave point to the return. A short
        // plain visit leaves the point where it was, so its seconds stay owed.
        if (visit == Visit.InsideARewardedAd)
            Assert.Equal(_f.Clock.GetUtcNow().UtcDateTime, Saved.OfflineTime); // saved at the return
        else if (!synced && visit == Visit.Plain)
            Assert.Equal(leavePoint, Saved.OfflineTime);
    }

    [Fact]
    public void A_short_visit_keeps_the_earlier_leave_point_so_the_next_long_absence_counts_it_in()
    {
        Offline.ChangeCanOpenOfflineIncomeWindow(true);
        _f.Away(119);
        // No frame runs here, so the save made every 3 s of play cannot move the leave point.
        _f.Clock.Advance(TimeSpan.FromSeconds(30)); // the visit
        _f.Away(200);

        Assert.Equal(119 + 30 + 200, Assert.Single(_f.Bus.Offline));
    }

    [Fact]
    public void The_offline_event_waits_while_the_tutorial_forbids_it_but_the_listeners_still_hear()
    {
        Offline.ChangeCanOpenOfflineIncomeWindow(true);
        HoldTheScreensForATutorial();
        _f.Away(300);
        Assert.Empty(_f.Bus.Offline);
        Assert.Equal([300.0], _listened);
    }

    // A running episode holds back offline game time and locks the screens, which keeps the offline view shut.
    private static void HoldTheScreensForATutorial()
    {
        GuideManager.Instance.IsGuiding = true;
        GuideStepManager.Instance.ChangeInteractionUI(false);
    }

    [Fact]
    public void The_leave_point_is_saved_every_3_s_of_play_paused_or_not_on_leaving_and_on_quitting()
    {
        // A killed run is never told it ends: the leave point on disk is at most these few seconds old.
        var start = _f.Clock.GetUtcNow().UtcDateTime;
        // The wall clock jumps 10 s while the frames add up to 2.75 s. The save therefore waits
        // for the twelfth frame, which completes 3 s, and then stores the wall clock's time.
        _f.Clock.Advance(TimeSpan.FromSeconds(10));
        _f.Host.RunFrames(11, 0.25); // 2.75 s
        Assert.Equal(start, Saved.OfflineTime);
        _f.Host.RunFrames(1, 0.25);
        Assert.Equal(start.AddSeconds(10), Saved.OfflineTime);
        Assert.InRange(Saved.OfflineGameTime, Time.GameTimePerDay - 1, Time.GameTimePerDay);

        // A pause stops game time, not the real time that a kill would count as away.
        Engine.Time.TimeScale = 0;
        try
        {
            _f.Clock.Advance(TimeSpan.FromSeconds(20));
            _f.Host.RunFrames(12, 0.25);
            Assert.Equal(start.AddSeconds(30), Saved.OfflineTime);
        }
        finally
        {
            // TimeScale is static and would stay at zero for later tests.
            Engine.Time.TimeScale = 1;
        }

        _f.Clock.Advance(TimeSpan.FromSeconds(5));
        _f.Host.Shutdown();
        Assert.Equal(start.AddSeconds(35), Saved.OfflineTime);
    }

    [Fact]
    public void The_developer_button_posts_1800_s_without_moving_the_leave_point()
    {
        var saved = Saved.OfflineTime;
        _f.Clock.Advance(TimeSpan.FromSeconds(50));
        Offline.SetOfflineTimeGm();
        Assert.Equal([1800.0], _f.Bus.Offline);
        Assert.Equal(saved, Saved.OfflineTime);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void A_return_or_a_start_on_a_new_utc_day_makes_the_daily_bonus_claimable(int claimedDaysAgo, bool claimable)
    {
        var bonus = new List<bool>();
        OperationManager.Instance.SetDailyBonusListener(bonus.Add);
        OperationManager.Instance.CanClaimDailyBonus = false;
        // Drops whatever the set-up above reported, so the list holds only what the return causes.
        bonus.Clear();
        // -1 stands for never claimed; 1 for today
        if (claimedDaysAgo == 0) OperationManager.Instance.LastClaimDailyBonusDate = Start.UtcDateTime.AddDays(-1);
        if (claimedDaysAgo == 1) OperationManager.Instance.LastClaimDailyBonusDate = Start.UtcDateTime;

        // Five seconds is far below the two-minute limit, so the daily check cannot depend on an
        // offline sync.
        _f.Away(5);

        Assert.Equal(claimable, OperationManager.Instance.CanClaimDailyBonus);
        Assert.Equal(claimable ? [true] : [], bonus);
    }
}

public sealed class OverallSituationManagerTests : IDisposable
{
    private readonly ClockFixture _f = new();

    public OverallSituationManagerTests() => OverallSituationManager.Instance.OnInit();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Counts particles in use and those back in the pool, so one that has already finished still
    /// counts as played.
    /// </summary>
    private static int Particles =>
        RecycleParticleManager.Instance.Using(RecycleParticleType.ClickAnywhere).Count + RecycleParticleManager.Instance.Standby(RecycleParticleType.ClickAnywhere).Count;

    [Fact]
    public void Idle_for_12_s_posts_at_5_and_10_s_and_a_tap_starts_the_count_again()
    {
        _f.Frames(6, 2.0 / 6); // 2 s
        EventBus.Instance.Post(new ClickUIOrTDEvent(true));
        _f.Frames(36, 2.0 / 6); // 12 s idle

        Assert.Equal(2, _f.Bus.Idle.Count);
        // Each post carries the seconds since the count last began, not the total, so the second
        // is also near 5. A frame lasts a third of a second, which is the most by which 5 can be
        // overshot.
        Assert.All(_f.Bus.Idle, s => Assert.InRange(s, 5, 5.34));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Two_taps_released_005_s_apart_play_one_particle_and_both_reset_the_idle_count(bool showBubble, int particles)
    {
        OverallSituationManager.Instance.SetShowClickBubble(showBubble);
        _f.Frames(3, 0.1); // past the particle cool-down
        // About 4.3 s have passed idle by now. The 4 s after the taps would take that beyond 5 and
        // post an event if the taps did not reset the count.
        _f.Frames(40, 0.1); // 4 s idle

        for (var i = 0; i < 2; i++)
        {
            _f.Host.PointerPress(100, 100);
            _f.Frames(1, 0.025);
            _f.Host.PointerRelease();
            EventBus.Instance.Post(new ClickUIOrTDEvent(false));
            _f.Frames(1, 0.025);
        }
        _f.Frames(40, 0.1);

        Assert.Equal(particles, Particles);
        Assert.Empty(_f.Bus.Idle);
    }
}

public sealed class MinimisedWindowTests : IDisposable
{
    private readonly ClockFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_minimised_window_runs_no_frames_so_the_time_away_is_paid_once_on_return()
    {
        _f.StartClock();
        OfflineTimeManager.Instance.ChangeCanOpenOfflineIncomeWindow(true);
        var frames = Engine.Time.FrameCount;

        _f.Host.SetPaused(true);
        _f.Clock.Advance(TimeSpan.FromSeconds(600));
        // 2400 frames of 0.25 s are the same 600 s as the clock's jump. If they ran, the absence
        // would be counted a second time.
        _f.Host.RunFrames(2400, 0.25); // the host keeps being asked for frames
        Assert.Equal(frames, Engine.Time.FrameCount);
        Assert.Equal(500, GameTimeManager.Instance.GameTimePerDay);
        _f.Host.SetPaused(false);

        // 500 + 1200 = 1700 minutes passes midnight once, which leaves minute 260 of day 2.
        Assert.Equal((500 + 1200) % 1440, GameTimeManager.Instance.GameTimePerDay);
        Assert.Equal(2, GameTimeManager.Instance.Day);
        _f.Host.Step();
        Assert.Equal(frames + 1, Engine.Time.FrameCount);
    }
}
