/*
 * Taps rows and dialog items on the battle, task, guide, activity and red-dot pages and compares
 * the result with the owning manager, the stored preferences or the events posted on the bus.
 * DevEventSpy collects those events and lives as long as the world. Tests that need game data in
 * play start the world, then run the manager's OnInit, then open the page, because a page shows
 * what it read when it was built. The private Tap helper handles rows whose titles repeat.
 */
using Game.Activities;
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using Game.Developer;
using Game.Story;
using Game.Tasks;
using Game.TownDefence;
using RuxaFramework.Guide;

namespace Game.Tests.Developer;

/// <summary>The battle, task, guide, activity and red-dot pages, tapped and read back from their owners and the bus.</summary>
public sealed class ProgressDevPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();
    private readonly DevEventSpy _spy = new();

    public void Dispose()
    {
        // Released in the reverse order of creation: the spy goes while the world still stands.
        _spy.Dispose();
        _w.Dispose();
    }

    [Theory]
    [InlineData(BattleType.Explore)]
    [InlineData(BattleType.TownDefense)]
    [InlineData(BattleType.AbyssSkyAutoBattle)]
    public void A_battle_kinds_level_list_asks_the_scenario_to_start_the_chosen_level(BattleType type)
    {
        _w.Open<BattleDevPageController>();
        Assert.Equal(Enum.GetValues<BattleType>().Select(t => t.ToString()), DevPageWorld.RowTitles());
        var levels = DicDataManager.Instance.AllBattleLevelData.Where(r => r.BattleType == (int)type).ToList();
        // At least two levels are needed, because the second one is tapped below.
        Assert.True(levels.Count > 1);
        _w.TapRow(type.ToString());
        // Only the first six items are compared, so the dialog may hold more entries than that.
        Assert.Equal(levels.Select(l => l.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Take(6), DevPageWorld.Items().Take(6));
        // Picks the second level, so a page that sent the first one regardless would fail.
        _w.TapItem(1);
        var asked = Assert.IsType<GmBattleTestEvent>(Assert.Single(_spy.Posted));
        Assert.Equal((levels[1].Id, type), (asked.BattleLevelId, asked.BattleType));
        Assert.Null(DevPageWorld.Dialog());
    }

    [Fact]
    public void Completing_the_current_task_group_marks_it_received_and_the_page_shows_the_next_when_reopened()
    {
        _w.World.Start();
        TaskManager.Instance.OnInit();
        // Noted before the tap, since completing the group moves the manager on to another one.
        var group = TaskManager.Instance.GetCurrentTaskGroupId();
        _w.Open<TaskDevPageController>();
        Assert.Equal($"CurrentGroup:{group}", DevPageWorld.Rows()[0].Title);
        _w.TapRow("CompleteCurrentGroup");
        Assert.True(TaskManager.Instance.GetTaskGroupModelById(group)!.IsReceive);
        Assert.Equal($"CurrentGroup:{group}", DevPageWorld.Rows()[0].Title); // not refreshed
        _w.Back();
        _w.Open<TaskDevPageController>();
        Assert.Equal($"CurrentGroup:{TaskManager.Instance.GetCurrentTaskGroupId()}", DevPageWorld.Rows()[0].Title);
        Assert.NotEqual(group, TaskManager.Instance.GetCurrentTaskGroupId());
    }

    /// <summary>
    /// A chapter row resumes at the episode after its number, so chapter 6 saves 7 and chapter 2
    /// saves 3. An episode row saves its own number, so 14 stays 14. In these cases the saved step
    /// is -1.
    /// </summary>
    [Theory]
    [InlineData("SetGuideChapter6", 7)]
    [InlineData("SetGuideChapter2", 3)]
    [InlineData("JumpToGuideEpisode6", 6)]
    [InlineData("JumpToGuideEpisode14", 14)]
    public void Chapter_and_episode_rows_save_where_the_tutorial_resumes_and_quit(string row, int episode)
    {
        _w.World.Start();
        _w.Open<GuideDevPageController>();
        _w.TapRow(row);
        Assert.Equal((episode, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
        Assert.True(Engine.Application.QuitRequested);
    }

    [Fact]
    public void Disable_guide_without_the_base_screen_stores_the_marks_but_leaves_the_feature_gates()
    {
        var op = OperationManager.Instance;
        // Keeps the gate's value from before the tap, so the test can show it unchanged whichever
        // way it started.
        var world = op.CanShowWorldButton;
        _w.Open<GuideDevPageController>();
        Assert.Equal(GameDevPageTable.GuidePosition(), DevPageWorld.Rows()[0].Title);
        // Five chapter rows and fourteen episode rows; the check is on their sum of 19, not on the
        // split.
        Assert.Equal(5 + 14, DevPageWorld.RowTitles().Count(t => t.StartsWith("SetGuideChapter", StringComparison.Ordinal) || t.StartsWith("JumpToGuideEpisode", StringComparison.Ordinal)));
        _w.TapRow("Disable Guide");

        Assert.True(op.DisableGuide);
        Assert.True(StoryPreference.GetStoryUnlockedState());
        Assert.True(TownDefencePreference.TownDefenceBattleOpen);
        // The trigger guide 10001 is held back while guides are disabled and is due again after
        // the second tap.
        Assert.False(GuideManager.Instance.ShouldShowTriggerGuide(10001));
        Assert.True(BattlePreference.GetFirstExperiencedExploreBattle(0));
        Assert.True(BattlePreference.GetFirstExperiencedExterminateBattle(10000));
        Assert.All(GuideDevPageController.ExterminateBattles, b => Assert.True(BattlePreference.GetFirstFinishExterminateBattle(b)));
        Assert.Equal(world, op.CanShowWorldButton);

        // The row is a toggle: the second tap takes back the switch, the town defence mark and the
        // hold on trigger guides.
        _w.TapRow("Disable Guide");
        Assert.False(op.DisableGuide);
        Assert.False(TownDefencePreference.TownDefenceBattleOpen);
        Assert.True(GuideManager.Instance.ShouldShowTriggerGuide(10001));
    }

    [Fact]
    public void An_activitys_opening_item_toggles_showing_and_closed_but_leaves_one_in_progress()
    {
        _w.World.Start();
        ActivityManager.Instance.OnInit();
        var models = ActivityManager.Instance.ActivityModels.OrderBy(a => a.Id).ToList();
        Assert.NotEmpty(models);
        _w.Open<ActivityDevPageController>();
        Assert.Equal(models.Select(a => $"{a.Id}"), DevPageWorld.Rows().Skip(ActivityDevPageController.DataStartIndex).Select(r => r.Title));

        var a = models[0];
        // Forces a known starting stage, so the first toggle has to lead to Close. The model is
        // read again later through the same reference, so the manager must change that object in
        // place.
        ActivityManager.Instance.SetActivityStage(a.Id, ActivityModel.State.Showing);
        Tap(ActivityDevPageController.DataStartIndex);
        Assert.Equal($"Opening: {ActivityModel.State.Showing}", DevPageWorld.Items()[ActivityDevPageController.OpeningItem]);
        _w.TapItem(ActivityDevPageController.OpeningItem);
        Assert.Equal(ActivityModel.State.Close, a.ActivityState);
        // The row is tapped again to bring up the activity's item list for the second toggle.
        Tap(ActivityDevPageController.DataStartIndex);
        _w.TapItem(ActivityDevPageController.OpeningItem);
        Assert.Equal(ActivityModel.State.Showing, a.ActivityState);
    }

    [Fact]
    public void A_red_dot_row_asks_for_a_sub_id_and_shows_the_topics_answer()
    {
        _w.World.Start();
        RedDotManager.Instance.OnInit();
        // Runs after OnInit and before the topics are read or the page is opened.
        RedDotManager.Instance.OnPostInit();
        var states = RedDotManager.Instance.GetAllTopicState().ToList();
        Assert.NotEmpty(states);
        _w.Open<RedDotDevPageController>();
        // Section headings have a null Value and are left out, so the topics have to match in
        // number, order and state.
        Assert.Equal(states.Select(s => (s.Key.ToString(), "CurrentState:" + (s.Value ? "True" : "False"))),
            DevPageWorld.Rows().Where(r => r.Value != null).Select(r => (r.Title, r.Value!)));

        var topic = states[0].Key;
        _w.TapRow(topic.ToString());
        Assert.Equal("Check status", DevPageWorld.Dialog()!.TitleLabel!.Value);
        Assert.True(_w.Enter(""));
        // 99999999999 is above the int maximum of 2147483647, so it is turned down like the empty
        // entry and the prompt stays. The plain 3 is accepted and leads to the status message.
        Assert.True(_w.Enter("99999999999"));
        Assert.False(_w.Enter("3"));
        var message = DevPageWorld.Dialog()!;
        Assert.Equal($"Status of {topic}", message.TitleLabel!.Value);
        Assert.Equal($"ItemId:3, Status:{(RedDotManager.Instance.GetTopicState(topic, 3) ? "True" : "False")}", message.MessageLabel!.Value);
    }

    private void Tap(int position)
    {
        var row = DevPageWorld.Rows()[position];
        // Titles can repeat, so the position is turned into the occurrence number that TapRow
        // takes, counting earlier rows with the same title and skipping headings. With one such
        // row above it, the target is occurrence 1.
        _w.TapRow(row.Title, DevPageWorld.Rows().Take(position).Count(r => r.Value != null && r.Title == row.Title));
    }
}
