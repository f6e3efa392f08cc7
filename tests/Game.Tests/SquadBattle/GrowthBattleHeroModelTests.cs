/*
 * Checks a battle unit built around a hero: when two units count as equal, and how the super-skill
 * switch changes the active skills. The Unit helper makes a fresh friendly unit per call, so
 * equality is tested between separate instances, and the fixture world supplies the heroes and
 * skills.
 */
using Game.Battle;
using Game.Heroes;
using Game.SquadBattle;

namespace Game.Tests.SquadBattle;

public sealed class GrowthBattleHeroModelTests : IDisposable
{
    private readonly SquadBattleWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static GrowthBattleHeroModel Unit(int unitId, int heroId = 0, bool summoned = false) =>
        new(unitId, HeroManager.Instance.GetHeroById(heroId), new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, summoned, 1);

    [Fact]
    public void A_unit_is_the_same_hero_on_the_same_unit_id()
    {
        Assert.Equal(Unit(4), Unit(4));
        Assert.Equal(Unit(4).GetHashCode(), Unit(4).GetHashCode());
        Assert.NotEqual(Unit(4), Unit(5));
        Assert.NotEqual(Unit(4, heroId: 1), Unit(4));
        Assert.Equal(Unit(4).CurrentHp, Unit(4).MaxHp);
    }

    [Fact]
    public void Squad_heroes_fight_with_their_roguelike_skills_and_evolve_them()
    {
        var unit = Unit(1);
        Assert.Equal([SquadBattleWorld.Skill], unit.BattleActiveSkills.Select(s => s.GetId()));
        unit.UseSuperSkill = false;
        Assert.False(unit.UseSuperSkill);
        unit.UseSuperSkill = true;
        Assert.Equal([SquadBattleWorld.SuperSkill], unit.BattleActiveSkills.Select(s => s.GetId()));
        // Setting the switch again is not idempotent: each assignment of true adds one more super
        // skill, so the list goes from one entry to two. Assigning false beforehand left the
        // switch off.
        unit.UseSuperSkill = true;
        Assert.Equal([SquadBattleWorld.SuperSkill, SquadBattleWorld.SuperSkill], unit.BattleActiveSkills.Select(s => s.GetId()));
    }

    [Fact]
    public void A_summoned_hero_has_no_active_skills_even_after_evolving()
    {
        var unit = Unit(2, summoned: true);
        unit.UseSuperSkill = true;
        Assert.Empty(unit.BattleActiveSkills);
    }
}
