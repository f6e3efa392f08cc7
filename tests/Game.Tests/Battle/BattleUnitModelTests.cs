/*
 * Checks how a battle unit's HP, shield, coefficients and state flags answer to HP changes and to
 * buffs put on and taken off. The constructor loads a small table of buff rows, and the tests
 * build their buffs from a row's Id, so the table must be in place before a buff is made. NewUnit
 * supplies the unit under test, and the expected figures follow from the Value in those rows. The
 * table sits in the static GameData, which Dispose turns back to the shipped data.
 */
using Game.Battle;
using Game.Tests.Support;
using Generated.DicData;
using RuxaUtils;

namespace Game.Tests.Battle;

public sealed class BattleUnitModelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the table is loaded afresh each time. A
    /// row's Id is the first argument of the buffs below: new(1, 1, 1) is the 20% attack buff.
    /// Changing a Value here moves the figures the tests expect.
    /// </summary>
    public BattleUnitModelTests()
    {
        GameData.Load(new GameDicData
        {
            BuffData =
            {
                new BuffData { Id = 1, BuffType = (int)BattleBuffType.AttackPercentage, Value = [0.2f], Time = [5] },
                new BuffData { Id = 2, BuffType = (int)BattleBuffType.SkillCdPercentage, Value = [0.3f], Time = [5] },
                new BuffData { Id = 3, BuffType = (int)BattleBuffType.Taunt, Value = [1], Time = [5] },
                new BuffData { Id = 4, BuffType = (int)BattleBuffType.InabilityToAct, Value = [1], Time = [5] },
                new BuffData { Id = 5, BuffType = (int)BattleBuffType.ShieldFixedValue, Value = [1], Time = [5] },
                new BuffData { Id = 6, BuffType = (int)BattleBuffType.StackingAttackSpeedBySummoned, Value = [0.1f], Time = [5] },
                new BuffData { Id = 7, BuffType = (int)BattleBuffType.TickRecoveryFixedValue, Value = [1], Time = [5] },
                new BuffData { Id = 8, BuffType = (int)BattleBuffType.TakeDamageReductionPercentage, Value = [0.3f], Time = [5] },
                new BuffData { Id = 9, BuffType = (int)BattleBuffType.MaxHpPercentage, Value = [0.2f], Time = [5] },
                new BuffData { Id = 10, BuffType = (int)BattleBuffType.TakeDamageIncreasePercentage, Value = [0.5f], Time = [5] },
            },
        });
    }

    public void Dispose() => GameData.UseShipped();

    private static Unit NewUnit(int hp = 500, int shield = 0)
    {
        // MaxHp comes first because InitCurrentHp fills HP up to it; a unit made with 500 that
        // loses 100 stands at 400.
        var unit = new Unit { MaxHp = new HugeNumber(hp) };
        unit.InitCurrentHp();
        unit.ResetShield(new HugeNumber(shield));
        return unit;
    }

    /// <summary>
    /// A loss drains the shield before HP, and ChangeHp returns what really landed: with 40 HP and
    /// a shield of 30, a hit of 100 takes 30 + 40 = 70 and kills. A gain leaves the shield alone
    /// and stops at MaxHp, so 50 onto 480 of 500 counts as 20.
    /// </summary>
    [Theory]
    [InlineData(500, 500, 30, -100, 0, 430, 100)]
    [InlineData(500, 500, 30, -20, 10, 500, 20)]
    [InlineData(500, 40, 30, -100, 0, 0, 70)]
    [InlineData(500, 480, 30, 50, 30, 500, 20)]
    [InlineData(500, 200, 0, 50, 0, 250, 50)]
    public void ChangeHpTakesTheShieldFirstAndClampsHp(int maxHp, int hp, int shield, int delta, int shieldAfter, int hpAfter, int real)
    {
        var unit = NewUnit(maxHp, shield);
        unit.SetCurrentHpForced(new HugeNumber(hp));
        var ratio = unit.CurrentHpRatio;
        Assert.Equal(real, (int)unit.ChangeHp(new HugeNumber(delta)));
        Assert.Equal((shieldAfter, hpAfter), ((int)unit.Shield, (int)unit.CurrentHp));
        // Where HP ends as it began, as when the shield takes the whole hit of 20, the ratio must
        // still be the one read before the change.
        Assert.Equal(hpAfter == hp ? ratio : hpAfter / (float)maxHp, unit.CurrentHpRatio, 4);
        Assert.Equal(hpAfter == 0, unit.IsDead());
    }

    [Fact]
    public void ZeroMaxHpGivesRatioZeroAndRevivingUnitsAreNotDead()
    {
        // Dividing by a MaxHp of 0 gives no usable ratio, so 0 is expected even after a gain.
        var unit = NewUnit(0);
        unit.ChangeHp(new HugeNumber(10));
        Assert.Equal(0f, unit.CurrentHpRatio);
        unit.IsReviving = true;
        Assert.False(unit.IsDead());
    }

    [Fact]
    public void PercentagesMultiplyAndReductionsAdd()
    {
        var unit = NewUnit();
        BaseBattleBuffModel a = new(1, 1, 1), b = new(1, 1, 1);
        unit.AddBattleBuffModel(a);
        unit.AddBattleBuffModel(b);
        Assert.Equal(1.44f, unit.BattleExtraAttribute.GetBasicAttackCoefficient(), 4);
        unit.RemoveBattleBuffModel(a);
        Assert.Equal(1.2f, unit.BattleExtraAttribute.GetBasicAttackCoefficient(), 4);
        unit.RemoveBattleBuffModel(b);
        Assert.Equal(1f, unit.BattleExtraAttribute.GetBasicAttackCoefficient(), 4);

        unit.AddBattleBuffModel(new BaseBattleBuffModel(2, 1, 1));
        unit.AddBattleBuffModel(new BaseBattleBuffModel(2, 1, 1));
        // Cooldown cuts compound as 0.7 * 0.7 = 0.49; adding them up would give 0.4.
        Assert.Equal(0.49f, unit.SkillCdCoefficient, 4);

        unit.AddBattleBuffModel(new BaseBattleBuffModel(8, 1, 1));
        unit.AddBattleBuffModel(new BaseBattleBuffModel(8, 1, 1));
        unit.AddBattleBuffModel(new BaseBattleBuffModel(10, 1, 1));
        // The reductions add up to 0.3 + 0.3 = 0.6, leaving 0.4 of the damage, and the 50%
        // increase multiplies that: 0.4 * 1.5 = 0.6. The two equal figures measure different
        // things.
        Assert.Equal(0.6f, unit.BattleExtraAttribute.GetDamageReductionCoefficient(), 4);
        Assert.Equal(0.6f, (float)unit.TakeDamageCoefficient, 4);
        // Four reductions sum to 1.2, and the coefficient must stop at 0 rather than reach -0.2.
        unit.AddBattleBuffModel(new BaseBattleBuffModel(8, 1, 1));
        unit.AddBattleBuffModel(new BaseBattleBuffModel(8, 1, 1));
        Assert.Equal(0f, (float)unit.TakeDamageCoefficientAfterReduce);
    }

    [Fact]
    public void FlagsFollowTheirBuffs()
    {
        var unit = NewUnit();
        BaseBattleBuffModel t1 = new(3, 1, 1), t2 = new(3, 1, 1), s1 = new(4, 1, 1), s2 = new(4, 1, 1), shield = new(5, 1, 1), stacking = new(6, 1, 1);
        foreach (var buff in new[] { t1, t2, s1, s2, shield }) unit.AddBattleBuffModel(buff);
        // One of two equal buffs goes in each pair, and the flags differ: the unit still taunts
        // through t2, while IsInabilityToAct is already cleared with s2 left on.
        unit.RemoveBattleBuffModel(t1);
        unit.RemoveBattleBuffModel(s1);
        Assert.True(unit.IsTaunter);
        Assert.False(unit.IsInabilityToAct);
        unit.RemoveBattleBuffModel(shield);

        // t2 and s2 are still on the unit here, so this also shows that they do not count as
        // waiting for a trigger.
        Assert.False(unit.HasWaitTriggerBuffs());
        unit.AddBattleBuffModel(stacking);
        Assert.True(unit.HasWaitTriggerBuffs());
        Assert.Equal([BattleBuffType.StackingAttackSpeedBySummoned], unit.GetWaitTriggerBuffTypes());
        Assert.Equal(1.1f, unit.BasicAttackSpeed, 4);
        unit.RemoveBattleBuffModel(stacking);
        Assert.False(unit.HasWaitTriggerBuffs());
        Assert.Equal(1f, unit.BasicAttackSpeed, 4);
    }

    [Fact]
    public void UnknownBuffTypesFailNamingTheType()
    {
        var unit = NewUnit();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => unit.AddBattleBuffModel(new BaseBattleBuffModel(7, 1, 1)));
        // ParamName carries the buff type's name, so a failure tells which type has no handling.
        Assert.Equal("TickRecoveryFixedValue", error.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => unit.RefreshBuffByType(BattleBuffType.Vacuum));
        Assert.Throws<ArgumentOutOfRangeException>(() => unit.Faction);
    }

    [Fact]
    public void MaxHpBuffsScaleHpByTheirChangeWithinMaxHp()
    {
        var unit = NewUnit(500);
        unit.ChangeHp(new HugeNumber(-100));
        BaseBattleBuffModel a = new(9, 1, 1), b = new(9, 1, 1);
        unit.AddBattleBuffModel(a);
        // HP grows by the same factor as MaxHp, 400 * 1.2 = 480, so the ratio stays at 0.8
        // throughout.
        Assert.Equal((600, 480), ((int)unit.MaxHp, (int)unit.CurrentHp));
        unit.AddBattleBuffModel(b);
        Assert.Equal((720, 576), ((int)unit.MaxHp, (int)unit.CurrentHp));
        unit.RemoveBattleBuffModel(a);
        unit.RemoveBattleBuffModel(b);
        // Undoing the factors can leave a tiny float error, and a bare int cast would cut 499.99
        // down to 499, hence the rounding.
        Assert.Equal((500, 400), ((int)MathF.Round((float)unit.MaxHp), (int)MathF.Round((float)unit.CurrentHp)));
        Assert.Equal(0.8f, unit.CurrentHpRatio, 3);
    }

    private sealed class Unit() : BaseBattleUnitModel(1, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, 0, false)
    {
        public override bool Equals(object? obj) => obj is Unit u && u.UnitIdInScenario == UnitIdInScenario;

        /// <summary>
        /// Hashes the same number that Equals compares, so equal units land in the same bucket.
        /// </summary>
        public override int GetHashCode() => UnitIdInScenario;
    }
}
