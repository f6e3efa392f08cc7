/*
 * Checks the game's real roguelike rows against the heroes, skills, buffs and texts they refer to,
 * so a bad table entry fails here and not in a battle. The first two tests walk the rows and
 * follow their references; the last one plays ten rounds of offer, pick and fold with heroes taken
 * from the table. Everything reads through managers that the world's Start fills, so the
 * constructor has to run it first.
 */
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using RuxaL10n;

namespace Game.Tests.SquadBattle;

/// <summary>The shipped roguelike table: every squad hero can grow and evolve, and every pick has its buff and texts.</summary>
public sealed class RogueContentTests : IDisposable
{
    private readonly GameWorld _world = new();

    public RogueContentTests()
    {
        _world.Start();
        L10n.Initialize([Language.En]);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Read through the manager on each use, so it is valid only after the world has started. By
    /// the way the tests use them, type 1 rows are evolutions, type 2 exclusive buffs and type 3
    /// common buffs.
    /// </summary>
    private static IReadOnlyList<Generated.DicData.RogueSkillData> Rows => DicDataManager.Instance.AllRogueSkillData;

    [Fact]
    public void Every_hero_with_an_evolution_row_has_a_roguelike_skill_that_evolves_into_it()
    {
        var evolutions = Rows.Where(r => r.Type == 1).ToList();
        // The loose limits catch a table that loaded empty or in part, which would let the loop
        // below pass with little or nothing to check.
        Assert.InRange(Rows.Count, 40, 60);
        Assert.True(evolutions.Count >= 5);
        foreach (var row in evolutions)
        {
            var hero = HeroManager.Instance.GetHeroById(row.LinkedHeroId[0])!;
            var skill = Assert.Single(hero.RogueBattleActiveSkills);
            Assert.True(skill.HasSuperSkill(), "hero " + hero.Id);
            Assert.NotNull(DicDataManager.Instance.GetFightSkillDataById(skill.GetSuperSkill()));
            Assert.True(row.SuperSkillNeedPickups >= 1);
            // Enough exclusive picks exist to reach the evolution.
            var exclusive = Rows.Where(r => r.Type == 2 && r.LinkedHeroId[0] == hero.Id).ToList();
            Assert.InRange(exclusive.Count, 2, 3);
            // A limit of zero or less means no limit and counts as 99. With 5 pick-ups needed,
            // limits of 3 and 2 are just enough, while 2 and 2 would leave the evolution out of
            // reach.
            Assert.True(exclusive.Sum(r => r.MaxPickups <= 0 ? 99 : r.MaxPickups) >= row.SuperSkillNeedPickups);
        }
    }

    [Fact]
    public void Every_buff_pick_names_a_skill_buff_with_a_value_per_offered_level_and_its_texts()
    {
        foreach (var row in Rows.Where(r => r.Type is 2 or 3))
        {
            var buff = DicDataManager.Instance.GetBuffDataById(row.SkillOrBuffId);
            Assert.NotNull(buff);
            Assert.InRange(buff!.BuffType, 11, 31);
            // The chances are listed per level and each level needs its own buff value, so three
            // chances require at least three values. Spare values do no harm.
            Assert.True(buff.Value.Length >= row.Probability.Length, "row " + row.Id);
            // A row whose weights are all zero could never be drawn.
            Assert.Contains(row.Probability, w => w > 0);
            var model = new BaseBattleBuffModel(row.SkillOrBuffId, 1, 1);
            // A result that still contains this piece of a key counts as a missing text, since the
            // lookup returns a string either way.
            Assert.DoesNotContain("Skill_RoguelikeBattle", L10NHelper.GetRogueBattleSkillBuffName(row.SkillOrBuffId), StringComparison.Ordinal);
            Assert.DoesNotContain("roguelike battle", L10NHelper.GetRogueBattleSkillBuffDesc(model), StringComparison.Ordinal);
        }
        Assert.InRange(Rows.Count(r => r.Type == 3), 10, 14);
    }

    [Fact]
    public void A_full_squad_of_shipped_heroes_is_offered_upgrades_that_fold_into_its_skills()
    {
        var heroes = Rows.Where(r => r.Type == 1).Select(r => r.LinkedHeroId[0]).Take(5).ToList();
        // The choice is limited to the same five heroes that join next, so the offers have to come
        // from their upgrades.
        var battle = new TestSquadBattle { ChooseIds = heroes };
        foreach (var hero in heroes) battle.AddCollect(new RogueCollectModel(hero, RogueCollectType.BattleHero), 0);
        for (var i = 0; i < 10; i++)
        {
            var cards = battle.GetRogueLikeAbilityConfig();
            Assert.Equal(3, cards.Count);
            Assert.All(cards, c => Assert.False(string.IsNullOrEmpty(c.AbilityName)));
            // The order within a round matters: look the card up while its offer is the latest,
            // add the pick, then rebuild the changes of the hero it belongs to.
            var pick = battle.GetCollectModelByAbilityIdId(cards[0].AbilityId)!;
            battle.AddCollect(pick, 0);
            battle.CreateSkillChangeBuffModel(pick.HeroId);
        }
        Assert.NotEmpty(Game.Battle.GameBattleBuffManager.Instance.SkillChangeBuffs);
        // Some table problems are only logged and not thrown, so the collected errors are searched
        // as well.
        Assert.DoesNotContain(_world.Errors, e => e.Contains("Rogue", StringComparison.Ordinal));
    }
}
