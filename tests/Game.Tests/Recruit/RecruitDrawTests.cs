/*
 * Tests recruiting by replacing GameRandom.Source with a script of exact values, so each draw
 * lands on a known hero. A test starts the managers, sets the pool type's counters, builds the
 * script from the pool's weights and calls StartRecruit. It then checks the rewards posted on the
 * bus together with the stored counters, cards and props. The order matters, because the recruit
 * record decides which pool the weights must come from.
 */
using System.Globalization;
using Game.Common;
using Game.Heroes;
using Game.Recruit;

namespace Game.Tests.Recruit;

/// <summary>The draw with scripted draws: tutorial redirect, first card, cycle and guarantee weights, the alternating flag, steering.</summary>
public sealed class RecruitDrawTests : IDisposable
{
    private readonly RecruitWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Marks the case that swaps in a pool table without featured heroes; it is compared with the
    /// config column.
    /// </summary>
    private const string NoRateUp = "no rate-up";

    // draws: "hN" the middle of hero N's share of the card list drawn from, "gN" the same over the guarantee weights,
    // "uX" a raw draw (the uniform pick of a steered hit takes one too).
    public static IEnumerable<object[]> Cases =>
    [
        ["record 30 still draws the tutorial pool", "", 1, 30, 30, false, "", 1, "h7", "7", 31, false],
        ["record 31 draws the normal pool", "", 1, 31, 31, false, "", 1, "h4", "4", 32, false],
        ["first ten-draw: hero 2 first, from the tutorial pool", "", 1, 0, 0, false, "", 10, "h0 h1 h3 h7 h10 h2 h2 h3 h0", "2,0,1,3,7,10,2,2,3,0", 10, false],
        ["hits at draws 3 and 8: forced, then as drawn", "", 2, 0, 0, false, "", 10, "h2 h2 h6 u0.5 h2 h2 h2 h2 h8 h2 h2", "2,2,23,2,2,2,2,8,2,2", 2, false],
        ["g = 10 with p = 9 draws the guarantee weights", "", 2, 50, 9, false, "", 1, "u0.0001 u0.5", "23", 0, true],
        ["the cycle completes inside a batch", "", 2, 50, 5, false, "", 10, "h2 h2 h2 h2 g6 u0.5 h2 h2 h2 h2 h2", "2,2,2,2,23,2,2,2,2,2", 5, true],
        ["a hit after a forced one stays as drawn", "", 2, 50, 3, true, "", 2, "h11 h3", "11,3", 1, false],
        ["a batch without a hit adds its draws", "", 2, 50, 2, false, "", 3, "h2 h0 h4", "2,0,4", 5, false],
        ["a legendary is no hit in the mythic pool", "", 3, 50, 7, false, "", 1, "h6", "6", 8, false],
        ["no rate-up heroes: hits stay, the flag still alternates", NoRateUp, 2, 50, 0, false, "", 3, "h6 h8 h11", "6,8,11", 0, true],
        ["wish list: a wished hero stays", "", 1, 31, 40, false, "5,-1,9", 1, "h9", "9", 41, false],
        ["wish list: another hit becomes the first wish", "", 1, 31, 40, false, "5,-1,9", 1, "h6 u0.25", "5", 41, false],
        ["wish list: another hit becomes the second wish", "", 1, 31, 40, false, "5,-1,9", 1, "h6 u0.75", "9", 41, false],
        ["wish list: a rare hero is never steered", "", 1, 31, 40, false, "5,-1,9", 1, "h3", "3", 41, false],
    ];

