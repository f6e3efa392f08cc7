/*
 * Hands lists of props to UIDirectorHelper.ShowRewards inside a ScreenWorld and steps the frames
 * by hand with Run, so a flight, a reveal or a close action can be checked at a chosen moment.
 * Props left with one id after merging go to the bubble, several ids go to the reward window, and
 * both are found again through UIManager by their tag. Close actions are counted in locals that
 * the lambdas capture. The UI managers, the audio sources and the time scale are static, so the
 * world is disposed after each test and a changed time scale is put back.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>How a gain of props is shown: one flies as a bubble, several open the reward window, nothing shows nothing.</summary>
public sealed class RewardDisplayTests : IDisposable
{
    private readonly ScreenWorld _world;

    public RewardDisplayTests()
    {
        // The shipped data is chosen before the world is built, so whatever the world reads while
        // it is set up comes from it. A field initialiser for the world would run before this body
        // and turn the order round.
        GameData.UseShipped();
        _world = new ScreenWorld();
    }

    public void Dispose() => _world.Dispose();

    private static PropModel Prop(int id, double quantity) => new(id, quantity);

    /// <summary>
    /// Gives null when no controller is registered under the tag, which the tests read as closed or
    /// never opened.
    /// </summary>
    private static T? Open<T>(string tag) where T : UIViewController => UIManager.Instance.GetViewControllerByTag<T>(tag);

    /// <summary>
    /// Counts sources by the path of their clip, so two overlapping plays would count as two; a
    /// source without a clip does not match.
    /// </summary>
    private static int PropSoundsPlaying() =>
        AudioSystem.Sources.Count(s => s.IsPlaying && s.Clip?.Path == UISounds.GetProp.AudioPath);

    /// <summary>
    /// Two entries of id 1 add up to 100 + 50 = 150, so one distinct prop is left and the bubble is
    /// used although the list had two entries and the reward window was allowed by neither.
    /// </summary>
    [Fact]
    public void Equal_props_are_merged_into_one_flight_that_closes_by_itself_and_calls_back_once()
    {
        var closed = 0;
        UIDirectorHelper.ShowRewards([Prop(1, 100), Prop(1, 50)], true, () => closed++);
        // Asserted before any frame has run: the sound starts inside the call, and once for the
        // merged gain, not once per entry.
        Assert.Equal(1, PropSoundsPlaying());
        Assert.Null(Open<GetRewardsWindowController>(GetRewardsWindowController.Tag));
        var bubble = Open<PropBubbleViewController>(PropBubbleViewController.Tag)!;
        Assert.Same(UIRootManager.Instance.GetLayer(UILayer.Cover), bubble.Transform.Parent);
        _world.Run(2);
        var flight = Assert.Single(bubble.Infos);
        Assert.Equal(150d, (double)flight.PropModel!.Quantity);
        Assert.Equal("+ 150", flight.Title);

        _world.Escape(); // kept by the bubble
        // Ninety frames cover the whole flight and the bubble's own closing. A count of exactly 1
        // also shows that the Escape press added no second call.
        _world.Run(90);
        Assert.Equal(1, closed);
        Assert.Null(Open<PropBubbleViewController>(PropBubbleViewController.Tag));
    }

    /// <summary>
    /// Both calls come before the first Run, so the second finds the first one's bubble still open
    /// and adds its flight there. A caller can therefore lose its close action to a later reward.
    /// </summary>
    [Fact]
    public void Two_rewards_in_one_frame_share_one_bubble_that_closes_after_both()
    {
        var closed = 0;
        UIDirectorHelper.ShowRewards([Prop(1, 10)], false, () => closed++);
        UIDirectorHelper.ShowRewards([Prop(2, 10)], false, () => closed++);
        var bubble = Open<PropBubbleViewController>(PropBubbleViewController.Tag)!;
        _world.Run(2);
        Assert.Equal(2, bubble.Infos.Count);
        _world.Run(90);
        Assert.Equal(1, closed); // the second close action replaced the first
        Assert.False(bubble.IsAlive);
    }

    [Fact]
    public void A_reward_shown_while_the_bubble_goes_out_gets_its_own_bubble_and_close_action()
    {
        var closed = new List<string>();
        UIDirectorHelper.ShowRewards([Prop(1, 10)], false, () => closed.Add("first"));
        var first = Open<PropBubbleViewController>(PropBubbleViewController.Tag)!;
        // The second reward has to arrive while the bubble is dismissing, so the loop stops at the
        // first step where that is true. The limit of 200 keeps a bubble that never dismisses from
        // hanging the test; the assert after it fails instead.
        for (var i = 0; i < 200 && !first.IsDismissing; i++) _world.Run();
        Assert.True(first.IsDismissing);
        UIDirectorHelper.ShowRewards([Prop(2, 10)], false, () => closed.Add("second"));
        _world.Run(120);
        // Both actions run, in the order of the calls: a bubble already going out is not reused,
        // so its action is not replaced as it is when two rewards share a frame.
        Assert.Equal(["first", "second"], closed);
        Assert.Null(Open<PropBubbleViewController>(PropBubbleViewController.Tag));
    }

    /// <summary>
    /// Quantities of 0.5 and 0 are both dropped, which leaves an empty gain, and a null list is
    /// taken the same way. Since the close action does not run either, a caller cannot count on it
    /// to carry on after an empty gain.
    /// </summary>
    [Fact]
    public void Props_below_one_show_nothing_and_leave_the_close_action_alone()
    {
        var closed = 0;
        UIDirectorHelper.ShowRewards([Prop(1, 0.5), Prop(2, 0)], true, () => closed++);
        UIDirectorHelper.ShowRewards(null, true, () => closed++);
        _world.Run(60);
        Assert.Equal(0, closed);
        Assert.Equal(0, PropSoundsPlaying());
        Assert.Null(Open<PropBubbleViewController>(PropBubbleViewController.Tag));
    }

    [Fact]
    public void The_window_reveals_one_prop_per_tenth_of_game_time_and_closes_only_after_every_one_flew()
    {
        var closed = 0;
        UIDirectorHelper.ShowRewards([Prop(1, 10), Prop(2, 10), Prop(3, 10)], true, () => closed++);
        var window = Open<GetRewardsWindowController>(GetRewardsWindowController.Tag)!;
        Assert.Same(UIRootManager.Instance.GetLayer(UILayer.Cover), window.Transform.Parent);
        // The first prop is already shown when the call returns, so two of the three are still
        // hidden.
        Assert.Equal(2, window.HiddenCount);

        // Frozen game time holds the reveal, and a close request before the last prop is shown does nothing.
        Time.TimeScale = 0f;
        // The time scale is static, so it goes back to 1 in the finally block even when an assert
        // fails; otherwise later tests would run with game time standing still.
        try
        {
            _world.Run(30);
            Assert.Equal(2, window.HiddenCount);
            _world.Escape();
            _world.Tap(window.View!.maskView!.Owner.RectTransform!);
            _world.Run(60);
            Assert.True(window.IsAlive);
            // All three items are still in the list and no icon has moved to the panel, so neither
            // Escape nor the tap started a flight.
            Assert.Equal(3, window.ShowItems.Count);
            Assert.Equal(0, window.View!.iconPanel!.ChildCount);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        // Two hidden props at a tenth of a second each need 0.2 seconds of game time, which these
        // frames have to cover before the tap can count.
        _world.Run(14);
        Assert.Equal(0, window.HiddenCount);
        _world.Tap(window.View!.maskView!.Owner.RectTransform!);
        // The tap is handled at once: the items leave the list and three icons stand in the panel
        // before another frame runs.
        Assert.Empty(window.ShowItems);
        Assert.Equal(3, window.View!.iconPanel!.ChildCount);
        _world.Escape(); // a second request flies nothing more
        _world.Run(20);
        // The close action waits for the flights: it has not run 20 frames after the tap, and has
        // run once after 60 more.
        Assert.Equal(0, closed);
        _world.Run(60);
        Assert.Equal(1, closed);
        Assert.Null(Open<GetRewardsWindowController>(GetRewardsWindowController.Tag));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Icons_fly_to_their_counters_in_the_windows_top_bar_which_pop_in_only_when_asked(bool showTarget)
    {
        // Diamonds and a material have counters; a coupon is no currency; the boss coin is a currency the bar lacks.
        UIDirectorHelper.ShowRewards([Prop(PropId.Diamond, 10), Prop(1002, 5), Prop(PropId.AccelCoupon, 2), Prop(20, 1)], showTarget, null);
        var window = Open<GetRewardsWindowController>(GetRewardsWindowController.Tag)!;
        _world.Run(30);
        var bar = window.TopResourcesBar!;
        // Two counters share the type Prop, so the types alone do not tell them apart; the extra
        // info checked next gives their prop ids.
        Assert.Equal(
            [TopResourcesBarController.ResourcesItemType.Warehouse, TopResourcesBarController.ResourcesItemType.Clock,
             TopResourcesBarController.ResourcesItemType.Prop, TopResourcesBarController.ResourcesItemType.Prop],
            bar.Items.Select(i => i.ItemType));
        Assert.Equal([0, 0, PropId.ExplorationCoin, PropId.Diamond], bar.Items.Select(i => i.ExtraInfo));
        for (var i = 0; i < 4; i++) Assert.Equal(GetRewardsWindowController.CollapsedScale, bar.GetItem(i)!.Transform.LocalScale);

        // The targets are read while the bar is still at rest, before the tap sets the counters
        // popping.
        var diamondTarget = bar.GetDiamondIconPosition();
        var warehouseTarget = bar.GetWarehouseIconPosition();
        _world.Tap(window.View!.maskView!.Owner.RectTransform!);
        // The icons are children of the panel in the order of the props given: 0 is the diamonds,
        // 1 the material, 2 the coupon and 3 the boss coin.
        var copies = Enumerable.Range(0, 4).Select(i => window.View!.iconPanel!.GetChild(i)).ToArray();
        var starts = copies.Select(c => c.Position).ToArray();
        _world.Run(46); // most of the way, before the last lands

        // How much nearer an icon has come: one that started 300 from its target and is now 40
        // away has gained 260. Asking for more than 20 proves the direction without needing the
        // icon to have landed.
        float Gain(int i, Vector3 target) => Vector3.Distance(starts[i], target) - Vector3.Distance(copies[i].Position, target);
        Assert.True(Gain(0, diamondTarget) > 20f);
        Assert.True(Gain(1, warehouseTarget) > 20f);
        // The coupon has no counter to go to and keeps its exact place, while the boss coin, a
        // currency without one, heads for the zero point.
        Assert.Equal(starts[2], copies[2].Position);
        Assert.True(Gain(3, Vector3.Zero) > 20f);

        // Only the counters that receive something pop in; the exploration coins and the clock
        // stay collapsed in both cases.
        var popped = showTarget ? Vector3.One : GetRewardsWindowController.CollapsedScale;
        Assert.Equal(popped, bar.GetItem(TopResourcesBarController.ResourcesItemType.Prop, PropId.Diamond)!.Transform.LocalScale);
        Assert.Equal(popped, bar.GetItem(TopResourcesBarController.ResourcesItemType.Warehouse, 0)!.Transform.LocalScale);
        Assert.Equal(GetRewardsWindowController.CollapsedScale, bar.GetItem(TopResourcesBarController.ResourcesItemType.Prop, PropId.ExplorationCoin)!.Transform.LocalScale);
        Assert.Equal(GetRewardsWindowController.CollapsedScale, bar.GetItem(TopResourcesBarController.ResourcesItemType.Clock, 0)!.Transform.LocalScale);
        _world.Run(30);
        Assert.Null(Open<GetRewardsWindowController>(GetRewardsWindowController.Tag));
    }

    [Fact]
    public void The_window_folds_its_copy_of_the_bottom_menu_and_pops_one_tab_in_and_out_on_request()
    {
        UIDirectorHelper.ShowRewards([Prop(PropId.Diamond, 10), Prop(1002, 5)], false, null);
        var window = Open<GetRewardsWindowController>(GetRewardsWindowController.Tag)!;
        _world.Run(2);
        var menu = window.BottomViewController!;
        foreach (var type in MainViewBottomViewController.MenuTypes) Assert.Equal(Vector3.Zero, menu.GetTab(type)!.Transform.LocalScale);

        // The tab's position is returned straight away, before its pop has played, so a caller can
        // aim at it in the same frame.
        var at = window.ShowBottomItem(Game.BaseFloor.MenuButtonType.Shop);
        Assert.Equal(menu.GetTab(Game.BaseFloor.MenuButtonType.Shop)!.Transform.Position, at);
        _world.Run(40);
        Assert.Equal(Vector3.One, menu.GetTab(Game.BaseFloor.MenuButtonType.Shop)!.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, menu.GetTab(Game.BaseFloor.MenuButtonType.World)!.Transform.LocalScale);
        var hidden = 0;
        window.HideBottomItem(Game.BaseFloor.MenuButtonType.Shop, () => hidden++);
        _world.Run(30);
        Assert.Equal(1, hidden);
        Assert.Equal(Vector3.Zero, menu.GetTab(Game.BaseFloor.MenuButtonType.Shop)!.Transform.LocalScale);
    }

    // A single prop's flight aims at its counter on the bubble's own bar, which pops in only when asked and folds
    // after the flight by the prop's own id.
    [Theory]
    [InlineData(PropId.Diamond, true, "Prop", PropId.Diamond, true)]
    [InlineData(PropId.Diamond, false, "Prop", PropId.Diamond, false)]
    [InlineData(PropId.EnergyGreen, true, "Prop", PropId.Diamond, true)] // counted on the diamonds, which stay up
    [InlineData(1002, true, "Warehouse", 0, true)]
    [InlineData(PropId.AccelCoupon, true, "", 0, false)] // no counter: it only shrinks where it is
    public void A_single_prop_flies_to_its_counter_on_the_bubbles_own_bar(int propId, bool showTarget, string counter, int counterId, bool popsIn)
    {
        var closed = 0;
        UIDirectorHelper.ShowRewards([Prop(propId, 3)], showTarget, () => closed++);
        var bubble = Open<PropBubbleViewController>(PropBubbleViewController.Tag)!;
        _world.Run(2);
        var bar = bubble.TopResourcesBar!;
        Assert.Equal([0, PropId.HopeStar, PropId.ExplorationCoin, PropId.Diamond], bar.Items.Select(i => i.ExtraInfo));
        Assert.All(bubble.View!.bottonView!.itemViews, tab => Assert.Equal(Vector3.Zero, tab.Transform.LocalScale));
        var flight = Assert.Single(bubble.Infos);
        // An empty counter name marks the row of a prop without a counter, whose end position
        // stays at zero.
        if (counter.Length == 0)
        {
            Assert.Equal(Vector3.Zero, flight.EndPosition);
            // An item flies as its own icon, never as copies.
            Assert.False(FlightOf(bubble).FliesParticles);
        }
        else
        {
            var type = Enum.Parse<TopResourcesBarController.ResourcesItemType>(counter);
            Assert.NotEqual(Vector3.Zero, flight.EndPosition);
            _world.Run(40);
            Assert.Equal(popsIn ? Vector3.One : PropBubbleViewController.CollapsedScale, bar.GetItem(type, counterId)!.Transform.LocalScale);
            // The icon lands on the counter as it stands once the bar is laid out.
            var target = bar.GetItemIconPosition(type, counterId);
            var sub = FlightOf(bubble);
            // Currencies and materials break into copies that fly there; the icon itself stays and shrinks.
            Assert.True(sub.FliesParticles);
            Assert.True(sub.flyParticles!.IsPlaying);
            // LandedAt is null until the copies arrive. The target was read 42 frames in, with the
            // bar laid out, and the landing may miss it by less than 1 unit.
            for (var i = 0; i < 60 && sub.LandedAt == null; i++) _world.Run();
            var landed = sub.LandedAt;
            Assert.NotNull(landed);
            Assert.True(Vector3.Distance(target, landed!.Value) < 1f, "landed at " + landed + ", counter at " + target);
        }

        _world.Run(90);
        Assert.Equal(1, closed);
        Assert.Null(Open<PropBubbleViewController>(PropBubbleViewController.Tag));
        // Folding looks for a counter with the prop's own id. Green energy is counted on the
        // diamonds and has none under its id, so the diamond counter is still at full size after
        // the bubble has closed.
        if (propId == PropId.EnergyGreen) Assert.Equal(Vector3.One, bar.GetItem(TopResourcesBarController.ResourcesItemType.Prop, PropId.Diamond)!.Transform.LocalScale);
    }

    /// <summary>
    /// Single throws unless the panel holds exactly one flight, so this suits only tests that show
    /// one prop.
    /// </summary>
    private static PropBubbleSubView FlightOf(PropBubbleViewController bubble)
    {
        var subs = new List<PropBubbleSubView>();
        bubble.View!.bubblePanel!.Owner.GetComponentsInChildren(subs);
        return subs.Single();
    }

    /// <summary>
    /// Showing the mask twice makes one window, and one close call removes it, so the calls are not
    /// counted in pairs. Escape leaves it standing.
    /// </summary>
    [Fact]
    public void The_mask_window_blocks_on_the_cover_layer_until_it_is_closed()
    {
        UIDirectorHelper.ShowMaskWindow();
        UIDirectorHelper.ShowMaskWindow();
        var mask = Open<MaskWindowController>(MaskWindowController.Tag)!;
        Assert.Single(UIRootManager.Instance.GetLayer(UILayer.Cover).Children, c => c.Owner.GetComponent<MaskWindowController>() != null);
        _world.Escape();
        _world.Run(30);
        Assert.True(mask.IsAlive);
        UIDirectorHelper.CloseMaskWindow();
        _world.Run(30);
        Assert.False(mask.IsAlive);
    }
}
