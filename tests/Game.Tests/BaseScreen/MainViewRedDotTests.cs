/*
 * Binds the main view's red dots to topics, lights those topics through RedDotManager and reads
 * what the dots and the column's overflow mark show. Light() is the common switch: it registers a
 * check for a topic and announces the change, which bound dots then follow. Tab tests enter the
 * floor for a full controller, while the column tests use a bare MainView folded to one row, where
 * an entry below the first is out of sight. The rest cover dot styles, and the badge on the
 * resource bar's survivors counter.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common.UI;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Tests.BaseScreen;

/// <summary>The main view's badges: tabs bound to their features' topics, the column entries' styles, the columns' overflow dot and the counters' dots.</summary>
public sealed class MainViewRedDotTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();
    /// <summary>
    /// One flag serves every topic lit through Light(). The registered checks read the field when
    /// they are asked, so a later call for another topic also changes what an earlier topic would
    /// answer.
    /// </summary>
    private bool _lit;

    public void Dispose() => _rig.Dispose();

    private void Light(RedDotTopic topic, bool on)
    {
        // The flag is set before the topic is announced, because listeners may ask for the state
        // during the announcement.
        _lit = on;
        RedDotManager.Instance.RegisterTopic(topic, _ => _lit);
        RedDotManager.Instance.NotifyTopicChange(topic);
    }

    /// <summary>
    /// Finds a tab by the position of its type in ButtonConfig, so the item views must stand in the
    /// same order as the config. A type missing from the config gives -1 and the indexer throws.
    /// </summary>
    private static MainViewTab Tab(MainViewController view, MenuButtonType type) =>
        view.View!.menuButtons!.itemViews[view.BottomViewController!.ButtonConfig.ToList().FindIndex(c => c.MenuButtonType == type)];

    /// <summary>
    /// Keeps the order in which topics were bound, so the comparisons below check order as well as
    /// membership.
    /// </summary>
    private static RedDotTopic[] Topics(RedDotView dot) => dot.GetTopicsConfig()!.Select(t => t.topic).ToArray();

    [Fact]
    public void Unlocked_tabs_follow_their_features_topics_while_a_locked_tab_and_explore_stay_unbound()
    {
        BaseFloorRig.UnlockAllTabs();
        // Set before entering, so World is locked at the moment the menu binds its dots.
        OperationManager.Instance.CanShowWorldButton = false;
        var view = _rig.Enter(101).MainViewController!;

        Assert.Equal([RedDotTopic.WareHouseNewItem, RedDotTopic.DailySignIn], Topics(Tab(view, MenuButtonType.Camp).redDotView!));
        Assert.Equal([RedDotTopic.HeroCanEvolve, RedDotTopic.HeroStoryRewardCanClaim, RedDotTopic.GotNewHero, RedDotTopic.HeroHasBetterEquipment],
            Topics(Tab(view, MenuButtonType.Role).redDotView!));
        Assert.Equal([RedDotTopic.AdsRecruitRedDot, RedDotTopic.MinRecruitRedDot, RedDotTopic.HeroRecruitWindowMarketCanClaimAD],
            Topics(Tab(view, MenuButtonType.Recruit).redDotView!));
        Assert.All(Tab(view, MenuButtonType.Camp).redDotView!.GetTopicsConfig()!, t => Assert.Equal(0, t.topicSubId));
        Assert.Empty(Topics(Tab(view, MenuButtonType.World).redDotView!));
        // Explore has no topics although it is unlocked, while World has none because it is
        // locked.
        Assert.Empty(Topics(Tab(view, MenuButtonType.Explore).redDotView!));

        var camp = Tab(view, MenuButtonType.Camp).redDotView!;
        Assert.False(camp.ShouldShowRedDot);
        Light(RedDotTopic.DailySignIn, true);
        Assert.True(camp.ShouldShowRedDot);
        // The lit topic belongs to Camp, so a tab bound to other topics must stay dark.
        Assert.False(Tab(view, MenuButtonType.Shop).redDotView!.ShouldShowRedDot);

        // World unlocks later: its dot is bound only when the menu is enabled again.
        OperationManager.Instance.CanShowWorldButton = true;
        view.UpdateMenuButton(MenuButtonType.World);
        Assert.Empty(Topics(Tab(view, MenuButtonType.World).redDotView!));
        var menu = view.BottomViewController!;
        // Switching the menu off and on runs its enable step again, which is where an unlocked tab
        // gets its topics. UpdateMenuButton alone left the dot unbound above.
        menu.Enabled = false;
        menu.Enabled = true;
        Assert.Equal([RedDotTopic.NewMap], Topics(Tab(view, MenuButtonType.World).redDotView!));
    }

    public static TheoryData<string, RedDotView.RedDotStyleType, LayoutRect> Styles => new()
    {
        { "pass", RedDotView.RedDotStyleType.BigCircle, new LayoutRect(0f, -5f, -5f, 0f) },
        { "pass", RedDotView.RedDotStyleType.Circle, new LayoutRect(0f, -1f, 3f, 0f) },
        { "found", RedDotView.RedDotStyleType.BigCircle, new LayoutRect(0f, 0f, 0f, 0f) },
        { "found", RedDotView.RedDotStyleType.Circle, new LayoutRect(0f, -4f, -4f, 0f) },
        { "mini", RedDotView.RedDotStyleType.BigCircle, new LayoutRect(0f, 5f, 5f, 0f) },
        { "mini", RedDotView.RedDotStyleType.Circle, new LayoutRect(0f, 7f, 6f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Each_column_entry_sets_its_dot_style_with_margins_fitted_to_its_icon(string entry, RedDotView.RedDotStyleType style, LayoutRect margin)
    {
        var view = _rig.Enter(101).MainViewController!;
        // The cast in the first arm gives the tuple a delegate type, to which the method groups in
        // the other arms convert. The last arm takes "mini" and any other name, so a new entry in
        // Styles needs its own arm.
        var (dot, set) = entry switch
        {
            "pass" => (view.View!.passRedDotView!, (Action<RedDotView.RedDotStyleType>)view.SetPassRedDotStyle),
            "found" => (view.View!.foundRedDotView!, view.SetFoundRedDotStyle),
            _ => (view.View!.miniGameRedDotView!, view.SetMiniGameRedDotStyle),
        };
        // Go through the other circle first so the wanted style is a change.
        set(style == RedDotView.RedDotStyleType.Circle ? RedDotView.RedDotStyleType.BigCircle : RedDotView.RedDotStyleType.Circle);
        set(style);

        Assert.Equal(style, dot.redDotStyleType);
        Assert.Equal(margin, dot.layoutParameter!.Margin);
        // The size follows the style as well, so a dot that took the new margin but kept the other
        // circle's size would fail.
        var size = style == RedDotView.RedDotStyleType.BigCircle ? RedDotTemplate.BigSize : RedDotTemplate.Size;
        Assert.Equal(size, dot.layoutParameter.IntrinsicHeight);
    }

    [Fact]
    public void A_style_other_than_the_circles_keeps_the_dots_own_margin()
    {
        var view = _rig.Enter(101).MainViewController!;
        var dot = view.View!.passRedDotView!;
        // A circle style comes first so that the dot has a margin fitted to its icon. Christmas
        // must then change the style and leave that margin as it was.
        view.SetPassRedDotStyle(RedDotView.RedDotStyleType.BigCircle);
        var before = dot.layoutParameter!.Margin;
        view.SetPassRedDotStyle(RedDotView.RedDotStyleType.Christmas);
        Assert.Equal(RedDotView.RedDotStyleType.Christmas, dot.redDotStyleType);
        Assert.Equal(before, dot.layoutParameter.Margin);
    }

    /// <summary>The left column of a bare main view with its three entries shown, folded to one row.</summary>
    private (ScrollRectHeightToggle Column, MainView View) FoldedLeftColumn()
    {
        // The template is instantiated without entering a floor, so no controller is there to bind
        // topics or switch entries, and each test sets up the dots it needs.
        var obj = AssetRegistry.Instantiate(MainView.TemplatePath, _rig.Screens.Common);
        var view = obj.GetComponent<MainView>()!;
        view.miniGameButton!.Owner.SetActive(true);
        view.passButton!.Owner.SetActive(true);
        view.explorationFundNodeButton!.Owner.SetActive(true);
        var column = view.leftScrollRectToggle!;
        // The entries are switched on before Refresh() so that it counts them, and the column is
        // folded after it. The two frames let the folded layout settle before a dot's visibility
        // is judged.
        column.Refresh();
        column.SetExpanded(false);
        _rig.Screens.Run(2);
        return (column, view);
    }

    [Fact]
    public void A_lit_dot_scrolled_out_of_the_folded_column_shows_the_overflow_dot_until_the_column_opens()
    {
        var (column, view) = FoldedLeftColumn();
        view.foundRedDotView!.SetTopics(new Topic(RedDotTopic.NewMail));
        view.miniGameRedDotView!.SetTopics(new Topic(RedDotTopic.DailySignIn));
        Assert.False(column.overflowRedDotGo!.ActiveSelf);

        // The first entry is in sight: its dot needs no overflow mark.
        Light(RedDotTopic.DailySignIn, true);
        Assert.False(column.overflowRedDotGo.ActiveSelf);

        // The found entry lies below the one row left in sight, so its dot is the one that needs
        // the overflow mark.
        Light(RedDotTopic.NewMail, true);
        Assert.True(column.overflowRedDotGo.ActiveSelf);

        column.SetExpanded(true);
        Assert.False(column.overflowRedDotGo.ActiveSelf);
        // Folding again brings the mark back without a new announcement, so the column works it
        // out from the dots' present state. Putting out NewMail then clears it, though
        // DailySignIn's dot was not told to change.
        column.SetExpanded(false);
        Assert.True(column.overflowRedDotGo.ActiveSelf);
        Light(RedDotTopic.NewMail, false);
        Assert.False(column.overflowRedDotGo.ActiveSelf);
    }

    [Fact]
    public void Dots_handed_over_later_replace_the_watched_ones_and_a_disabled_column_stops_listening()
    {
        var (column, view) = FoldedLeftColumn();
        view.foundRedDotView!.SetTopics(new Topic(RedDotTopic.NewMail));
        // The watched list now holds the mini-game dot alone, so the lit dot on the found entry
        // does not count even though it is out of sight.
        column.SetNodeRedDots([view.miniGameRedDotView]);
        Light(RedDotTopic.NewMail, true);
        Assert.False(column.overflowRedDotGo!.ActiveSelf);

        // Handing over a dot that is already lit shows the mark at once, with no further topic
        // change.
        column.SetNodeRedDots([view.foundRedDotView]);
        Assert.True(column.overflowRedDotGo.ActiveSelf);

        // While disabled, the column keeps the mark as it last stood: the topic goes out and the
        // mark stays on. Enabling it reads the dots afresh and clears the mark.
        column.Enabled = false;
        Light(RedDotTopic.NewMail, false);
        Assert.True(column.overflowRedDotGo.ActiveSelf);
        column.Enabled = true;
        Assert.False(column.overflowRedDotGo.ActiveSelf);
    }

    [Fact]
    public void A_dot_lit_while_the_layout_pass_runs_reaches_the_overflow_mark_a_frame_later()
    {
        var (column, view) = FoldedLeftColumn();
        view.foundRedDotView!.SetTopics(new Topic(RedDotTopic.NewMail));
        // A small layout of its own, with a leaf 10 by 10, gives the test a callback that runs
        // inside the layout pass.
        var host = SceneObject.CreateUI("LayoutHost", _rig.Screens.Common);
        var rt = host.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(100f, 100f);
        host.AddComponent<LinearLayout>();
        var child = SceneObject.CreateUI("Child", host.Transform);
        var leaf = child.AddComponent<View>();
        child.AddComponent<BaseLayoutParameter>().SetIntrinsicSize(10f, 10f);
        // Null means that the callback has not run yet. It also limits the callback to its first
        // call, so a later layout change does not overwrite what was seen.
        bool? shownInPass = null;
        var pendingInPass = false;
        leaf.OnLayoutChanged += _ =>
        {
            if (shownInPass != null) return;
            Light(RedDotTopic.NewMail, true);
            shownInPass = column.overflowRedDotGo!.ActiveSelf;
            pendingInPass = column.HasPendingOverflowRedDotState;
        };

        _rig.Screens.Run();
        // Assert.False fails on null too, so this also proves that the callback ran during that
        // frame.
        Assert.False(shownInPass);
        Assert.True(pendingInPass);
        // The change was held as pending during the pass. Once frames follow, the mark is shown
        // and nothing is left pending.
        _rig.Screens.Run(2);
        Assert.True(column.overflowRedDotGo!.ActiveSelf);
        Assert.False(column.HasPendingOverflowRedDotState);
    }

    [Fact]
    public void The_survivors_counter_carries_the_assignable_staff_badge_and_a_blank_counter_none()
    {
        var obj = AssetRegistry.Instantiate(TopResourcesBar.TemplatePath, _rig.Screens.Common);
        var bar = TopResourcesBarController.Bind(obj.GetComponent<TopResourcesBar>()!);
        _rig.Screens.Run(2);
        // The order of the Add calls fixes the item indexes read below: 0 for staff, 1 for the
        // blank and 2 for the warehouse.
        bar.AddStaff(null).AddNone().AddWarehouse(null).Show();
        _rig.Screens.Run();

        var staff = bar.ListController!.GetItemView(0)!.redDot!;
        Assert.Equal([RedDotTopic.StaffCanBeAssigned], Topics(staff));
        Assert.Empty(Topics(bar.ListController.GetItemView(1)!.redDot!));
        Assert.Empty(Topics(bar.ListController.GetItemView(2)!.redDot!));
        Light(RedDotTopic.StaffCanBeAssigned, true);
        Assert.True(staff.ShouldShowRedDot);
    }
}
