using Game.Common;
using Game.Heroes;
using Game.Recruit;
using Game.Tests.Support;

namespace Game.Tests.Heroes;

/// <summary>
/// A star-up takes the hero's own cards, and a free player's cards come from the normal pool. A ladder far longer than
/// what that pool brings of the hero in a few months leaves the hero standing at a star no badge can lift, so the
/// player's heroes stop growing while the badges pile up.
/// </summary>
public sealed class StarLadderTests : IDisposable
{
    private const int NormalPoolId = 1;

    // A free player recruits about twelve times a day (the free draws, the ads and the daily rewards' tickets).
    private const double DrawsIn90Days = 12 * 90;

    // Some slack for luck: the top star may take four and a half months of draws, not more.
    private const double Slack = 1.5;

    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_hero_of_the_normal_pool_draws_the_cards_of_its_top_star_within_about_three_months()
    {
        _world.Start();
        var pool = new CardPoolModel(NormalPoolId, 0);
        Assert.Equal(HeroPoolType.NormalRecruit, pool.PoolType);
        var weights = pool.Probability.Sum();

        var tooLong = new List<string>();
        for (var i = 0; i < pool.HeroIds.Count; i++)
        {
            var hero = HeroManager.Instance.GetHeroById(pool.HeroIds[i])!;
            var cards = hero.HeroStarUpgradeCostModels.Sum(c => c.TryGetSingleCost(HeroStarUpgradeCostType.Self, out _, out var n) ? n : 0);
            // A locked hero's first card is the hero itself.
            if (!hero.IsUnlocked) cards++;
            var drawn = DrawsIn90Days * pool.Probability[i] / weights;
            if (cards > Slack * drawn) tooLong.Add($"hero {hero.Id} (rarity {hero.RarityId}): {cards} cards, about {drawn:0.0} drawn in 90 days");
        }

        Assert.NotEmpty(pool.HeroIds);
        Assert.Empty(tooLong);
    }

    // What the modes pay a free player in badges by about day 60, of each faction (the bot's free players hold 500 to
    // 1,200 then, after their star-ups).
    private const int BadgesByDay60 = 1000;

    [Fact]
    public void A_roster_with_three_months_of_cards_and_two_of_badges_still_has_a_star_to_buy_in_every_faction()
    {
        _world.Start();
        var heroes = HeroManager.Instance;
        var pool = new CardPoolModel(NormalPoolId, 0);
        var weights = pool.Probability.Sum();
        for (var i = 0; i < pool.HeroIds.Count; i++)
        {
            var hero = heroes.GetHeroById(pool.HeroIds[i])!;
            heroes.UnlockHero(hero.Id);
            // The spare cards turn into props as they come, as the recruit pays them.
            heroes.SetHeroCardsWithConversion(hero.Id, (int)(DrawsIn90Days * pool.Probability[i] / weights));
        }
        var badges = new[] { PropId.WandererBadge, PropId.SoldierBadge, PropId.ScholarBadge };
        foreach (var badge in badges) _world.Warehouse.AddWarehouseProp(new PropModel(badge, BadgesByDay60));

        // Every star the cards and badges pay, one at a time.
        var roster = pool.HeroIds.Select(id => heroes.GetHeroById(id)!).ToList();
        for (var paid = true; paid;)
        {
            paid = false;
            foreach (var hero in roster.Where(h => heroes.CheckCanEvolveHeroByHeroId(h.Id)).Take(1))
            {
                heroes.UpgradeHeroStar(hero);
                paid = true;
            }
        }

        // Each faction still has a star ahead, and what holds it back is the badges (they have a use), not a ladder's end.
        var stuck = new List<string>();
        foreach (var faction in roster.GroupBy(h => h.Faction))
        {
            var badge = PropHelper.GetFactionPropId((Faction)faction.Key);
            var held = _world.Warehouse.GetWarehouseProp(badge).Quantity;
            var next = faction.Where(h => !h.IsStarMax).ToList();
            if (next.Count == 0) stuck.Add($"faction {faction.Key}: every hero at its top star, {held} badges left");
            else if (!next.Any(h => h.CurrentStarUpgradeCost!.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out _, out var price) && held < price))
                stuck.Add($"faction {faction.Key}: {held} badges left and no star they pay for");
        }
        Assert.Empty(stuck);
    }
}
