/*
 * Checks how a skill row is read at a given owner level: the skill level, per-level lists, buffs,
 * trigger text, display texts and the chain of derived skills. The constructor loads six rows,
 * several of them incomplete or malformed on purpose, and captures the log because parse failures
 * are reported there and do not throw. The second argument of BattleSkillModel is the owner's
 * level, from which the skill's own level is worked out.
 */
using Game.Battle;
using Game.Tests.Support;
using Generated.DicData;

namespace Game.Tests.Battle;

public sealed class BattleSkillModelTests : IDisposable
{
    private readonly LogLines _log = new();

    public BattleSkillModelTests()
    {
        // Skill 10 is the full row and its buff 99 has no row. Skills 12 and 14 have unreadable
        // triggers, and 10, 13 and 14 derive from one another in a ring.
        GameData.Load(new GameDicData
        {
            FightSkillData =
            {
                new FightSkillData { Id = 10, Name = "SwordSlash", MaxLv = 3, UpgradeNeedLv = [1, 20, 40], SkillCD = [10, 9], Value = [0.25f], SkillDuration = [3], EffectType = [1], BuffId = [1, 2, 99], DerivedSkill = [13] },
                new FightSkillData { Id = 11, Name = "Explosive", MaxLv = 2, UpgradeNeedLv = [1, 20, 40], SkillDuration = [2.5f], EffectType = [2], TriggerMethod = "1_0.3" },
                new FightSkillData { Id = 12, Name = "RecoveryPack", MaxLv = 1, EffectType = [7], TriggerMethod = "2_x" },
                new FightSkillData { Id = 13, Name = "Chop", MaxLv = 1, Value = [0], TriggerMethod = "PassiveByLowerHp", DerivedSkill = [14] },
                new FightSkillData { Id = 14, Name = "VolleyOfArrows", MaxLv = 1, TriggerMethod = "Sometimes", DerivedSkill = [10] },
                new FightSkillData { Id = 40025, Name = "SwordBurstQuickly", MaxLv = 1, TriggerMethod = "TriggerByBasicAttack" },
            },
            BuffData =
            {
                new BuffData { Id = 1, BuffType = (int)BattleBuffType.MoveSpeedPercentage, Value = [-0.3f], Time = [2] },
                new BuffData { Id = 2, BuffType = (int)BattleBuffType.AttackPercentage, Value = [-0.3f, -0.4f], Time = [1.5f] },
            },
        });
    }

    public void Dispose()
    {
        _log.Dispose();
        GameData.UseShipped();
    }

    /// <summary>
    /// With thresholds 1, 20 and 40, owner level 25 gives skill level 2 and 60 gives 3. Skill 11
    /// has the same thresholds but stops at its MaxLv of 2, and skill 12 has none and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 1)]
    [InlineData(10, 25, 2)]
    [InlineData(10, 60, 3)]
    [InlineData(11, 60, 2)]
    [InlineData(12, 60, 1)]
    public void SkillLevelFollowsTheLastThresholdReachedWithinTheTopLevel(int id, int ownerLv, int level)
    {
        var skill = new BattleSkillModel(id, 1);
        skill.UpdateLevel(ownerLv);
        Assert.Equal(level, skill.GetLv());
    }

    /// <summary>
    /// Levels 21 and 39 both fall between the thresholds 20 and 40, so the skill level does not
    /// change.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 25, true)]
    [InlineData(10, 21, 39, false)]
    [InlineData(12, 1, 80, false)]
    public void LevelChangeComparesBothOwnerLevels(int id, int from, int to, bool changed) =>
        Assert.Equal(changed, new BattleSkillModel(id, 1).IsSkillLevelChanged(from, to));

    [Fact]
    public void PerLevelListsClampAndAnswerTheirEmptyValue()
    {
        var skill = new BattleSkillModel(10, 60);
        // Owner level 60 means skill level 3, but SkillCD has two entries, so the last one, 9, is
        // used.
        Assert.Equal(9f, skill.GetCd());
        Assert.Equal(-1f, skill.GetFirstCd());
        Assert.Equal(-1, skill.GetTargetNum());
        Assert.Equal(0.25f, skill.GetAttackCoefficient());
        // An empty Value list reads as 0 for the attack coefficient but as -1 through
        // GetSkillValue.
        Assert.Equal(0f, new BattleSkillModel(12, 1).GetAttackCoefficient());
        Assert.Equal(-1f, new BattleSkillModel(12, 1).GetSkillValue(0));
        Assert.True(skill.IsMaxLv());
        Assert.Equal(20, new BattleSkillModel(10, 1).GetUpgradeNeedLv());

        // The missing buff row 99 is left out; a slow reads as its size, an attack cut keeps its sign.
        Assert.Equal([1, 2], skill.GetSkillBuffIds());
        Assert.Equal(0.3f, skill.GetBuffDataValue(0, 0));
        Assert.Equal(-0.3f, skill.GetBuffDataValue(0, 1));
        // The first argument is a zero-based level index, clamped to the last entry, and the
        // second picks the buff. A buff index past the two kept ones gives -1.
        Assert.Equal(-0.4f, skill.GetBuffDataValue(5, 1));
        Assert.Equal(-1f, skill.GetBuffDataValue(0, 2));
        Assert.Equal(-1f, skill.GetBuffDataDuration(0, 5));
        Assert.True(skill.IsContinuousEffect());
        Assert.False(skill.IsPermanent());
    }

