/*
 * Runs the town stories against the real singletons. StoryManagerTests starts a TaskWorld on a
 * headless host, completes task groups to open chapters, and reads the outcome from StoryManager,
 * StoryPreference and the bubble events its spy collects. StartStories swaps in a new manager, so
 * whatever start-up should pick up has to be set before that call, while later changes test the
 * running manager. StoryScriptTests needs no manager: it compares the built-in scripts with the
 * story rows and the English texts.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Developer;
using Game.Story;
using Game.Tasks;
using Game.Tests.Support;
using Game.Tests.Tasks;
using RuxaEventBus;
using RuxaL10n;
using RuxaUtils;

namespace Game.Tests.Stories;

/// <summary>The town stories: the showable list by chapter, the floors' wanted counts, the bubble gate and paying once.</summary>
public sealed class StoryManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already there when the
    /// main loop and the task world are set up.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly TaskWorld _w;
    private readonly BubbleSpy _bubbles = new();

    public StoryManagerTests()
    {
        MainLoop.Initialize();
        _w = new TaskWorld();
        OperationManager.Instance.DisableGuide = true;
        _w.Start();
        // Registered only after the world has started, so bubble events posted during start-up are
        // not in the counts the tests compare.
        EventBus.Instance.Register(_bubbles);
    }

    /// <summary>
    /// Takes things down in the reverse of their set-up: the spy first, so it hears nothing from
    /// the world's shutdown, and the host last.
    /// </summary>
    public void Dispose()
    {
        EventBus.Instance.Unregister(_bubbles);
        _w.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Looks the manager up on each use; a cached reference would still point at the manager that
    /// StartStories has forgotten.
    /// </summary>
    private static StoryManager Stories => StoryManager.Instance;

    /// <summary>
    /// The floor whose wanted count CurrentNeedStories reads and writes, used to check the stored
    /// value directly.
    /// </summary>
    private static int Floor => OperationManager.Instance.LastOperationScenarioId;

    /// <summary>
    /// Replaces the manager with a new one and starts it. The unlock flag is written first so that
    /// it is in place when OnInit runs. Groups completed before this call test what start-up finds;
    /// groups completed after it test what the running manager hears.
    /// </summary>
    private static void StartStories(bool unlocked = true)
    {
        if (unlocked) StoryPreference.SetStoryUnlockedState(true);
        GameContext.Current.Forget<StoryManager>();
        Stories.OnInit();
        Stories.OnRegisterListeners();
    }

    /// <summary>
    /// Completes groups from the current one up to and including groupId. The start is read once,
    /// so a second call carries on: after a call with 2, a call with 3 has only the later group
    /// left. An id below the current group does nothing.
    /// </summary>
    private static void CompleteGroupsUpTo(int groupId)
    {
        for (var id = TaskManager.Instance.GetCurrentTaskGroupId(); id <= groupId; id++) TaskManager.Instance.GmCompleteTaskGroup(id);
    }

    /// <summary>
    /// A lazy query: each enumeration reads the manager's present list, so the same property can be
    /// checked before and after a group is completed.
    /// </summary>
    private static IEnumerable<int> ShowableIds => Stories.CanShowStories.Select(s => s.Id);

    [Fact]
    public void Before_the_unlock_nothing_shows_however_many_chapters_are_done()
    {
        StartStories(unlocked: false);
        CompleteGroupsUpTo(10);

        Assert.False(Stories.HaveNewStory);
        // With ten groups done and one story wanted, the missing unlock is what must keep the gate
        // shut and ShowStory silent.
        StoryManager.CurrentNeedStories = 1;
        Assert.False(Stories.CanShowMoreStories());
        Stories.ShowStory();
        Assert.Empty(_bubbles.Added);
    }

    [Fact]
    public void A_story_shows_once_its_chapter_group_is_completed_and_each_showable_story_is_listed_once()
    {
        StartStories();
        Assert.Empty(ShowableIds);
        // Holds the ids of all chapters up to 3, not of chapter 3 alone, and in table order,
        // because the comparison below checks the order too.
        var chapter3 = Stories.Stories.Where(s => s.ChapterId <= 3).Select(s => s.Id).ToList();
        // Without a story in chapter 3 the check after group 2 would pass while proving nothing.
        Assert.Contains(Stories.Stories, s => s.ChapterId == 3);

        CompleteGroupsUpTo(2);
        Assert.DoesNotContain(ShowableIds, id => Stories.GetStoryById(id)!.ChapterId == 3);
        CompleteGroupsUpTo(3);
        Assert.Equal(chapter3, ShowableIds);
        Assert.Equal(ShowableIds.Distinct(), ShowableIds);
    }

    [Fact]
    public void With_every_group_received_at_start_every_unfinished_story_is_showable_and_finishing_them_all_leaves_none()
    {
        // Goes a hundred groups past the current one so that the chapters of all stories are
        // covered before the manager starts.
        CompleteGroupsUpTo(TaskManager.Instance.GetCurrentTaskGroupId() + 100);
        // Marked as finished before the manager exists, so start-up itself has to leave story 2
        // out.
        StoryPreference.SetStoryState(2, true);
        StartStories();

        Assert.Equal(Stories.Stories.Select(s => s.Id).Where(id => id != 2), ShowableIds);
        // Finishing a story takes it out of the showable list, so the loop walks a copy.
        foreach (var story in Stories.CanShowStories.ToList()) Assert.True(Stories.FinishStory(story, out _));
        Assert.False(Stories.HaveNewStory);
        Assert.Null(Stories.GetRandomStory());
    }

    /// <summary>
    /// The stored count has a ceiling of one but no floor at zero: 3 becomes 1, while -1 stays -1.
    /// More stories can be added as long as the stored count is below one.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 1)]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    public void The_wanted_count_of_the_current_floor_is_stored_at_most_one(int written, int stored)
    {
        StartStories();
        StoryManager.CurrentNeedStories = written;
        Assert.Equal(stored, StoryPreference.GetNeedShowStoriesCount(Floor));
        Assert.Equal(stored < 1, StoryManager.CanAddMoreStories);
    }

    /// <summary>
    /// Paying lowers the wanted count and each ShowStory raises it by one: 0 goes to -1 on payment,
    /// then to 0, then to 1. Both steps post a bubble event, but the gate opens only when the count
    /// reaches 1.
    /// </summary>
    [Fact]
    public void A_story_paid_outside_a_bubble_leaves_the_floor_at_minus_one_and_two_steps_bring_a_bubble_back()
    {
        CompleteGroupsUpTo(5);
        StartStories();
        StoryManager.CurrentNeedStories = 0;
        var before = WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;

        Assert.True(Stories.FinishStory(Stories.CanShowStories[0], out var rewards));
        Assert.Equal(-1, StoryManager.CurrentNeedStories);
        Assert.Equal(before + 20, WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity);
        Assert.Contains(rewards!, p => p.Id == PropId.Diamond);

        Stories.ShowStory();
        Assert.Equal(0, StoryManager.CurrentNeedStories);
        Assert.False(Stories.CanShowMoreStories());
        Stories.ShowStory();
        Assert.Equal(1, StoryManager.CurrentNeedStories);
        Assert.Equal([1, 1], _bubbles.Added);
        Assert.True(Stories.CanShowMoreStories());
    }

    /// <summary>
    /// Moves the clock 4.9 minutes and then 0.2, so the five-minute mark falls inside the second
    /// move. The host is stepped after each move because the timer's work is done on the main
    /// thread.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_five_minute_timer_of_the_game_clock_runs_the_step_on_the_main_thread_in_the_game_s_time(bool playThroughClock)
    {
        // The play-throughs and the player bot run on a manual clock: the step comes as it is moved, not with the machine's time.
        var before = GameClock.Provider;
        var manual = playThroughClock ? new ManualClock(before.GetUtcNow()) : null;
        // Has to be in place before StartStories, so that the new manager sets its timer on this
        // clock.
        if (manual != null) GameClock.Provider = manual;
        void Advance(TimeSpan by)
        {
            if (manual != null) manual.Advance(by);
            else _w.Advance(by);
        }
        try
        {
            CompleteGroupsUpTo(5);
            StartStories();
            StoryManager.CurrentNeedStories = 0;

            Advance(TimeSpan.FromMinutes(4.9));
            _host.Step();
            Assert.Empty(_bubbles.Added);
            Advance(TimeSpan.FromMinutes(0.2));
            _host.Step();
            Assert.Equal([1], _bubbles.Added);
            Assert.Equal(1, StoryManager.CurrentNeedStories);
        }
        finally
        {
            if (manual != null)
            {
                // Drops the manager whose timer belongs to the manual clock before the earlier
                // provider is put back.
                GameContext.Current.Forget<StoryManager>();
                GameClock.Provider = before;
            }
        }
    }

    /// <summary>
    /// Only group 1 is completed and story 1001 belongs to a later chapter, so it is paid without
    /// being showable. Such a payment leaves the wanted count alone, unlike that of a showable
    /// story.
    /// </summary>
    [Fact]
    public void A_story_is_paid_once_and_a_special_story_again_after_its_flag_is_cleared()
    {
        CompleteGroupsUpTo(1);
        StartStories();
        var sky = Stories.GetStoryById(1001)!;
        Assert.True(sky.ChapterId > 1);
        var completed = new List<int>();
        Stories.AddStoryCompletedListener(completed.Add);
        // Both delegates have the same target and method and so are equal; adding the second must
        // not cause a second call, which the single id in the list confirms.
        Stories.AddStoryCompletedListener(completed.Add);
        var wanted = StoryManager.CurrentNeedStories;

        Assert.True(Stories.FinishStory(sky, out var first));
        Assert.NotNull(first);
        Assert.False(Stories.FinishStory(sky, out var second));
        Assert.Null(second);
        Assert.Equal([1001], completed);
        Assert.Equal(wanted, StoryManager.CurrentNeedStories);

        // The finished flag is what blocks a second payment; clearing it lets the same story pay
        // and notify again.
        Stories.SetStoryState(1001, false);
        Assert.True(Stories.FinishSpecialStory(sky, out _));
        Assert.Equal([1001, 1001], completed);
        Assert.Null(Stories.GetStoryById(9999));
    }

    [Fact]
    public void The_unlock_posts_two_bubbles_but_the_gate_lets_one_appear()
    {
        CompleteGroupsUpTo(5);
        StartStories(unlocked: false);
        StoryManager.CurrentNeedStories = 1;

        Stories.OnFeatureStoryUnlock();

        Assert.True(StoryManager.IsFeatureUnlocked);
        // One event carrying the number 2, not two events.
        Assert.Equal([2], _bubbles.Added);
        Assert.True(Stories.CanShowMoreStories());
        // One story shown now equals the one wanted, which closes the gate although the event
        // asked for two.
        Stories.SetCurrentShowedStories(1);
        Assert.False(Stories.CanShowMoreStories());
    }

    /// <summary>
    /// A picked story stays in CanShowStories and is only skipped by the random choice. With two
    /// showable stories, picking one leaves the other, picking both leaves null, and releasing one
    /// makes it the sole answer.
    /// </summary>
    [Fact]
    public void A_picked_story_is_not_offered_to_another_bubble_until_its_bubble_closes()
    {
        CompleteGroupsUpTo(1);
        StartStories();
        Assert.Equal(2, Stories.CanShowStories.Count);
        GameRandom.Source = new Random(7);
        var picked = Stories.GetRandomStory()!;
        Stories.PickedStories.Add(picked.Id);

        // Twenty draws, because a choice that ignored the picked id could still give the other
        // story once by luck.
        for (var i = 0; i < 20; i++) Assert.NotEqual(picked.Id, Stories.GetRandomStory()!.Id);
        Stories.PickedStories.Add(Stories.CanShowStories.Single(s => s.Id != picked.Id).Id);
        Assert.Null(Stories.GetRandomStory());
        Stories.PickedStories.Remove(picked.Id);
        Assert.Equal(picked.Id, Stories.GetRandomStory()!.Id);
    }

    [Fact]
    public void An_unlocked_floor_wants_one_story()
    {
        StartStories();
        // Unlocks a floor other than the ground one, so the count is read by that floor's id and
        // not through CurrentNeedStories.
        Stories.OnSceneUnlocked(new ScenarioModel(ScenarioIds.OperationGround + 1));
        Assert.Equal(1, StoryPreference.GetNeedShowStoriesCount(ScenarioIds.OperationGround + 1));
    }

    /// <summary>
    /// Public because the bus only calls public handlers. It listens in posting mode, so Added is
    /// already filled when the call that posted the event returns.
    /// </summary>
    public sealed class BubbleSpy
    {
        public List<int> Added { get; } = [];

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(AddStoryBubbleEvent e) => Added.Add(e.StoryCount);
    }
}

/// <summary>The built-in scripts of the town stories.</summary>
public sealed class StoryScriptTests : IDisposable
{
    private readonly GameWorld _world = new();

    /// <summary>
    /// Loads the English texts first, since places, times and lines are looked up when their
    /// delegates are called.
    /// </summary>
    public StoryScriptTests() => L10n.Initialize([Language.En]);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Story_1002_plays_at_the_wreck_at_noon_over_the_first_wreck_picture_with_its_own_seven_lines()
    {
        Assert.True(Game.Story.Stories.TryGetStoryConfigs(1002, out var c));
        Assert.Equal(L10n.GetStr("AirshipWreck", true), c.Place());
        Assert.Equal(L10n.GetStr("Noon", true), c.Time());
        // The picture number differs from the story id, so a background path built from the id
        // would fail here.
        Assert.Equal("Image/Story/bg_story_1001", c.Background);
        Assert.Equal(7, c.Sentences.Count);
        Assert.Equal(L10n.GetStr("Story_Scene1002_7", true), c.Sentences[6].Content());
        Assert.Equal(Actor.Lucifer, c.Sentences[6].Speaker);
        // The equality above would also hold if both sides gave back the bare key; this rules that
        // out.
        Assert.NotEqual("Story_Scene1002_7", c.Sentences[6].Content());
    }

    [Theory]
    [InlineData(21)]
    [InlineData(1009)]
    [InlineData(0)]
    public void An_id_without_a_script_has_none(int id)
    {
        Assert.False(Game.Story.Stories.TryGetStoryConfigs(id, out _));
        Assert.Null(Game.Story.Stories.GetStory(id));
    }

    /// <summary>
    /// Narration lines have the speaker None and are part of the total: story 5 has nine lines,
    /// four of them narration and five spoken.
    /// </summary>
    [Theory]
    [InlineData(13, 2, 0)]
    [InlineData(5, 9, 4)]
    [InlineData(1007, 8, 3)]
    public void Line_counts_and_narration(int id, int lines, int narration)
    {
        var story = Game.Story.Stories.GetStory(id)!;
        Assert.Equal(lines, story.Count);
        Assert.Equal(narration, story.Count(s => s.Speaker == Actor.None));
    }

    [Fact]
    public void Every_script_matches_a_story_row_and_every_line_has_its_text_and_background()
    {
        var rows = DicDataManager.Instance.GetAllStoryData().Select(r => r.Id).ToList();
        // Compares the order as well as the ids, so scripts have to be listed in the order of the
        // story rows.
        Assert.Equal(rows, Game.Story.Stories.Configs.Select(c => c.StoryId));
        Assert.Equal(28, rows.Count);
        foreach (var c in Game.Story.Stories.Configs)
        {
            // Text keys count from one and the list from zero: key 7 belongs to Sentences[6].
            for (var k = 1; k <= c.Sentences.Count; k++)
                Assert.NotEqual("Story_Scene" + c.StoryId + "_" + k, c.Sentences[k - 1].Content());
            Assert.StartsWith("Image/Story/bg_story_", c.Background);
        }
    }

    /// <summary>
    /// Callers may change what they receive. Clearing the list from either lookup must leave the
    /// shared Configs, and later calls, with all four lines.
    /// </summary>
    [Fact]
    public void Each_call_gives_a_new_list()
    {
        var a = Game.Story.Stories.GetStory(1)!;
        a.Clear();
        Assert.Equal(4, Game.Story.Stories.GetStory(1)!.Count);
        Assert.True(Game.Story.Stories.TryGetStoryConfigs(1, out var c));
        c.Sentences.Clear();
        Assert.Equal(4, Game.Story.Stories.Configs[0].Sentences.Count);
    }
}
