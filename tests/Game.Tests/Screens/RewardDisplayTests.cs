using Engine;
using Game.App.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>How a gain of props is shown: one flies as a bubble, several open the reward window, nothing shows nothing.</summary>
public sealed class RewardDisplayTests : IDisposable
{
    private readonly ScreenWorld _world;

    public RewardDisplayTests()
    {
        GameData.UseShipped();
        _world = new ScreenWorld();
    }

    public void Dispose() => _world.Dispose();

    private static PropModel Prop(int id, double quantity) => new(id, quantity);

    private static T? Open<T>(string tag) where T : UIViewController => UIManager.Instance.GetViewControllerByTag<T>(tag);

    private static int PropSoundsPlaying() =>
        AudioSystem.Sources.Count(s => s.IsPlaying && s.Clip?.Path == UISounds.GetProp.AudioPath);

    [Fact]
    public void Equal_props_are_merged_into_one_flight_that_closes_by_itself_and_calls_back_once()
    {
        var closed = 0;
        UIDirectorHelper.ShowRewards([Prop(1, 100), Prop(1, 50)], true, () => closed++);
        Assert.Equal(1, PropSoundsPlaying());
        Assert.Null(Open<GetRewardsWindowController>(GetRewardsWindowController.Tag));
        var bubble = Open<PropBubbleViewController>(PropBubbleViewController.Tag)!;
        Assert.Same(UIRootManager.Instance.GetLayer(UILayer.Cover), bubble.Transform.Parent);
        _world.Run(2);
        var flight = Assert.Single(bubble.Infos);
        Assert.Equal(150d, (double)flight.PropModel!.Quantity);
        Assert.Equal("+ 150", flight.Title);

        _world.Escape(); // kept by the bubble
        _world.Run(90);
        Assert.Equal(1, closed);
        Assert.Null(Open<PropBubbleViewController>(PropBubbleViewController.Tag));
    }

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
        for (var i = 0; i < 200 && !first.IsDismissing; i++) _world.Run();
        Assert.True(first.IsDismissing);
        UIDirectorHelper.ShowRewards([Prop(2, 10)], false, () => closed.Add("second"));
        _world.Run(120);
        Assert.Equal(["first", "second"], closed);
        Assert.Null(Open<PropBubbleViewController>(PropBubbleViewController.Tag));
    }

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
        Assert.Equal(2, window.HiddenCount);

        // Frozen game time holds the reveal, and a close request before the last prop is shown does nothing.
        Time.TimeScale = 0f;
        try
        {
            _world.Run(30);
            Assert.Equal(2, window.HiddenCount);
            _world.Escape();
            _world.Tap(window.View!.maskView!.Owner.RectTransform!);
            _world.Run(60);
            Assert.True(window.IsAlive);
            Assert.Equal(3, window.ShowItems.Count);
            Assert.Equal(0, window.View!.iconPanel!.ChildCount);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        _world.Run(14);
        Assert.Equal(0, window.HiddenCount);
        _world.Tap(window.View!.maskView!.Owner.RectTransform!);
        Assert.Empty(window.ShowItems);
        Assert.Equal(3, window.View!.iconPanel!.ChildCount);
        _world.Escape(); // a second request flies nothing more
        _world.Run(20);
        Assert.Equal(0, closed);
        _world.Run(60);
        Assert.Equal(1, closed);
        Assert.Null(Open<GetRewardsWindowController>(GetRewardsWindowController.Tag));
    }

    [Fact]
    public void The_mask_window_blocks_on_the_cover_layer_until_it_is_closed()
    {
        UIDirectorHelper.ShowMaskWindow();
        UIDirectorHelper.ShowMaskWindow();
        var mask = Open<MaskWindowController>(MaskWindowController.Tag)!;
        Assert.Single(UIRootManager.Instance.GetLayer(UILayer.Cover).Children.Where(c => c.Owner.GetComponent<MaskWindowController>() != null));
        _world.Escape();
        _world.Run(30);
        Assert.True(mask.IsAlive);
        UIDirectorHelper.CloseMaskWindow();
        _world.Run(30);
        Assert.False(mask.IsAlive);
    }
}
