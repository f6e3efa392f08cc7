/*
 * Compares long seeded runs of the recruit with rates worked out from the pool's own weights.
 * Recruit draws in tens and gathers the hero ids from the reward events in draw order; one test
 * counts rarities, the other walks the hits and misses. Managers must be started and the random
 * seed set before drawing.
 */
using Game.Common;
using Game.Recruit;

namespace Game.Tests.Recruit;

/// <summary>100,000 seeded draws through the real recruit: the shares equal the card list's weights and the guarantee holds.</summary>
public sealed class RecruitStatisticsTests : IDisposable
{
    private const int Draws = 100_000;

    private readonly RecruitWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static int RarityOf(int heroId) => RecruitWorld.Heroes.GetHeroById(heroId)!.RarityId;

    /// <summary>
    /// Reads every reward event the bus has kept, so a second call in one world would count the
    /// first call's cards again.
    /// </summary>
    private List<int> Recruit(int poolId)
    {
        var cards = new List<int>(Draws);
        for (var i = 0; i < Draws / 10; i++) RecruitWorld.Recruit.StartRecruit(poolId, 10);
        foreach (var e in _world.Bus.Rewards) cards.AddRange(e.Rewards.Select(r => r.HeroId));
        return cards;
    }

    [Fact]
    public void A_normal_pool_s_rarities_follow_the_card_list_s_weights()
    {
        _world.StartManagers();
        HeroRecruitManager.SetHeroRecruitRecord(HeroPoolType.NormalRecruit, 31);
        HeroRecruitManager.SetGuaranteedProgress(HeroPoolType.NormalRecruit, 31);
        GameRandom.Seed(20260310);
        var pool = RecruitWorld.Recruit.GetHeroPoolModel(1)!;
        var total = pool.Probability.Sum();

        var counts = new int[4];
        foreach (var hero in Recruit(1)) counts[RarityOf(hero)]++;

        for (var rarity = 0; rarity < 4; rarity++)
        {
            double weight = pool.HeroIds.Select((id, i) => RarityOf(id) == rarity ? pool.Probability[i] : 0).Sum();
            var p = weight / total;
            // Spread of a binomial count. For p = 0.5 it is about 158, so four of them allow
            // 50,000 give or take 632.
            var sigma = Math.Sqrt(Draws * p * (1 - p));
            Assert.InRange(counts[rarity], Draws * p - 4 * sigma, Draws * p + 4 * sigma);
        }
    }

    [Fact]
    public void An_up_pool_hits_at_the_guaranteed_rate_never_misses_a_whole_cycle_and_gives_a_rate_up_hero_in_every_pair_of_hits()
    {
        _world.StartManagers();
        GameRandom.Seed(424242);
        var pool = RecruitWorld.Recruit.GetHeroPoolModel(2)!;
        var g = pool.RecruitMinGuarantee;
        double hitWeight = pool.HeroIds.Select((id, i) => RarityOf(id) >= 2 ? pool.Probability[i] : 0).Sum();
        var q = hitWeight / pool.Probability.Sum();
        // A hit comes by draw g at the latest, which shortens the mean cycle to (1 - (1 - q)^g) /
        // q draws; the rate is its inverse. With q = 0.1 and g = 10 that is 0.1 / 0.651, about
        // 0.154.
        var expected = q / (1 - Math.Pow(1 - q, g));

        var cards = Recruit(2);

        var hits = 0;
        var misses = 0;
        // Starts true so that the very first hit may be a hero who is not rate-up.
        var previousHitWasRateUp = true;
        foreach (var hero in cards)
        {
            if (RarityOf(hero) < 2)
            {
                misses++;
                Assert.True(misses < g, "a whole cycle passed without a hit");
                continue;
            }

            hits++;
            misses = 0;
            var rateUp = pool.RateUpHeroIds.Contains(hero);
            Assert.True(rateUp || previousHitWasRateUp, "two hits in a row without a rate-up hero");
            previousHitWasRateUp = rateUp;
        }

        Assert.InRange(hits / (double)Draws, expected - 0.004, expected + 0.004);
    }
}
