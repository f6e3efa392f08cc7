using Game.App;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.BossChallenge;
using Game.BossChallenge.UI;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;

namespace Game.Tests.BossChallenge;

/// <summary>
/// A game with every mode open and every hero at one share of its ladders, fighting the bosses of the month's turn one
/// after another at a level, each with the best five and without the day's buffs, from the same seed.
/// </summary>
public sealed class BossFights : IDisposable
{
    /// <summary>The five bosses of the turn.</summary>
    public static readonly int[] Bosses = [7, 38, 24, 33, 34];

    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));
    private BossChallengesBattleScenario? _scenario;

    public BossFights(double ladderShare)
    {
        _start.LaunchWithEverythingOpen(_clock);
        _start.OnMain(() =>
        {
            OperationManager.Instance.CanShowBossChallengesBattle = true;
            new RosterLadders().Apply(ladderShare);
        });
        _start.Frames(30);
    }

    public ShellStart Start => _start;

    public static BossChallengesBattlingManager Battling => BossChallengesBattlingManager.Instance;

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>
    /// One fight against <paramref name="bossId"/> at <paramref name="level"/>, at most <paramref name="seconds"/> long,
    /// <paramref name="onFrame"/> run each frame: its frames, whether it was won, and the tally, read before the result
    /// window is closed. <paramref name="team"/> may change the best five before the fight starts.
    /// </summary>
    public (int Frames, bool Won, T Read) Fight<T>(int bossId, int level, int seconds, Func<BossChallengesAttackBossModel, T> read, Action? onFrame = null,
        Action<HeroModel?[]>? team = null)
    {
        var boss = BossChallengesBattleManager.Instance;
        _start.OnMain(() =>
        {
            GameRandom.Seed(17);
            boss.GmSetBoss(bossId, level);
            boss.GmSetBattleBuff([]);
            boss.BattleTimes = 2;
            // The level's model is shared: setting the boss gives the open battle its wave.
            _scenario?.ReportToReloadBattleScene();
        });
        var scenario = _scenario ??= Enter();
        _start.Frames(10);
        var frames = 0;
        _start.OnMain(() =>
        {
            Battling.GetBestHeroesByNum(5, -1);
            team?.Invoke(Battling.SelectedHeroes);
            scenario.ReportToChangeSelectedHeroes(Battling.SelectedHeroes);
            Battling.StartBattle();
            scenario.ReportToStartBattle();
        });
        _start.Play(_clock, () => !Battling.IsBattling, "the boss battle's end", seconds * 60, () =>
        {
            frames++;
            onFrame?.Invoke();
        });
        var won = Window<BossChallengesVictoryWindowController>(BossChallengesVictoryWindowController.Tag) != null;
        var result = read(Battling.GetBossChallengesAttackBossModel()!);
        _start.OnMain(() =>
        {
            Window<BossChallengesVictoryWindowController>(BossChallengesVictoryWindowController.Tag)?.ForceDismissView();
            Window<BattleFailWindowController>(BattleFailWindowController.Tag)?.ForceDismissView();
        });
        _start.Frames(5);
        return (frames, won, result);
    }

    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    private BossChallengesBattleScenario Enter()
    {
        BossChallengesEntranceViewController? entrance = null;
        _start.OnMain(() => entrance = UIDirectorHelper.ShowBossChallengesEntranceView(
            id => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(id), null));
        _start.Frames(10);
        _start.OnMain(() => entrance!.View!.battleBtn!.onClick!());
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is BossChallengesBattleScenario
                              && Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null, "the boss battle");
        return (BossChallengesBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
    }
}
