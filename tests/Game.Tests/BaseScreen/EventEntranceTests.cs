using Game.Activities;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Guide;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaFramework.Guide;

namespace Game.Tests.BaseScreen;

/// <summary>The timed events the main view advertises: which ones run and are offered, and their cards.</summary>
public sealed class EventEntranceTests : IDisposable
{
    private static readonly DateTimeOffset March = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly ManualClock _clock = new(March);
    private readonly BaseFloorRig _rig = new();

    public EventEntranceTests() => GameClock.Provider = _clock;

    public void Dispose()
    {
        _rig.Dispose();
        GameClock.Provider = Engine.Clocks.Machine;
    }

    private static string Event(int id, int season, string start, string end) =>
        $$"""{"Id":{{id}},"Season":{{season}},"StartTime":"{{start}} 00:00:00 GMT","EndTime":"{{end}} 00:00:00 GMT","ClearData":true}""";

    private static string Schedule(params string[] events) => "{\"EventActivityInfos\":[" + string.Join(",", events) + "]}";

    private static void ExpeditionTutorialDone() => GuidePreference.SetTriggerGuideFinish(GuideIds.TriggerGuideHeroEquipment, true);

    [Theory]
    [InlineData(1, 2, "2026/1/1", "2026/6/1", true)]
    [InlineData(1, 4, "2026/1/1", "2026/6/1", false)] // a season this build does not know
    [InlineData(7, 1, "2026/1/1", "2026/6/1", false)] // an event this build does not know
    [InlineData(1, 1, "2026/3/2", "2026/6/1", false)] // not started yet
    [InlineData(1, 1, "2026/1/1", "2026/3/1", false)] // over at midnight
    public void Only_a_running_event_of_a_known_id_and_season_is_offered(int id, int season, string start, string end, bool offered)
    {
        ExpeditionTutorialDone();
        var events = EventActivityManager.Instance;
        events.InitRemoteConfig(Schedule(Event(id, season, start, end)));
        Assert.Equal(offered, events.GetActivityModel(id) != null);
        Assert.Equal(offered ? 1 : 0, events.GetAllInActivityModels().Count);
    }

    [Fact]
    public void The_expedition_waits_for_the_hero_equipment_tutorial()
    {
        var events = EventActivityManager.Instance;
        events.InitRemoteConfig(Schedule(Event(1, 1, "2026/1/1", "2026/6/1")));
        Assert.Empty(events.GetAllInActivityModels());
        ExpeditionTutorialDone();
        Assert.Single(events.GetAllInActivityModels());
    }

    [Fact]
    public void A_schedule_that_cannot_be_read_is_logged_and_the_built_in_one_is_used()
    {
        using var log = new LogLines();
        var models = EventActivityManager.ReadConfig("{\"EventActivityInfos\":[{\"Id\":\"x\"");
        Assert.Contains(log.Errors, e => e.StartsWith("EventActivityManager: the event schedule could not be read", StringComparison.Ordinal));
        // The built-in schedule keeps an expedition season running offline, the first one ending on 1 June 2026.
        Assert.Equal([(1, 1), (1, 2), (1, 3)], models.Select(m => (m.Id, m.Season)));
        Assert.Equal(new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc), models[0].EndTime);
    }

    [Fact]
    public void The_main_view_shows_a_card_per_offered_event_with_its_time_left_and_a_tap_hands_it_on()
    {
        ExpeditionTutorialDone();
        EventActivityManager.Instance.InitRemoteConfig(Schedule(Event(1, 1, "2026/1/1", "2026/3/2")));
        _rig.Enter(101);
        var main = _rig.MainViews().Single();
        var entrances = main.EventEntranceViewController!;
        _rig.Screens.Run(2);
        var card = BaseFloorRig.All<MainViewEventEntranceAdaptiveItemView>(main.Transform).Single(c => c.Owner.ActiveInHierarchy);
        Assert.Equal(EventActivityManager.Instance.Models[0].GetTitle(), card.title!.text);
        // The finger shows the expedition until its first visit.
        Assert.True(card.finger!.ActiveSelf);

        // The card's 1 s timer runs on real time; its tick is called as the timer would.
        card.GetComponent<MainViewEventEntranceAdaptiveItemViewController>()!.Tick();
        Assert.Equal("12:00:00", card.time!.text);
        _clock.Advance(TimeSpan.FromSeconds(61));
        card.GetComponent<MainViewEventEntranceAdaptiveItemViewController>()!.Tick();
        Assert.Equal("11:58:59", card.time.text);

        EventActivityModel? opened = null;
        entrances.SetOnClickListener(m => opened = m);
        card.baseButton!.onClick!.Invoke();
        Assert.Same(EventActivityManager.Instance.Models[0], opened);

        // A new schedule with nothing running empties the list at the refresh.
        EventActivityManager.Instance.InitRemoteConfig(Schedule());
        EventBus.Instance.Post(new EventActivityRefreshEvent());
        _rig.Screens.Run(2);
        Assert.Empty(entrances.Adapter!.DataList);
    }
}
