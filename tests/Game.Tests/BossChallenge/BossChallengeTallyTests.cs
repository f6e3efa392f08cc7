using System.Globalization;
using Game.App;
using Game.Battle.UI;
using Game.BaseFloor;
using Game.BossChallenge;
using Game.BossChallenge.UI;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using Xunit.Abstractions;

namespace Game.Tests.BossChallenge;

/// <summary>
/// The damage tally is what the result, the records and the ranking read. Fights that run out of time at a mid level
/// against each boss of the turn: the tally may not pass the health the boss lost (no hit counted twice, nothing dealt
/// to another unit counted as the boss's). Health the boss won back during the fight and lost again counts: that damage
/// was dealt, so the tally may pass what the bar shows removed at the end.
/// </summary>
[TestKit.SlowTests(30)]
public sealed class BossChallengeTallyTests : IDisposable
{
    // A team that takes about half of a boss's health in the time allowed at this level.
    private const int Level = 30;
    private const double LadderShare = 0.5;

    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));
    private readonly ITestOutputHelper _output;

    public BossChallengeTallyTests(ITestOutputHelper output)
    {
        _output = output;
        _start.LaunchWithEverythingOpen(_clock);
        _start.OnMain(() =>
        {
            OperationManager.Instance.CanShowBossChallengesBattle = true;
            new RosterLadders().Apply(LadderShare);
        });
        _start.Frames(30);
    }

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static BossChallengesBattleManager Boss => BossChallengesBattleManager.Instance;

    private static BossChallengesBattlingManager Battling => BossChallengesBattlingManager.Instance;

    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    private BossChallengesBattleScenario Enter()
    {
        BossChallengesEntranceViewController? entrance = null;
        _start.OnMain(() => entrance = UIDirectorHelper.ShowBossChallengesEntranceView(
            id => ((AppNormalScenario)ScenarioRouter.Instance.CurrentScenario!).SwitchScenario(id), null));
        _start.Frames(10);
        _start.OnMain(() => entrance!.View!.battleBtn!.onClick!());
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is BossChallengesBattleScenario
                              && Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null, "the boss battle");
        return (BossChallengesBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    /// <summary>One fight with the best five: the tally, the health the boss ended without, and the health it won back on the way.</summary>
    private (double Tally, double Removed, double WonBack, bool Won) Fight(BossChallengesBattleScenario scenario)
    {
        var wonBack = 0.0;
        var last = -1.0;
        _start.OnMain(() =>
        {
            Battling.GetBestHeroesByNum(5, -1);
            scenario.ReportToChangeSelectedHeroes(Battling.SelectedHeroes);
            Battling.StartBattle();
            scenario.ReportToStartBattle();
        });
        _start.Play(_clock, () => !Battling.IsBattling, "the boss battle's end", 150 * 60, () =>
        {
            if (Battling.BossModel is not { } boss) return;
            var hp = (double)boss.CurrentHp;
            if (last >= 0 && hp > last) wonBack += hp - last;
            last = hp;
        });
        var won = Window<BossChallengesVictoryWindowController>(BossChallengesVictoryWindowController.Tag) != null;
        var tally = Battling.GetBossChallengesAttackBossModel()!;
        var result = ((double)tally.TotalDamage, (double)(tally.BossMaxHp - tally.BossCurrentHp), wonBack, won);
        _start.OnMain(() =>
        {
            Window<BossChallengesVictoryWindowController>(BossChallengesVictoryWindowController.Tag)?.ForceDismissView();
            Window<BattleFailWindowController>(BattleFailWindowController.Tag)?.ForceDismissView();
        });
        _start.Frames(5);
        return result;
    }

    [Fact]
    public void The_tally_of_a_timed_out_fight_is_the_health_each_boss_lost()
    {
        BossChallengesBattleScenario? scenario = null;
        var faults = new List<string>();
        foreach (var id in new[] { 7, 38, 24, 33, 34 })
        {
            _start.OnMain(() =>
            {
                GameRandom.Seed(17);
                Boss.GmSetBoss(id, Level);
                Boss.GmSetBattleBuff([]);
                Boss.BattleTimes = 2;
                scenario?.ReportToReloadBattleScene();
            });
            scenario ??= Enter();
            _start.Frames(10);
            var (tally, removed, wonBack, won) = Fight(scenario);
            _output.WriteLine(string.Format(CultureInfo.InvariantCulture, "boss {0}: {1}, tally {2:0}, health removed {3:0}, won back {4:0}",
                id, won ? "won" : "timed out", tally, removed, wonBack));
            if (won) faults.Add(string.Format(CultureInfo.InvariantCulture, "boss {0} fell: the fight was to run out of time", id));
            var lost = removed + wonBack;
            if (tally > lost * (1 + 1e-6) + 1)
                faults.Add(string.Format(CultureInfo.InvariantCulture, "boss {0}: tally {1:0} over the {2:0} health it lost", id, tally, lost));
        }
        Assert.Empty(faults);
    }
}
