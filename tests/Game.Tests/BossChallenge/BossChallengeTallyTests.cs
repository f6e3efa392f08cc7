using System.Globalization;
using Xunit.Abstractions;

namespace Game.Tests.BossChallenge;

/// <summary>
/// The damage tally is what the result, the records and the ranking read. Fights that run out of time at a mid level
/// against each boss of the turn: the tally is the health the boss lost (no hit counted twice, nothing dealt to another
/// unit counted as the boss's, no hit left out). Nothing heals these bosses, so the bar only ever goes down: a heal
/// of the team's that reached the boss would show as health won back.
/// </summary>
[TestKit.SlowTests(30)]
public sealed class BossChallengeTallyTests(ITestOutputHelper output) : IDisposable
{
    // A team that takes about half of a boss's health in the time allowed at this level.
    private const int Level = 30;
    private const double LadderShare = 0.5;

    private readonly BossFights _fights = new(LadderShare);

    public void Dispose() => _fights.Dispose();

    [Fact]
    public void The_tally_of_a_timed_out_fight_is_the_health_each_boss_lost()
    {
        var faults = new List<string>();
        foreach (var id in BossFights.Bosses)
        {
            var wonBack = 0.0;
            var last = -1.0;
            var (_, won, (tally, removed)) = _fights.Fight(id, Level, 150, t => ((double)t.TotalDamage, (double)(t.BossMaxHp - t.BossCurrentHp)), () =>
            {
                if (BossFights.Battling.BossModel is not { } boss) return;
                var hp = (double)boss.CurrentHp;
                if (last >= 0 && hp > last) wonBack += hp - last;
                last = hp;
            });
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "boss {0}: {1}, tally {2:0}, health removed {3:0}, won back {4:0}",
                id, won ? "won" : "timed out", tally, removed, wonBack));
            if (won) faults.Add(string.Format(CultureInfo.InvariantCulture, "boss {0} fell: the fight was to run out of time", id));
            if (wonBack > 0) faults.Add(string.Format(CultureInfo.InvariantCulture, "boss {0}: won back {1:0} health during the fight", id, wonBack));
            var lost = removed + wonBack;
            if (Math.Abs(tally - lost) > lost * 1e-6 + 1)
                faults.Add(string.Format(CultureInfo.InvariantCulture, "boss {0}: tally {1:0} against the {2:0} health it lost", id, tally, lost));
        }
        Assert.Empty(faults);
    }
}
