using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.BattleHub.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI.Rewards;
using Game.Developer;
using Game.Guide;
using Game.Guide.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Recruit;
using Game.Staff;
using Game.Tasks;
using Game.Tests.Support;
using Game.TownDefence;
using Game.TownDefence.UI;
using RuxaFramework.Guide;
using RuxaUI;
using RuxaUtils;
using Xunit.Abstractions;

namespace Game.Tests.Guide;

/// <summary>
/// The whole game on a fresh data root, played through the tutorial as a player would: the autopilot taps each
/// highlight and closes each dialogue, a small script does the free play, and the reported steps are compared with the episode's list.
/// </summary>
public sealed partial class GuidePlaythroughTests : IDisposable
{
    private const double StallSeconds = 120;

    // A bound on one stretch of play in the game's frames, so a loop that never ends cannot hold the run; counted in
    // frames rather than on the wall clock, so a loaded machine plays the same road within the same bound.
    private int MostFrames { get; set; } = 150_000;
    private ShellStart _start = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private GuideAutopilot _pilot;
    private readonly GuideDepthFreePlay _depthFreePlay = new();
    private int _rewardFrames;
    private int _victoryFrames;
    private int _backFrames;
    private int _rateFrames;
    private int _noAdsFrames;
    private int _defenceFrames;
    private int _chestFrames;
    private int _failFrames;

    private readonly ITestOutputHelper _output;
    private readonly List<string> _costs = [];
    private readonly List<string> _unpaid = [];

    // The steps whose highlight was up at some frame: a click step missing here passed by itself.
    private readonly HashSet<(int Episode, int Step)> _highlighted = [];

    public GuidePlaythroughTests(ITestOutputHelper output)
    {
        _output = output;
        GameClock.Provider = _clock;
        // The background jobs (the loaders, the stores, the cloud copy) answer between frames, in the order they began:
        // how fast a loaded machine runs them then moves no step of the road to another frame.
        Workers.BetweenFrames = true;
        _pilot = new GuideAutopilot(_start.Host);
    }

    public void Dispose() => _start.Dispose();

    /// <param name="playerBuild">Costs are paid as in a player's build; otherwise the developer build's free costs.</param>
    private void EnterGroundFloor(bool playerBuild = false)
    {
        _start.WithTutorial = true;
        _start.AsDebugBuild();
        // The debug lines stay on (the stall watch reads them); only the developer build's free costs go.
        if (playerBuild) AppManager.Instance.TestState = false;
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
    }

    /// <summary>The ended steps of one episode as reported, in order.</summary>
    private static List<int> Reported(int episodeId) => ShellStart.Events().Where(e => e.Name == "guide_step")
        .Select(e => e.Record.GetProperty("params"))
        .Where(p => p.GetProperty("episode_id").GetInt32() == episodeId)
        .Select(p => p.GetProperty("step_id").GetInt32()).ToList();

