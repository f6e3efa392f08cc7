using Game.Common;
using Game.Heroes;
using Game.Recruit;

namespace Game.Tests.Recruit;

/// <summary>
/// Badges gate every star-up past the second, and a free player's first source of them is the common heroes' spare
/// cards. With the shipped ladders a common drawn for about a month must already be paying its faction's badges.
/// </summary>
public sealed class RecruitBadgeTests : IDisposable
{
    private readonly RecruitWorld _world = new();

    public void Dispose() => _world.Dispose();

    // A free player draws about six recruits a day; a common hero carries 60 of the normal pool's ~870 weight, so one
    // common gets about twelve cards a month.
    private const int CardsOfOneCommonInAMonth = 12;

    [Theory]
    [InlineData(2, PropId.WandererBadge)]
    [InlineData(4, PropId.SoldierBadge)]
    [InlineData(21, PropId.ScholarBadge)]
    public void A_common_drawn_for_a_month_pays_its_faction_s_badges_through_the_recruit(int heroId, int badgeId)
    {
        _world.StartManagers();
        var hero = RecruitWorld.Heroes.GetHeroById(heroId)!;
        Assert.Equal(HeroConstants.RarityRareType, hero.RarityId);
        Assert.False(hero.IsUnlocked);
        HeroRecruitManager.SetHeroRecruitRecord(HeroPoolType.NormalRecruit, 31);
        HeroRecruitManager.SetGuaranteedProgress(HeroPoolType.NormalRecruit, 40);
        var cardPool = RecruitWorld.Recruit.GetHeroPoolModel(1)!;
        GameRandom.Source = new ScriptedRandom(Enumerable.Repeat(RecruitWorld.UFor(cardPool, heroId), CardsOfOneCommonInAMonth).ToArray());

        RecruitWorld.Recruit.StartRecruit(1, CardsOfOneCommonInAMonth);

        // The batch counts its unlocking card among the ladder's, so the hero holds one short of it.
        var need = NeedOf(hero);
        Assert.True(hero.IsUnlocked);
        Assert.Equal(need - 1, hero.Cards);
        var badges = (int)_world.Warehouse.GetWarehouseProp(badgeId).Quantity;
        Assert.Equal(CardsOfOneCommonInAMonth - need, badges);
        Assert.True(badges > 0, "a month of cards of hero " + heroId + " stays below its ladder of " + need + " cards");
        // The badges pay for the next star-up once the hero has taken the first: no common is stuck behind its own cap.
        RecruitWorld.Heroes.UpgradeHeroStar(hero);
        Assert.True(hero.CurrentStarUpgradeCost!.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out var paidIn, out var price));
        Assert.Equal(badgeId, paidIn);
        Assert.True(price <= badges, "the second star-up asks " + price + " badges, a month pays " + badges);
    }

    [Fact]
    public void A_batch_of_ten_turns_each_card_past_the_ladder_into_one_badge_and_posts_it_as_the_card_s_reward()
    {
        _world.StartManagers();
        var hero = RecruitWorld.Heroes.GetHeroById(2)!;
        RecruitWorld.Heroes.UnlockHero(2);
        var need = NeedOf(hero);
        RecruitWorld.Heroes.SetHeroCards(2, need - 2);
        HeroRecruitManager.SetHeroRecruitRecord(HeroPoolType.NormalRecruit, 31);
        HeroRecruitManager.SetGuaranteedProgress(HeroPoolType.NormalRecruit, 40);
        var cardPool = RecruitWorld.Recruit.GetHeroPoolModel(1)!;
        GameRandom.Source = new ScriptedRandom(Enumerable.Repeat(RecruitWorld.UFor(cardPool, 2), 10).ToArray());

        RecruitWorld.Recruit.StartRecruit(1, 10);

        var rewards = _world.Bus.Rewards.Single().Rewards;
        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, 0, 0], rewards.Select(r => r.HeroCardNum));
        Assert.All(rewards.Skip(2), r => Assert.Equal((PropId.WandererBadge, 1.0), (r.ConversionProp!.Id, (double)r.ConversionProp.Quantity)));
        Assert.Equal(8.0, (double)_world.Warehouse.GetWarehouseProp(PropId.WandererBadge).Quantity);
        Assert.Equal(need, hero.Cards);
    }

    private static int NeedOf(HeroModel hero)
    {
        var need = 0;
        for (var i = hero.StarIndex; i < hero.HeroStarUpgradeCostModels.Count; i++)
        {
            if (hero.HeroStarUpgradeCostModels[i].TryGetSingleCost(HeroStarUpgradeCostType.Self, out _, out var cards)) need += cards;
        }

        return need;
    }
}
