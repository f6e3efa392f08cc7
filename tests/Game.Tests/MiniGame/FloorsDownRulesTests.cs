/*
 * Drives FloorsDownManager directly and checks the run rules through its properties, the recorded
 * bus messages, the shop balance and the tracked events. The constructor starts the mini game
 * world and Dispose closes it, once per test, because xUnit builds a new instance for each. A run
 * is readied with ReadyGame, set going with StartGame, and ended by FinishGame or a second
 * WaitRevival; tests that need no play skip StartGame. Game time advances by the seconds handed to
 * Tick and LateTick, which lets a test stop exactly on a threshold.
 */
using Game.Common;
using Game.MiniGame;
using RuxaUtils;

namespace Game.Tests.MiniGame;

public sealed class FloorsDownRulesTests : IDisposable
{
    private readonly MiniGameWorld _w = new();

    public FloorsDownRulesTests() => MiniGameWorld.Start();

    public void Dispose() => _w.Dispose();

    private static FloorsDownManager Floors => MiniGameWorld.Floors;

    /// <summary>
    /// The speeds fit 5 plus 0.75 for every full five rows, with at least one step and a ceiling of
    /// 20: 9 rows give 5.75, 15 give 5 + 3 × 0.75 = 7.25, 99 give 5 + 19 × 0.75 = 19.25. The pairs
    /// 9/10, 99/100 and 159/160 stand on either side of a change.
    /// </summary>
    [Theory]
    [InlineData(1, 5.75f, 1)]
    [InlineData(9, 5.75f, 1)]
    [InlineData(10, 6.5f, 1)]
    [InlineData(15, 7.25f, 1)]
    [InlineData(99, 19.25f, 1)]
    [InlineData(100, 20.0f, 1)]
    [InlineData(159, 20.0f, 1)]
    [InlineData(160, 20.0f, 2)]
    [InlineData(400, 20.0f, 2)]
    public void The_row_count_sets_speed_and_block_group(int rows, float speed, int group)
    {
        Floors.ReadyGame(false);
        Floors.UpdateBlockQuantity(rows);
        Assert.Equal((rows, speed, group), (Floors.CurrentLayer, Floors.Speed, Floors.CurrentGroupId));
        Assert.Equal(FloorsDownManager.RowSpacing / speed, Floors.SpacingSeconds, 4);
        Assert.All(Floors.GetNextGroupBlocks(group), b => Assert.Equal(group, b.GroupId));
    }

    [Theory]
    [InlineData(7, 2, 140)]
    [InlineData(1, 1, 10)]
    [InlineData(12, 3, 360)]
    public void A_finished_run_pays_ten_stars_a_layer_times_the_multiplier(int layer, int multiplier, int stars)
    {
        // The multiplier starts at 1 and a call moves it one step, so the loop makes multiplier -
        // 1 calls. For the last case that is two calls, and 12 layers pay 12 × 10 × 3 = 360.
        for (var i = 1; i < multiplier; i++) Floors.ChangeRewardsPer();
        Floors.ReadyGame(false);
        Floors.UpdateBlockQuantity(layer);
        var before = _w.Shop.Held(PropId.MiniGame1Coin);

        Floors.FinishGame();

        Assert.Equal(before + new HugeNumber(stars), _w.Shop.Held(PropId.MiniGame1Coin));
        var paid = Assert.Single(_w.Bus.Of<GetFloorsDownRewardsEvent>());
        Assert.Equal((PropId.MiniGame1Coin, new HugeNumber(stars)), (paid.Rewards[0].Id, paid.Rewards[0].Quantity));
        // Second from the end: exactly one message may follow the state change.
        Assert.IsType<UpdateFloorsDownStateEvent>(_w.Bus.All[^2]);
        Assert.Equal(multiplier, Floors.ConsumeCoupons);
    }

