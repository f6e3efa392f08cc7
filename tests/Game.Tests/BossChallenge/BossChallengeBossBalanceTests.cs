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
/// The five bosses of the month's turn share one ladder, so at one level one team must find them about as hard: each
/// boss is fought at the same level by the same five heroes, without the day's buffs, and each must fall (its own
/// health gone, not the fight ended some other way) in a time within a band of the others'.
/// </summary>
[TestKit.SlowTests(30)]
public sealed class BossChallengeBossBalanceTests : IDisposable
{
    // Near the top of the ladder, with a team that wins every boss there in about a minute.
    private const int Level = 38;
    private const double LadderShare = 0.8;
    // The slowest boss may take at most this many times as long as the quickest.
    private const double Band = 1.5;

    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));
    private readonly ITestOutputHelper _output;

    public BossChallengeBossBalanceTests(ITestOutputHelper output)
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

    /// <summary>One battle against the boss now set, with the best five: its seconds, whether it was won and the boss's health left.</summary>
    private (double Seconds, bool Won, double HealthLeft) Fight(BossChallengesBattleScenario scenario)
    {
        var frames = 0;
        _start.OnMain(() =>
        {
            Battling.GetBestHeroesByNum(5, -1);
            scenario.ReportToChangeSelectedHeroes(Battling.SelectedHeroes);
            Battling.StartBattle();
            scenario.ReportToStartBattle();
        });
        _start.Play(_clock, () => !Battling.IsBattling, "the boss battle's end", 120 * 60, () => frames++);
        var won = Window<BossChallengesVictoryWindowController>(BossChallengesVictoryWindowController.Tag) != null;
        var tally = Battling.GetBossChallengesAttackBossModel()!;
        var left = tally.BossMaxHp > 0 ? (double)(tally.BossCurrentHp / tally.BossMaxHp) : 1;
        _start.OnMain(() =>
        {
            Window<BossChallengesVictoryWindowController>(BossChallengesVictoryWindowController.Tag)?.ForceDismissView();
            Window<BattleFailWindowController>(BattleFailWindowController.Tag)?.ForceDismissView();
        });
        _start.Frames(5);
        return (frames / 60.0, won, left);
    }

    [Fact]
    public void One_team_takes_each_boss_of_the_turn_at_one_level_in_about_the_same_time()
    {
        var team = "";
        _start.OnMain(() => team = string.Join(", ", Battling.GetBestHeroesByNum(5, -1).Select(h => h?.CombatPower.ToString())));
        _output.WriteLine($"level {Level}, team {team}");
        BossChallengesBattleScenario? scenario = null;
        var times = new Dictionary<int, double>();
        var faults = new List<string>();
        foreach (var id in new[] { 7, 38, 24, 33, 34 })
        {
            _start.OnMain(() =>
            {
                GameRandom.Seed(17);
                Boss.GmSetBoss(id, Level);
                Boss.GmSetBattleBuff([]);
                Boss.BattleTimes = 2;
                // The level's model is shared: setting the boss gives the open battle its wave.
                scenario?.ReportToReloadBattleScene();
            });
            scenario ??= Enter();
            _start.Frames(10);
            var (seconds, won, left) = Fight(scenario);
            times[id] = seconds;
            _output.WriteLine(string.Format(CultureInfo.InvariantCulture, "boss {0}: {1} at {2:0.0} s, {3:0%} of its health left", id, won ? "won" : "lost", seconds, left));
            if (!won || left > 0) faults.Add(string.Format(CultureInfo.InvariantCulture, "boss {0} {1} with {2:0%} of its health left", id, won ? "won" : "lost", left));
        }
        var quickest = times.MinBy(t => t.Value);
        var slowest = times.MaxBy(t => t.Value);
        if (slowest.Value > Band * quickest.Value)
            faults.Add(string.Format(CultureInfo.InvariantCulture, "boss {0} falls in {1:0.0} s, boss {2} in {3:0.0} s", quickest.Key, quickest.Value, slowest.Key, slowest.Value));
        Assert.Empty(faults);
    }
}
