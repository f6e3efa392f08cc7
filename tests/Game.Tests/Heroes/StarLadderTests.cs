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
}