    /// <summary>
    /// Take the cycle case: progress 5 and ten draws. Four plain draws bring progress to 9, the
    /// fifth completes ten and uses the guarantee weights (g6), and u0.5 steers the hit to hero 23.
    /// Progress restarts at 0 and the last five draws leave it at 5, with the flag now true.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_recruit_draws_steers_and_moves_the_counters(string name, string config, int poolId, int record, int progress, bool flag,
        string wishes, int times, string draws, string cards, int progressAfter, bool flagAfter)
    {
        // The name only labels the case; nothing below depends on it.
        Assert.NotEmpty(name);
        if (config == NoRateUp)
        {
            // Pool 2 has -1 in its last column here, so a hit has no featured hero to be steered
            // to and h6, h8 and h11 stay as drawn.
            _world.Pools((1, HeroPoolType.NormalRecruit, true, 1, true, "-1"), (2, HeroPoolType.LegendaryUp, false, 1, true, "-1"),
                (4, HeroPoolType.GuideNormal, true, 1, true, "0,2,3,7,10,1"));
        }

        // Splitting an empty text would yield one empty item that int.Parse rejects, so no wishes
        // is handled apart.
        var wished = wishes.Length == 0 ? [] : wishes.Split(',').Select(int.Parse).ToArray();
        // Slots count from 1: "5,-1,9" puts 5 in slot 1, leaves slot 2 empty and puts 9 in slot 3.
        // A steered hit then splits evenly between the two real wishes, 0.25 giving 5 and 0.75
        // giving 9.
        for (var i = 0; i < wished.Length; i++) HeroRecruitPreference.SetWishListHeroId(i + 1, wished[i]);
        _world.StartManagers();
        var recruit = RecruitWorld.Recruit;
        // Counters are kept by pool type, not by pool id.
        var type = recruit.GetHeroRecruitModels(poolId)!.HeroPoolType;
        HeroRecruitManager.SetHeroRecruitRecord(type, record);
        HeroRecruitManager.SetGuaranteedProgress(type, progress);
        // True means the last hit was forced, so the next one stays as drawn; false means the next
        // hit is steered.
        recruit.SetHeroRecruitLasterHitRarity(type, flag);
        // Must follow the record set above: at record 30 pool 1 still resolves to the tutorial
        // pool, at 31 to itself. Weights from the wrong pool would make the scripted values land
        // on other heroes.
        var cardPool = recruit.GetHeroPoolModel(recruit.GetRealHeroPoolId(poolId))!;
        var script = new ScriptedRandom(draws.Split(' ').Select(d => d[0] switch
        {
            'h' => RecruitWorld.UFor(cardPool, int.Parse(d[1..], CultureInfo.InvariantCulture)),
            'g' => RecruitWorld.UFor(cardPool, int.Parse(d[1..], CultureInfo.InvariantCulture), guarantee: true),
            _ => double.Parse(d[1..], CultureInfo.InvariantCulture),
        }).ToArray());
        GameRandom.Source = script;

        recruit.StartRecruit(poolId, times);

        var posted = Assert.Single(_world.Bus.Rewards);
        Assert.Equal(type, posted.HeroPoolType);
        Assert.Equal(cards.Split(',').Select(int.Parse), posted.Rewards.Select(r => r.HeroId));
        // Nothing may be left over, which pins the number of draws as well as their results. The
        // first ten-draw has only nine values because its opening hero 2 takes none.
        Assert.Equal(0, script.Left);
        Assert.Equal(progressAfter, HeroRecruitManager.GetGuaranteedProgress(type));
        Assert.Equal(flagAfter, recruit.GetHeroRecruitLasterHitRarity(type));
        Assert.Equal(record + times, HeroRecruitManager.GetHeroRecruitRecord(type));
        Assert.Equal(times, recruit.GetRecruitTodayTimes(type));
    }

    /// <summary>
    /// Each later hero must be reachable by an ordinary draw from the listed pool once the tutorial
    /// is over, and must arrive as new and unlocked.
    /// </summary>
    [Theory]
    [InlineData(1, 24)]
    [InlineData(1, 25)]
    [InlineData(1, 26)]
    [InlineData(1, 27)]
    [InlineData(1, 28)]
    [InlineData(1, 29)]
    [InlineData(1, 30)]
    [InlineData(1, 31)]
    [InlineData(1, 32)]
    [InlineData(2, 29)]
    [InlineData(2, 32)]
    [InlineData(3, 30)]
    public void A_fresh_player_past_the_tutorial_draws_the_later_heroes_from_the_pools(int poolId, int heroId)
    {
        _world.StartManagers();
        var recruit = RecruitWorld.Recruit;
        var type = recruit.GetHeroRecruitModels(poolId)!.HeroPoolType;
        HeroRecruitManager.SetHeroRecruitRecord(type, 31);
        // A low progress keeps the draw away from the end of the cycle, so the ordinary weights
        // behind UFor apply.
        HeroRecruitManager.SetGuaranteedProgress(type, 1);
        // The last hit was forced, so a legendary comes as drawn.
        recruit.SetHeroRecruitLasterHitRarity(type, true);
        var cardPool = recruit.GetHeroPoolModel(recruit.GetRealHeroPoolId(poolId))!;
        Assert.DoesNotContain(cardPool.HeroIds, id => id > 1000);
        // The 0.5 is a spare for a steered hit, which takes a second value; this test does not
        // require it to be used.
        GameRandom.Source = new ScriptedRandom(RecruitWorld.UFor(cardPool, heroId), 0.5);
        Assert.False(RecruitWorld.Heroes.GetHeroById(heroId)!.IsUnlocked);

        recruit.StartRecruit(poolId, 1);

        Assert.Equal([(heroId, true)], _world.Bus.Rewards.Single().Rewards.Select(r => (r.HeroId, r.IsNew)));
        Assert.True(RecruitWorld.Heroes.GetHeroById(heroId)!.IsUnlocked);
    }

    [Fact]
    public void The_first_card_gives_its_hero_and_later_cards_of_it_in_the_batch_are_not_new()
    {
        _world.StartManagers();
        // A fresh record sends pool 1 to tutorial pool 4, so the weights are read from there.
        var cardPool = RecruitWorld.Recruit.GetHeroPoolModel(4)!;
        // One value is enough for two cards: the first is given as hero 2 without a draw.
        GameRandom.Source = new ScriptedRandom(RecruitWorld.UFor(cardPool, 2));
        Assert.False(RecruitWorld.Heroes.GetHeroById(2)!.IsUnlocked);

        RecruitWorld.Recruit.StartRecruit(1, 2);

        var rewards = _world.Bus.Rewards.Single().Rewards;
        Assert.Equal([(2, true), (2, false)], rewards.Select(r => (r.HeroId, r.IsNew)));
        Assert.True(RecruitWorld.Heroes.GetHeroById(2)!.IsUnlocked);
    }

    [Theory]
    [InlineData(2, PropId.WandererBadge, 1)]
    [InlineData(1, PropId.ScholarBadge, 1)]
    [InlineData(0, PropId.StarlightStone, 1)]
    [InlineData(6, PropId.StarlightStone, 60)]
    [InlineData(33, PropId.StarlightStone, 100)]
    public void Cards_beyond_the_remaining_star_steps_turn_into_props(int heroId, int propId, int perCard)
    {
        _world.StartManagers();
        var hero = RecruitWorld.Heroes.GetHeroById(heroId)!;
        RecruitWorld.Heroes.UnlockHero(heroId);
        var need = NeedOf(hero);
        Assert.True(need > 1);
        // One card short of the whole ladder, so exactly one more card still fits.
        RecruitWorld.Heroes.SetHeroCards(heroId, need - 1);

        var rewards = new List<RewardModel>();
        // The last argument is the number of cards this batch has already granted. First call:
        // need - 1 + 0 leaves room, so a card is given. Second and third: need - 1 + 1 is full, so
        // the prop is paid instead.
        for (var a = 0; a < 3; a++) rewards.Add(HeroRecruitManager.GetFinalRewardModel(heroId, 1, rewards.Sum(r => r.HeroCardNum)));

        Assert.Equal([1, 0, 0], rewards.Select(r => r.HeroCardNum));
        Assert.Null(rewards[0].ConversionProp);
        Assert.All(rewards.Skip(1), r => Assert.Equal((propId, perCard), (r.ConversionProp!.Id, (int)r.ConversionProp.Quantity)));
    }

    [Fact]
    public void A_hero_one_card_short_drawn_three_times_keeps_one_card_and_pays_two_badges()
    {
        _world.StartManagers();
        var hero = RecruitWorld.Heroes.GetHeroById(2)!;
        RecruitWorld.Heroes.UnlockHero(2);
        var need = NeedOf(hero);
        RecruitWorld.Heroes.SetHeroCards(2, need - 1);
        // Record 31 is past the tutorial, so the draws use pool 1's own weights.
        HeroRecruitManager.SetHeroRecruitRecord(HeroPoolType.NormalRecruit, 31);
        HeroRecruitManager.SetGuaranteedProgress(HeroPoolType.NormalRecruit, 40);
        var cardPool = RecruitWorld.Recruit.GetHeroPoolModel(1)!;
        GameRandom.Source = new ScriptedRandom(Enumerable.Repeat(RecruitWorld.UFor(cardPool, 2), 3).ToArray());

        RecruitWorld.Recruit.StartRecruit(1, 3);

        // Of three cards one fills the ladder and the other two become one badge each.
        Assert.Equal(need, hero.Cards);
        Assert.Equal(2.0, (double)_world.Warehouse.GetWarehouseProp(PropId.WandererBadge).Quantity);
        Assert.Equal([1, 0, 0], _world.Bus.Rewards.Single().Rewards.Select(r => r.HeroCardNum));
    }

    [Fact]
    public void Listeners_hear_the_pool_type_rewards_and_count_before_the_bus_message()
    {
        _world.StartManagers();
        var heard = new List<string>();
        // The last number is the count of bus messages at the moment of the call; 0 shows that
        // listeners run before the message is posted.
        void Listener(HeroPoolType type, List<RewardModel> rewards, int times) => heard.Add($"{type} {rewards.Count} {times} {_world.Bus.Rewards.Count}");
        RecruitWorld.Recruit.AddHeroRecruitListener(Listener);
        // The same listener is added twice yet heard once, so a repeated registration must not
        // double the call.
        RecruitWorld.Recruit.AddHeroRecruitListener(Listener);

        RecruitWorld.Recruit.StartRecruit(2, 10);

        Assert.Equal(["LegendaryUp 10 10 0"], heard);
        Assert.Single(_world.Bus.Rewards);
    }

    /// <summary>
    /// The count wraps with the cycle: pool 2 at progress 13 is 3 into the second ten, leaving 7.
    /// An unknown pool such as 99 reports 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(2, 0, 10)]
    [InlineData(2, 9, 1)]
    [InlineData(2, 13, 7)]
    [InlineData(3, 0, 50)]
    [InlineData(99, 0, 0)]
    public void The_draws_left_count_down_the_cycle(int poolId, int progress, int left)
    {
        _world.StartManagers();
        // An unknown pool has no type to store progress under, so the set-up is skipped for it.
        if (RecruitWorld.Recruit.GetHeroRecruitModels(poolId) is { } pool) HeroRecruitManager.SetGuaranteedProgress(pool.HeroPoolType, progress);

        Assert.Equal(left, RecruitWorld.Recruit.GetRecruitRemainingQuantity(poolId));
    }

    /// <summary>
    /// Adds up the hero's own cards needed from its present star to the top. Steps without a single
    /// Self cost add nothing: from star 1 with costs 2, 3, none, 5 the result is 3 + 5 = 8. At the
    /// last star the loop does not run and the result is 0.
    /// </summary>
    internal static int NeedOf(HeroModel hero)
    {
        var need = 0;
        var costs = hero.HeroStarUpgradeCostModels;
        for (var i = hero.StarIndex; i < costs.Count; i++)
        {
            if (costs[i].TryGetSingleCost(HeroStarUpgradeCostType.Self, out _, out var amount)) need += amount;
        }

        return need;
    }
}
