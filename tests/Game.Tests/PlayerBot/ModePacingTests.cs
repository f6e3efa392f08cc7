using System.Globalization;
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Battle;
using Game.BossChallenge;
using Game.CaveSweepBattle;
using Game.Common;
using Game.StarChallenge;
using Game.Tests.Support;
using Game.TrialTower;
using Microsoft.Extensions.Time.Testing;
using PlayerBot.Modes;
using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The modes' ladders against a team of a set power, played day after day by the bot's mode players: a team as strong
/// as a free player's on day 60 still finds rungs ahead in every ladder it climbed, and the log says how far each mode
/// got per day. MODE_PACING_POWERS (roster powers, comma-separated) and MODE_PACING_DAYS widen the run; the powers are
/// shared between this class and <see cref="ModePacingDay90Tests"/>, so the long runs play side by side.
/// </summary>
[TestKit.SlowTests(80)]
public sealed class ModePacingTests(ITestOutputHelper output) : ModePacing(output)
{
    /// <summary>
    /// The strength each cave map opens with (its reference explore level's first-wave health share times its first
    /// wave's factor) for a player who has won none, part or all of the explore chain: the maps climb in every case,
    /// and the late maps, tuned for the weeks after the last chapter, ask the same however far the chain went.
    /// </summary>
    [Fact]
    public void Each_cave_map_opens_stronger_than_the_last_wherever_the_explore_chain_stands() => CaveMapsClimb();

    [Theory]
    [MemberData(nameof(Powers), 0)]
    public void A_late_free_team_plays_every_mode_for_days_and_still_finds_rungs_ahead(double power) => PlayDays(power);
}

/// <summary>The same ladders against a team as strong as a free player's on day 90.</summary>
[TestKit.SlowTests(150)]
public sealed class ModePacingDay90Tests(ITestOutputHelper output) : ModePacing(output)
{
    [Theory]
    [MemberData(nameof(Powers), 1)]
    public void A_late_free_team_plays_every_mode_for_days_and_still_finds_rungs_ahead(double power) => PlayDays(power);
}