    [Fact]
    public void Finishing_twice_posts_and_pays_once()
    {
        Floors.ReadyGame(false);
        Floors.FinishGame();
        Floors.FinishGame();
        Assert.Single(_w.Bus.Of<UpdateFloorsDownStateEvent>(), e => e.TargetState == MiniGameState.Finish);
        Assert.Single(_w.Bus.Of<GetFloorsDownRewardsEvent>());
    }

    [Fact]
    public void A_fresh_run_may_be_revived_once_and_the_revived_run_ends_at_the_next_fall()
    {
        Floors.ReadyGame(false);
        Floors.StartGame();
        Floors.UpdateBlockQuantity(20);
        Floors.UpdateHeroHp(0);
        Assert.Equal(MiniGameState.WaitRevival, Floors.GameState);
        // Losing the last point has already moved the run to WaitRevival, so this repeated call
        // must not post that state again.
        Floors.WaitRevival();
        Assert.Single(_w.Bus.Of<UpdateFloorsDownStateEvent>(), e => e.TargetState == MiniGameState.WaitRevival);

        Floors.ReadyGame(true);
        // Reviving refills the points but keeps the layer, and the speed follows from the layer:
        // 20 rows make four steps, 5 + 4 × 0.75 = 8.
        Assert.Equal((3, 20, 8f), (Floors.HeroHp, Floors.CurrentLayer, Floors.Speed));
        Floors.StartGame();
        Floors.WaitRevival();

        Assert.Equal(MiniGameState.Finish, Floors.GameState);
        Assert.Equal(20, MiniGamePreference.HighestLayer);
    }

    [Fact]
    public void Hit_points_to_the_same_value_or_to_zero_post_no_hit_point_message()
    {
        Floors.ReadyGame(false);
        // ReadyGame posts messages of its own, which would spoil the empty check below.
        _w.Bus.All.Clear();
        Floors.UpdateHeroHp(3);
        Assert.Empty(_w.Bus.All);
        Floors.UpdateHeroHp(2);
        var hurt = Assert.Single(_w.Bus.Of<UpdateFloorsDownHeroStateEvent>());
        // Hp carries the new value, CurrentHp the one held before the hit.
        Assert.Equal((2, 3, 12f), (hurt.Hp, hurt.CurrentHp, hurt.Speed));
        Floors.UpdateHeroHp(0);
        Assert.Single(_w.Bus.Of<UpdateFloorsDownHeroStateEvent>());
    }

    [Fact]
    public void A_hit_point_comes_back_after_ten_seconds_of_play_only()
    {
        Floors.ReadyGame(false);
        Floors.StartGame();
        Floors.UpdateHeroHp(2);
        // 80 × 0.125 is exactly 10, and 0.125 has an exact binary form, so no rounding creeps in.
        // The point is due past ten seconds, not at ten, hence the small extra tick.
        for (var i = 0; i < 80; i++) Floors.Tick(0.125f);
        Assert.Equal(2, Floors.HeroHp);
        Floors.Tick(0.01f);
        Assert.Equal(3, Floors.HeroHp);

        Floors.PauseGame();
        Floors.UpdateHeroHp(1);
        Floors.Tick(11f);
        Assert.Equal(1, Floors.HeroHp);
    }

    [Fact]
    public void Rows_appear_one_spacing_apart_while_playing_and_a_reset_run_stands_still_unpaid()
    {
        Floors.ReadyGame(false);
        Floors.StartGame();
        _w.Bus.All.Clear();
        // One exact spacing is not enough, the time has to go past it. The first row made during
        // play is number 2 because readying the run already counts as layer 1.
        Floors.LateTick(Floors.SpacingSeconds);
        Assert.Empty(_w.Bus.Of<CreateBlockEvent>());
        Floors.LateTick(0.01f);
        Assert.Equal([2], _w.Bus.Of<CreateBlockEvent>().Select(e => e.CurrentBlockQuantity));
        Assert.Equal(2, Floors.CurrentLayer);

        var coins = _w.Shop.Held(PropId.MiniGame1Coin);
        Floors.ResetGame();
        Floors.LateTick(100f);
        Assert.Single(_w.Bus.Of<CreateBlockEvent>());
        Assert.Equal(coins, _w.Shop.Held(PropId.MiniGame1Coin));
        Assert.Empty(_w.Bus.Of<GetFloorsDownRewardsEvent>());
    }