    /// <summary>
    /// A trigger is a method name or "number_value", and no text means TriggerByCd. In "2_x" the
    /// method still parses and just the value is lost, while an unknown name falls back to
    /// TriggerByCd.
    /// </summary>
    [Theory]
    [InlineData(10, BattleSkillTriggerMethod.TriggerByCd, false, 0f, null)]
    [InlineData(11, BattleSkillTriggerMethod.PassiveByLowerHp, true, 0.3f, null)]
    [InlineData(13, BattleSkillTriggerMethod.PassiveByLowerHp, false, 0f, null)]
    [InlineData(40025, BattleSkillTriggerMethod.TriggerByBasicAttack, false, 0f, null)]
    [InlineData(12, BattleSkillTriggerMethod.TriggerByDead, false, 0f, "BattleSkillTriggerMethodInfo Parse value failed: 2_x")]
    [InlineData(14, BattleSkillTriggerMethod.TriggerByCd, false, 0f, "BattleSkillTriggerMethodInfo Parse method failed: Sometimes")]
    public void TriggerTextsParseIntoMethodAndValue(int id, BattleSkillTriggerMethod method, bool hasValue, float value, string? error)
    {
        var skill = new BattleSkillModel(id, 1);
        Assert.Equal(method, skill.GetTriggerMethod());
        Assert.Equal(hasValue, skill.TryGetTriggerMethodValue(out var v));
        Assert.Equal(value, v);
        // Lines that mention 2_x are left out of this check, so a failure logged for skill 12 does
        // not fail a case about another skill.
        if (error is null) Assert.DoesNotContain(_log.Errors, l => l.StartsWith("BattleSkillTriggerMethodInfo", StringComparison.Ordinal) && !l.Contains("2_x", StringComparison.Ordinal));
        else Assert.Contains(_log.Errors, l => l.StartsWith(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// Texts come in pairs of value and duration, the skill's own first and then one pair per buff.
    /// Skill 11 has no Value, so the -1 prints as -100%; skill 13's zero prints as a bare percent
    /// sign and its missing duration as -1.0.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { "25%", "3", "30%", "2", "-30%", "1.5" })]
    [InlineData(11, new[] { "-100%", "2.5" })]
    [InlineData(13, new[] { "%", "-1.0" })]
    public void EffectTextsFormatPercentsAndDurations(int id, string[] texts) =>
        Assert.Equal(texts, new BattleSkillModel(id, 1).GetCurLvEffectsArray());

    [Fact]
    public void RowFactsIconsSidesAndDerivedRoots()
    {
        // The Quickly variant shares the icon of the base skill, so the suffix is not in the path.
        Assert.Equal("Image/Hero/SkillIcon/SwordBurst", new BattleSkillModel(40025, 1).IconPath);
        Assert.Equal("25%", new BattleSkillModel(10, 1).GetCurLvMainValueStr());
        Assert.True(new BattleSkillModel(10, 1).EffectEnemyOrFriend());
        Assert.False(new BattleSkillModel(11, 1).EffectEnemyOrFriend());
        // This has to come before skill 12 is asked, since its effect type 7 logs the line looked
        // for here.
        Assert.DoesNotContain(_log.Errors, l => l.StartsWith("技能影响目标错误", StringComparison.Ordinal));
        Assert.False(new BattleSkillModel(12, 1).EffectEnemyOrFriend());
        Assert.Contains(_log.Errors, l => l.StartsWith("技能影响目标错误", StringComparison.Ordinal));

        // 10 lists 13, 13 lists 14, 14 lists 10: the walk up a loop stops before the first id seen again.
        Assert.Equal(10, new BattleSkillModel(14, 1).UltimateDerivativeSourceSkillId);
        // From 10 the walk goes up to 14 and then 13, whose parent 10 was already seen, so 13 is
        // the answer.
        Assert.Equal(13, new BattleSkillModel(10, 1).UltimateDerivativeSourceSkillId);
        Assert.Equal(40025, new BattleSkillModel(40025, 1).UltimateDerivativeSourceSkillId);
        // The coefficient passed in is used in place of the 0.25 in the row.
        Assert.Equal(0.7f, new RoguelikeBattleSkillModel(10, 0.7f).GetAttackCoefficientValue());
    }
}
