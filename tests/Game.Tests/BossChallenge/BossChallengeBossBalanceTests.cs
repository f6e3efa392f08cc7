using System.Globalization;
using Xunit.Abstractions;

namespace Game.Tests.BossChallenge;

/// <summary>
/// The five bosses of the month's turn share one ladder, so at one level one team must find them about as hard: each
/// boss is fought at the same level by the same five heroes, without the day's buffs, and each must fall (its own
/// health gone, not the fight ended some other way) in a time within a band of the others'.
/// </summary>
[TestKit.SlowTests(30)]
public sealed class BossChallengeBossBalanceTests(ITestOutputHelper output) : IDisposable
{
    // Near the top of the ladder, with a team that wins every boss there in about a minute.
    private const int Level = 38;
    private const double LadderShare = 0.8;
    // The slowest boss may take at most this many times as long as the quickest.
    private const double Band = 1.5;

    private readonly BossFights _fights = new(LadderShare);

    public void Dispose() => _fights.Dispose();

    [Fact]
    public void One_team_takes_each_boss_of_the_turn_at_one_level_in_about_the_same_time()
    {
        var team = "";
        _fights.Start.OnMain(() => team = string.Join(", ", BossFights.Battling.GetBestHeroesByNum(5, -1).Select(h => h?.CombatPower.ToString())));
        output.WriteLine($"level {Level}, team {team}");
        var times = new Dictionary<int, double>();
        var faults = new List<string>();
        foreach (var id in BossFights.Bosses)
        {
            var (frames, won, left) = _fights.Fight(id, Level, 120, t => t.BossMaxHp > 0 ? (double)(t.BossCurrentHp / t.BossMaxHp) : 1);
            var seconds = frames / 60.0;
            times[id] = seconds;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "boss {0}: {1} at {2:0.0} s, {3:0%} of its health left", id, won ? "won" : "lost", seconds, left));
            if (!won || left > 0) faults.Add(string.Format(CultureInfo.InvariantCulture, "boss {0} {1} with {2:0%} of its health left", id, won ? "won" : "lost", left));
        }
        var quickest = times.MinBy(t => t.Value);
        var slowest = times.MaxBy(t => t.Value);
        if (slowest.Value > Band * quickest.Value)
            faults.Add(string.Format(CultureInfo.InvariantCulture, "boss {0} falls in {1:0.0} s, boss {2} in {3:0.0} s", quickest.Key, quickest.Value, slowest.Key, slowest.Value));
        Assert.Empty(faults);
    }
}
