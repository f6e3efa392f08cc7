/*
 * Checks how buff models turn data rows into values and durations, and how a skill's bullet count
 * and roguelike picks are worked out. The constructor loads a small hand-written table in place of
 * the shipped one, so the expected numbers can be derived from the rows there. The model tests
 * build buffs straight from those ids, while the pick tests feed RoguelikeBattleBuffModel entries
 * into a BattleSkillChangeBuffModel.
 */
using Game.Battle;
using Game.Tests.Support;
using Generated.DicData;
using RuxaUtils;

namespace Game.Tests.Battle;

public sealed class BattleBuffModelTests : IDisposable
{
    public BattleBuffModelTests()
    {
        // Row 1 has three values but two durations, and row 9 has no value, so that clamping and
        // the missing case can be told apart.
        GameData.Load(new GameDicData
        {
            FightSkillData =
            {
                new FightSkillData { Id = 10, Name = "SwordSlash", MaxLv = 1, SkillDuration = [6], Value = [0.4f] },
                new FightSkillData { Id = 11, Name = "Explosive", MaxLv = 1 },
            },
            BuffData =
            {
                new BuffData { Id = 1, BuffType = (int)BattleBuffType.AttackPercentage, Value = [0.1f, 0.2f, 0.3f], Time = [4, 5] },
                new BuffData { Id = 2, BuffType = (int)BattleBuffType.AttackSpeedPercentage, Value = [0.05f], Time = [9999] },
                new BuffData { Id = 3, BuffType = (int)BattleBuffType.ReleaseSkillAfterRemoveBuff, Value = [3001, 3002.7f], Time = [1] },
                new BuffData { Id = 4, BuffType = (int)BattleBuffType.SkillCdPercentage, Value = [0.2f], Time = [1] },
                new BuffData { Id = 5, BuffType = (int)BattleBuffType.SkillDamagePercentage, Value = [0.3f], Time = [1] },
                new BuffData { Id = 6, BuffType = (int)BattleBuffType.AdditionalSkill, Value = [11], Time = [1] },
                new BuffData { Id = 7, BuffType = (int)BattleBuffType.TickDamageFixedValue, Value = [1], Time = [1] },
                new BuffData { Id = 8, BuffType = (int)BattleBuffType.SkillBulletsCount, Value = [1], Time = [1] },
                new BuffData { Id = 9, BuffType = (int)BattleBuffType.AttackPercentage, Time = [1] },
            },
        });
    }

    /// <summary>
    /// The loaded table is shared through GameData, so the shipped rows have to be put back for
    /// other tests.
    /// </summary>
    public void Dispose() => GameData.UseShipped();

    [Theory]
    [InlineData(0, 0.1f, 4f)]
    [InlineData(1, 0.1f, 4f)]
    [InlineData(3, 0.3f, 5f)]
    [InlineData(5, 0.3f, 5f)]
    public void LevelLookupsClamp(int level, float value, float duration)
    {
        // Value and duration clamp by their own list lengths: level 3 reads the third value, 0.3,
        // but the second and last duration, 5. Level 0 reads the first of both.
        var buff = new BaseBattleBuffModel(1, level, 1);
        Assert.Equal(value, (float)buff.Value, 4);
        Assert.Equal(duration, buff.Duration);
        Assert.Equal(BattleBuffType.AttackPercentage, buff.BuffType);
    }

    [Fact]
    public void FamilyValuesAndDurations()
    {
        // Row 9 carries no values, and the model answers -1 for it.
        Assert.Equal(-1f, (float)new BaseBattleBuffModel(9, 1, 1).Value);

        var stacking = new StackingBattleBuffModel(2, 1, 4);
        // The row's 0.05 is multiplied by the trigger count: 4 gives 0.2, and 6 gives 0.3 after
        // the refresh.
        Assert.Equal(0.2f, (float)stacking.Value, 4);
        stacking.RefreshTriggerCount(6);
        Assert.Equal(0.3f, (float)stacking.Value, 4);
        Assert.Equal(9999f, stacking.Duration);

        // The picked value times its count, 0.15 × 2.
        Assert.Equal(0.3f, (float)new RoguelikeBattleBuffModel(1, 3, 0.15f, 2).Value, 4);
        // The extra 0.05 is added to the row's 0.1, and the sum scales the base amount: 2000 ×
        // 0.15 = 300.
        Assert.Equal(300f, (float)new DynamicValueBattleBuffModel(1, 1, new HugeNumber(2000), new HugeNumber(0.05f)).Value, 1);
        Assert.Equal(0.4f, (float)new ShieldBattleBuffModel(1, 1, new BattleSkillModel(10, 1).GetAttackCoefficient()).Value, 4);
        // The duration is the skill's 6, not the 4 in the buff's own row.
        Assert.Equal(6f, new DynamicDurationBattleBuffModel(new BattleSkillModel(10, 1), 1, 1).Duration);

        var copy = new StackingBattleBuffModel(2, 1, 4).Copy();
        // A copy is a plain base model: it keeps the trigger count of 4 but no longer multiplies
        // by it, so its value is 0.05 again.
        Assert.Equal(typeof(BaseBattleBuffModel), copy.GetType());
        Assert.Equal((2, 1, 4), (copy.BuffId, copy.Level, copy.TriggerCount));
        Assert.Equal(0.05f, (float)copy.Value, 4);

        // Skill ids are stored as floats and lose their fraction, so 3002.7 becomes 3002.
        Assert.Equal([3001, 3002], new BaseBattleBuffModel(3, 1, 1).SkillIdsAfterRemoveBuff);
        Assert.Empty(new BaseBattleBuffModel(1, 1, 1).SkillIdsAfterRemoveBuff);
    }

