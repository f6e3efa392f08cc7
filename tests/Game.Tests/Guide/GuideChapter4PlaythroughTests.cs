using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI.Result;
using Game.Common;
using Game.Developer;
using Game.Guide;
using Game.SquadBattle.UI;
using Game.Talents;
using Game.Tasks;
using Game.Tests.Support;
using RuxaFramework.Guide;
using RuxaUI;
using TestKit;

namespace Game.Tests.Guide;

/// <summary>
/// Chapter 4 from its first step on a real start: the dragon's night, the scripted cave sweep fought in the real arena
/// with hero 8 alone, the crane and the way down to the first depth floor, its nest's battle, its campfire and the
/// chapter's summary.
/// </summary>
[SlowTests(36)]
public sealed class GuideChapter4PlaythroughTests : IDisposable
{
    private const double StallSeconds = 120;
    private readonly ShellStart _start = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private readonly GuideAutopilot _pilot;
    private readonly GuideDepthFreePlay _freePlay = new();

    public GuideChapter4PlaythroughTests()
    {
        GameClock.Provider = _clock;
        GameRandom.Source = new Random(41);
        _pilot = new GuideAutopilot(_start.Host);
    }

    public void Dispose() => _start.Dispose();

    private static List<int> Reported(int episodeId) => ShellStart.Events().Where(e => e.Name == "guide_step")
        .Select(e => e.Record.GetProperty("params"))
        .Where(p => p.GetProperty("episode_id").GetInt32() == episodeId)
        .Select(p => p.GetProperty("step_id").GetInt32()).ToList();

    private string Where() =>
        $"episode {GuidePreference.GuideEpisodeId}, step {GuideManager.Instance.GetLastGuideStepId()} after {string.Join(",", Reported(GuidePreference.GuideEpisodeId).TakeLast(8))}, scenario {ScenarioRouter.Instance.CurrentScenario?.ScenarioId}, " +
        $"task group {TaskManager.Instance.GetCurrentTaskGroupId()}, summary {GuideStepManager.Instance.CanShowChapterSummary()}, battling {CaveSweepBattlingManager.Instance.IsBattling}, floor battle {Game.AutoBattle.AutoBattlingManager.Instance.IsBattling} paused {Game.AutoBattle.AutoBattlingManager.Instance.IsPaused} time {Game.AutoBattle.AutoBattlingManager.Instance.BattleTime:0} wave {Game.AutoBattle.AutoBattlingManager.Instance.CurWaveIndex} level {Game.AutoBattle.AutoBattlingManager.Instance.CurrentBattleModel?.BattleDataId} complete {Game.Battle.BattleDataManager.Instance.GetBattleLevelModelById(10001)?.IsComplete} scale {Time.TimeScale} interact {GuideStepManager.Instance.CanInteractionUI}, highlight {Highlight()}, open: " +
        string.Join(", ", UIManager.Existing?.GetViewControllersExceptUITag(null).Select(c => string.IsNullOrEmpty(c.UITag) ? c.GetType().Name : c.UITag) ?? []);

