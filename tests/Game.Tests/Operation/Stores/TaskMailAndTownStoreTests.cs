/*
 * Checks six preference stores by writing through their static accessors and comparing the cloud
 * export and the value read back. Six static tables pair a key with its default, read, write and
 * expected JSON; Stores joins a table to the getter of its store, and two theories feed names from
 * it to StoreCheck. The remaining tests cover what a table row cannot: clock changes, a forgotten
 * store, malformed text and the registry of feature stores. The tables hold only delegates, so a
 * store is first touched inside a test, once the fixture of that test exists.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common.Stores;
using Game.Mail;
using Game.Story;
using Game.Tasks;
using Game.TownDefence;
using static Game.Tests.Operation.Stores.StoreCheck;

namespace Game.Tests.Operation.Stores;

/// <summary>The task, dispatch, story, mail, red-dot and town-defence stores against their key tables, through the cloud export.</summary>
public sealed class TaskMailAndTownStoreTests : IDisposable
{
    /// <summary>
    /// Besides being written directly, this instant is the expected stamp of the quick dispatch
    /// case, whose write passes only true. That case therefore holds only while the fixture's clock
    /// starts at this same instant.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance of the class per test, so this initializer runs before the test
    /// body and gives it a fixture of its own. The fresh-store checks depend on that.
    /// </summary>
    private readonly BaseStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// SetTaskProgress writes three keys in one call: the text, then its third argument under
    /// TaskState and its fourth under TaskBegin. A row for one of them must name the other two in
    /// WritesAlso, or the comparison of key sets fails. False flags are written as well, so the
    /// TaskBegin_101 row still lists TaskState_101.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Task = new KeyCase[]
    {
        new("Version", 0, () => TaskPreference.Version, () => TaskPreference.Version = 1, "1", 1),
        new("Task_101", "", () => TaskPreference.GetTaskProgress(101), () => TaskPreference.SetTaskProgress(101, "3|0", false, true), "\"3|0\"", "3|0", ["TaskState_101", "TaskBegin_101"]),
        new("TaskState_101", false, () => TaskPreference.GetTaskState(101), () => TaskPreference.SetTaskProgress(101, "3|0", true, true), "true", true, ["Task_101", "TaskBegin_101"]),
        new("TaskBegin_101", false, () => TaskPreference.GetTaskBegin(101), () => TaskPreference.SetTaskProgress(101, "3|0", false, true), "true", true, ["Task_101", "TaskState_101"]),
        new("TaskGroup_4", 0, () => TaskPreference.GetTaskGroupProgress(4), () => TaskPreference.SetTaskGroupProgress(4, 6, false), "6", 6, ["TaskGroupState_4"]),
        new("TaskGroupState_4", false, () => TaskPreference.GetTaskGroupState(4), () => TaskPreference.SetTaskGroupProgress(4, 6, true), "true", true, ["TaskGroup_4"]),
        new("TaskCompletedNumber", 0, () => TaskPreference.TaskCompletedNumber, () => TaskPreference.TaskCompletedNumber = 17, "17", 17),
        new("TaskDailySignIn", null, () => TaskPreference.TaskDailySignIn, () => TaskPreference.TaskDailySignIn = Noon, Ticks(Noon), Noon),
        new("TaskDailyProgress_3", 0, () => TaskPreference.GetTaskDailyProgress(3), () => TaskPreference.SetTaskDailyProgress(3, 2), "2", 2),
        new("TaskDailyClaim_3", false, () => TaskPreference.GetTaskDailyClaim(3), () => TaskPreference.SetTaskDailyClaim(3, true), "true", true),
        new("TaskDailyRewardClaim_60", false, () => TaskPreference.GetTaskDailyRewardClaim(60), () => TaskPreference.SetTaskDailyRewardClaim(60, true), "true", true),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// Where the default is -1, a stored 0 can be told from a key never written, which is why
    /// TodayGetExtendTask writes 0. The quick dispatch row writes through the boolean switch but
    /// reads the date property, since the key holds a time stamp and not a flag.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Dispatch = new KeyCase[]
    {
        new("TaskAssignmentIdsKey", "", () => TaskAssignmentPreference.TaskAssignmentIds, () => TaskAssignmentPreference.TaskAssignmentIds = "12_15_", "\"12_15_\"", "12_15_"),
        new("TaskAssignment_12", "", () => TaskAssignmentPreference.GetTaskAssignmentInfo(12), () => TaskAssignmentPreference.SetTaskAssignmentInfo(12, "{}"), "\"{}\"", "{}"),
        new("TodayAddedNumKey", 0, () => TaskAssignmentPreference.TodayAddedNum, () => TaskAssignmentPreference.TodayAddedNum = 2, "2", 2),
        new("TaskShowRewardTimes", 0, () => TaskAssignmentPreference.TaskFreeDispatchTimesCount, () => TaskAssignmentPreference.TaskFreeDispatchTimesCount = 1, "1", 1),
        new("TodayGetExtendTask", -1, () => TaskAssignmentPreference.TodayGetExtendTaskCount, () => TaskAssignmentPreference.TodayGetExtendTaskCount = 0, "0", 0),
        new("TodayCompletedAssignmentTask", -1, () => TaskAssignmentPreference.TodayCompletedAssignmentTaskCount,
            () => TaskAssignmentPreference.TodayCompletedAssignmentTaskCount = 4, "4", 4),
        new("QuickDispatchPromptDisableUtcDate", DateTime.MinValue, () => TaskAssignmentPreference.QuickDispatchPromptDisableUtcDate,
            () => TaskAssignmentPreference.DisableQuickDispatchPromptTodayUtc = true, Ticks(Noon), Noon),
        new("TaskLastRefreshedTime", DateTime.MinValue, () => TaskAssignmentPreference.TaskLastRefreshedTime,
            () => TaskAssignmentPreference.TaskLastRefreshedTime = Noon, Ticks(Noon), Noon),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// The two counts differ in what they keep: with the id 102, a count of 3 is stored and read
    /// back as 1, while the overload without an id stores the 2 it is given.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Story = new KeyCase[]
    {
        new("StoryUnlocked_", false, () => StoryPreference.GetStoryUnlockedState(), () => StoryPreference.SetStoryUnlockedState(true), "true", true),
        new("StoryId_7", false, () => StoryPreference.GetStoryState(7), () => StoryPreference.SetStoryState(7, true), "true", true),
        new("SceneShowStory_102", 0, () => StoryPreference.GetNeedShowStoriesCount(102), () => StoryPreference.SetNeedShowStoriesCount(102, 3), "1", 1),
        new("NeedShowStory_", 0, () => StoryPreference.GetNeedShowStoriesCount(), () => StoryPreference.SetNeedShowStoriesCount(2), "2", 2),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// A null Written marks a row whose JSON text is not pinned; the test then compares only the
    /// key and the value read back. The mails are joined into a string so that Equals compares
    /// content instead of list references, and an empty list yields the default "".
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Mail = new KeyCase[]
    {
        new("MailInfo", "", () => string.Join(";", MailPreference.MailInfos.Select(m => m.UID + ":" + m.Title)),
            () => MailPreference.MailInfos = [new MailInfo { UID = "100000", Title = "Season reward" }], null!, "100000:Season reward"),
        new("IsMailReset", false, () => MailPreference.IsMailAlreadyReset, () => MailPreference.IsMailAlreadyReset = true, "true", true),
        new("LocalMailId", 100000, () => MailPreference.LocalMailId, () => MailPreference.LocalMailId = 100001, "100001", 100001),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// The flag defaults to true, so its row writes false to make a visible change. The scenario
    /// list is stored as one text holding a JSON array, hence the quotes around [102,103] in the
    /// expected export.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> RedDot = new KeyCase[]
    {
        new("DailyAdEfficiency", true, () => RedDotPreference.ShouldShowDailyAdEfficiency, () => RedDotPreference.ShouldShowDailyAdEfficiency = false, "false", false),
        new("NewScenarios", "", () => string.Join(",", RedDotPreference.GetNewScenarios()), () => RedDotPreference.SetNewScenarios([102, 103]), "\"[102,103]\"", "102,103"),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// Pairs are flattened into one array, building id first: (2101, 23) and (2102, 31) become
    /// [2101,23,2102,31]. The row reads the raw text; turning it back into pairs is tested
    /// separately below.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Town = new KeyCase[]
    {
        new("TownDefenceBattleLevel", 0, () => TownDefencePreference.TownDefenceBattleLevel, () => TownDefencePreference.TownDefenceBattleLevel = 3, "3", 3),
        new("TownDefenceBattleOpen", false, () => TownDefencePreference.TownDefenceBattleOpen, () => TownDefencePreference.TownDefenceBattleOpen = true, "true", true),
        new("BattleWarningTime", -1, () => TownDefencePreference.BattleWarningTime, () => TownDefencePreference.BattleWarningTime = 1080, "1080", 1080),
        new("TownDefenceBattleOpenDay", 0, () => TownDefencePreference.TownDefenceBattleOpenDay, () => TownDefencePreference.TownDefenceBattleOpenDay = 9, "9", 9),
        new("AttackPowerAlertPass", false, () => TownDefencePreference.AttackPowerAlertPass, () => TownDefencePreference.AttackPowerAlertPass = true, "true", true),
        new("FreeAssignedHeroes", "", () => TownDefencePreference.FreeAssignedHeroes,
            () => TownDefencePreference.SaveFreeAssignedHeroes([(2101, 23), (2102, 31)]), "\"[2101,23,2102,31]\"", "[2101,23,2102,31]"),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// The name used as key must equal the FileName of the store, which the key theory asserts.
    /// Static fields initialize in textual order, so this one has to stay below the six tables or
    /// it would capture nulls. The getters are passed uncalled, to be resolved during a test.
    /// </summary>
    private static readonly Dictionary<string, (Dictionary<string, KeyCase> Cases, Func<RuxaPreferences.Preferences> Store)> Stores = new()
    {
        ["Task"] = (Task, TaskPreference.GetPreference),
        ["TaskAssignment"] = (Dispatch, TaskAssignmentPreference.GetPreference),
        ["StoryPreference"] = (Story, StoryPreference.GetPreference),
        ["Mail"] = (Mail, MailPreference.GetPreference),
        ["RedDot"] = (RedDot, RedDotPreference.GetPreference),
        ["TownDefence"] = (Town, TownDefencePreference.GetPreference),
    };

    /// <summary>
    /// Yields one row per store and key. Only the two strings travel as theory data; the test looks
    /// up the KeyCase itself, because its delegates are no use as display names or serialized
    /// arguments.
    /// </summary>
    public static TheoryData<string, string> Keys
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var (store, entry) in Stores)
                foreach (var key in entry.Cases.Keys) data.Add(store, key);
            return data;
        }
    }

    public static TheoryData<string> StoreNames => [.. Stores.Keys];

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_operation_writes_its_key(string store, string key)
    {
        var (cases, preferences) = Stores[store];
        Assert.Equal(store, preferences().FileName);
        var c = cases[key];
        // The full check needs an expected JSON text. Without one, the other branch still demands
        // that the export of the fresh store holds this key and no other.
        if (c.Written != null) WriteLandsUnderItsKey(c, preferences());
        else
        {
            c.Write();
            Assert.Equal([key], Export(preferences()).Keys);
            Assert.Equal(c.ReadBack, c.Read());
        }
    }

    [Theory]
    [MemberData(nameof(StoreNames))]
    public void A_fresh_store_reads_its_defaults_and_exports_exactly_the_keys_written(string store)
    {
        var (cases, preferences) = Stores[store];
        // This has to precede the writes: it requires an empty export, which also proves that
        // reading the defaults stores nothing. The next call then runs the whole table against the
        // same store.
        FreshStoreReadsDefaultsAndWritesNothing(cases.Values, preferences());
        ExportListsExactlyTheWrittenKeys(cases.Values, preferences());
    }

    [Fact]
    public void A_task_write_lands_its_three_keys_and_a_group_write_its_two()
    {
        TaskPreference.SetTaskProgress(101, "1.5|3", true, true);
        TaskPreference.SetTaskGroupProgress(4, 6, true);

        // The dictionaries are compared as a whole, so an extra key fails as surely as a missing
        // one, whatever their order.
        Assert.Equal(new Dictionary<string, string>
        {
            ["Task_101"] = "\"1.5|3\"", ["TaskState_101"] = "true", ["TaskBegin_101"] = "true", ["TaskGroup_4"] = "6", ["TaskGroupState_4"] = "true",
        }, Export(TaskPreference.GetPreference()));
    }

    [Fact]
    public void The_quick_dispatch_switch_reads_true_until_the_utc_date_changes()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC-5", TimeSpan.FromHours(-5), "UTC-5", "UTC-5");
        _f.Clock.SetLocalTimeZone(zone);
        _f.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 1, 20, 0, 0, TimeSpan.Zero));
        // With no stamp stored the switch reads false. The clock stands at 20:00 UTC, 15:00 local,
        // on 1 March.
        Assert.False(TaskAssignmentPreference.DisableQuickDispatchPromptTodayUtc);

        TaskAssignmentPreference.DisableQuickDispatchPromptTodayUtc = true;
        // 3.9 hours are 3 h 54 min, so the clock reaches 23:54 UTC, still the date of the stamp.
        _f.Clock.Advance(TimeSpan.FromHours(3.9));
        Assert.True(TaskAssignmentPreference.DisableQuickDispatchPromptTodayUtc);

        // Local time is still the first of March here; the switch follows the UTC date.
        _f.Clock.Advance(TimeSpan.FromMinutes(10));
        // Now it is 00:04 UTC on 2 March but 19:04 on 1 March at UTC-5, so a comparison of local
        // dates would wrongly keep the switch on.
        Assert.False(TaskAssignmentPreference.DisableQuickDispatchPromptTodayUtc);

        // Switching on first leaves a current stamp for the false to clear. Clearing writes
        // DateTime.MinValue, whose ticks are 0, so the key stays in the export with "0" instead of
        // disappearing.
        TaskAssignmentPreference.DisableQuickDispatchPromptTodayUtc = true;
        TaskAssignmentPreference.DisableQuickDispatchPromptTodayUtc = false;
        Assert.Equal(DateTime.MinValue, TaskAssignmentPreference.QuickDispatchPromptDisableUtcDate);
        Assert.Equal("0", Export(TaskAssignmentPreference.GetPreference())["QuickDispatchPromptDisableUtcDate"]);
    }

    [Fact]
    public void The_refresh_time_reads_back_on_the_local_clock()
    {
        _f.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9"));

        TaskAssignmentPreference.TaskLastRefreshedTime = Noon;
        // The value must outlive Forget on the store. It is written as 12:00 UTC and read back as
        // 21:00, nine hours ahead; DateTime equality compares ticks and ignores Kind.
        GameContext.Current.Forget<RuxaPreferences.Preferences>(TaskAssignmentPreference.StoreName);

        Assert.Equal(new DateTime(2026, 3, 1, 21, 0, 0), TaskAssignmentPreference.TaskLastRefreshedTime);
    }

    /// <summary>
    /// An id counts only if it parses and is not 0: "7_x_0_9" gives 7 and 9. Formatting puts an
    /// underscore after the last id too, which is the form the first row parses.
    /// </summary>
    [Theory]
    [InlineData("12_15_", new[] { 12, 15 })]
    [InlineData("", new int[0])]
    [InlineData("7_x_0_9", new[] { 7, 9 })]
    public void Dispatch_ids_read_each_integer_before_an_underscore(string text, int[] ids)
    {
        TaskAssignmentPreference.TaskAssignmentIds = text;

        Assert.Equal(ids, TaskAssignmentPreference.ParseIds(TaskAssignmentPreference.TaskAssignmentIds));
        Assert.Equal("12_15_", TaskAssignmentPreference.FormatIds([12, 15]));
    }

    [Fact]
    public void Two_local_mails_take_100000_and_100001()
    {
        // Reading the id does not advance it; the caller stores the next one, and that value has
        // to survive Forget.
        var first = MailPreference.LocalMailId;
        MailPreference.LocalMailId = first + 1;
        GameContext.Current.Forget<RuxaPreferences.Preferences>(MailPreference.StoreName);

        Assert.Equal((100000, 100001), (first, MailPreference.LocalMailId));
    }

    /// <summary>
    /// Elements are taken two at a time and a leftover is ignored: [2101,23,2102] gives only (2101,
    /// 23). Loading keeps the stored text in that case, even for [2101], which gives no pair, but
    /// turns an empty array into "". None of these rows may log an error.
    /// </summary>
    [Theory]
    [InlineData("", new int[0], "")]
    [InlineData("[2101,23,2102,31]", new[] { 2101, 23, 2102, 31 }, "[2101,23,2102,31]")]
    [InlineData("[2101,23,2102]", new[] { 2101, 23 }, "[2101,23,2102]")]
    [InlineData("[2101]", new int[0], "[2101]")]
    [InlineData("[]", new int[0], "")]
    public void Lent_heroes_read_pair_by_pair(string stored, int[] flat, string after)
    {
        TownDefencePreference.FreeAssignedHeroes = stored;

        var pairs = TownDefencePreference.LoadFreeAssignedHeroes();

        Assert.Equal(flat, pairs.SelectMany(p => new[] { p.BuildingId, p.HeroId }));
        Assert.Equal(after, TownDefencePreference.FreeAssignedHeroes);
        Assert.DoesNotContain(_f.Lines, l => l.Severity == LogSeverity.Error);
    }

    /// <summary>
    /// The rows fail in different ways: an element that is not a number, an object in place of an
    /// array, and numbers without brackets. The load must return no pairs rather than throw, and it
    /// is the load that clears the text, so the check on the stored value comes after it.
    /// </summary>
    [Theory]
    [InlineData("[2101,\"a\"]")]
    [InlineData("{\"x\":1}")]
    [InlineData("2101,23")]
    public void Lent_heroes_that_do_not_parse_are_logged_and_cleared(string stored)
    {
        TownDefencePreference.FreeAssignedHeroes = stored;

        Assert.Empty(TownDefencePreference.LoadFreeAssignedHeroes());
        Assert.Equal("", TownDefencePreference.FreeAssignedHeroes);
        Assert.True(_f.Logged(LogSeverity.Error, "=> TownDefence LoadFreeAssignedHeroes parse fail: "));
    }

    [Fact]
    public void Mails_that_do_not_parse_read_as_none_with_an_error_naming_the_key()
    {
        // Writing the raw text straight to the store bypasses the MailInfos setter, which takes
        // mail objects and so could not leave truncated JSON behind.
        MailPreference.GetPreference().SetString("MailInfo", "[{\"UID\":");

        Assert.Empty(MailPreference.MailInfos);
        Assert.True(_f.Logged(LogSeverity.Error, "Mail key MailInfo "));
    }

    [Fact]
    public void Every_feature_store_has_its_own_file_and_cloud_key_and_the_story_store_stays_on_the_device()
    {
        var rows = FeatureStores.Rows;
        Assert.Equal(rows.Count, rows.Select(r => r.FileName).Distinct().Count());
        // Cloud keys need to be distinct only among the rows that are cloud saved, so the others
        // are filtered out of both counts.
        Assert.Equal(rows.Count(r => r.IsCloudSaved), rows.Where(r => r.IsCloudSaved).Select(r => r.CloudKey).Distinct().Count());
        foreach (var row in rows) Assert.Equal(row.FileName, row.GetPreference().FileName);

        // Assert.Single also returns the match, so this both proves that exactly one store stays
        // off the cloud and hands it to the next check.
        var story = Assert.Single(rows, r => !r.IsCloudSaved);
        Assert.Equal(("StoryPreference", "StoryPreference"), (story.Class, story.FileName));
        Assert.DoesNotContain(CloudSaveTable.Rows, r => r.Key.StartsWith("Story", StringComparison.Ordinal));
        // A cloud key need not resemble the file name: RankingManager leads to PackRanking, so a
        // lookup has to go through the table.
        Assert.Equal(("PackRanking", "RemoteActivity"), (FeatureStores.ByCloudKey("RankingManager")!.FileName, FeatureStores.ByCloudKey("FestivalActivityManager")!.FileName));
    }
}
