using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.BattleHub.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.UI.Rewards;
using Game.Developer;
using Game.Guide;
using Game.Landing;
using Game.Staff;
using Game.Tasks;
using RuxaFramework.Guide;
using RuxaUI;
using RuxaUtils;
using Settings;

namespace Game.Bench;

/// <summary>
/// The whole game started headless as the desktop starts it, on a fresh data root, past the opening, on the ground floor
/// with its survivors at work and its clock running on the frames, playing the tutorial's road: the tests' autopilot taps
/// each highlight and dialogue, and the player gathers what a guided upgrade costs, waits out builds and, where the
/// second episode sets the player free until the first chapter's tasks are done, has them done (the developer operation
/// the tutorial's playthrough test stands in with for the hours they take), takes their rewards, walks back from the
/// campaign entrance and closes the chapter's summary; a recruited hero's reveal gets its tap. The cleanup prints the steps the measured seconds stood at. The set-up plays
/// the first episode through and fails unless it ends; each measured second plays on, and the clean-up fails unless the
/// road went on while measured. A second bench stands on the same road while the player reads the guide's words and taps
/// nothing, the steady frame of the first hour, whose garbage is the figure to watch. Target: one game second (60 frames of 1/60 s) within
/// a twentieth of a real second, so an hour of play runs at least twenty times faster than real time. The baseline is
/// that twentieth of a second, waited out: a ratio below 1 meets the target.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentile99Column.Config))]
public class FirstHourBenchmarks
{
    private const double Frame = 1.0 / 60;
    private const int FramesPerGameSecond = 60;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(1.0 / 20);

    private string _root = null!;
    private HeadlessHost _host = null!;
    private FrameClock _clock = null!;
    private Game.Tests.Support.GuideAutopilot _pilot = null!;

    // The baseline only waits. A process runs the game once (its managers are the process's own): a second bench in the
    // same process, as an in-process run has it, goes on from where the first one left the road.
    private static (string Root, HeadlessHost Host, FrameClock Clock, Game.Tests.Support.GuideAutopilot Pilot)? _game;

    [GlobalSetup(Targets = [nameof(GameSecond), nameof(ReadingSecond)])]
    public void Setup()
    {
        if (_game is { } running)
        {
            (_root, _host, _clock, _pilot) = running;
            SynchronizationContext.SetSynchronizationContext(_host.Loop.Context);
            _measuredSeconds = 0;
            _measuredFrom = Reported(2).Count;
            return;
        }
        _root = BenchRoot.Fresh("bench-first-hour");
        _host = new HeadlessHost(new HostOptions { DataRoot = _root, AssetsRoot = Path.Combine(BattleBenchWorld.RepoRoot(), "Assets") });
        SynchronizationContext.SetSynchronizationContext(_host.Loop.Context);
        _clock = new FrameClock(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
        GameClock.Provider = _clock;
        MainLoop.Initialize();
        AppSettings.Current = new AppSettings { CloudStorageDir = Path.Combine(_root, "cloud"), DesktopUserId = "bench-player" };
        AppManager.Instance.HasPlayedOpeningCG = true;
        _pilot = new Game.Tests.Support.GuideAutopilot(_host);
        GameStart.RegisterScenes();
        Scenes.LoadAsync(LandingScenario.LandingSceneName);
        RunUntil(() => ScenarioRouter.Instance.CurrentScenario is RuxaFramework.BaseNormalScenario { ScenarioId: 100 }, "the sky level");
        ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101);
        RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        var wall = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 180;
        while (GuidePreference.GuideEpisodeId == 1)
        {
            if (Stopwatch.GetTimestamp() > wall) throw new TimeoutException("The first episode did not end; it stands at step " + GuideManager.Instance.GetLastGuideStepId() + " after " + string.Join(" ", Reported(1)));
            GameSecond();
        }
        var first = Reported(1);
        // The episode's last step is the ground floor's first night prompt; it ends only after all before it.
        if (first.Count < 50 || first[^1] != 46) throw new InvalidOperationException("The first episode ended without its steps: " + string.Join(" ", first));
        Console.WriteLine($"// episode 1 played through: {first.Count} steps");
        if (StaffManager.Instance.GetStaffs(101).Count == 0) throw new InvalidOperationException("The ground floor has no survivors to measure");
        _measuredSeconds = 0;
        _measuredFrom = Reported(2).Count;
        _game = (_root, _host, _clock, _pilot);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => EndGame();
    }

    private int _measuredFrom;

    private static void EndGame()
    {
        if (_game is not { } running) return;
        _game = null;
        try
        {
            running.Host.Dispose();
        }
        catch (Exception e)
        {
            Console.WriteLine("// the game did not close cleanly: " + e.Message);
        }
        BenchRoot.Clear(running.Root);
    }

