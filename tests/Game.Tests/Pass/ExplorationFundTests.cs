/*
 * Checks the exploration fund, a pass whose level comes from won campaign battles and not from
 * experience. A test first wins levels with CompleteCampaign and then starts the fund through
 * PassWorld, so the fund meets that progress at its start; later wins reach it through
 * CheckPassAvailable, which takes the last level won. Purchases go through _w, which also gives
 * access to the events sent, the errors logged and the gems held. The battle and campaign managers
 * are shared instances, so progress made by one call is still there for the next.
 */
using Game.Battle;
using Game.CampaignBattle;
using Game.Common;
using Game.Pass;
using RuxaUtils;

namespace Game.Tests.Pass;

public sealed class ExplorationFundTests : IDisposable
{
    // Shipped fund rows unlock at campaign levels 10, 20, …, 100; premium 100 and 50 gems, elite one small supply box each.
    private readonly PassWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static ExplorationFundManager Fund => PassWorld.Fund;

    /// <summary>A campaign level beyond the shipped battle table, numbered as the campaign numbers its levels.</summary>
    private sealed class CampaignLevel(int number) : BattleLevelModel(new BattleLevelInfo(109_999 + number) { IsComplete = true })
    {
        // CompleteCampaign looks levels up by this type as well as by id, so the override lets a
        // later call find a level added here. Level 1 has id 110000, level 2 has 110001, and so
        // on.
        public override BattleType BattleType => BattleType.Campaign;
    }

    /// <summary>Wins the shipped campaign levels up to the number and adds won levels past the table, then lets the campaign count them.</summary>
    private static BattleLevelModel CompleteCampaign(int upTo)
    {
        var levels = BattleDataManager.Instance.GetAllBattleLevelModels();
        // Starting after the last completed level makes calls add up: after CompleteCampaign(9),
        // CompleteCampaign(10) wins level 10 alone and returns it. If upTo is not above the
        // progress so far, the loop is skipped and the result is null.
        var done = CampaignBattleManager.Instance.GetLastCompletedBattleLevelIndex();
        BattleLevelModel? last = null;
        for (var n = done + 1; n <= upTo; n++)
        {
            var shipped = levels.Find(l => l.BattleType == BattleType.Campaign && l.BattleDataId == 109_999 + n);
            if (shipped != null) shipped.IsComplete = true;
            else levels.Add(shipped = new CampaignLevel(n));
            last = shipped;
        }
        // The flags were set on the level models directly, so the campaign must be initialised
        // again to take them into account.
        CampaignBattleManager.Instance.OnInit();
        return last!;
    }

    private int Upgrades() => _w.Sent("explorationfund_pass_upgrade");

    [Fact]
    public void The_fund_opens_at_the_tenth_campaign_level_with_its_first_free_reward_ready()
    {
        CompleteCampaign(9);
        PassWorld.Start(Fund);
        Assert.False(Fund.CanEnterPass());
        Assert.Empty(Fund.RewardModels);

        Fund.CheckPassAvailable(CompleteCampaign(10));

        Assert.True(Fund.PassAvailable);
        Assert.Equal((1, false), (Fund.Level, Fund.IsMaxLevel));
        Assert.Equal([PropId.Diamond], Fund.CompleteReward.Select(p => p.Id));
        Assert.Equal(1, Upgrades());
    }

    [Fact]
    public void Progress_sets_the_level_each_start_sends_the_upgrade_once_and_a_battle_short_of_a_row_sends_nothing()
    {
        CompleteCampaign(25);
        PassWorld.Start(Fund);
        Assert.Equal(2, Fund.Level);
        var rows = Fund.GetRewardConfigs();
        // With 25 levels won, the rows at 10 and 20 are reached. The row at 30 is the first locked
        // one; the row at 40 lies beyond it and must not be marked as first.
        Assert.Equal([false, false, true, false], rows.Take(4).Select(r => r.IsFirstLocked));
        Assert.Equal([false, false, true], rows.Take(3).Select(r => r.IsLocked));
        Assert.All(rows, r => Assert.Equal(("Image/Pass/level_fund_grey", "Image/Pass/level_fund_yellow"), (r.LockIconPath, r.UnlockIconPath)));
        Assert.Equal([10, 20, 30], rows.Take(3).Select(r => r.DisplayNumber));
        Assert.NotSame(rows, Fund.GetRewardConfigs());
        Assert.Equal(1, Upgrades());

        // 28 is still short of the row at 30, so the count stays at the one event sent by the
        // start.
        Fund.CheckPassAvailable(CompleteCampaign(28));
        Assert.Equal(1, Upgrades());

        _w.RestartPass();
        PassWorld.Start(Fund);
        Assert.Equal(2, Upgrades());
    }

