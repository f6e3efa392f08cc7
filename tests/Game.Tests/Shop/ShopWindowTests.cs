/*
 * Drives the real shop window in a simulated screen world, with a ShopFixture supplying the shop,
 * the clock and the store sheets behind it. A test shows the window, lets frames pass with Settle
 * or Run, and then reads the view, the managers or the audio player. Settle brings the screens to
 * rest, while Run with a number stops part-way so that scrolling and short effects can be seen in
 * between. The shop, the UI manager and the audio player are shared statics, so both worlds are
 * taken down after each test.
 */
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Shop;

public sealed class ShopWindowTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly ShopFixture _f = new();

    public void Dispose()
    {
        // Taken down in the reverse of the field order, so the fixture ends while the screens it
        // was built on still stand.
        _f.Dispose();
        _screens.Dispose();
    }

    /// <summary>
    /// Looks the window up by its tag and returns null when none is open, which is how the closing
    /// test proves that it is gone.
    /// </summary>
    private static ShopWindowController? Open() => UIManager.Instance.GetViewControllerByTag<ShopWindowController>(ShopWindowController.Tag);

    [Fact]
    public void Opening_the_shop_again_reuses_the_open_window()
    {
        var first = ShopWindowController.Show(_screens.Common, "A", ShopGroupType.None);
        _screens.Settle();
        var second = ShopWindowController.Show(_screens.Common, "B", ShopGroupType.Diamond);
        _screens.Settle();
        // The second call returns the same controller and only updates it, so its scene reads "B"
        // afterwards.
        Assert.Same(first, second);
        Assert.Equal("B", Open()!.Scene);
    }

    [Fact]
    public void A_money_goods_shows_its_price_and_a_tap_buys_it_through_the_sheet()
    {
        UIDirectorHelper.ShowShopWindow("Test", ShopGroupType.Diamond);
        _screens.Settle();
        var window = Open()!;
        var item = window.GetGoodsItem(8)!.ItemView!;
        Assert.Equal("$4.99", item.costProp!.title!.text);

        // The tap lands on the item's rectangle, so the path from the view through the sheet to
        // the grant is exercised without calling the shop directly.
        _screens.Tap(item.Owner.RectTransform!);
        _screens.Settle();

        Assert.Equal("550", Assert.Single(_f.Sheets).GoodsName);
        // 550 diamonds doubled by the first-purchase bonus.
        Assert.Equal(1100, (int)_f.Held(1));
    }

    /// <summary>
    /// Rewards go in pairs with an odd one left for the end, as in 5 = 2 + 2 + 1. Three is the
    /// exception and puts the single one first, and zero gives no nodes.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 2, 2, 1 })]
    [InlineData(3, new[] { 1, 2 })]
    [InlineData(4, new[] { 2, 2 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(0, new int[0])]
    public void A_pack_preview_groups_its_rewards_in_nodes_of_one_or_two(int rewards, int[] nodes) =>
        Assert.Equal(nodes, ShopWindowRewardsGroupViewController.NodeSizes(rewards));

    [Fact]
    public void Jumping_lights_the_group_s_collection_and_the_bar_follows_the_player_s_scroll_once_it_pauses()
    {
        var window = ShopWindowController.Show(_screens.Common, "Test", ShopGroupType.Diamond);
        // Sixty frames are enough for the opening scroll to arrive, which the following flag below
        // confirms.
        _screens.Run(60);
        var view = window.View!;
        // Collects the tabs whose light is on, so the comparison fails on a second lit tab as well
        // as on a wrong one.
        var lit = view.menuButtons!.itemViews.Where(i => i.lightImage!.Owner.ActiveSelf).Select(i => i.MenuButtonType);
        Assert.Equal([Game.Shop.ShopCollectionType.TopUp], lit);
        Assert.True(window.IsFollowingScroll);
        Assert.Equal(window.TargetOffset(ShopGroupType.Diamond), view.content!.AnchoredPosition.Y, 1);

        // The player drags back to the top: the bar changes only after the scroll has rested a moment.
        view.scrollRect!.ScrollBy(-100000);
        _screens.Run();
        // The light still shows the old collection right after the drag; four more frames at rest
        // let it change.
        Assert.Equal(Game.Shop.ShopCollectionType.TopUp, window.CurrentCollection);
        _screens.Run(4);
        Assert.Equal(Game.Shop.ShopCollectionType.Resource, window.CurrentCollection);
        Assert.True(view.menuButtons.itemViews[0].lightImage!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_programmatic_scroll_does_not_move_the_bar_s_light_until_it_has_arrived()
    {
        var window = ShopWindowController.Show(_screens.Common, "Test", ShopGroupType.None);
        _screens.Settle();
        window.JumpGroupType(ShopGroupType.Diamond);
        // Five frames leave the scroll under way. The collection is already TopUp because the jump
        // sets it itself, and following stays off so that the groups passed on the way do not
        // change it.
        _screens.Run(5);
        Assert.False(window.IsFollowingScroll);
        Assert.Equal(Game.Shop.ShopCollectionType.TopUp, window.CurrentCollection);
        _screens.Run(40);
        Assert.True(window.IsFollowingScroll);
        Assert.Equal(Game.Shop.ShopCollectionType.TopUp, window.CurrentCollection);
    }

    [Fact]
    public void The_packs_tab_shows_only_while_the_tutorial_allows_packs_in_the_shop()
    {
        var window = ShopWindowController.Show(_screens.Common, "Test", ShopGroupType.None);
        _screens.Settle();
        var tabs = window.View!.menuButtons!.itemViews;
        // Compared with the guide's own answer instead of a fixed value, so the test holds in
        // either tutorial state. Only the Packs tab, at index 1, depends on it.
        Assert.Equal(Game.Guide.GuideStepManager.Instance.CanShowUpHeroPackInShop(), tabs[1].Owner.ActiveSelf);
        Assert.True(tabs[0].Owner.ActiveSelf);
        Assert.True(tabs[2].Owner.ActiveSelf);
        Assert.Equal(["Resources", "Packs", "Gems"], tabs.Select(t => t.title!.text));
    }

    [Fact]
    public void During_the_festival_the_gem_group_counts_down_to_its_end_and_its_raised_goods_stand_out()
    {
        // Two hours before the festival's end at midnight on 1 January, hence the 02:00:00 read
        // from the timer.
        _f.Clock.Advance(new DateTimeOffset(2025, 12, 31, 22, 0, 0, TimeSpan.Zero) - _f.Clock.GetUtcNow());
        // The clock jumped without a restart, so the rewards are refreshed by hand before the
        // window reads them.
        Game.Shop.ShopManager.Instance.RefreshShopGoodsReward();
        var window = ShopWindowController.Show(_screens.Common, "Test", ShopGroupType.None);
        _screens.Settle();
        var content = window.View!.content!;
        var timer = content.Find("GroupDiamond/Header/TimeNode")!;
        Assert.True(timer.Owner.ActiveSelf);
        Assert.Equal("02:00:00", content.Find("GroupDiamond/Header/TimeNode/TimerTxt")!.Owner.GetComponent<RuxaUI.BetterRichText>()!.text);
        var raised = window.GetGoodsItem(8)!.ItemView!;
        Assert.NotNull(raised.Transform.Find("Inner"));
        Assert.True(raised.extraContent!.ActiveSelf);
    }

    /// <summary>
    /// True when at least one audio source is playing this sound's clip; a source without a clip
    /// does not match.
    /// </summary>
    private static bool Playing(SoundConfig sound) =>
        Engine.AudioSystem.Sources.Any(s => s.IsPlaying && s.Clip?.Path == sound.AudioPath);

    [Fact]
    public void The_shop_plays_the_camp_music_while_open_and_closing_sounds_gives_the_music_back_and_calls_back()
    {
        // Another track has to be playing first, or there would be nothing for the shop to give
        // back on closing.
        AudioPlayer.Instance.PlayBGM(Game.App.BGMs.OperationGround, 1f, true, 0f, false);
        var window = ShopWindowController.Show(_screens.Common, "Test", ShopGroupType.None);
        var closed = 0;
        window.SetOnPreDismissView(() => closed++);
        _screens.Settle();
        Assert.Equal(Game.App.BGMs.BgmCamp, AudioPlayer.Instance.CurrentBGMPath);

        _screens.Tap(window.View!.closeButton!.Owner.RectTransform!);
        // Checked straight after the tap, because a short sound may have ended once the screens
        // have settled.
        Assert.True(Playing(Game.App.UISounds.MainViewClickAndPop));
        _screens.Settle();
        Assert.Equal(1, closed);
        Assert.Null(Open());
        Assert.Equal(Game.App.BGMs.OperationGround, AudioPlayer.Instance.CurrentBGMPath);
    }

    [Fact]
    public void Closing_the_shop_over_the_camp_leaves_the_camp_s_music_playing()
    {
        AudioPlayer.Instance.PlayBGM(Game.App.BGMs.BgmCamp, 1f, true, 0f, false);
        var window = ShopWindowController.Show(_screens.Common, "Test", ShopGroupType.None);
        _screens.Settle();
        window.DismissView();
        _screens.Settle();
        Assert.Equal(Game.App.BGMs.BgmCamp, AudioPlayer.Instance.CurrentBGMPath);
        // The shop asks for the track that is already playing, so opening and closing it must not
        // leave a second entry behind.
        Assert.Equal(1, AudioPlayer.Instance.BGMCount);
    }

    [Fact]
    public void The_bars_and_the_list_stay_inside_the_screen_s_safe_area()
    {
        var before = UIHelper.DeviceSafeArea;
        UIHelper.DeviceSafeArea = new LayoutRect(0, 0, 44, 34);
        // The safe area is a static that later tests would inherit; the using declaration puts it
        // back even when an assertion fails.
        using var restore = new Restore(() => UIHelper.DeviceSafeArea = before);
        var window = ShopWindowController.Show(_screens.Common, "Test", ShopGroupType.None);
        _screens.Settle();
        var view = window.View!;
        // The expected insets come from the helper and not from the raw 44 and 34, so they are in
        // the same units as the canvas rectangles.
        var area = UIHelper.GetSafeAreaLayoutRect();
        var root = view.Owner.RectTransform!.CanvasRect;
        Assert.Equal(root.YMax - area.top, view.safeTop!.CanvasRect.YMax, 1);
        Assert.Equal(root.YMin + area.bottom, view.safeBottom!.CanvasRect.YMin, 1);
        // The list's edges meet the two bars exactly, with neither a gap nor an overlap.
        Assert.Equal(view.safeTop.CanvasRect.YMin, view.viewPort!.CanvasRect.YMax, 1);
        Assert.Equal(view.safeBottom.CanvasRect.YMax, view.viewPort.CanvasRect.YMin, 1);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(61)]
    public void Buying_a_mini_game_coupon_in_the_shop_shows_the_coupons_won(int goodsId)
    {
        ShopWindowController.Show(_screens.Common, "Test", ShopGroupType.None);
        _screens.Settle();
        Game.Shop.ShopManager.Instance.BuyShopGoods(goodsId, "Test", 1, 1f);
        // A short run instead of a settle, since a bubble may have come and gone by the time the
        // screens rest.
        _screens.Run(2);
        // One kind of prop won: it rises as a bubble over the shop.
        var bubble = UIManager.Instance.GetViewControllerByTag<Game.Common.UI.Rewards.PropBubbleViewController>(Game.Common.UI.Rewards.PropBubbleViewController.Tag);
        Assert.NotNull(bubble);
    }

    [Fact]
    public void The_coupon_group_offers_only_the_coupons_of_the_mini_game_of_the_season()
    {
        // The built-in seventh season plays the falling-platform game, whose coupons are goods 60.
        _f.Clock.Advance(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero) - _f.Clock.GetUtcNow());
        // The clock and both switches are set before the two start-up calls, so that these already
        // see the season and that the mini game may be shown.
        Game.BaseFloor.OperationManager.Instance.DisableGuide = true;
        Game.BaseFloor.OperationManager.Instance.CanShowMiniGame = true;
        Game.MiniGame.FloorsDownManager.Instance.OnPostInit();
        Game.MiniGame.MiniGameManager.Instance.OnPostInit();

        var window = ShopWindowController.Show(_screens.Common, "Test", ShopGroupType.MiniGameCoupon);
        _screens.Settle();

        Assert.NotNull(window.GetGoodsItem(60));
        // Goods 61 is left out by the window alone; the manager's group, read below, still lists
        // it.
        Assert.Null(window.GetGoodsItem(61));
        // The shop's own group keeps both, for a later season of the other game.
        var group = Game.Shop.ShopManager.Instance.GetShopWindowGroups().Single(g => g.ShopGroupType == ShopGroupType.MiniGameCoupon);
        Assert.Equal([60, 61], group.ShopGoodsModels.Select(g => g.Id));
    }

    /// <summary>
    /// Turns an action into something a using declaration can run at the end of the scope.
    /// </summary>
    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