    [Theory]
    [InlineData(BattleSkillId.SwordEnergy, 0, 3)]
    [InlineData(BattleSkillId.SwordEnergy, 12, 12)]
    [InlineData(BattleSkillId.SwordEnergy, -4, 3)]
    [InlineData(BattleSkillId.SwordBurst, 5, 3)]
    [InlineData(BattleSkillId.SwordBurstQuickly, 5, 5)]
    [InlineData(BattleSkillId.DimensionSlash, 1, 4)]
    [InlineData(BattleSkillId.EvilOrb, 2, 3)]
    [InlineData(BattleSkillId.ArbitersBlade, -1, 2)]
    [InlineData(BattleSkillId.SanctifiedBlade, 0, 5)]
    [InlineData(BattleSkillId.TrialBomb, 20, 12)]
    [InlineData(BattleSkillId.Chop, 4, 0)]
    public void BulletCountsByTheSkill(BattleSkillId skill, int extra, int bullets)
    {
        // SwordEnergy starts from 3: twelve extra would make 15 but stop at 12, and -4 takes
        // nothing away. SwordBurst ignores extras, and Chop stays at 0.
        var model = new BattleSkillChangeBuffModel(skill) { ExtraBulletsCount = extra };
        Assert.Equal(bullets, model.BulletsCount);
    }

    [Fact]
    public void HomingShotAimsOneTargetPerBullet()
    {
        var model = new BattleSkillChangeBuffModel(BattleSkillId.HomingShot, 2, 1, 1, 1, 1, 1, 9, 0, 1, 0, [], []);
        // The target number follows the bullet count, 3 for both, and not any number passed in.
        Assert.Equal((3, 3), (model.BulletsCount, model.ExtraTargetNumber));
        Assert.Equal(1, new BattleSkillChangeBuffModel(BattleSkillId.HomingShot).BulletsCount);
    }

    [Fact]
    public void PicksMultiplyShorteningsAndAddTheRest()
    {
        var model = new BattleSkillChangeBuffModel(BattleSkillId.SwordEnergy);
        model.ApplyPicks([
            new RoguelikeBattleBuffModel(4, 1, 0.2f, 1), new RoguelikeBattleBuffModel(4, 1, 0.2f, 1),
            new RoguelikeBattleBuffModel(5, 1, 0.3f, 2), new RoguelikeBattleBuffModel(6, 1, 11, 1),
            new RoguelikeBattleBuffModel(7, 1, 1, 1), new RoguelikeBattleBuffModel(8, 1, 2, 1),
        ]);
        // Cooldown picks multiply: 0.8 × 0.8 = 0.64. Damage picks add: 1 + 0.3 × 2 = 1.6.
        Assert.Equal(0.64f, model.CdCoefficient, 4);
        Assert.Equal(1.6f, model.DamageCoefficient, 4);
        Assert.Equal([11], model.AdditionalSkillIds);
        Assert.Equal([11], model.AdditionalSkills.Select(s => s.GetId()));
        Assert.Equal([7], model.AdditionalBuffIds);
        Assert.Equal(5, model.BulletsCount);

        model.ApplyPicks([new RoguelikeBattleBuffModel(5, 1, -1.5f, 1)]);
        // The result is held at 0.01 or more. It also shows that ApplyPicks starts over from 1,
        // since 1.6 - 1.5 would have left 0.1.
        Assert.Equal(0.01f, model.DamageCoefficient, 4);
    }
}
