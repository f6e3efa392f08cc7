/*
 * These tests drive EventActivityManager with small JSON schedules and a hand-moved clock, then
 * check both what the manager answers and what EventActivityPreference has stored.
 * InitRemoteConfig is the entry point: it reads a schedule, decides whether a run is new, marks
 * and clears it, and loads its counts. So state planted in the store before that call plays the
 * part of leftovers, and state planted between two calls plays the part of a saved game. The
 * clock, the manager instance and the event bus are reached through statics, which the tests set
 * up and release around themselves.
 */
using Game.Activities;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Support;
using RuxaEventBus;

namespace Game.Tests.Operation;

/// <summary>The runs of the remote events: when a run is new, what a new run clears, and the goods counted per run.</summary>
public sealed class EventActivityRunTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Field initialisers run before this body, so the manual clock is installed after GameWorld
    /// has been built and is the provider the test starts with.
    /// </summary>
    public EventActivityRunTests()
    {
        GameClock.Provider = _clock;
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    /// <summary>
    /// Looked up on every use rather than kept in a field, so calls made after a restart go to the
    /// instance that is current then.
    /// </summary>
    private static EventActivityManager Events => EventActivityManager.Instance;

    private static readonly EventActivityKey Run11 = new(1, 1);

    /// <summary>
    /// With two dollar signs single braces are literal JSON and double braces are the holes. The
    /// flag is spelled out because a C# bool would print as True, which is not JSON. Event(1, 1,
    /// "2026/1/1", "2026/6/1") starts at "2026/1/1 00:00:00 GMT".
    /// </summary>
    private static string Event(int id, int season, string start, string end, bool clear = true) =>
        $$"""{"Id":{{id}},"Season":{{season}},"StartTime":"{{start}} 00:00:00 GMT","EndTime":"{{end}} 00:00:00 GMT","ClearData":{{(clear ? "true" : "false")}}}""";

    private static string Schedule(params string[] events) => "{\"EventActivityInfos\":[" + string.Join(",", events) + "]}";

    /// <summary>
    /// Moves the clock by the difference to the wanted UTC time. The clock begins at noon on 1
    /// March 2026, so a target such as 1 February gives a negative step and turns it back.
    /// </summary>
    private void At(int year, int month, int day, int hour = 0, int minute = 0, int second = 0) =>
        _clock.Advance(new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero) - _clock.GetUtcNow());

    /// <summary>
    /// Both ends are inclusive: midnight on 1 June still runs and one second later does not, while
    /// the last second of 2025 is still too early.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 1, 0, 0, 0, true)]
    [InlineData(2026, 1, 1, 0, 0, 0, true)]
    [InlineData(2026, 6, 1, 0, 0, 0, true)]
    [InlineData(2026, 6, 1, 0, 0, 1, false)]
    [InlineData(2025, 12, 31, 23, 59, 59, false)]
    public void The_built_in_event_runs_from_its_first_to_its_last_second(int y, int mo, int d, int h, int mi, int s, bool runs)
    {
        At(y, mo, d, h, mi, s);
        Events.InitRemoteConfig(EventActivityRemoteConfig.DefaultJson);
        // The pattern is false for null as well as for another season, so one comparison covers
        // both the running and the closed cases.
        Assert.Equal(runs, Events.GetActivityModel(1) is { Id: 1, Season: 1 });
    }

    [Fact]
    public void A_first_start_inside_a_run_marks_it_clears_its_goods_and_sets_the_reset_marker_and_a_second_start_changes_nothing()
    {
        // Stored before any schedule is read, so these 3 pieces look like the remains of an
        // earlier run.
        EventActivityPreference.SetHasBoughtGoodsInfo(1, 1, [new EventActivityBoughtGoodsInfo(107, 3)]);
        Events.InitRemoteConfig(Schedule(Event(1, 1, "2026/1/1", "2026/6/1")));
        // The mark is the moment the run was first seen, noon on 1 March, and not the scheduled
        // start of 1 January.
        Assert.Equal(_clock.GetUtcNow().UtcDateTime, EventActivityPreference.GetEventActivityStartTime(1, 1));
        Assert.Equal(0, Events.GetBuyCount(Run11, 107));
        Assert.Empty(EventActivityPreference.GetHasBoughtGoodsInfo(1, 1));
        Assert.True(Events.GetEventActivityClearInternalData(1, 1));

        // The feature resets its own data and lowers the marker; buying and restarting keep both.
        Events.SetEventActivityClearInternalData(1, 1, false);
        // One purchase after the marker is lowered gives the second start something to lose: were
        // the run taken as new again, the count would be 0 and the marker raised.
        Events.AddBoughtGoods(Run11, 107, 1);
        _clock.Advance(TimeSpan.FromDays(2));
        _game.Restart();
        // Installed again after the restart so that the second start is judged by the manual
        // clock, now at 3 March and still inside the run.
        GameClock.Provider = _clock;
        Events.InitRemoteConfig(Schedule(Event(1, 1, "2026/1/1", "2026/6/1")));
        Assert.Equal(1, Events.GetBuyCount(Run11, 107));
        Assert.False(Events.GetEventActivityClearInternalData(1, 1));
    }

    [Fact]
    public void A_run_without_its_clear_flag_keeps_its_goods_when_it_is_new()
    {
        EventActivityPreference.SetHasBoughtGoodsInfo(1, 1, [new EventActivityBoughtGoodsInfo(107, 3)]);
        Events.InitRemoteConfig(Schedule(Event(1, 1, "2026/1/1", "2026/6/1", clear: false)));
        Assert.Equal(3, Events.GetBuyCount(Run11, 107));
        Assert.False(Events.GetEventActivityClearInternalData(1, 1));
    }

    [Fact]
    public void A_run_configured_again_with_a_later_start_is_new_once_more()
    {
        // The first start leaves a mark of 1 February. The second schedule begins on 1 March,
        // later than that mark, so the same id and season count as a new run. Passing time alone
        // does not do this, as the restart two days later in the test above shows.
        At(2026, 2, 1);
        Events.InitRemoteConfig(Schedule(Event(1, 1, "2026/1/1", "2026/6/1")));
        Events.SetEventActivityClearInternalData(1, 1, false);
        Events.AddBoughtGoods(Run11, 107, 2);

        At(2026, 3, 2);
        Events.InitRemoteConfig(Schedule(Event(1, 1, "2026/3/1", "2026/6/1")));
        Assert.Equal(0, Events.GetBuyCount(Run11, 107));
        Assert.True(Events.GetEventActivityClearInternalData(1, 1));
        Assert.Equal(_clock.GetUtcNow().UtcDateTime, EventActivityPreference.GetEventActivityStartTime(1, 1));
    }

    [Fact]
    public void A_season_this_build_does_not_know_is_never_offered_but_its_run_is_still_marked_and_cleared()
    {
        // Season 4 gets leftovers too, to show that marking and clearing do not depend on the
        // event being offered.
        EventActivityPreference.SetHasBoughtGoodsInfo(1, 4, [new EventActivityBoughtGoodsInfo(9, 1)]);
        Events.InitRemoteConfig(Schedule(Event(1, 4, "2026/1/1", "2026/6/1")));
        Assert.Null(Events.GetActivityModel(1));
        Assert.True(Events.GetEventActivityClearInternalData(1, 4));
        Assert.Empty(EventActivityPreference.GetHasBoughtGoodsInfo(1, 4));
    }

    [Fact]
    public void Goods_are_counted_per_run_and_saved_and_a_count_below_one_does_nothing()
    {
        Events.InitRemoteConfig(Schedule(Event(1, 1, "2026/1/1", "2026/6/1"), Event(1, 2, "2026/7/1", "2026/9/1")));
        Events.AddBoughtGoods(Run11, 107, 0);
        Events.AddBoughtGoods(Run11, 107, -2);
        Assert.Equal(0, Events.GetBuyCount(Run11, 107));
        // The fallback is also "[]", so this holds whether the key is absent or holds an empty
        // list.
        Assert.Equal("[]", EventActivityPreference.GetPreference().GetString(EventActivityPreference.GetEventActivityHasBoughtKey(1, 1), "[]"));

        Events.AddBoughtGoods(Run11, 107, 1);
        Events.AddBoughtGoods(Run11, 107, 1);
        Events.AddBoughtGoods(Run11, 205, 4);
        // Purchases add up, 1 + 1 = 2 for goods 107, and season 2 of the same event keeps its own
        // count of 0.
        Assert.Equal((2, 4, 0), (Events.GetBuyCount(Run11, 107), Events.GetBuyCount(Run11, 205), Events.GetBuyCount(new EventActivityKey(1, 2), 107)));
        Assert.Equal([(107, 2), (205, 4)], EventActivityPreference.GetHasBoughtGoodsInfo(1, 1).Select(i => (i.GoodsId, i.Count)));
        // A run that is not in the schedule answers 0 instead of throwing.
        Assert.Equal(0, Events.GetBuyCount(new EventActivityKey(3, 3), 107));

        Events.ClearAllHasBought();
        Assert.Equal(0, Events.GetBuyCount(Run11, 107));
        Assert.Empty(EventActivityPreference.GetHasBoughtGoodsInfo(1, 1));
    }

    [Fact]
    public void Stored_entries_without_a_count_are_not_loaded_and_a_later_entry_for_the_same_goods_wins()
    {
        Events.InitRemoteConfig(Schedule(Event(1, 1, "2026/1/1", "2026/6/1")));
        // Written after the first start, because that start clears the goods of a new run. The
        // second start finds the run already marked and only loads: goods 6 ends at 7, the last
        // entry, not at the sum of 9.
        EventActivityPreference.SetHasBoughtGoodsInfo(1, 1,
            [new EventActivityBoughtGoodsInfo(5, 0), new EventActivityBoughtGoodsInfo(6, 2), new EventActivityBoughtGoodsInfo(6, 7)]);
        Events.InitRemoteConfig(Schedule(Event(1, 1, "2026/1/1", "2026/6/1")));
        Assert.Equal((0, 7), (Events.GetBuyCount(Run11, 5), Events.GetBuyCount(Run11, 6)));
        // Loading alone writes nothing back.
        Assert.Equal(3, EventActivityPreference.GetHasBoughtGoodsInfo(1, 1).Count);
    }

    [Fact]
    public void A_date_change_reads_the_schedule_again_calls_each_open_check_once_and_posts_the_refresh()
    {
        var spy = new RefreshSpy();
        // The bus is a shared instance, so the finally block has to take the spy off again even
        // when an assertion fails.
        EventBus.Instance.Register(spy);
        try
        {
            Events.InitRemoteConfig(EventActivityRemoteConfig.DefaultJson);
            var calls = 0;
            Action check = () => calls++;
            // The same delegate is added twice on purpose; one refresh must still call it once.
            Events.AddEventCheckOpenListeners(check);
            Events.AddEventCheckOpenListeners(check);
            // One day past the end of the built-in event, so the refresh has to drop a model that
            // was on offer before.
            At(2026, 6, 2);
            Events.RefreshDayParameterValue();
            Assert.Equal((1, 1), (calls, spy.Count));
            Assert.Null(Events.GetActivityModel(1));
        }
        finally
        {
            EventBus.Instance.Unregister(spy);
        }
    }

    [Fact]
    public void The_cloud_save_carries_the_whole_store()
    {
        Events.InitRemoteConfig(EventActivityRemoteConfig.DefaultJson);
        Events.AddBoughtGoods(Run11, 107, 3);
        // Taken while the count is 3. The clearing below empties memory and store, so the 3 read
        // at the end can only come from this text.
        var json = Events.GetPreferencesJson();
        Assert.Equal("EventActivityManager", Events.GetKey());

        Events.ClearAllHasBought();
        Events.SetPreferencesJson(12, json);
        Events.InitRemoteConfig(EventActivityRemoteConfig.DefaultJson);
        Assert.Equal(3, Events.GetBuyCount(Run11, 107));
    }

    public sealed class RefreshSpy
    {
        public int Count { get; private set; }

        /// <summary>
        /// The test reads Count as soon as the refresh returns, so the handler must run during the
        /// post and not be queued for later.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(EventActivityRefreshEvent _) => Count++;
    }
}
