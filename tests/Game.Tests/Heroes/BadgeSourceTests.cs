/*
 * Reads the game's data tables to check that three badges can be earned in several modes and
 * bought in the exchange shop. Each theory runs once per badge, and both decide through Pays,
 * which searches reward texts for the badge's id. The world is created but not started, since the
 * tests just look at table rows.
 */
using Game.Common;
using Game.Tests.Support;

namespace Game.Tests.Heroes;

/// <summary>
/// Star-ups past the second take faction badges, so each badge needs free sources besides the paid evolve packs:
/// the modes' chests, the boss ranking, dispatch and every group of the exchange shop.
/// </summary>
public sealed class BadgeSourceTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Cuts each text at '&amp;' and ',' into props that begin with their id and an underscore. The
    /// underscore matters: without it, id 12 would also match "123_5".
    /// </summary>
    private static bool Pays(IEnumerable<string> texts, int propId) =>
        texts.SelectMany(t => t.Split(['&', ','], StringSplitOptions.RemoveEmptyEntries)).Any(p => p.StartsWith(propId + "_", StringComparison.Ordinal));

    public static TheoryData<int> Badges => new() { PropId.WandererBadge, PropId.SoldierBadge, PropId.ScholarBadge };

    [Theory]
    [MemberData(nameof(Badges))]
    public void A_badge_is_paid_by_the_modes_the_ranking_and_dispatch(int badge)
    {
        var data = DicDataManager.Instance;
        // Gathered by name so that a failure lists the missing sources together. The ranking must
        // pay the badge in all its rows, the others in at least one, and a dispatch row with zero
        // probability does not count.
        var sources = new Dictionary<string, bool>
        {
            ["boss challenge"] = data.AllBossChallengesData.Any(r => Pays(r.Rewards, badge)),
            ["star challenge"] = data.GetAllStarChallengeRewardModels().Any(r => Pays(r.Rewards, badge)),
            ["trial towers"] = data.AllBattleLevelData.Any(r => r.Id is > 61000 and < 65000 && Pays(r.StageRewards, badge)),
            ["boss ranking"] = data.GetLeaderBoardData(Game.Ranking.RankingManager.RankingType.BossChallenge).All(r => Pays(r.Rewards, badge)),
            ["dispatch"] = data.GetAllTaskAssignmentData().Any(r => r.Probability > 0 && Pays(r.Reward, badge)),
        };
        Assert.Empty(sources.Where(s => !s.Value).Select(s => s.Key));
    }

    [Theory]
    [MemberData(nameof(Badges))]
    public void Every_exchange_shop_group_sells_the_badge(int badge)
    {
        var groups = DicDataManager.Instance.AllExchangeShopData.GroupBy(r => r.ShopType).ToList();
        // Fixes the number of groups, because the check below would still pass if a group
        // vanished.
        Assert.Equal(3, groups.Count);
        Assert.All(groups, g => Assert.Contains(g, r => Pays([r.Rewards ?? ""], badge)));
    }
}
