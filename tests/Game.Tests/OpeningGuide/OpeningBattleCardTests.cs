/*
 * Plays the opening battle's card offers against the game's data tables and checks caps, titles
 * and displayed numbers. The offer tests seed the random source, join a squad, then draw cards or
 * chests from the shared battling manager, feeding picks back so later offers depend on earlier
 * ones. The data tests walk the skill rows instead, build the cards each row can make, and compare
 * the text with values computed from the buff or skill. Everything runs on singletons that the
 * constructor prepares and Dispose releases, so the set-up order there matters.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.OpeningGuide;
using Game.SquadBattle;
using Game.Tests.Support;
using RuxaL10n;

namespace Game.Tests.OpeningGuide;

/// <summary>
/// The level-up cards of the first battle, played pick after pick on the shipped data: no card past its maximum, one
/// title per effect, and the numbers a card shows are the ones it applies.
/// </summary>
public sealed partial class OpeningBattleCardTests : IDisposable
{
    private readonly GameWorld _world = new();

    /// <summary>
    /// The world starts before the managers initialise. English is the only language loaded because
    /// the title checks compare with English wording such as " for ".
    /// </summary>
    public OpeningBattleCardTests()
    {
        _world.Start();
        L10n.Initialize([Language.En]);
        BattleDataManager.Instance.OnInit();
        OpeningGuideBattleManager.Instance.OnInit();
        OpeningGuideBattlingManager.Instance.OnInit();
    }

    public void Dispose()
    {
        // GrowthBattleModes is static and would outlast this test, so the battle type is removed
        // from it before the world is disposed.
        GrowthBattleModes.Unregister(BattleType.OpeningGuideBattle);
        _world.Dispose();
    }

    private static OpeningGuideBattlingManager Battling => OpeningGuideBattlingManager.Instance;

    /// <summary>
    /// Chooses the battle level first, then puts heroes 0 and 3 into the collection. Tests that
    /// draw offers or chests call this beforehand, so the draws have a squad to work from.
    /// </summary>
    private static void JoinSquad()
    {
        Battling.SetCurBattleModelById(OpeningGuideBattleManager.TargetBattleLevelId);
        Battling.AddCollect(new RogueCollectModel(0, RogueCollectType.BattleHero), 0);
        Battling.AddCollect(new RogueCollectModel(3, RogueCollectType.BattleHero), 0);
    }

    /// <summary>
    /// Counts by row id alone, so pickups of one row for different heroes add up to a single total.
    /// </summary>
    private static int Taken(int rowId) =>
        Battling.GetAllCollect().Count(m => m.CollectType == RogueCollectType.BattleSkillBuff && m.Id == rowId);

    /// <summary>
    /// Must run before the pick is taken, since both checks ask whether there is still room for one
    /// more.
    /// </summary>
    private static void AssertWithinMaximum(RogueLikeAbilityConfig card, RogueCollectModel pick)
    {
        // Level is what is already held, so the card would bring Level + 1: with a maximum of 3, a
        // held level of 2 passes as 3/3 and a held level of 3 fails as 4/3. A maximum below 1 is
        // not checked.
        if (card.SkillBuffType == RogueCollectSkillBuffType.ExclusiveSkillBuff && card.MaxLevel >= 1)
            Assert.True(card.Level + 1 <= card.MaxLevel, $"{card.AbilityName} offered at {card.Level + 1}/{card.MaxLevel}");
        if (pick.CollectType != RogueCollectType.BattleSkillBuff) return;
        var row = DicDataManager.Instance.AllRogueSkillData.First(r => r.Id == pick.Id);
        // Strictly less, because this pick is not counted yet: with a limit of 2, one taken passes
        // and two taken fails. Zero or less is treated here as no limit.
        if (row.MaxPickups > 0) Assert.True(Taken(row.Id) < row.MaxPickups, $"row {row.Id} offered after {Taken(row.Id)} of {row.MaxPickups}");
    }

    // Exclusive first, as a player chasing the evolution would; that is the path that ran past 3/3.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_player_taking_exclusive_cards_never_sees_a_card_past_its_maximum_or_two_cards_of_one_title(int seed)
    {
        // Seeding comes before the squad joins, so each seed replays the same run of draws.
        GameRandom.Seed(seed);
        JoinSquad();
        var evolved = false;
        for (var level = 0; level < 25; level++)
        {
            var cards = Battling.GetRogueLikeAbilityConfig();
            Assert.NotEmpty(cards);
            Assert.Equal(cards.Count, cards.Select(c => c.AbilityName).Distinct().Count());
            // Keeps the order of the cards, so index i means the same offer in both lists.
            var picks = cards.Select(c => Battling.GetCollectModelByAbilityIdId(c.AbilityId)!).ToList();
            for (var i = 0; i < cards.Count; i++) AssertWithinMaximum(cards[i], picks[i]);

            var chosen = picks.FindIndex(p => p.CollectType == RogueCollectType.BattleSkillEvolution);
            // Evolution wins, then an exclusive buff; when neither is offered FindIndex gives -1
            // and Max turns that into the first card.
            if (chosen < 0) chosen = Math.Max(0, picks.FindIndex(p => p.SkillBuffType == RogueCollectSkillBuffType.ExclusiveSkillBuff));
            evolved |= picks[chosen].CollectType == RogueCollectType.BattleSkillEvolution;
            // Taking the pick changes the collection, so the next round's offer is drawn against
            // the new levels and counts.
            Battling.TakeCollect(picks[chosen], 0);
        }
        // Guards against an empty success: without an evolution within 25 picks, the capped path
        // would not have been played to its end.
        Assert.True(evolved, "the evolution came once the exclusive levels were full");
        Assert.DoesNotContain(_world.Errors, e => e.Contains("Rogue", StringComparison.Ordinal));
    }

    // Hero 0's exclusive levels taken before the third offer (a chest can add one between two offers), the draw's seed;
    // the card the offer leads with.
    [Theory]
    [InlineData(2, 1, RogueCollectSkillBuffType.ExclusiveSkillBuff)]
    [InlineData(2, 2, RogueCollectSkillBuffType.ExclusiveSkillBuff)]
    [InlineData(3, 1, RogueCollectSkillBuffType.EvolutionSkill)]
    [InlineData(3, 2, RogueCollectSkillBuffType.EvolutionSkill)]
    [InlineData(3, 3, RogueCollectSkillBuffType.EvolutionSkill)]
    [InlineData(3, 4, RogueCollectSkillBuffType.EvolutionSkill)]
    public void The_third_offer_leads_with_hero_0_s_exclusive_buff_or_once_its_levels_are_full_its_evolution(int levels, int seed,
        RogueCollectSkillBuffType leads)
    {
        GameRandom.Seed(seed);
        JoinSquad();
        // These two offers are drawn and dropped only to advance the count, so the one checked
        // below is the third.
        Battling.GetRogueLikeAbilityConfig();
        Battling.GetRogueLikeAbilityConfig();
        // Type 2 rows are the exclusive ones, tied to the first linked hero. First throws if the
        // data has no such row for hero 0.
        var exclusive = DicDataManager.Instance.AllRogueSkillData.First(r => r.Type == 2 && r.LinkedHeroId[0] == 0);
        for (var i = 0; i < levels; i++)
            Battling.AddCollect(new RogueCollectModel(exclusive.Id, 0, RogueCollectSkillBuffType.ExclusiveSkillBuff, new BaseBattleBuffModel(exclusive.SkillOrBuffId, 1, 1)), 0);

        var cards = Battling.GetRogueLikeAbilityConfig();

        // Compares hero and kind together, so an evolution belonging to another hero in first
        // place fails too.
        Assert.Equal((0, leads), (cards[0].HeroId, cards[0].SkillBuffType));
        Assert.Equal(3, cards.Count);
        // The random fill never repeats the evolution the offer leads with.
        Assert.Equal(3, cards.Select(c => c.AbilityName).Distinct().Count());
        // Stricter than the long run above, which looks only at errors mentioning "Rogue": here
        // any logged error fails.
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_chest_of_five_stays_within_each_row_and_the_exclusive_levels()
    {
        GameRandom.Seed(11);
        JoinSquad();
        var exclusive = DicDataManager.Instance.AllRogueSkillData.First(r => r.Type == 2 && r.LinkedHeroId[0] == 0);
        // Two exclusive levels of three are taken, so a chest may add one more and no more.
        Battling.AddCollect(new RogueCollectModel(exclusive.Id, 0, RogueCollectSkillBuffType.ExclusiveSkillBuff, new BaseBattleBuffModel(exclusive.SkillOrBuffId, 1, 1)), 0);
        Battling.AddCollect(new RogueCollectModel(exclusive.Id, 0, RogueCollectSkillBuffType.ExclusiveSkillBuff, new BaseBattleBuffModel(exclusive.SkillOrBuffId, 1, 1)), 0);
        for (var chest = 0; chest < 20; chest++)
        {
            // The loop itself adds nothing it draws, so the twenty chests are repeated samples
            // rather than a growing collection.
            var drawn = Battling.GetRandomCollectBuff(5)!;
            Assert.True(drawn.Count(d => d.HeroId == 0 && d.SkillBuffType == RogueCollectSkillBuffType.ExclusiveSkillBuff) <= 1);
            // One chest can hold the same row more than once, so its copies are counted together
            // and added to those already taken: 2 taken plus 2 drawn needs a limit of at least 4.
            foreach (var group in drawn.GroupBy(d => d.Id))
            {
                var row = DicDataManager.Instance.AllRogueSkillData.First(r => r.Id == group.Key);
                if (row.MaxPickups > 0) Assert.True(Taken(row.Id) + group.Count() <= row.MaxPickups);
            }
        }
    }

    // ---- Every card the data can make ----

    private static GrowthBattlingManager Cards => Battling;

    /// <summary>
    /// Takes an optional minus, decimals and percent sign as part of the number, so "-12.5% for 3"
    /// gives "-12.5%" and "3".
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?%?")]
    private static partial Regex Number();

    private static List<string> Numbers(string text) => Number().Matches(text).Select(m => m.Value).ToList();

    /// <summary>
    /// At most two decimals and no trailing zeros: 3 becomes "3" and 0.5 becomes "0.5". The
    /// invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string Plain(double v) => ((float)v).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The percent sign sits outside the braces and is plain text, so the multiplication by 100 is
    /// done here: 0.25 becomes "25%". Zero would give a bare "%", as # prints no digit for it.
    /// </summary>
    private static string Percent(double v) => string.Format(CultureInfo.InvariantCulture, "{0:#}%", (float)v * 100);

    [Fact]
    public void Every_buff_card_shows_the_value_it_applies_under_a_title_of_its_own_skill_and_buff()
    {
        foreach (var row in DicDataManager.Instance.AllRogueSkillData.Where(r => r.Type is 2 or 3)) AssertBuffCards(row);
    }

    /// <summary>
    /// Builds a card for each usable level and hero of one row, then checks its numbers both ways:
    /// nothing foreign is shown, and the expected value is present.
    /// </summary>
    private static void AssertBuffCards(Generated.DicData.RogueSkillData row)
    {
        // An exclusive row makes a card for its first linked hero only, a common row for every
        // linked hero.
        var heroes = row.Type == 2 ? [row.LinkedHeroId[0]] : row.LinkedHeroId;
        var kind = row.Type == 2 ? RogueCollectSkillBuffType.ExclusiveSkillBuff : RogueCollectSkillBuffType.CommonSkillBuff;
        for (var level = 1; level <= row.Probability.Length; level++)
        {
            // Probability is indexed from zero while levels start at 1; a level with no chance of
            // being drawn is skipped.
            if (row.Probability[level - 1] <= 0) continue;
            var buff = new BaseBattleBuffModel(row.SkillOrBuffId, level, 1);
            var value = (double)(float)buff.Value;
            // What the skill change takes from this buff: a share for the percentage kinds, a count or seconds otherwise.
            var applied = new[] { Percent(value), ((int)value).ToString(CultureInfo.InvariantCulture), Plain(value) };
            var buffType = DicDataManager.Instance.GetBuffDataById(row.SkillOrBuffId)!.BuffType;
            foreach (var hero in heroes)
            {
                var card = Cards.GetRogueLikeAbilityConfigByModel([new RogueCollectModel(row.Id, hero, kind, buff)]).Single();
                // A brace left in the text would be a placeholder that was never filled in.
                Assert.DoesNotContain("{", card.AbilityDesc, StringComparison.Ordinal);
                Assert.DoesNotContain("roguelike", card.AbilityDesc, StringComparison.OrdinalIgnoreCase);
                // The sign is trimmed because a reduction may be written as "-20%" while the
                // computed share is "20%".
                foreach (var n in Numbers(card.AbilityDesc).Select(n => n.TrimStart('-'))) Assert.True(applied.Contains(n), $"row {row.Id} level {level}: \"{card.AbilityDesc}\" shows {n}");
                // The percentage kinds say how much; the counts say how many.
                var expected = buffType switch { 12 or 17 => ((int)value).ToString(CultureInfo.InvariantCulture), 30 => Plain(value), _ => Percent(value) };
                // Needed besides the loop above, which a description without any number would
                // pass.
                Assert.True(Numbers(card.AbilityDesc).Select(n => n.TrimStart('-')).Contains(expected), $"row {row.Id} level {level}: \"{card.AbilityDesc}\" does not show {expected}");

                var skill = SkillNameOf(hero);
                var buffName = L10NHelper.GetRogueBattleSkillBuffName(row.SkillOrBuffId);
                Assert.Equal(row.Type == 2 ? skill + ": " + buffName : buffName + " for " + skill, card.AbilityName);
            }
        }
    }

    private static string SkillNameOf(int heroId)
    {
        var hero = Game.Heroes.HeroManager.Instance.GetHeroById(heroId)!;
        return L10n.GetStr("Skill_" + hero.RogueBattleActiveSkills[0].Name + "_Name", true);
    }

    [Fact]
    public void One_title_names_one_effect_across_every_buff_card_of_the_data()
    {
        // Maps each title to the distinct skill and buff type pairs found under it. Rows sharing
        // both collapse into one entry, so they may share a title.
        var effects = new Dictionary<string, HashSet<(int Skill, int BuffType)>>();
        foreach (var row in DicDataManager.Instance.AllRogueSkillData.Where(r => r.Type is 2 or 3))
        {
            var heroes = row.Type == 2 ? [row.LinkedHeroId[0]] : row.LinkedHeroId;
            var kind = row.Type == 2 ? RogueCollectSkillBuffType.ExclusiveSkillBuff : RogueCollectSkillBuffType.CommonSkillBuff;
            var buffType = DicDataManager.Instance.GetBuffDataById(row.SkillOrBuffId)!.BuffType;
            foreach (var hero in heroes)
            {
                // Level 1 is enough here, since the level is not part of the effect being
                // compared.
                var card = Cards.GetRogueLikeAbilityConfigByModel([new RogueCollectModel(row.Id, hero, kind, new BaseBattleBuffModel(row.SkillOrBuffId, 1, 1))]).Single();
                var skill = Game.Heroes.HeroManager.Instance.GetHeroById(hero)!.RogueBattleActiveSkills[0].GetId();
                // A new set goes into the dictionary and the local variable at once, so the Add
                // below reaches the stored one.
                if (!effects.TryGetValue(card.AbilityName, out var set)) effects[card.AbilityName] = set = [];
                set.Add((skill, buffType));
            }
        }
        Assert.All(effects, pair => Assert.True(pair.Value.Count == 1, $"\"{pair.Key}\" names {pair.Value.Count} effects"));
    }

    [Fact]
    public void Hero_and_evolution_cards_show_only_their_skills_values()
    {
        foreach (var row in DicDataManager.Instance.AllRogueSkillData.Where(r => r.Type == 1)) AssertSkillCards(row.LinkedHeroId[0]);
    }

    /// <summary>
    /// Compares the hero's own skill and its evolved form with the text made for each. The calls
    /// share one battling manager, so heroes added for earlier rows are still in the collection.
    /// </summary>
    private static void AssertSkillCards(int heroId)
    {
        var hero = Game.Heroes.HeroManager.Instance.GetHeroById(heroId)!;
        var own = hero.RogueBattleActiveSkills[0];
        // The evolved skill is looked up through the hero's own skill and taken at level 1.
        var super = new BattleSkillModel(own.GetSuperSkill(), 1);
        var cards = new[] { (Kind: RogueCollectType.BattleHero, Skill: own), (Kind: RogueCollectType.BattleSkillEvolution, Skill: super) };
        // Both methods are private and found by name, so renaming one still compiles but leaves
        // null here and the Invoke fails.
        var describe = typeof(GrowthBattlingManager).GetMethod("GetHeroSkillDesc", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var name = typeof(GrowthBattlingManager).GetMethod("GetHeroSkillName", BindingFlags.Instance | BindingFlags.NonPublic)!;
        Battling.AddCollect(new RogueCollectModel(heroId, RogueCollectType.BattleHero), 0);
        foreach (var (kind, skill) in cards)
        {
            var evolution = kind == RogueCollectType.BattleSkillEvolution;
            var title = (string)name.Invoke(Battling, [heroId, evolution])!;
            var desc = (string)describe.Invoke(Battling, [heroId, evolution])!;
            Assert.Equal(L10n.GetStr("Skill_" + skill.Name + "_Name", true), title);
            // A leftover "Skill_" would mean a text key was shown in place of its translation.
            Assert.DoesNotContain("Skill_", title + desc, StringComparison.Ordinal);
            Assert.DoesNotContain("{", desc, StringComparison.Ordinal);
            var values = skill.GetCurLvEffectsArray();
            foreach (var n in Numbers(desc))
            {
                Assert.False(n.StartsWith('-'), $"{skill.Name}: \"{desc}\" shows {n}");
                // The match is on the exact text, so "20%" is not satisfied by a value of "20".
                // Unlike the buff cards, a minus is refused outright instead of trimmed.
                Assert.True(values.Contains(n), $"{skill.Name}: \"{desc}\" shows {n}");
            }
        }
    }
}