    [Fact]
    public void Buying_the_premium_goods_readies_the_premium_rewards_of_reached_rows()
    {
        CompleteCampaign(25);
        PassWorld.Start(Fund);
        // Claiming the free rewards first leaves nothing ready, so what is ready after the
        // purchase comes from the premium track.
        Fund.ClaimAll();
        Assert.False(Fund.HaveCompletedRewards);

        _w.Buy("ExplorationFund1PremiumRewards");

        Assert.True(Fund.IsPremium);
        Assert.False(Fund.IsSuperPremium);
        Assert.Equal([(1, 100.0), (1, 50.0)], Fund.CompleteReward.Select(p => (p.Id, (double)p.Quantity)));
        Assert.True(Fund.HaveCompletedRewards);
        Assert.Equal(PassRewardModel.State.NotReady, Fund.GetRewardConfigs(3).PremiumReward.CurrentState);
    }

    [Fact]
    public void The_bought_value_adds_the_premium_and_elite_rewards_of_every_reached_row_claimed_or_not()
    {
        CompleteCampaign(25);
        PassWorld.Start(Fund);
        _w.Buy("ExplorationFund1PremiumRewards");
        Fund.GetReward(1, true, false);

        // Row 1 is already claimed and still counts: 100 + 50 gems from the premium track, and one
        // elite box from each of the two rows.
        Assert.Equal([(PropId.Diamond, 150.0), (8, 2.0)], Fund.GetAllUnlockPremiumReward().Select(p => (p.Id, (double)p.Quantity)));
    }

    [Fact]
    public void Claims_need_a_reached_row_and_a_bought_track_and_grant_once()
    {
        CompleteCampaign(25);
        PassWorld.Start(Fund);
        var gems = _w.Shop.Held(PropId.Diamond);

        // Three separate reasons to refuse: row 3 needs 30 levels, and rows 1 and 2 are reached
        // but their premium and elite tracks are not bought.
        Assert.False(Fund.GetReward(3, false, false));
        Assert.False(Fund.GetReward(1, true, false));
        Assert.False(Fund.GetReward(2, false, true));
        Assert.Equal(3, _w.Shop.Log.Errors.Count(e => e.StartsWith("ExplorationFundManager refuses", StringComparison.Ordinal)));
        Assert.True(Fund.GetReward(2, false, false));
        Assert.False(Fund.GetReward(2, false, false));

        // Row 2 gives 15 gems for free, and the refused second claim must not add another 15.
        Assert.Equal(gems + new HugeNumber(15), _w.Shop.Held(PropId.Diamond));
        Assert.True(ExplorationFundPreference.GetPassGotCommonReward(1, 2));
        Assert.Equal(new HugeNumber(15), ExplorationFundPreference.GetCommonReward(1, 2));
    }

    [Fact]
    public void Experience_changes_nothing_and_the_premium_flags_come_from_the_shop_alone()
    {
        CompleteCampaign(12);
        PassWorld.Start(Fund);
        // Twelve won levels reach the row at 10, so the level is 1 and stays there whatever
        // experience is added.
        Fund.AddExp(500);
        Assert.Equal((0, 1), (Fund.Exp, Fund.Level));
        Assert.Equal("Image/Pass/Banner/ExplorationFund/pass_banner_1", Fund.GetBannerImagePath());

        _w.Buy("ExplorationFund1EliteRewards");
        // The restart makes the fund work out its flags anew, and the elite purchase must come
        // back without turning on premium.
        _w.RestartPass();
        PassWorld.Start(Fund);
        Assert.Equal((false, true), (Fund.IsPremium, Fund.IsSuperPremium));
    }
}