    private static string Highlight() =>
        UIManager.Existing?.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag) is { } click
            ? $"{click.ClickTarget?.Name ?? "none"} finger {click.IsFingerShown}"
            : "none";

    private void Play(Func<bool> done)
    {
        var idle = 0.0;
        var lastLine = _start.Lines.Count;
        var wall = Environment.TickCount64 + 150_000;
        while (!done())
        {
            var acted = GuideDepthFreePlay.Fight(_start);
            if (!acted) _start.OnMain(() => acted = _pilot.Act());
            if (!acted) _start.OnMain(() => acted = _freePlay.Act(_start));
            var frames = GuideDepthFreePlay.Stride;
            _start.Frames(frames);
            _clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrame * frames));
            var lines = _start.Lines;
            var moved = lines.Skip(lastLine).Any(l => l.StartsWith("==> StartGuide, step", StringComparison.Ordinal));
            lastLine = lines.Count;
            idle = moved || acted || GuideDepthFreePlay.Busy ? 0 : idle + HeadlessHost.DefaultFrame;
            if (idle > StallSeconds) Assert.Fail("The tutorial stalled at " + Where());
            if (Environment.TickCount64 > wall) Assert.Fail("Out of time at " + Where());
        }
    }

    [Fact]
    public void Chapter_4_plays_from_the_dragons_night_through_the_cave_sweep_and_the_crane_to_its_summary_on_the_first_depth_floor()
    {
        _start.WithTutorial = true;
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        // An older save at the chapter's start: the earlier chapters' unlocks are applied at start-up.
        GuidePreference.GuideVersionCode = 12;
        GuideManager.Instance.JumpEpisode(5, IGuideStep.NoGuideStepId);
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        // The earlier chapters' task groups are behind the player, as the episodes before this one wait for them; the
        // task manager holds its groups once the managers stand.
        _start.OnMain(() =>
        {
            foreach (var group in (ReadOnlySpan<int>)[GuideIds.ChapterTaskGroupId1, GuideIds.ChapterTaskGroupId2, GuideIds.ChapterTaskGroupId3])
                TaskManager.Instance.GmCompleteTaskGroup(group);
            Assert.Equal(GuideIds.ChapterTaskGroupId4, TaskManager.Instance.GetCurrentTaskGroupId());
        });
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(ScenarioIds.OperationGround));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        // The start-up's own complaints of the headless host are not the chapter's.
        var startErrors = _start.World.Errors.Count;

        Play(() => CaveSweepBattlingManager.Instance.IsBattling);

        _start.OnMain(() =>
        {
            var battle = CaveSweepBattlingManager.Instance;
            Assert.IsType<CaveSweepBattleScenario>(ScenarioRouter.Instance.CurrentScenario);
            Assert.Equal(30000, battle.CurrentBattleModel!.BattleDataId);
            Assert.Equal([8], battle.GetSelectedHeroes().Where(h => h != null).Select(h => h!.Id));
            // A fresh hero from the table, not the roster's.
            Assert.Equal(1, battle.GetSelectedHeroes()[0]!.Level);
            Assert.True(CaveSweepBattleManager.Instance.OnTimelineBattle);
            Assert.True(GuideStepManager.Instance.CanInteractionUI);
            var hud = UIManager.Instance.GetViewControllerByTag<RogueLikeMainViewController>(RogueLikeMainViewController.Tag);
            Assert.True(hud?.View?.guideJoystickGo?.ActiveSelf);
        });
        var timesBefore = CaveSweepBattleManager.Instance.CaveSweepBattleRewardTimes;

        Play(() => GuidePreference.GuideStepId == 21 && ScenarioRouter.Instance.CurrentScenario is OperationScenario);

        var upToTheCrane = GuideEpisodeTests.Episode5Steps.TakeWhile(id => id != 22).ToList();
        Assert.Equal(upToTheCrane, Reported(5).Take(upToTheCrane.Count));
        // The arena's battle itself ran to its end, won or lost.
        Assert.Contains(ShellStart.Events(), e => e.Name is "qe_level_pass" or "qe_level_fail" && e.Record.ToString().Contains("30000", StringComparison.Ordinal));
        var progress = CaveSweepBattleManager.Instance;
        // The scripted battle spends no run and leaves no guide flags behind.
        Assert.Equal((false, false, false), (progress.OnTimelineBattle, progress.NeedPlayTimeline, progress.OnGuideCaveSweepBattle));
        Assert.Equal(timesBefore, progress.CaveSweepBattleRewardTimes);
        Assert.Null(UIManager.Instance.GetViewControllerByTag<UIViewController>(CaveSweepBattleVictoryWindowController.Tag));

        // Back on the ground floor, only as far built as the earlier chapters build it: the crane stands now, its
        // sheet pays out its rewards, and cutscenes 21 and 22 take the player down to the first depth floor.
        Play(() => GuideManager.Instance.GetLastGuideStepId() == 42);

        var toTheNest = GuideEpisodeTests.Episode5Steps.TakeWhile(id => id != 42).ToList();
        Assert.Equal(toTheNest, Reported(5));
        var crane = BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToGroundCrane)!;
        Assert.Equal((true, true), (crane.IsUnlocked, crane.ReceivedBuildRewards));
        Assert.Equal(ScenarioIds.OperationDepth201, ScenarioRouter.Instance.CurrentScenario?.ScenarioId);
        var hub = OperationManager.Instance;
        // The sheet's tap with floor changes held back only closed it and let them again.
        Assert.Equal((true, true), (hub.CanShowGroundCrane, hub.CanChangeScenario));
        Assert.Equal(1005, GuidePreference.GuideStepId);
        // The depth floor's nest stands for its battle; its campfire waits to be built.
        Assert.True(BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToGroundMonsterNest)!.IsUnlocked);
        Assert.False(BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToDepth1MainCampFire)!.IsUnlocked);
        Assert.Empty(_start.World.Errors.Skip(startErrors));

        // The nest opens its battle: quick deploy, the battle button, the auto button, and the player is let go.
        Play(() => GuideManager.Instance.GetLastGuideStepId() == 43);

        var toTheFreeBattle = GuideEpisodeTests.Episode5Steps.TakeWhile(id => id != 43).ToList();
        Assert.Equal(toTheFreeBattle, Reported(5));
        Assert.Equal(1005, GuidePreference.GuideStepId);
        var floorBattle = Game.AutoBattle.AutoBattlingManager.Instance;
        Assert.Equal((true, false, 10001), (floorBattle.IsBattling, floorBattle.IsPaused, floorBattle.CurrentBattleModel?.BattleDataId));
        Assert.True(Game.AutoBattle.AutoBattleManager.Instance.AutoBattleAuto);
        Assert.True(GuideStepManager.Instance.CanInteractionUI);
        Assert.Empty(_start.World.Errors.Skip(startErrors));

        // Level 10001 is left to the auto button and won; the victory is claimed, the depth floor's campfire is built,
        // the camp button opens, the day's sign-in is claimed, the chapter's tasks are done in free play and the
        // chapter's summary closes the episode.
        Play(() => Reported(5).Contains(67));

        Assert.Equal(GuideEpisodeTests.Episode5Steps, Reported(5));
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_pass" && e.Record.ToString().Contains("10001", StringComparison.Ordinal));
        Assert.True(Game.Battle.BattleDataManager.Instance.GetBattleLevelModelById(10001)!.IsComplete);
        Assert.True(BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToDepth1MainCampFire)!.IsUnlocked);
        Assert.Equal((true, true, true), (hub.CanShowCampButton, hub.CanShowWorldButton, TalentManager.Instance.CanShow));
        Assert.True(GuideStepManager.Instance.CanUnlockWorldMapNode);
        // The episode is over and the next chapter's takes over, with the interface still locked behind the action mask.
        Assert.Equal((6, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
        Assert.False(GuideStepManager.Instance.CanInteractionUI);
        Assert.Empty(_start.World.Errors.Skip(startErrors));
    }

    [Fact]
    public void The_air_ship_trigger_repairs_the_broken_platform_by_a_tap_and_flies_up_to_the_sky_level_from_it()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(ScenarioIds.OperationGround));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        _start.OnMain(() =>
        {
            var platform = BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToGroundAirShip)!;
            // The platform stands broken on the ground floor from the first start.
            Assert.Equal((BuildingType.AirShipPlatform, true, true), (platform.BuildingType, platform.IsUnlocked, platform.IsBroken));
            BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToDepth1WoodStore)!.Level = 1;
            GuideStepManager.Instance.ShowTriggerGuide(GuideIds.TriggerGuideRepairAirShip);
        });

        Play(() => Reported(GuideIds.TriggerGuideRepairAirShip).Contains(14));

        Assert.Equal(Enumerable.Range(1, 14), Reported(GuideIds.TriggerGuideRepairAirShip));
        Assert.False(BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToGroundAirShip)!.IsBroken);
        Assert.Equal(ScenarioIds.OperationAbyssSky, ScenarioRouter.Instance.CurrentScenario?.ScenarioId);
        Assert.Equal((0, false), (GuideStepManager.Instance.GuideRepairBuildingId, BuildingManager.Instance.IsGuideState));
    }
}