    [GlobalCleanup(Target = nameof(ReadingSecond))]
    public void CleanupReading()
    {
        // The floor went on while the player read: the day moved and the survivors are still at it.
        if (_readingFrames == 0 || GameClock.Provider.GetUtcNow() <= _readingFrom)
            throw new InvalidOperationException("The floor did not run while the player read");
        if (StaffManager.Instance.GetStaffs(101).Count == 0) throw new InvalidOperationException("The ground floor lost its survivors");
        Console.WriteLine($"// {_readingFrames} frames on the floor under the guide's words, the tutorial waiting at {GuidePreference.GuideEpisodeId}/{GuideManager.Instance.GetLastGuideStepId()}");
    }

    [GlobalCleanup(Target = nameof(GameSecond))]
    public void Cleanup()
    {
        Console.WriteLine("// measured seconds by step: " + string.Join(", ", _secondsAt.OrderByDescending(p => p.Value).Take(6).Select(p => $"{p.Key.Episode}/{p.Key.Step} {p.Value} s")));
        _secondsAt.Clear();
        var second = Reported(2);
        if (second.Count == _measuredFrom)
            throw new InvalidOperationException($"The tutorial did not move on in {_measuredSeconds} measured seconds; it stands at {GuidePreference.GuideEpisodeId}/{GuideManager.Instance.GetLastGuideStepId()}");
        Console.WriteLine($"// steps of episode 2 ended while measured: {second.Count - _measuredFrom} in {_measuredSeconds} game seconds, now at {GuidePreference.GuideEpisodeId}/{GuideManager.Instance.GetLastGuideStepId()}");
    }

    [Benchmark(Baseline = true)]
    public void TwentiethOfARealSecond()
    {
        BenchRoot.WaitOut(Budget);
    }

    private int _measuredSeconds;
    private readonly Dictionary<(int Episode, int Step), int> _secondsAt = [];
    private int _screenFrames;

    [Benchmark]
    public void GameSecond()
    {
        _measuredSeconds++;
        var at = (GuidePreference.GuideEpisodeId, GuideManager.Instance.GetLastGuideStepId());
        _secondsAt[at] = _secondsAt.GetValueOrDefault(at) + 1;
        for (var i = 0; i < FramesPerGameSecond; i++)
        {
            if (!FreePlay()) _pilot.Act();
            StepFrame();
        }
    }

    private long _readingFrames;
    private DateTimeOffset _readingFrom = DateTimeOffset.MaxValue;

    /// <summary>
    /// A second of the same road while the player reads what the guide says and taps nothing: the floor's survivors
    /// work, talk and walk, the day goes on and the cloud save comes round, and nothing new opens. The steady frame.
    /// </summary>
    [Benchmark]
    public void ReadingSecond()
    {
        if (_readingFrom == DateTimeOffset.MaxValue) _readingFrom = GameClock.Provider.GetUtcNow();
        for (var i = 0; i < FramesPerGameSecond; i++)
        {
            StepFrame();
        }
        _readingFrames += FramesPerGameSecond;
    }

    // One frame of the game with its clock moved on by the same time.
    private void StepFrame()
    {
        _clock.Advance(TimeSpan.FromSeconds(Frame));
        _host.Step(Frame);
    }

    /// <summary>What the player does between the guided taps: gathering what the guided upgrade costs, waiting out builds.</summary>
    private bool FreePlay()
    {
        var buildings = BuildingManager.Instance;
        if (GuidePreference.GuideEpisodeId == 1 && GuideManager.Instance.GetLastGuideStepId() == 33
            && buildings.GetBuildingModel(GuideIds.GuideTDToGroundHayStore) is { } hay
            && BuildingManager.GetBuildingProductionUpgradeCost(hay) is { } cost && !WarehouseManager.Instance.HasEnoughProp(cost))
        {
            WarehouseManager.Instance.AddWarehouseProp(cost);
            return true;
        }
        if (ChapterOneFreePlay() || HeroReveal() || BattlePlay()) return true;
        if (!AnyBuilding(buildings)) return false;
        _clock.Advance(TimeSpan.FromSeconds(30));
        return true;
    }

    private static bool AtStep(int episodeId, int stepId) =>
        GuidePreference.GuideEpisodeId == episodeId && GuideManager.Instance.GetLastGuideStepId() == stepId;

