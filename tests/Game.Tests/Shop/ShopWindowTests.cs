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
        _f.Dispose();
        _screens.Dispose();
    }

    private static ShopWindowController? Open() => UIManager.Instance.GetViewControllerByTag<ShopWindowController>(ShopWindowController.Tag);

    [Fact]
    public void Opening_the_shop_again_reuses_the_open_window()
    {
        var first = ShopWindowController.Show(_screens.Common, "A", ShopGroupType.None);
        _screens.Settle();
        var second = ShopWindowController.Show(_screens.Common, "B", ShopGroupType.Diamond);
        _screens.Settle();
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

        _screens.Tap(item.Owner.RectTransform!);
        _screens.Settle();

        Assert.Equal("550", Assert.Single(_f.Sheets).GoodsName);
        Assert.Equal(1100, (int)_f.Held(1));
    }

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
        _screens.Run(60);
        var view = window.View!;
        var lit = view.menuButtons!.itemViews.Where(i => i.lightImage!.Owner.ActiveSelf).Select(i => i.MenuButtonType);
        Assert.Equal([Game.Shop.ShopCollectionType.TopUp], lit);
        Assert.True(window.IsFollowingScroll);
        Assert.Equal(window.TargetOffset(ShopGroupType.Diamond), view.content!.AnchoredPosition.Y, 1);

        // The player drags back to the top: the bar changes only after the scroll has rested a moment.
        view.scrollRect!.ScrollBy(-100000);
        _screens.Run();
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
        Assert.Equal(Game.Guide.GuideStepManager.Instance.CanShowUpHeroPackInShop(), tabs[1].Owner.ActiveSelf);
        Assert.True(tabs[0].Owner.ActiveSelf);
        Assert.True(tabs[2].Owner.ActiveSelf);
        Assert.Equal(["Resources", "Packs", "Gems"], tabs.Select(t => t.title!.text));
    }

    [Fact]
    public void During_the_festival_the_gem_group_counts_down_to_its_end_and_its_raised_goods_stand_out()
    {
        _f.Clock.Advance(new DateTimeOffset(2025, 12, 31, 22, 0, 0, TimeSpan.Zero) - _f.Clock.GetUtcNow());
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
}