    private string Where() =>
        $"episode {GuidePreference.GuideEpisodeId}, step {GuideManager.Instance.GetLastGuideStepId()}, trigger {GuideStepManager.Instance.OnTriggerGuide}, " +
        $"can interact {GuideStepManager.Instance.CanInteractionUI}, time scale {Time.TimeScale} (developer factor {TimeScaleHelper.CurrentGmTimeScale}), open: " +
        string.Join(", ", UIManager.Existing?.GetViewControllersExceptUITag(null).Select(c => c.UITag + " " + c.GetType().Name) ?? []) +
        "; formation: " + string.Join(",", Game.CampaignBattle.CampaignBattleManager.Instance.GetBattleChooseHeroIds()) + " ready " + Game.CampaignBattle.CampaignBattleManager.Instance.IsReadyToBattle() + " guided " + Game.CampaignBattle.CampaignBattleManager.Instance.OnGuideChooseBattleHero + " reported " + string.Join(",", Reported(3)) + " slots " + string.Join(",", (UIManager.Existing?.GetViewControllerByTag<Game.Battle.UI.FormationWindowController>("BattleScene://FormationWindow")?.Presenter as Game.Battle.UI.FormationWindowPresenter)?.GetChooseHeroIds() ?? []) + "; heroes at work: " + string.Join(", ", HeroManager.Instance.GetUnlockedHeroes().Select(h => h.Id + "@" + h.WorkBuildingId)) +
        "; click: " + (UIManager.Existing?.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag) is { } click
            ? $"{click.ClickTarget?.Name} alive {click.ClickTarget?.IsAlive} finger {click.IsFingerShown} active {click.ClickTarget?.ActiveInHierarchy} colliders {click.ClickTarget?.GetComponentsInChildren<Collider>(true).Count} camera {CameraManager.Instance.ScenarioCamera != null} at {(click.ClickTarget is { } t ? GuideAutopilot.ScreenPoint(t, click.Param?.PermeateTargetType ?? Game.Guide.UI.PermeateTargetType.UI) : null)}"
            : "none") +
        "; held: " + string.Join(", ", WarehouseManager.Instance.GetWarehouseProps().Select(p => p.Id + "x" + p.Quantity)) +
        "; last lines: " + string.Join(" | ", _start.Lines.Where(l => l.StartsWith("==> StartGuide", StringComparison.Ordinal)).TakeLast(3)) +
        "; free play: " + _taskPlay?.Blocked + "; last errors: " + string.Join(" | ", _start.World.Errors.TakeLast(3)) + "; last of the log: " + string.Join(" | ", _start.Lines.TakeLast(8));

    /// <summary>
    /// Frames on, the autopilot acting each one and the free-play script asked each one, until the condition holds.
    /// Fails when no step starts for two simulated minutes while the autopilot finds nothing to tap.
    /// </summary>
    private void Play(Func<bool> done, Func<bool>? freePlay = null)
    {
        var idle = 0.0;
        var lastLine = _start.Lines.Count;
        var first = Time.FrameCount;
        while (!done())
        {
            // Looked at before the autopilot's tap closes it.
            if (UIManager.Existing?.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag) is { IsAlive: true })
                _highlighted.Add((GuidePreference.GuideEpisodeId, GuideManager.Instance.GetLastGuideStepId()));
            // Chapter 4 has its own free play, shared with the road that starts there.
            var depth = freePlay != null && GuidePreference.GuideEpisodeId == 5;
            var acted = depth && GuideDepthFreePlay.Fight(_start);
            if (!acted && freePlay != null) _start.OnMain(() => acted = freePlay());
            if (!acted) _start.OnMain(() => acted = _pilot.Act());
            if (!acted && depth) _start.OnMain(() => acted = _depthFreePlay.Act(_start));
            var fighting = _taskPlay?.Fighting == true;
            // A nest battle on its auto button is only watched: longer strides still.
            var frames = fighting ? 3 * GuideDepthFreePlay.Stride : depth ? GuideDepthFreePlay.Stride : 1;
            _start.Frames(frames);
            _clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrame * frames));
            var lines = _start.Lines;
            var moved = lines.Skip(lastLine).Any(l => l.StartsWith("==> StartGuide, step", StringComparison.Ordinal));
            lastLine = lines.Count;
            idle = moved || acted || ((depth || fighting) && GuideDepthFreePlay.Busy) ? 0 : idle + HeadlessHost.DefaultFrame;
            if (idle > StallSeconds || Time.FrameCount - first > MostFrames)
            {
                PrintCosts();
                Assert.Fail((idle > StallSeconds ? "The tutorial stalled at " : $"Still playing after {Time.FrameCount - first} frames at ") + Where());
            }
        }
    }

    /// <summary>
    /// Writes down every cost met from here on with what was held before it. The developer build this road runs in takes
    /// nothing away and reports each cost with no balance after it; a player's build reports what it took.
    /// </summary>
    private void WatchCosts() => WarehouseManager.Instance.AddOnPropChangedListener((changed, latest) =>
    {
        var free = latest is not { Count: > 0 };
        if (free != AppManager.Instance.TestState) return;
        for (var i = 0; i < changed.Count; i++)
        {
            var cost = free ? changed[i].Quantity : -changed[i].Quantity;
            if (!(cost > 0) || changed[i].PropType is PropType.Normal or PropType.Time) continue;
            var held = free ? WarehouseManager.Instance.GetWarehouseProp(changed[i].Id).Quantity : latest![i].Quantity + cost;
            var line = $"episode {GuidePreference.GuideEpisodeId} step {GuideManager.Instance.GetLastGuideStepId()}: prop {changed[i].Id} costs {cost}, held {held}";
            _costs.Add(line);
            if (held < cost) _unpaid.Add(line);
        }
    });

    private void PrintCosts()
    {
        foreach (var line in _costs) _output.WriteLine(line);
        _output.WriteLine($"{_unpaid.Count} of {_costs.Count} costs were more than the player held:");
        foreach (var line in _unpaid) _output.WriteLine("  " + line);
    }

    /// <summary>Quits and starts the game again on the same data root, back on the floor it was left on.</summary>
    private void Restart()
    {
        Relaunch();
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the floor left last");
    }

    /// <summary>
    /// Quits and launches the game again on the same data root, with the stores as the quit left them after
    /// <paramref name="damage"/> (given the store folder) and a cloud folder of its own unless <paramref name="sameCloud"/>.
    /// </summary>
    private void Relaunch(Action<string>? damage = null, bool sameCloud = false)
    {
        var root = _start.DataRoot;
        // The stores as the quitting game leaves them on the disk, carried over to the next start's store folder.
        var saved = Path.Combine(root, "stores-at-quit");
        RuxaPreferences.DesktopPreferencesWriter.ForgetFilesUnder(_start.World.Folder);
        CopyFolder(_start.World.Folder, saved);
        damage?.Invoke(saved);
        _start.KeepDataRoot = true;
        var cloud = Settings.AppSettings.Current.CloudStorageFolder;
        _start.Dispose();
        // A cloud folder of its own: the same player on the same device, with no other copy of the save to choose from.
        _start = new ShellStart(cloudFolder: sameCloud ? cloud : Path.Combine(root, "cloud-after-restart"), dataRoot: root) { WithTutorial = true };
        // The old world's teardown put the system clock back; the road goes on in the same game time.
        GameClock.Provider = _clock;
        Workers.BetweenFrames = true;
        // The new world's own fresh stores are written out first, so none of them is saved over the copied save afterwards.
        RuxaPreferences.DesktopPreferencesWriter.ForgetFilesUnder(_start.World.Folder);
        CopyFolder(saved, _start.World.Folder);
        // The fresh world built its warehouse over its own empty store; the new process reads the copied one.
        GameContext.Current.Forget<WarehouseManager>();
        _pilot = new GuideAutopilot(_start.Host);
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>The first step the chain ran after the last start, with its episode.</summary>
    private (int Episode, int Step) FirstStepAfterStart()
    {
        var lines = _start.Lines.ToList();
        var at = lines.FindLastIndex(l => l.StartsWith("==> StartGuide, lastGuideEpisodeId", StringComparison.Ordinal));
        var step = lines.Skip(at).FirstOrDefault(l => l.StartsWith("==> StartGuide, step.StepId: ", StringComparison.Ordinal));
        Assert.True(step != null, "no step after the start: " + string.Join(" | ", lines.Where(l => l.Contains("Guide", StringComparison.Ordinal)).Take(20)));
        return (GuidePreference.GuideEpisodeId, int.Parse(step!["==> StartGuide, step.StepId: ".Length..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));
    }

    public void A_fresh_install_plays_the_opening_and_its_battle_and_lands_on_the_ground_floor()
    {
        var frames = PlayTheOpening();
        var route = _start.Lines.Where(l => l.StartsWith("==> OnScenarioChanged, ", StringComparison.Ordinal))
            .Select(l => l["==> OnScenarioChanged, ".Length..].Split(' ')[0..3]).Select(p => string.Join(" ", p)).ToList();
        _output.WriteLine($"floor 101 after {frames} frames: " + string.Join(" | ", route));
        Assert.True(AppManager.Instance.HasPlayedOpeningCG);
        Assert.Equal(["-1 -> 50000", "50000 -> 101"], route);
        Assert.Equal(1, GuidePreference.GuideEpisodeId);
        Assert.NotNull(UIManager.Existing?.GetViewControllerByTag<MainViewController>(MainViewController.Tag));
        Assert.Empty(Unexpected(_start.World.Errors));
    }

    /// <summary>A fresh install started and played through the opening, its battle's picks taken as they come, to the ground floor; the frames it took.</summary>
    private int PlayTheOpening()
    {
        _start.WithTutorial = true;
        _start.AsDebugBuild();
        _start.Launch();
        var wall = Environment.TickCount64 + 150_000;
        var frames = 0;
        while (ScenarioRouter.Instance.CurrentScenario is not OperationScenario { ScenarioId: 101 })
        {
            var acted = false;
            _start.OnMain(() => acted = FreePlay());
            if (!acted) _start.OnMain(() => _pilot.Act());
            _start.Frames(1);
            _clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrame));
            frames++;
            if (Environment.TickCount64 > wall)
                Assert.Fail($"Still in the opening after {frames} frames, scenario {ScenarioRouter.Instance.CurrentScenario?.ScenarioId}: " + Where());
        }
        return frames;
    }

    public void Chapter_2_resumes_after_a_restart_on_the_save_chapter_1_left_and_leads_to_the_recruit_window()
    {
        EnterGroundFloor();
        Play(() => Reported(2).LastOrDefault() == 37, FreePlay);
        // Steps of episode 3 that ended before the quit commit nothing and run again.
        var before = Reported(3).Count;
        Restart();
        Play(() => _start.Lines.Any(l => l.StartsWith("==> StartGuide, step.StepId", StringComparison.Ordinal)));
        Assert.Equal((3, 1), FirstStepAfterStart());

        Play(() => AtStep(3, 12), FreePlay);

        Assert.Equal(GuideEpisodeTests.Episode3Steps.TakeWhile(id => id != 12), Reported(3).Skip(before));
        Assert.True(OperationManager.Instance.CanShowGroundArrowTower1);
        Assert.True(HeroRecruitManager.Instance.CanShow);
        Assert.True(Op("CanShowGroundArrowTower1"));
        Assert.NotNull(UIManager.Existing?.GetViewControllerByTag<Game.Recruit.UI.HeroRecruitWindowController>(
            Game.Recruit.UI.HeroRecruitWindowController.Tag));
        Assert.Equal(840, GameTimeManager.Instance.GameTimePerDay, 0);
        Assert.True(CampfireManager.Instance.PauseConsume);
        Assert.Equal((3, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
    }

    public void A_fresh_player_plays_the_first_hour_through_the_tutorial_to_the_end_of_chapter_4_on_the_first_depth_floor()
    {
        // A fresh install: the opening and its battle first, as a new player meets them.
        PlayTheOpening();
        WatchCosts();
        Play(() => GuidePreference.GuideEpisodeId == 3, FreePlay);
        Assert.Equal(GuideEpisodeTests.Episode1Steps, Reported(1));
        Assert.Equal(GuideEpisodeTests.Episode2Steps, Reported(2));

        // Chapter 2: a hero recruited and revealed, the first campaign battle fought with three heroes and won.
        Play(() => GuidePreference.GuideEpisodeId == 4, FreePlay);
        Assert.Equal(GuideEpisodeTests.Episode3Steps, Reported(3));
        Assert.IsType<OperationScenario>(ScenarioRouter.Instance.CurrentScenario);
        Assert.NotNull(UIManager.Existing?.GetViewControllerByTag<MainViewController>(MainViewController.Tag));
        var campaign = Game.CampaignBattle.CampaignBattleManager.Instance;
        Assert.Equal([HeroIds.Lucifer, HeroIds.Soldier, HeroIds.Ashley], campaign.GetBattleChooseHeroIds().Where(id => id >= 0));
        Assert.Equal(campaign.BattleLevelModels[0].BattleDataId, campaign.GetLastCompletedExploreBattleLevelModel()?.BattleDataId);
        Assert.True(HeroManager.Instance.GetHeroById(HeroIds.Ashley)!.IsUnlocked);
        Assert.True(OperationManager.Instance.CanShowExploreButton);
        Assert.Contains(ShellStart.Events(), e => e.Name == "guide_step");

        // Chapter 3 reaches the first night attack, whose preparation is free play on the defence dialog.
        Play(() => AtStep(4, 16), FreePlay);
        Assert.Equal(GuideEpisodeTests.Episode4Steps.TakeWhile(id => id != 16), Reported(4));
        Assert.NotNull(UIManager.Existing?.GetViewControllerByTag<TownDefenceDialogController>(TownDefenceDialogController.Tag));
        Assert.Equal(TownDefendStages.IsComing, TownDefenceManager.Instance.TownDefendStage);

        // The first night fought, the chapter's tasks done and its summary read: chapter 4 begins.
        Play(() => GuidePreference.GuideEpisodeId == 5, FreePlay);
        Assert.Equal(GuideEpisodeTests.Episode4Steps, Reported(4));
        Assert.True(Building(GuideIds.GuideTDToGroundTavern).IsUnlocked);

        // Chapter 4 goes through the cave sweep's guided battle and back to the floor, as far as the tap on the crane.
        Play(() => Reported(5).Contains(28), FreePlay);
        Assert.Equal(GuideEpisodeTests.Episode5Steps.TakeWhile(id => id != 28).Append(28), Reported(5));
        Assert.IsType<OperationScenario>(ScenarioRouter.Instance.CurrentScenario);

        // The crane takes the player down to the first depth floor, whose nest's battle is won on auto; its campfire,
        // the camp, the sign-in, the chapter's tasks and its summary end the episode.
        Play(() => Reported(5).Contains(67), FreePlay);
        Assert.Equal(GuideEpisodeTests.Episode5Steps, Reported(5));
        // No tap of the first hour passed by itself; the night's fight button is shown only to a player whose
        // defence is prepared, and this one fights unprepared from the free play.
        var passed = Enumerable.Range(1, 5).SelectMany(e => PassedByThemselves(e, e == 4 ? [14] : []).Select(id => e + ":" + id)).ToList();
        Assert.True(passed.Count == 0, "click steps passed without their highlight: " + string.Join(", ", passed));
        Assert.Equal(ScenarioIds.OperationDepth201, ScenarioRouter.Instance.CurrentScenario?.ScenarioId);
        Assert.True(Game.Battle.BattleDataManager.Instance.GetBattleLevelModelById(10001)!.IsComplete);
        Assert.Equal((6, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
        Assert.Empty(Unexpected(_start.World.Errors));
        PrintCosts();
        Assert.NotEmpty(_costs);
    }

    public void In_a_players_build_the_first_two_chapters_cost_only_what_the_floor_gives_in_time()
    {
        EnterGroundFloor(playerBuild: true);
        WatchCosts();
        Play(() => GuidePreference.GuideEpisodeId == 4, FreePlay);
        PrintCosts();
        Assert.Equal(GuideEpisodeTests.Episode3Steps, Reported(3));
        // Paid, not given: every cost met was held when it was paid, and what the player waited for is only hay,
        // which the hay store makes from the first minutes on.
        Assert.Empty(_unpaid);
        Assert.Contains(_costs, c => c.Contains("costs", StringComparison.Ordinal));
        Assert.All(_costs.Where(c => c.StartsWith("free play gathers", StringComparison.Ordinal)),
            c => Assert.StartsWith($"free play gathers prop {PropId.Hay} ", c));
    }

    /// <summary>What a restart must neither lose nor grant again: the heroes, the main currencies, the campaign's progress and formation.</summary>
    private static string Holdings()
    {
        var store = WarehouseManager.Instance;
        var campaign = Game.CampaignBattle.CampaignBattleManager.Instance;
        return "heroes " + string.Join(",", HeroManager.Instance.GetUnlockedHeroes().Select(h => h.Id + ":" + h.Cards).Order()) +
               "; diamonds " + store.GetWarehouseProp(PropId.Diamond).Quantity + "; hay " + store.GetWarehouseProp(PropId.Hay).Quantity +
               "; level " + campaign.GetLastCompletedExploreBattleLevelModel()?.BattleDataId +
               "; formation " + string.Join(",", campaign.GetBattleChooseHeroIds()) +
               "; recruits " + HeroRecruitManager.Instance.HeroRecruitModels.Sum(m => m.Id);
    }

    public void Chapter_3_resumes_after_a_restart_on_the_save_chapter_2_left_with_nothing_lost_or_granted_twice()
    {
        EnterGroundFloor();
        Play(() => GuidePreference.GuideEpisodeId == 4, FreePlay);
        var held = Holdings();
        var before = Reported(4).Count;

        Restart();
        Play(() => _start.Lines.Any(l => l.StartsWith("==> StartGuide, step.StepId", StringComparison.Ordinal)));

        Assert.Equal((4, 1), FirstStepAfterStart());
        Assert.Equal(held, Holdings());
        Play(() => AtStep(4, 16), FreePlay);
        Assert.Equal(GuideEpisodeTests.Episode4Steps.TakeWhile(id => id != 16), Reported(4).Skip(before));
        Assert.NotNull(UIManager.Existing?.GetViewControllerByTag<TownDefenceDialogController>(TownDefenceDialogController.Tag));
        Assert.Empty(Unexpected(_start.World.Errors));
    }

    public void Chapter_1_second_part_resumes_after_a_restart_on_the_save_episode_1_left_with_nothing_lost_or_granted_twice()
    {
        EnterGroundFloor();
        Play(() => GuidePreference.GuideEpisodeId == 2, FreePlay);
        var held = Holdings();
        var hayStore = Building(GuideIds.GuideTDToGroundHayStore);
        var built = (hayStore.Level, hayStore.ProductionLevel, Building(GuideIds.GuideTDToGroundMainCampfire).Level);
        var before = Reported(2).Count;

        Restart();
        Play(() => _start.Lines.Any(l => l.StartsWith("==> StartGuide, step.StepId", StringComparison.Ordinal)));

        Assert.Equal((2, 1), FirstStepAfterStart());
        Assert.Equal(held, Holdings());
        hayStore = Building(GuideIds.GuideTDToGroundHayStore);
        Assert.Equal(built, (hayStore.Level, hayStore.ProductionLevel, Building(GuideIds.GuideTDToGroundMainCampfire).Level));
        Play(() => Reported(2).LastOrDefault() == 37, FreePlay);
        Assert.Equal(GuideEpisodeTests.Episode2Steps, Reported(2).Skip(before));
        Assert.Empty(Unexpected(_start.World.Errors));
    }

    public void Chapter_4_resumes_after_a_restart_on_the_save_chapter_3_left_with_nothing_lost_or_granted_twice()
    {
        EnterGroundFloor();
        Play(() => GuidePreference.GuideEpisodeId == 5, FreePlay);
        var held = Holdings();
        var before = Reported(5).Count;

        Restart();
        Play(() => _start.Lines.Any(l => l.StartsWith("==> StartGuide, step.StepId", StringComparison.Ordinal)));

        Assert.Equal((5, 1), FirstStepAfterStart());
        Assert.Equal(held, Holdings());
        Assert.True(Building(GuideIds.GuideTDToGroundTavern).IsUnlocked);
        Play(() => AtStep(5, 16), FreePlay);
        Assert.Equal(GuideEpisodeTests.Episode5Steps.TakeWhile(id => id != 16), Reported(5).Skip(before));
        Assert.Empty(Unexpected(_start.World.Errors));
    }

    private static BuildingModel Building(int id) => BuildingManager.Instance.GetBuildingModel(id)!;

    /// <summary>The click steps of the episode that ran without their highlight ever showing, beside those the run may skip.</summary>
    private List<int> PassedByThemselves(int episodeId, params int[] mayPass)
    {
        var episode = GuideEpisodeTable.MainEpisodes.Single(r => r.Id == episodeId).Build();
        var clicks = episode.GetStepsEnumerator(IGuideStep.NoGuideStepId).OfType<Game.Guide.Step.ClickGuideStep>().Select(s => s.StepId).ToHashSet();
        var missing = Reported(episodeId).Where(id => clicks.Contains(id) && !_highlighted.Contains((episodeId, id)) && !mayPass.Contains(id)).Distinct().ToList();
        _output.WriteLine($"episode {episodeId}: click steps without a highlight: {string.Join(",", missing)}");
        return missing;
    }

    private static bool Op(string key) => OperationPreference.GetPreference().GetBool(key, false);

    public void A_fresh_player_plays_chapter_1_through_episodes_1_and_2()
    {
        EnterGroundFloor();
        var hayBefore = WarehouseManager.Instance.GetWarehouseProp(PropId.Hay).Quantity;
        Play(() => GuidePreference.GuideEpisodeId == 2, FreePlay);

        Assert.Equal(GuideEpisodeTests.Episode1Steps, Reported(1));
        // The hay store is built and the first dormitory repaired under the player's taps, not passed by.
        Assert.Contains((1, 17), _highlighted);
        Assert.Contains((1, 19), _highlighted);
        Assert.Contains((1, 37), _highlighted);
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_oobe_done");
        Assert.True(Op("CanShowTaskNode"));
        Assert.True(Building(GuideIds.GuideTDToGroundMainCampfire).Level > 1);
        var hay = Building(GuideIds.GuideTDToGroundHayStore);
        Assert.True(hay.IsUnlocked && !hay.IsBroken && hay.ProductionLevel >= 10, $"hay store level {hay.Level}, production {hay.ProductionLevel}");
        Assert.NotEmpty(StaffManager.Instance.GetStaffsWorkingAtBuilding(101, hay.Id));
        Assert.True(GuideStepManager.Instance.HeroHasWorkBuilding(HeroIds.Lucifer));
        Assert.False(Building(GuideIds.GuideTDToGroundDormitory1).IsBroken);
        Assert.False(GuideStepManager.Instance.AbyssSkyHideUI);
        Assert.Null(GuideStepManager.Instance.GuideFog);
        Assert.DoesNotContain(GuideStepManager.Instance.GuideEntities, e => e.IsAlive);
        Assert.True(hayBefore >= new HugeNumber(300) || WarehouseManager.Instance.GetWarehouseProp(PropId.Hay).Quantity > hayBefore);

        Play(() => Reported(2).LastOrDefault() == 37, FreePlay);

        Assert.Equal(GuideEpisodeTests.Episode2Steps, Reported(2));
        var hub = OperationManager.Instance;
        Assert.Equal((true, true, true, true, true, true), (hub.CanShowActivityGetResources, hub.CanShowNoAdVipEntrance, hub.CanShowGroundHunterHouse,
            hub.CanShowGroundDormitory2, hub.CanShowShopButton, hub.CanShowGetMoreResources));
        Assert.True(Op("CanShowBottomShopButton"));
        Assert.True(Building(GuideIds.GuideTDToGroundHunterHouse).IsUnlocked);
        Assert.True(Building(GuideIds.GuideTDToGroundDormitory2).IsUnlocked);
        Assert.NotEmpty(StaffManager.Instance.GetStaffsWorkingAtBuilding(101, GuideIds.GuideTDToGroundHunterHouse));
        Assert.True(GuideStepManager.Instance.HeroHasWorkBuilding(HeroIds.Soldier));
        Assert.False(StaffManager.Instance.IsConsumeStopped);
        Assert.False(CampfireManager.Instance.PauseConsume);
        Assert.False(BuildingManager.Instance.IsGuideState);
        Assert.True(GameTimeManager.Instance.ShouldStopTiming);
        // Locked for the next chapter, which has begun with nothing committed yet.
        Assert.False(GuideStepManager.Instance.CanInteractionUI);
        Assert.True(GuideUIDirector.IsActionMaskOpen);
        Assert.Equal((3, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
        Assert.Empty(Unexpected(_start.World.Errors));
    }

    // Besides the start-up's own lines, the developer build this road runs in times the battle map's rebuilds at error level.
    private static readonly string[] Expected = [.. Game.Tests.Shell.MonkeyRunTests.Expected, "方法执行耗时: "];

    private static List<string> Unexpected(IEnumerable<string> errors) =>
        errors.Where(e => !Expected.Any(x => e.Contains(x, StringComparison.Ordinal))).Distinct().ToList();

    private static bool AtStep(int episodeId, int stepId) =>
        GuidePreference.GuideEpisodeId == episodeId && GuideManager.Instance.GetLastGuideStepId() == stepId;

    /// <summary>The player gathers what the next tap costs, as the floor's production would give it in time.</summary>
    private bool Afford(Game.Common.PropModel? cost)
    {
        if (cost == null || WarehouseManager.Instance.HasEnoughProp(cost)) return false;
        _costs.Add($"free play gathers prop {cost.Id} x{cost.Quantity}, held {WarehouseManager.Instance.GetWarehouseProp(cost.Id).Quantity}");
        WarehouseManager.Instance.AddWarehouseProp(cost);
        return true;
    }

    /// <summary>What the player does between the guided taps: gathering what an upgrade costs, waiting out builds by letting time pass.</summary>
    private bool FreePlay()
    {
        var building = BuildingManager.Instance;
        // The rating prompt takes the back key; the player answers it with its close button, later.
        if (UIManager.Existing?.GetViewControllersExceptUITag(null).OfType<RateViewController>().FirstOrDefault() is { IsDismissing: false, View.closeBtn: { } later })
        {
            if (++_rateFrames < 30) return false;
            _rateFrames = 0;
            _start.Tap(later.Owner.RectTransform!);
            return true;
        }
        // The no-ads offer the tutorial shows on the main view: the player does not buy it and closes it, later.
        if (UIManager.Existing?.GetViewControllersExceptUITag(null).OfType<Game.Shop.UI.SuperPrivilegeNoAdDialogController>().FirstOrDefault()
                is { IsAlive: true, IsDismissing: false, View.closeButton: { } noThanks })
        {
            if (++_noAdsFrames < 30) return false;
            _noAdsFrames = 0;
            _start.Tap(noThanks.Owner.RectTransform!);
            return true;
        }
        if (AtStep(1, 33) && building.GetBuildingModel(GuideIds.GuideTDToGroundHayStore) is { } hay
                          && Afford(BuildingManager.GetBuildingProductionUpgradeCost(hay)))
            return true;
        // Free play ends a chapter on the base floor: the player walks back from the campaign entrance.
        var chapterGroup = AtStep(2, 33) ? GuideIds.ChapterTaskGroupId1 : AtStep(3, 36) ? GuideIds.ChapterTaskGroupId2
            : AtStep(4, 44) ? GuideIds.ChapterTaskGroupId3 : -1;
        if (chapterGroup > 0 && GuideStepManager.Instance.CanInteractionUI
                             && UIManager.Existing?.GetViewControllerByTag<CampaignEntranceViewController>(CampaignEntranceViewController.Tag) is { IsAlive: true })
        {
            if (++_backFrames < 30) return false;
            _backFrames = 0;
            _start.OnMain(() => { _start.Host.PressKey(Key.Escape); _start.Host.Step(); });
            return true;
        }
        // The chapter's tasks are done in free play; the developer operation stands in for the hours that takes.
        if (chapterGroup > 0 && GuideStepManager.Instance.CanInteractionUI && !TaskManager.Instance.CheckTaskGroupId(chapterGroup, true))
        {
            TaskManager.Instance.GmCompleteTaskGroup(chapterGroup);
            return true;
        }
        // The group's reward window is closed as soon as its items have landed.
        if (chapterGroup > 0 && UIManager.Existing?.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag) is { } rewards)
        {
            if (++_rewardFrames < 90) return false;
            _rewardFrames = 0;
            rewards.DismissView();
            return true;
        }
        if ((AtStep(2, 36) || AtStep(3, 38) || AtStep(3, 39) || AtStep(4, 46) || AtStep(4, 47)) && UIManager.Existing?.GetViewControllerByTag<ChapterSummaryViewController>(ChapterSummaryViewController.Tag) is
                { CanDismissView: true, View.maskButton: { } close })
        {
            _start.Tap(close.Owner.RectTransform!);
            return true;
        }
        // The first night: the player does not wait for the defence to be ready and fights at once.
        if (AtStep(4, 16) && GuideStepManager.Instance.CanInteractionUI
                          && UIManager.Existing?.GetViewControllerByTag<TownDefenceDialogController>(TownDefenceDialogController.Tag) is { IsDismissing: false } defence
                          && defence.GetGotoButton()?.RectTransform is { } fight)
        {
            if (++_defenceFrames < 60) return false;
            _defenceFrames = 0;
            _start.Tap(fight);
            return true;
        }
        // The night is fought by the towers and the heroes on the platforms; the player watches it to its end.
        if (AtStep(4, 18) && TownDefenceManager.Instance.CurrentScenarioIsBattling(101)) return true;
        // In a battle the player takes the first ability offered, as soon as the picks can be taken.
        if (UIManager.Existing?.GetViewControllerByTag<Game.SquadBattle.UI.RogueLikeSelectViewController>(
                Game.SquadBattle.UI.RogueLikeSelectViewController.Tag) is { CanSelectAbility: true, IsDismissing: false } picks
            && (GuideStepManager.Instance.CanInteractionUI || !ScenarioIds.IsOperation(ScenarioRouter.Instance.CurrentScenario?.ScenarioId ?? 0))
            && picks.GetFirstItem()?.RectTransform is { } pick)
        {
            _start.Tap(pick);
            return true;
        }
        // A new skill's card goes on a tap once it has been read.
        if (UIManager.Existing?.GetViewControllersExceptUITag(null).OfType<Game.SquadBattle.UI.RogueLikeGetSkillViewController>().FirstOrDefault()
                is { IsDismissing: false, View.closeButton.Owner: { ActiveInHierarchy: true, RectTransform: { } skillCard } })
        {
            if (++_chestFrames < 60) return false;
            _chestFrames = 0;
            _start.Tap(skillCard);
            return true;
        }
        // A buff chest is opened at once and its buffs claimed once they show.
        if (UIManager.Existing?.GetViewControllerByTag<Game.SquadBattle.UI.RogueBuffChestViewController>(
                Game.SquadBattle.UI.RogueBuffChestViewController.Tag) is { IsDismissing: false, View: { } chest })
        {
            if (++_chestFrames < 60) return false;
            _chestFrames = 0;
            var button = chest.claimBtn is { Owner.ActiveInHierarchy: true } claimChest ? claimChest : chest.skipBtn;
            if (button?.Owner is not { ActiveInHierarchy: true, RectTransform: { } chestButton }) return false;
            _start.Tap(chestButton);
            return true;
        }
        // The won battle's rewards are claimed once the window has been looked at.
        if (UIManager.Existing?.GetViewControllerByTag<Game.CampaignBattle.UI.CampaignBattleVictoryWindowController>(
                Game.CampaignBattle.UI.CampaignBattleVictoryWindowController.Tag) is { IsDismissing: false } victory
            && victory.GetClaimBtn()?.Owner.RectTransform is { } claim)
        {
            if (++_victoryFrames < 60) return false;
            _victoryFrames = 0;
            _start.Tap(claim);
            return true;
        }
        // A lost battle is fought again once its result has been read: the level and the squad stay as they were.
        if (UIManager.Existing?.GetViewControllerByTag<Game.CampaignBattle.UI.CampaignBattleFailWindowController>(
                Game.CampaignBattle.UI.CampaignBattleFailWindowController.Tag) is { IsDismissing: false, View.againBtn.Owner: { ActiveInHierarchy: true, RectTransform: { } again } })
        {
            if (++_failFrames < 60) return false;
            _failFrames = 0;
            _output.WriteLine($"episode {GuidePreference.GuideEpisodeId} step {GuideManager.Instance.GetLastGuideStepId()}: the battle was lost and is fought again");
            _start.Tap(again);
            return true;
        }
        // A hero reveal goes on to the next hero (or closes) on a tap once its pose has played.
        if (UIManager.Existing?.GetViewControllerByTag<ShowHeroWindowController>(ShowHeroWindowController.Tag) is { IsDismissing: false, DelayTime: <= 0 } reveal
            && reveal.View?.Owner.RectTransform is { } revealRect)
        {
            _start.Tap(revealRect);
            return true;
        }
        if (building.GetReadOnlyBuildingModels(b => b.IsUpgrading || b.IsUnlocking).Count > 0)
        {
            _clock.Advance(TimeSpan.FromSeconds(30));
            return true;
        }
        return false;
    }
}