    [Fact]
    public void Readying_a_fresh_run_announces_layer_one_its_speed_and_group_one_every_time()
    {
        // The second pass follows a run that reached 30 rows, so a layer or speed left over from
        // it would show up in the announcements.
        for (var run = 0; run < 2; run++)
        {
            _w.Bus.All.Clear();
            Floors.ReadyGame(false);
            Assert.Equal([1], _w.Bus.Of<UpdateFloorsDownLayerEvent>().Select(e => e.CurrentLayer));
            Assert.Equal([5.75f], _w.Bus.Of<ChangeMiniGameSpeedEvent>().Select(e => e.Speed));
            var groupOne = Game.Common.DicDataManager.Instance.GetAllFloorsDownBlocks().Count(r => r.GroupId == 1);
            Assert.Equal(Enumerable.Repeat(1, groupOne), Assert.Single(_w.Bus.Of<UpdateFloorsDownBlocksEvent>()).BlockModels.Select(b => b.GroupId));
            Assert.Equal(MiniGameState.Ready, _w.Bus.Of<UpdateFloorsDownStateEvent>().Single().TargetState);
            Floors.UpdateBlockQuantity(30);
            Floors.FinishGame();
        }
    }

    [Fact]
    public void The_multiplier_steps_one_two_three_and_back_to_one()
    {
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Floors.ChangeRewardsPer();
            seen.Add(Floors.RewardsPer);
        }
        Assert.Equal([2, 3, 1, 2], seen);
        Assert.Equal(seen, _w.Bus.Of<ChangeMiniGameRewardsPerEvent>().Select(e => e.RewardsPer));
    }

    [Fact]
    public void The_records_keep_the_best_and_add_every_run_to_the_total()
    {
        // The worse run comes second, so the best must stay at 30 while the total grows to 30 + 12
        // = 42.
        foreach (var layer in new[] { 30, 12 })
        {
            Floors.ReadyGame(false);
            Floors.UpdateBlockQuantity(layer);
            Floors.FinishGame();
        }
        Assert.Equal((30, 42), (MiniGamePreference.HighestLayer, MiniGamePreference.LayersPassedQuantity));
        var last = _w.Tracked.Events.Last(e => e.Name == "minigame1_layers");
        Assert.Equal((12, 30), ((int)last.Parameters["current_level"], (int)last.Parameters["highest_level"]));
    }

    [Fact]
    public void The_daily_gift_adds_two_coupons_before_it_is_announced()
    {
        var before = _w.Shop.Held(PropId.MiniGame1Coupon);
        HugeNumber heldAtMessage = default;
        // The balance is read inside the message handler, because a check after the call could not
        // tell whether the coupons came before or after the announcement.
        using var probe = new GiftProbe(() => heldAtMessage = _w.Shop.Held(PropId.MiniGame1Coupon));
        Floors.GetDailyLoginReward();
        Assert.Equal(before + new HugeNumber(2), heldAtMessage);
    }

    private sealed class GiftProbe : IDisposable
    {
        private readonly Action _onGift;

        public GiftProbe(Action onGift)
        {
            _onGift = onGift;
            RuxaEventBus.EventBus.Instance.Register(this);
        }

        /// <summary>
        /// Posting mode runs the handler within the post itself, so the balance is captured at that
        /// moment.
        /// </summary>
        [RuxaEventBus.SubscribeEvent(ThreadMode = RuxaEventBus.ThreadMode.Posting)]
        public void On(GetFirstOpenRewardEvent _) => _onGift();

        public void Dispose() => RuxaEventBus.EventBus.Instance.Unregister(this);
    }
}
