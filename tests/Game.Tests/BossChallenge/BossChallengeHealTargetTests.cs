/*
 * Fights the bosses of the turn with Eliza on the team and checks that her BaptismOfLight heal
 * never targets an enemy and that the boss never gains health. WithEliza adjusts the team, and
 * BossFights calls HealWatch.Frame as the fight runs, which collects casts and health gains. The
 * test then turns those tallies into faults and reports them together at the end, so one bad boss
 * does not hide the others.
 */
using System.Globalization;
using Game.App;
using Game.Battle;
using Game.Battle.TD;
using Game.BossChallenge;
using Game.Heroes;
using Xunit.Abstractions;

namespace Game.Tests.BossChallenge;

/// <summary>
/// Eliza heals herself on each hit taken below half health, while her other skills go on aiming at the boss. Her heal
/// is to land on her side: a boss that gains health from it makes the fight longer and its tally wrong.
/// </summary>
[TestKit.SlowTests(30)]
public sealed class BossChallengeHealTargetTests(ITestOutputHelper output) : IDisposable
{
    private const int Level = 30;
    private const double LadderShare = 0.5;

    private readonly BossFights _fights = new(LadderShare);

    public void Dispose() => _fights.Dispose();

    [Fact]
    public void Eliza_s_low_health_heal_lands_on_her_side_and_never_on_the_boss()
    {
        var faults = new List<string>();
        // Counts the heals that were out while she aimed at the boss, over the whole set of
        // fights. Without such a heal the fault list would be empty for want of evidence, so the
        // test fails in that case.
        var tested = 0;
        foreach (var id in BossFights.Bosses)
        {
            // A new watch for each fight keeps the last health of one boss from being compared
            // with the first health of the next.
            var watch = new HealWatch();
            var (frames, won, _) = _fights.Fight(id, Level, 150, _ => 0, watch.Frame, WithEliza);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "boss {0}: {1} in {2} frames, heals {3} ({4} in flight while she aimed at the boss), boss gained {5:0} on {6} frames",
                id, won ? "won" : "timed out", frames, watch.Heals, watch.HealsWhileAimingAtBoss, watch.BossGained, watch.BossGainFrames));
            tested += watch.HealsWhileAimingAtBoss;
            if (watch.AimedAtEnemy > 0) faults.Add(string.Format(CultureInfo.InvariantCulture, "boss {0}: {1} heals aimed at an enemy", id, watch.AimedAtEnemy));
            if (watch.BossGainFrames > 0) faults.Add(string.Format(CultureInfo.InvariantCulture, "boss {0}: gained {1:0} health", id, watch.BossGained));
        }
        Assert.True(tested > 0, "no heal was in flight while Eliza aimed at the boss: the fights did not try the case");
        Assert.Empty(faults);
    }

    /// <summary>
    /// Edits the team array in place. She takes the last slot, replacing whoever is there, unless
    /// she is already on the team.
    /// </summary>
    private static void WithEliza(HeroModel?[] team)
    {
        if (team.Any(h => h?.Id == HeroIds.Eliza)) return;
        team[^1] = HeroManager.Instance.GetHeroById(HeroIds.Eliza);
    }

    /// <summary>What one fight showed of Eliza's heals and the boss's health, frame by frame.</summary>
    private sealed class HealWatch
    {
        // A pooled attack object serves many casts: a cast is the object with its use count.
        private readonly HashSet<(BaseAttackEntityController Attack, int Use)> _seen = [];
        private readonly HashSet<(BaseAttackEntityController Attack, int Use)> _whileAimingAtBoss = [];
        private readonly HashSet<(BaseAttackEntityController Attack, int Use)> _aimedAtEnemy = [];
        /// <summary>
        /// Negative means no reading yet, so the first health seen only sets the baseline.
        /// </summary>
        private double _lastBossHp = -1;

        public int Heals => _seen.Count;
        public int HealsWhileAimingAtBoss => _whileAimingAtBoss.Count;
        public int AimedAtEnemy => _aimedAtEnemy.Count;
        public double BossGained { get; private set; }
        public int BossGainFrames { get; private set; }

        public void Frame()
        {
            if (BossFights.Battling.BossModel is { } boss)
            {
                var hp = (double)boss.CurrentHp;
                // Only rises count: readings of 500, 480 and 490 add 10 to the gain and one frame.
                // A fall just moves the baseline, so damage does not cancel out an earlier heal.
                if (_lastBossHp >= 0 && hp > _lastBossHp)
                {
                    BossGained += hp - _lastBossHp;
                    BossGainFrames++;
                }
                _lastBossHp = hp;
            }
            if ((ScenarioRouter.Instance.CurrentScenario as BossChallengesBattleScenario)?.TDDirector is not { } director) return;
            var eliza = director.GetAllBattleOwnHeroUnits().FirstOrDefault(u => u.Bum?.DataId == HeroIds.Eliza);
            if (eliza == null) return;
            // She counts as aiming at the boss when any main target of her skills is an enemy,
            // which is the situation where a heal could pick up the wrong target.
            var aimingAtBoss = eliza.SkillMainTargets.Any(u => u.BattleUnitGroupType == BattleUnitGroupType.Enemy);
            foreach (var attack in director.AttackControllers)
            {
                if (attack.IsDestroyed || attack.OriginUnitEntity != eliza || attack.AttackModel?.GetId() != (int)BattleSkillId.BaptismOfLight) continue;
                // Targets are asked for again on each frame the attack exists, so a heal that
                // turns to an enemy midway is caught. The sets keep a cast from being counted
                // twice.
                var targets = attack.FindTargets();
                if (targets.Any(u => u.BattleUnitGroupType == BattleUnitGroupType.Enemy)) _aimedAtEnemy.Add((attack, attack.UseCount));
                if (aimingAtBoss) _whileAimingAtBoss.Add((attack, attack.UseCount));
                _seen.Add((attack, attack.UseCount));
            }
        }
    }
}
