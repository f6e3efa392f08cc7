/*
 * Pins the numbers and the declaration order of the battle enums, so that inserting, renumbering
 * or reordering a member fails here. Game data refers to skills and buffs by number, as the rows
 * built in the skill model tests do, so a shifted value would point a row at another meaning.
 */
using Game.Battle;

namespace Game.Tests.Battle;

public class BattleIdentifierTests
{
    [Fact]
    public void SkillIdsKeepTheirCountGapsAndDeclarationOrder()
    {
        var names = Enum.GetNames<BattleSkillId>();
        Assert.Equal(179, names.Length);
        var values = Enum.GetValues<BattleSkillId>().Select(v => (int)v).ToArray();
        // Two names sharing one number would still give 179 values, so the distinct count is what
        // rules out aliases.
        Assert.Equal(179, values.Distinct().Count());

        // Enum.GetNames sorts by value, so the source order has to be read from the fields. The
        // sequence jumps from DeathRoar at 155 straight to CaveSweepBattleArrow at 10000.
        var declared = typeof(BattleSkillId).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Select(f => f.Name).ToList();
        Assert.Equal(declared.IndexOf(nameof(BattleSkillId.DeathRoar)) + 1, declared.IndexOf(nameof(BattleSkillId.CaveSweepBattleArrow)));
        Assert.Equal(declared.IndexOf(nameof(BattleSkillId.TrampleQuickly)) + 1, declared.IndexOf(nameof(BattleSkillId.RadiantPowerQuickly)));
        Assert.Equal("BattleStartShield", declared[^1]);
    }

    [Theory]
    [InlineData(BattleSkillId.Payday, 0)]
    [InlineData(BattleSkillId.WhirlwindStrike, 1)]
    [InlineData(BattleSkillId.Wish, 2)]
    [InlineData(BattleSkillId.SwordBurstBuffSkill1, 101)]
    [InlineData(BattleSkillId.SmallEntanglingRoots, 103)]
    [InlineData(BattleSkillId.DeathRoar, 155)]
    [InlineData(BattleSkillId.CaveSweepBattleArrow, 10000)]
    [InlineData(BattleSkillId.BrightDamage, 20000)]
    [InlineData(BattleSkillId.HomingShot, 30007)]
    [InlineData(BattleSkillId.RadiantPowerQuickly, 40069)]
    [InlineData(BattleSkillId.ExplosiveQuickly, 40011)]
    [InlineData(BattleSkillId.BattleStartShield, 80002)]
    public void SkillIdsHoldTheirTableNumbers(BattleSkillId id, int value) => Assert.Equal(value, (int)id);

    [Fact]
    public void BuffTypesUnitKindsAndSidesHoldTheirNumbers()
    {
        // The range runs from 0 to 42 without a gap, which makes 43 the first undefined number.
        Assert.Equal(Enumerable.Range(0, 43), Enum.GetValues<BattleBuffType>().Select(v => (int)v));
        Assert.False(Enum.IsDefined((BattleBuffType)43));
        Assert.Equal(7, (int)BattleBuffType.TickRecoveryFixedValue);
        Assert.Equal(36, (int)BattleBuffType.ReleaseSkillAfterRemoveBuff);
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<UnitType>().Select(v => (int)v));
        Assert.Equal(2, (int)UnitType.Monster);
        Assert.Equal(0, (int)BattleUnitGroupType.Friend);
        Assert.Equal(1, (int)BattleUnitGroupType.Enemy);
    }
}