    /// <summary>
    /// The second episode's free play until the first chapter's tasks are done: the player walks back from the campaign
    /// entrance, has the tasks done, takes the group's rewards once they have landed and closes the chapter's summary.
    /// A screen is left open half a second or more before the player's tap, as a player reads it.
    /// </summary>
    private bool ChapterOneFreePlay()
    {
        var views = UIManager.Existing;
        var free = AtStep(2, 33) && GuideStepManager.Instance.CanInteractionUI;
        if (free && views?.GetViewControllerByTag<CampaignEntranceViewController>(CampaignEntranceViewController.Tag) is { IsAlive: true })
        {
            if (++_screenFrames < 30) return false;
            _screenFrames = 0;
            _host.PressKey(Engine.Key.Escape);
            return true;
        }
        if (free && !TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId1, true))
        {
            TaskManager.Instance.GmCompleteTaskGroup(GuideIds.ChapterTaskGroupId1);
            return true;
        }
        if (AtStep(2, 33) && views?.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag) is { } rewards)
        {
            if (++_screenFrames < 90) return false;
            _screenFrames = 0;
            rewards.DismissView();
            return true;
        }
        if (AtStep(2, 36) && views?.GetViewControllerByTag<ChapterSummaryViewController>(ChapterSummaryViewController.Tag) is
                { CanDismissView: true, View.maskButton: { } close }
            && Game.Tests.Support.GuideAutopilot.ScreenPoint(close.Owner, Game.Guide.UI.PermeateTargetType.UI) is { } point)
        {
            if (++_screenFrames < 30) return false;
            _screenFrames = 0;
            _host.PointerPress(point.X, point.Y);
            StepFrame();
            _host.PointerRelease();
            return true;
        }
        return false;
    }

    /// <summary>
    /// The first campaign battle as the player fights it: the first ability offered taken, a new skill's card and a buff
    /// chest read then passed on, the won battle's rewards claimed and a lost one fought again, each screen looked at first.
    /// </summary>
    private bool BattlePlay()
    {
        var views = UIManager.Existing;
        if (views == null) return false;
        if (views.GetViewControllerByTag<Game.SquadBattle.UI.RogueLikeSelectViewController>(Game.SquadBattle.UI.RogueLikeSelectViewController.Tag) is
                { CanSelectAbility: true, IsDismissing: false } picks
            && picks.GetFirstItem() is { } pick)
            return Tap(pick);
        if (views.GetViewControllersExceptUITag(null).OfType<Game.SquadBattle.UI.RogueLikeGetSkillViewController>().FirstOrDefault()
                is { IsDismissing: false, View.closeButton.Owner: { ActiveInHierarchy: true } card })
            return Looked(60) && Tap(card);
        if (views.GetViewControllerByTag<Game.SquadBattle.UI.RogueBuffChestViewController>(Game.SquadBattle.UI.RogueBuffChestViewController.Tag) is
                { IsDismissing: false, View: { } chest })
        {
            var button = chest.claimBtn is { Owner.ActiveInHierarchy: true } claimChest ? claimChest : chest.skipBtn;
            return button?.Owner is { ActiveInHierarchy: true } open && Looked(60) && Tap(open);
        }
        if (views.GetViewControllerByTag<Game.CampaignBattle.UI.CampaignBattleVictoryWindowController>(Game.CampaignBattle.UI.CampaignBattleVictoryWindowController.Tag) is
                { IsDismissing: false } victory
            && victory.GetClaimBtn()?.Owner is { } claim)
            return Looked(60) && Tap(claim);
        if (views.GetViewControllerByTag<Game.CampaignBattle.UI.CampaignBattleFailWindowController>(Game.CampaignBattle.UI.CampaignBattleFailWindowController.Tag) is
                { IsDismissing: false, View.againBtn.Owner: { ActiveInHierarchy: true } again })
            return Looked(60) && Tap(again);
        return false;
    }

    // A screen read for the given frames before the player's tap.
    private bool Looked(int frames)
    {
        if (++_screenFrames < frames) return false;
        _screenFrames = 0;
        return true;
    }

    private bool Tap(SceneObject target)
    {
        if (Game.Tests.Support.GuideAutopilot.ScreenPoint(target, Game.Guide.UI.PermeateTargetType.UI) is not { } point) return false;
        _host.PointerPress(point.X, point.Y);
        StepFrame();
        _host.PointerRelease();
        return true;
    }

    /// <summary>A recruited hero's reveal goes on (or closes) on a tap once its pose has played.</summary>
    private bool HeroReveal()
    {
        if (UIManager.Existing?.GetViewControllerByTag<Game.Heroes.UI.ShowHeroWindowController>(Game.Heroes.UI.ShowHeroWindowController.Tag) is not
                { IsDismissing: false, DelayTime: <= 0, View.Owner: { } reveal }
            || Game.Tests.Support.GuideAutopilot.ScreenPoint(reveal, Game.Guide.UI.PermeateTargetType.UI) is not { } point) return false;
        _host.PointerPress(point.X, point.Y);
        StepFrame();
        _host.PointerRelease();
        return true;
    }

    // Walked by hand: the bench's own look at the builds must not count in the game's garbage.
    private static bool AnyBuilding(BuildingManager buildings)
    {
        var models = buildings.BuildingModels;
        for (var i = 0; i < models.Count; i++)
            if (models[i].IsUpgrading || models[i].IsUnlocking) return true;
        return false;
    }

    /// <summary>The steps of an episode reported as ended, in order.</summary>
    private static List<int> Reported(int episodeId) => MobileBackend.BackendAnalytics.Records.ReadAll()
        .Where(r => r.GetProperty("kind").GetString() == "event" && r.GetProperty("name").GetString() == "guide_step")
        .Select(r => r.GetProperty("params"))
        .Where(p => p.GetProperty("episode_id").GetInt32() == episodeId)
        .Select(p => p.GetProperty("step_id").GetInt32()).ToList();

    private void RunUntil(Func<bool> condition, string what)
    {
        var deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 60;
        while (!condition())
        {
            if (Stopwatch.GetTimestamp() > deadline) throw new TimeoutException("The game did not reach " + what);
            StepFrame();
            Thread.Yield();
        }
    }

}
