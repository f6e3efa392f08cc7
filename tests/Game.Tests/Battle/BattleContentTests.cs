/*
 * Checks the shipped battle data against the code that depends on it: enum names, id constants,
 * localisation keys and level structure. The constructor loads the English texts and a fresh
 * world, then builds the battle models that the tests read back. Rows come from DicDataManager,
 * and the models built from them come from BattleDataManager and AutoBattleManager. One test
 * rebuilds the models under another culture to show that number parsing does not depend on the
 * machine.
 */
using System.Globalization;
using System.Reflection;
using Engine;
using Game.AutoBattle;
using Game.Battle;
using Game.Common;
using Game.Tests.Support;
using RuxaL10n;

namespace Game.Tests.Battle;

/// <summary>The shipped battle rows: skills keyed by skill ids, enemies by enemy ids, the level chain and its texts.</summary>
public sealed class BattleContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameWorld _world = new();
    private readonly LogLines _log;

    public BattleContentTests()
    {
        L10n.Initialize([Language.En]);
        // Started after the texts: a machine without CJK fonts reports those languages.
        _log = new LogLines();
        // The log is already listening here, so errors raised while the world starts and the
        // models are built are caught too.
        _world.Start();
        BattleDataManager.Instance.OnInit();
        AutoBattleManager.Instance.OnInit();
    }

    public void Dispose()
    {
        // Released in the reverse of the order in which they were set up.
        _log.Dispose();
        _world.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void SkillRowsAreSkillIdsAndBasicAttacksAreFiredByBasicAttacks()
    {
        var skills = DicDataManager.Instance.GetAllFightSkillData();
        Assert.NotEmpty(skills);
        // An id without an enum member turns into its digits, so a row unknown to BattleSkillId
        // fails the name comparison as well.
        Assert.All(skills, s => Assert.Equal(((BattleSkillId)s.Id).ToString(), s.Name));
        Assert.DoesNotContain(skills, s => s.Id is 0 or 2 or 3 or 4);
        var heroes = DicDataManager.Instance.GetAllHeroData();
        foreach (var hero in heroes)
        {
            foreach (var id in hero.BasicAttackId)
                Assert.Equal(BattleSkillTriggerMethod.TriggerByBasicAttack, new BattleSkillModel(id, 1).GetTriggerMethod());
            foreach (var id in hero.FightSkillId) Assert.NotNull(DicDataManager.Instance.GetFightSkillDataById(id));
        }

        Assert.Equal(BattleSkillId.BaptismOfLight, (BattleSkillId)Game.Heroes.HeroModel.LevelledPassiveSkillId);
    }

    // The skill card fills a description from the level's values: skill value and duration, then each buff's.
    [Fact]
    public void EveryHeroSkillDescriptionAsksOnlyForTheValuesItsSkillHas()
    {
        var misfits = new List<string>();
        foreach (var hero in DicDataManager.Instance.GetAllHeroData())
            foreach (var id in hero.FightSkillId)
            {
                // Level 1 is enough, because the check concerns how many values the skill supplies
                // and not how large they are.
                var skill = new BattleSkillModel(id, 1);
                var key = "Skill_" + skill.Name + "_Desc";
                // Skills without a description text are passed over; this test does not demand
                // one.
                if (!L10n.HasKey(key)) continue;
                // Format throws when a placeholder's index has no matching value, while surplus
                // values go unnoticed. A text asking for {2} with two values is a misfit.
                try { _ = string.Format(CultureInfo.InvariantCulture, L10n.GetStr(key, true), [.. skill.GetCurLvEffectsArray()]); }
                catch (FormatException) { misfits.Add(key); }
            }
        // Heroes may share a skill, so repeated keys are folded to keep the failure message short.
        Assert.Empty(misfits.Distinct());
    }

    [Fact]
    public void EnemiesAreNamedAfterTheirIdsAndHaveTheirTexts()
    {
        // Maps the constants' values back to their names. Two constants with the same value would
        // make ToDictionary throw, and a row whose id has no constant throws at the lookup below.
        var constants = typeof(EnemyIds).GetFields(BindingFlags.Public | BindingFlags.Static).ToDictionary(f => (int)f.GetValue(null)!, f => f.Name);
        var enemies = DicDataManager.Instance.GetAllEnemyData();
        Assert.InRange(enemies.Count, 15, 58);
        foreach (var enemy in enemies)
        {
            Assert.Equal(constants[enemy.Id], enemy.Name);
            Assert.True(L10n.HasKey("MonsterName_" + enemy.Name), enemy.Name);
            Assert.NotNull(BattleDataManager.Instance.GetEnemyModelById(enemy.Id));
        }

        Assert.Equal("Bat King", EnemyModel.GetDisplayName("BatKing"));
        Assert.Contains(enemies, e => e.Type == (int)EnemyType.Boss);
        // Gathers the skill ids of all enemies, to prove that these two skills are really carried
        // by some row.
        var summoners = enemies.SelectMany(e => e.Skill).ToHashSet();
        Assert.Contains((int)BattleSkillId.SummonTreants, summoners);
        Assert.Contains((int)BattleSkillId.ShadebringerRebirth, summoners);
        Assert.Contains(enemies, e => e.Id == EnemyIds.TwistedDryad2);
        Assert.Contains(enemies, e => e.Id == EnemyIds.Shadebringer2);
        // The rebirth must be the first Shadebringer's one and only deathrattle skill.
        Assert.Equal([(int)BattleSkillId.ShadebringerRebirth],
            BattleDataManager.Instance.GetEnemyModelById(EnemyIds.Shadebringer1)!.BattleDeathrattleSkillModels.Select(s => s.GetId()));
    }

    [Fact]
    public void TheLevelChainHoldsExploreExterminateAndSkyLevels()
    {
        var explore = AutoBattleManager.Instance.GetAllExploreBattle();
        // The explore levels must be exactly 0 to 30, in order and without gaps.
        Assert.Equal(Enumerable.Range(0, 31), explore.Select(l => l.BattleDataId));
        Assert.Contains(explore, l => l.BattleDataId == BattleLevelIds.UnlockAutoNextExploreBattleLevelCompletedId);
        foreach (var id in new[] { 10000, 10001, 10002, 10003, 10004 })
            Assert.Equal(BattleType.Exterminate, BattleDataManager.Instance.GetBattleLevelModelById(id)!.BattleType);
        Assert.Contains(BattleDataManager.Instance.GetAllBattleLevelModels(), l => l.BattleType == BattleType.AbyssSkyAutoBattle);
        // Levels 8 and 9 are neighbours, so the pair catches a boss rule that is off by one.
        Assert.True(AutoBattleManager.Instance.GetExploreBattleLevelIsBossExplore(9));
        Assert.False(AutoBattleManager.Instance.GetExploreBattleLevelIsBossExplore(8));
        foreach (var level in BattleDataManager.Instance.GetAllBattleLevelModels())
        {
            // The declared wave total has to match the waves really built, or the two would
            // disagree about when a level ends.
            Assert.Equal(level.WaveSum, level.AllBattleLevelWaveModels.Count);
            Assert.True(BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(level.BattleDataId) > 0);
        }

        // Covers the setup and all the lookups above: none of them may have logged an error.
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void TheRowsBuildTheSameModelsUnderAGermanDesktop()
    {
        var english = Snapshot();
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma and uses the point for grouping, so culture-bound parsing
        // would misread a value such as 1.15.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // Builds the models again while the German culture is active; without this the second
            // snapshot would only reread the old ones.
            BattleDataManager.Instance.OnInit();
            Assert.Equal(english, Snapshot());
        }
        finally
        {
            // Restored even when the comparison fails, so the culture does not leak into later
            // work on this thread.
            CultureInfo.CurrentCulture = before;
        }

        // Proves that the snapshot holds a fractional value at all; with whole numbers alone the
        // comparison would show nothing.
        Assert.Contains(english, s => s.Contains("1.15", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes one line per enemy group with its level, count and adjustments. Formatting is
    /// invariant, so a difference between snapshots comes from the models and not from printing.
    /// </summary>
    private static List<string> Snapshot() => BattleDataManager.Instance.GetAllBattleLevelModels()
        .SelectMany(l => l.AllBattleLevelWaveModels.SelectMany(w => w.GetSameEnemyGroups()).Select(g =>
            string.Create(CultureInfo.InvariantCulture, $"{l.BattleDataId}:{g.EnemyDataId}x{g.Num}@{g.Adjustment.hpAdjustmentValue}/{g.Adjustment.attackAdjustmentValue}")))
        .ToList();
}