/// <summary>A late player's game with every mode open, on a clock of its own, and the mode players' days on it.</summary>
public abstract class ModePacing : IDisposable
{
    private const int VisitsADay = 4;

    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    // A Sunday: every tower is open on the first day.
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 13, 6, 0, 0, TimeSpan.Zero));
    private readonly ITestOutputHelper _output;

    protected ModePacing(ITestOutputHelper output)
    {
        _output = output;
        // The loaders' jobs answer between frames, as in the bot's runs: a job that lands a frame later shifts every
        // draw after it, and the same roster would end on another map.
        Engine.Workers.BetweenFrames = true;
        _start.LaunchWithEverythingOpen(_clock);
        _start.OnMain(() =>
        {
            var hub = OperationManager.Instance;
            hub.CanShowBossChallengesBattle = true;
            hub.CanShowTrailTowerBattle = true;
            hub.UnlockCampButton = true;
            hub.CanShowBattleLevelSelectCaveSweepView = true;
            // The equipment tutorial the cave's first drop starts is long behind a late player.
            RuxaFramework.Guide.GuidePreference.SetTriggerGuideFinish(Game.Guide.GuideIds.TriggerGuideHeroEquipment, true);
            GoldRushBattle.GoldRushBattleManager.Instance.CanShow = true;
            // The last chapter is behind the player: the campaign is won to its end.
            StarChallengeBattleManager.Instance.CurrentExploreBattleLevel = 31;
            // The explore chain falls in the first days (the bot wins it on day 3), and the cave scales its enemies
            // from the last level won: a late player meets the cave with the whole chain behind it.
            var chain = AutoBattleManager.Instance;
            foreach (var level in chain.GetAllExploreBattle()) BattlePreference.SetBattleLevelInfo(new BattleLevelInfo(level.BattleDataId) { IsComplete = true, TimeConsuming = 60 });
            chain.CurrentExploreBattleId = chain.GetAllExploreBattle().Count - 1;
        });
        _start.Frames(30);
    }

    public void Dispose()
    {
        _start.Dispose();
        Engine.Workers.BetweenFrames = false;
        GameClock.Provider = _previousClock;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Every hero unlocked at the same share of its star and level ladders, the share found so that the roster adds up
    /// to the power asked (the bot's table counts the whole roster).
    /// </summary>
    private static double SetRosterPower(double power)
    {
        var ladders = new RosterLadders();
        double lo = 0, hi = 1;
        for (var i = 0; i < 20; i++)
        {
            var mid = (lo + hi) / 2;
            if (ladders.Apply(mid) < power) lo = mid;
            else hi = mid;
        }
        return ladders.Apply(hi);
    }

    private int Visit(IModePlayer player, BotHands hands, int frames = 8 * 60 * 60 * 60)
    {
        for (var i = 0; i < frames; i++)
        {
            var acting = false;
            _start.OnMain(() => acting = player.Act(hands));
            if (!acting) return i;
            _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            _start.Frames(1);
        }
        throw new TimeoutException($"{player.Name} still busy after {frames} frames: {player.Reached}; {player.Done}");
    }

    // The five bosses of the month's turn; each climbs its own levels.
    private static readonly int[] Bosses = [7, 38, 24, 33, 34];

    private static string BossLevels() =>
        "boss " + string.Join("/", Bosses.Select(b => "L" + BossChallengesBattlePreference.GetCurrentBattleLevel(b).ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Two runs a day for the weeks since the cave opened have taken a late player as deep as its team wins: the
    /// floors the maps ask are reached, and the cave's player takes a run at a time until one is lost or none is left.
    /// Says where that leaves the cave.
    /// </summary>
    private string WeeksOfCaveRuns(CaveSweepPlayer player, BotHands hands)
    {
        var cave = CaveSweepBattleManager.Instance;
        var maps = 0;
        _start.OnMain(() =>
        {
            foreach (var floor in new[] { ScenarioIds.OperationDepth201, ScenarioIds.OperationDepth202 }) ScenarioModelManager.Instance.UnlockScenario(floor);
            maps = cave.GetBattleLevelModels().Count;
        });
        var runs = 0;
        int Won()
        {
            var won = 0;
            _start.OnMain(() => won = cave.CaveSweepBattleCurrentBattleId);
            return won;
        }
        for (var before = Won(); before < maps; before = Won())
        {
            _start.OnMain(() => cave.CaveSweepBattleRewardTimes = 1);
            Visit(player, hands);
            runs++;
            if (Won() == before) break;
        }
        return string.Format(CultureInfo.InvariantCulture, "level {0}/{1} after {2} runs", Won(), maps, runs);
    }

    private static string Fmt(double v) => v.ToString("0.00e0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The powers of one of the two classes: the first, third, ... for share 0, the second, fourth, ... for share 1. A
    /// single power asked plays in both, as a theory needs a row.
    /// </summary>
    public static TheoryData<double> Powers(int share)
    {
        var data = new TheoryData<double>();
        var asked = Environment.GetEnvironmentVariable("MODE_PACING_POWERS");
        // The bot's free players stand at about these roster powers on day 60 and day 90 (6.6-6.9e5 on day 30), their
        // heroes still taking star-ups paid in badges.
        var powers = (string.IsNullOrWhiteSpace(asked) ? [1.2e6, 1.55e6] : asked.Split(',').Select(p => double.Parse(p, CultureInfo.InvariantCulture))).ToList();
        for (var i = 0; i < powers.Count; i++)
            if (powers.Count == 1 || i % 2 == share) data.Add(powers[i]);
        return data;
    }

    protected void CaveMapsClimb()
    {
        // No level won, the tenth (a boss level: the one before it counts), the thirteenth, all of them.
        int[] chains = [-1, 9, 12, 30];
        var opening = new Dictionary<int, List<(int Map, float Strength)>>();
        _start.OnMain(() =>
        {
            var chain = AutoBattleManager.Instance;
            var battling = CaveSweepBattlingManager.Instance;
            foreach (var won in chains)
            {
                chain.CurrentExploreBattleId = won;
                var maps = new List<(int, float)>();
                foreach (var map in CaveSweepBattleManager.Instance.GetBattleLevelModels().OrderBy(m => m.Id))
                {
                    battling.SetCurBattleModelById(map.BattleDataId);
                    maps.Add((map.Id, battling.GetReferenceAdjustment().hpAdjustmentValue * map.GetWaveModel()[0].EnemyCombatPowerValue));
                }
                opening[won] = maps;
            }
            chain.CurrentExploreBattleId = chain.GetAllExploreBattle().Count - 1;
        });

        foreach (var won in chains)
        {
            var maps = opening[won];
            _output.WriteLine($"chain {won + 1}: " + string.Join(" ", maps.Select(m => $"{m.Map}:{m.Strength.ToString("0.##", CultureInfo.InvariantCulture)}")));
            Assert.Equal(22, maps.Count);
            for (var i = 1; i < maps.Count; i++)
                Assert.True(maps[i].Strength > maps[i - 1].Strength,
                    $"with {won + 1} explore levels won, map {maps[i].Map} opens at {maps[i].Strength} against map {maps[i - 1].Map}'s {maps[i - 1].Strength}");
        }
        var late = opening[-1].Where(m => m.Map >= 8).ToList();
        foreach (var won in chains) Assert.Equal(late, opening[won].Where(m => m.Map >= 8).ToList());
        // Past map 11 a late team grows by under 1% a day: a map a third or half harder than the last held the day-60
        // team on one map to day 90, where a fifth at most leaves a map every week or two.
        for (var i = late.FindIndex(m => m.Map == 12); i > 0 && i < late.Count; i++)
            Assert.True(late[i].Strength <= 1.2f * late[i - 1].Strength,
                $"map {late[i].Map} opens at {late[i].Strength}, over a fifth above map {late[i - 1].Map}'s {late[i - 1].Strength}");
    }

    protected void PlayDays(double power)
    {
        var days = int.TryParse(Environment.GetEnvironmentVariable("MODE_PACING_DAYS"), out var d) ? d : 2;
        // The power reached on the last day, the team growing evenly from the first.
        var last = double.TryParse(Environment.GetEnvironmentVariable("MODE_PACING_TO"), NumberStyles.Float, CultureInfo.InvariantCulture, out var to) ? to : power;
        var hands = new BotHands(_start, new Random(1), null);
        var cave = new CaveSweepPlayer();
        IModePlayer[] players = [new BossChallengePlayer(), new TrialTowerPlayer(), new GoldRushPlayer(), new StarChallengePlayer(), cave];
        double roster = 0;
        var team = "";
        _start.OnMain(() =>
        {
            roster = SetRosterPower(power);
            team = ModePlayer.TeamPower().ToString();
        });
        _output.WriteLine($"roster {Fmt(roster)}, best five {team}, cave from {WeeksOfCaveRuns(cave, hands)}");

        for (var day = 1; day <= days; day++)
        {
            if (day > 1 && last != power)
                _start.OnMain(() => roster = SetRosterPower(power + (last - power) * (day - 1) / Math.Max(1, days - 1)));
            for (var visit = 0; visit < VisitsADay; visit++)
            {
                foreach (var player in players)
                {
                    var wanted = false;
                    _start.OnMain(() => wanted = player.Wanted);
                    if (wanted) Visit(player, hands);
                }
                _clock.Advance(TimeSpan.FromHours(24.0 / VisitsADay));
                _start.Frames(30);
                // Six hours away fill the star energy (one point in six minutes) as a start of the game would.
                _start.OnMain(() =>
                {
                    var stars = StarChallengeBattleManager.Instance;
                    var missing = StarChallengeBattleManager.MaxEnergy - StarChallengeBattleManager.CurrentEnergy;
                    if (missing > 0) stars.AddEnergy(missing, false);
                });
            }
            var line = "";
            _start.OnMain(() => line = BossLevels() + " | " + string.Join(" | ", players.Skip(1).Select(p => $"{p.Name} {p.Reached}")));
            _output.WriteLine($"day {day} ({Fmt(roster)}): {line}");
        }

        var boss = BossChallengesBattleManager.Instance;
        var towers = HeroesBattleManager.Instance;
        var stars = StarChallengeBattleManager.Instance;
        // Every ladder the team climbed keeps a rung above it: each boss it fought, each tower, the stars.
        var done = new List<string>();
        _start.OnMain(() =>
        {
            foreach (var b in Bosses)
            {
                var level = BossChallengesBattlePreference.GetCurrentBattleLevel(b);
                if (level > 1 && level >= boss.GetBattleLevelModelsCount()) done.Add($"boss {b}");
            }
            foreach (var t in new[] { TrialTowerType.Common, TrialTowerType.Scholar, TrialTowerType.Soldier, TrialTowerType.Wanderer })
                if ((towers.GetEntrance(t)?.CurrentLevel ?? 0) >= 100) done.Add($"{t} tower");
            if (stars.GetStarChallengeLevelModels().Sum(l => l.Star) >= 3 * stars.GetStarChallengeLevelModels().Count) done.Add("stars");
            if (CaveSweepBattleManager.Instance.CaveSweepBattleCurrentBattleId >= CaveSweepBattleManager.Instance.GetBattleLevelModels().Count) done.Add("cave");
        });
        foreach (var player in players) _output.WriteLine($"{player.Name}: {player.Reached}; {player.Done}");
        Assert.Empty(done.Select(d => d + " has no rung left"));
    }
}
