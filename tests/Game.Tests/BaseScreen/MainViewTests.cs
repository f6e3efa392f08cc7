/*
 * Enters the ground floor on a rig and works the main view as a player would: tabs, mail, offers,
 * the back key, event tips, the floor's name banner, the side columns and the clock box. State is
 * set in the managers or posted on the event bus, then either an explicit update call or a number
 * of frames lets the view take it up. Screens.Run counts frames at about 60 to the second, so its
 * arguments are chosen to fall just before or after a time limit. Tests that need open tabs call
 * UnlockAllTabs() before Ground().
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Mail.UI;
using Game.Shop;
using Game.Staff;
using RuxaEventBus;

namespace Game.Tests.BaseScreen;

/// <summary>The main view and its bottom menu, tip column, columns and banner as a player meets them on the ground floor.</summary>
public sealed class MainViewTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private MainViewController Ground() => _rig.Enter(101).MainViewController!;

    /// <summary>
    /// The tab's index comes from ButtonConfig, so item views and config must keep the same order;
    /// the test below pins that order.
    /// </summary>
    private static MainViewTab Tab(MainViewController view, MenuButtonType type) =>
        view.View!.menuButtons!.itemViews[view.BottomViewController!.ButtonConfig.ToList().FindIndex(c => c.MenuButtonType == type)];

    [Fact]
    public void The_tabs_stand_in_their_fixed_order_and_all_locked_hide_the_panels_mail_and_bar()
    {
        // No tab is unlocked beforehand, so this is the menu with everything locked. The panels,
        // the area outside the bottom view and the mail button are hidden together.
        var view = Ground();
        Assert.Equal([MenuButtonType.Recruit, MenuButtonType.Role, MenuButtonType.Camp, MenuButtonType.Shop, MenuButtonType.World, MenuButtonType.Explore],
            view.BottomViewController!.ButtonConfig.Select(c => c.MenuButtonType));
        Assert.False(view.BottomViewController.HasButtonUnlock());
        Assert.All(view.View!.menuButtons!.itemViews, t => Assert.False(t.panel!.ActiveSelf));
        Assert.False(view.View.bottomViewOutsidePGo!.ActiveSelf);
        Assert.False(view.View.mailButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void With_a_tab_open_the_mail_button_shows_and_opens_the_mailbox()
    {
        BaseFloorRig.UnlockAllTabs();
        var view = Ground();
        Assert.True(view.View!.mailButton!.Owner.ActiveSelf);
        view.View.mailButton.onClick!();
        // No frame runs between the tap and this lookup, so the mailbox must be open by the time
        // onClick returns.
        Assert.NotNull(_rig.Open<MailDialogController>());
    }

    // The offer's 24 hours start at its first showing; the count says how many days it has come back.
    [Theory]
    [InlineData(-1, 0, false, false, "")]
    [InlineData(2, 0, false, true, "No Ads")]
    [InlineData(23, 2, false, true, "1h 0m")]
    [InlineData(25, 2, false, false, "")]
    [InlineData(2, 0, true, false, "")]
    public void The_no_ads_entrance_stands_for_the_offer_s_24_hours_while_no_privilege_is_owned(int shownHoursAgo, int count, bool owned, bool shown, string text)
    {
        // The clock is fixed so that the countdown comes out exact. Shown 23 hours ago, the offer
        // has 24 - 23 = 1 hour left and reads "1h 0m"; at 25 hours it is over. With a count of 0
        // the label reads "No Ads" in place of a countdown.
        var now = new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);
        GameClock.Provider = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(now);
        BaseFloorRig.UnlockAllTabs();
        var view = Ground();
        // A negative number of hours stands for an offer not shown yet, stored as
        // DateTime.MinValue, and the entrance then stays hidden.
        ShopPreference.SetLastNoAdVipShowTime(shownHoursAgo < 0 ? DateTime.MinValue : now.UtcDateTime.AddHours(-shownHoursAgo));
        ShopPreference.SetNoAdVipShowCount(count);
        AppManager.Instance.NoAds = owned;
        try
        {
            // The preferences were written after the view came up, so the entrance has to be asked
            // to read them again.
            view.UpdateNoAdVipEntrance();
        }
        finally
        {
            // NoAds lives on a shared instance, so it is put back even when the update throws;
            // otherwise later tests would start with the privilege owned.
            AppManager.Instance.NoAds = false;
        }
        Assert.Equal(shown, view.View!.noAdVipEntrance!.Owner.ActiveSelf);
        if (shown) Assert.Equal(text, view.View.noAdVipRemainText!.text);
        if (shown)
        {
            view.View.noAdVipEntrance.onClick!();
            Assert.NotNull(_rig.Open<Game.Shop.UI.SuperPrivilegeNoAdDialogController>());
        }
    }

    [Theory]
    [InlineData(true, "Image/Main/ic_explore", "Explore")]
    [InlineData(false, "Image/Main/ic_town", "Town")]
    public void The_explore_tab_leads_back_to_the_town_while_the_idle_battle_is_shown(bool inBase, string icon, string key)
    {
        BaseFloorRig.UnlockAllTabs();
        var view = Ground();
        // Changed after the floor is entered, so the tab takes it up through the UpdateMenuButton
        // call. True gives the Explore icon and title, false gives Town.
        OperationManager.Instance.InOperationState = inBase;
        view.UpdateMenuButton(MenuButtonType.Explore);
        var tab = Tab(view, MenuButtonType.Explore);

        // This tab draws its picture in bigIcon, so the ordinary icon must be off.
        Assert.False(tab.icon!.Owner.ActiveSelf);
        Assert.Same(ResourcesHelper.Load<Sprite>(icon), tab.bigIcon!.sprite);
        Assert.Equal(RuxaL10n.L10n.GetStr(key, true), tab.title!.text);
    }

    [Fact]
    public void A_tab_unlocked_after_the_menu_was_enabled_shows_its_icon_and_title_after_an_update()
    {
        var view = Ground();
        var tab = Tab(view, MenuButtonType.World);
        // The tab was locked when the menu was enabled, so its title starts hidden. That makes the
        // later check a real change.
        Assert.False(tab.title!.Owner.ActiveSelf);
        OperationManager.Instance.CanShowWorldButton = true;
        view.UpdateMenuButton(MenuButtonType.World);
        Assert.True(tab.title.Owner.ActiveSelf);
        Assert.False(tab.top!.ActiveSelf);
        Assert.Same(ResourcesHelper.Load<Sprite>("Image/Main/ic_world"), tab.icon!.sprite);
        // UpdateMenuButton covers the tab's icon and title. The panel is checked after this second
        // call, which refreshes the whole bottom menu.
        view.RefreshBottomMenuButton();
        Assert.True(tab.panel!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_asks_before_quitting_and_is_swallowed_while_blocked()
    {
        var view = Ground();
        _rig.Screens.Run(150);
        // The blocked case comes first, while no dialog is open, so a dialog found here could only
        // have come from this key press.
        view.SetBlockBackPressed(true);
        _rig.Screens.Escape();
        _rig.Screens.Run(5);
        Assert.Null(_rig.Open<CommonConfirmDialogController>());

        view.SetBlockBackPressed(false);
        _rig.Screens.Escape();
        _rig.Screens.Run(5);
        var dialog = _rig.Open<CommonConfirmDialogController>()!;
        Assert.NotNull(dialog);
        Assert.Equal("Quit?", dialog.View!.DialogTitleBar!.TitleTextView!.text);
        // The confirm button carries "Cancel" and the cancel button carries "Quit". Go by the
        // titles and not by the slot names when wiring or tapping these.
        Assert.Equal((CommonButton.ColorType.Blue, "Cancel"), (dialog.View.ConfirmButton!.ButtonColorType, dialog.View.ConfirmButton.Title!.text));
        Assert.Equal((CommonButton.ColorType.Gray, "Quit"), (dialog.View.CancelButton!.ButtonColorType, dialog.View.CancelButton.Title!.text));
    }

    [Fact]
    public void Building_completions_stack_as_tips_that_leave_after_three_seconds_of_game_time()
    {
        // A tip lives 3 seconds, or 180 frames. The first starts at 0 and the second at 60. At 60
        // + 130 = 190 frames the first has gone and the second is still up; at 260 the second, due
        // at 240, has gone too.
        var view = Ground();
        var tips = view.MainEventTipViewController!;
        tips.ShowMainEventTip(new MainEventTip(MainViewTipType.BuildingComplete, 10101));
        _rig.Screens.Run(60);
        tips.ShowMainEventTip(new MainEventTip(MainViewTipType.StaffArrive, -1));
        var group = view.View!.mainEventTipView!.tweenLayout!;
        Assert.Equal([MainViewTipType.BuildingComplete, MainViewTipType.StaffArrive], group.Items().Cast<MainEventTipItemView>().Select(i => i.Model.TipType));

        _rig.Screens.Run(130);
        Assert.Equal([MainViewTipType.StaffArrive], group.Items().Cast<MainEventTipItemView>().Select(i => i.Model.TipType));
        _rig.Screens.Run(70);
        Assert.Empty(group.Items());
    }

    [Fact]
    public void Every_building_finishing_at_once_stacks_its_tips_in_their_column_clear_of_the_side_buttons()
    {
        var view = Ground();
        var buildings = Game.Buildings.BuildingManager.Instance;
        buildings.UnlockBuildings(ScenarioIds.OperationGround);
        // 200 frames outlast a tip's 180, so tips raised by the unlocking are gone before the
        // upgrades raise their own. The 100 frames after the upgrades are short enough to catch
        // those still standing.
        _rig.Screens.Run(200);
        buildings.UpgradeMaxLevelBuildings(ScenarioIds.OperationGround);
        _rig.Screens.Run(100);

        var group = view.View!.mainEventTipView!.tweenLayout!;
        // With fewer than two tips there would be no stack, and the overlap check would prove
        // nothing.
        Assert.True(group.Items().Count() >= 2, "no stack of tips to look at");
        var overlaps = Game.Developer.ScreenAudit.Inspect("main", view.Owner.Transform).Where(f => f.Kind == Game.Developer.ScreenAudit.Overlap).ToList();
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
        // The stack ends within its own area, and the newest stays in sight: a full column lets its oldest go.
        var area = group.Owner.RectTransform!.CanvasRect;
        // A tip may not reach below the lower edge of its area. The half unit allows for rounding.
        Assert.All(group.Items(), i => Assert.True(i.Owner.RectTransform!.CanvasRect.Y >= area.Y - 0.5f, i.Owner.RectTransform.CanvasRect + " below " + area));
        Assert.Equal(MainViewTipType.BuildingComplete, group.Items().Cast<MainEventTipItemView>().Last().Model.TipType);
    }

    [Fact]
    public void The_brightness_tip_lasts_while_the_fire_is_low_and_there_is_only_ever_one()
    {
        var view = Ground();
        var tips = view.MainEventTipViewController!;
        // Levels 2 and 1 both call for the tip, yet the second event must not add another. 300
        // frames are 5 seconds, well past the 3 that an ordinary tip lasts, so this tip is held by
        // the state and not by a timer.
        EventBus.Instance.Post(new BrightLevelChangedEvent(10107, 2, LightStatus.LightOn, false));
        EventBus.Instance.Post(new BrightLevelChangedEvent(10107, 1, LightStatus.LightOn, false));
        _rig.Screens.Run(300);
        Assert.NotNull(tips.NeedBrightnessTip);
        Assert.Single(view.View!.mainEventTipView!.tweenLayout!.Items());

        // Level 3 is enough to end the tip, so the limit lies between 2 and 3.
        EventBus.Instance.Post(new BrightLevelChangedEvent(10107, 3, LightStatus.LightOn, false));
        _rig.Screens.Run(60);
        Assert.Null(tips.NeedBrightnessTip);
    }

    [Theory]
    [InlineData(0f, 0f, 50f, MainViewTipType.StaffDieBySanity)]
    [InlineData(40f, 0f, 0f, MainViewTipType.StaffDieByPhysicalStrength)]
    [InlineData(40f, 50f, 0f, MainViewTipType.StaffDieBySpirit)]
    [InlineData(40f, 50f, 50f, MainViewTipType.StaffDieByEnemy)]
    public void A_death_on_this_floor_is_told_by_its_first_empty_need(float sanity, float strength, float spirit, MainViewTipType expected)
    {
        var view = Ground();
        // The needs are tried in the order sanity, strength, spirit, and the first at zero names
        // the cause. With 40, 0, 0 strength wins over spirit; with 40, 50, 50 none is empty and
        // the enemy is named.
        EventBus.Instance.Post(new StaffSurvivalStateChangedEvent(new StaffStub(101, sanity, strength, spirit), false));
        // This survivor belongs to floor 201. All its needs are empty, but the tip column of floor
        // 101 must not mention it.
        EventBus.Instance.Post(new StaffSurvivalStateChangedEvent(new StaffStub(201, 0, 0, 0), false));
        var items = view.View!.mainEventTipView!.tweenLayout!.Items().Cast<MainEventTipItemView>().Select(i => i.Model.TipType);
        Assert.Equal([expected], items);
    }

    [Theory]
    [InlineData(MainViewTipType.StaffArrive, "Image/Main/MainTip/ic_worker", "Image/Main/bg_survivor_light", "MainEventTip_StaffArrive", "#66291A")]
    [InlineData(MainViewTipType.StaffDieByEnemy, "Image/Main/MainTip/ic_die", "Image/Main/bg_survivor_red", "MainEventTip_StaffDie", "#FFF8EB")]
    [InlineData(MainViewTipType.NeedBrightness, "Image/Main/MainTip/ic_mental_suffer", "Image/Main/bg_survivor_white", "MainEventTip_NeedBrightness", "#66291A")]
    [InlineData(MainViewTipType.TurnToNight, "Image/Main/MainTip/ic_night", "Image/Main/bg_survivor_dark", "MainEventTip_TunnToNight", "#FFF8EB")]
    public void Each_tip_kind_has_its_icon_background_line_and_colour(MainViewTipType type, string icon, string bg, string key, string colour)
    {
        var tip = new MainEventTip(type, -1);
        Assert.Equal((icon, bg, key, Color.Hex(colour)), (tip.IconPath, tip.BgPath, tip.Desc, tip.TextColor));
        // The translated line must differ from its key, which catches a key that is merely echoed
        // back for want of words.
        Assert.NotEqual(key, RuxaL10n.L10n.GetStr(key, true));
    }

    [Fact]
    public void The_floor_name_is_revealed_from_an_eighth_of_a_second_and_gone_at_two_and_a_half()
    {
        // The stages are sampled by total frames: 6 (0.1 s) is still Wait, before the eighth of a
        // second; 40 (0.67 s) is Display; 124 (about 2.07 s) is Hide; 154 (about 2.57 s) is past
        // the end at 2.5 s. SoftX goes from 1000 to 0 as the name is revealed.
        var banner = SceneNameViewController.Show(_rig.Screens.Common, "Cave Mouth");
        var closed = 0;
        banner.SetCloseCallback(() => closed++);
        _rig.Screens.Run(6);
        Assert.Equal(SceneNameViewController.Stage.Wait, banner.CurrentStage);
        Assert.Equal(1000, banner.SoftX);
        _rig.Screens.Run(34);
        Assert.Equal(SceneNameViewController.Stage.Display, banner.CurrentStage);
        Assert.Equal(0, banner.SoftX);
        _rig.Screens.Run(84);
        Assert.Equal(SceneNameViewController.Stage.Hide, banner.CurrentStage);
        _rig.Screens.Run(30);
        // A counter is used instead of a flag, so a callback fired twice would fail as well.
        Assert.Equal(1, closed);
        _rig.Screens.Run(30);
        // Accepts a banner that is gone or one already marked for destruction. Afterwards it must
        // not take the back key, which would keep other screens from getting it.
        Assert.False(banner.IsAlive && !banner.Owner.IsBeingDestroyed);
        Assert.False(banner.OnBackPressed());
    }

    [Fact]
    public void A_column_of_two_nodes_folds_to_one_row_reports_the_toggle_and_the_choice_is_kept_for_the_next_enable()
    {
        var view = Ground();
        var column = view.View!.leftScrollRectToggle!;
        // The running mini-game season has its node up; this column starts empty.
        view.View.miniGameButton!.Owner.SetActive(false);
        column.Refresh();
        // With no node up, the whole column is made invisible through its canvas group.
        Assert.Equal(0, column.VisibleItemCount);
        Assert.Equal(0f, column.rootCanvasGroup!.Alpha);

        view.View.miniGameButton!.Owner.SetActive(true);
        view.View.passButton!.Owner.SetActive(true);
        // Two nodes are the fewest that bring up the toggle; the next test shows that one node
        // leaves it hidden.
        column.Refresh();
        Assert.Equal(2, column.VisibleItemCount);
        Assert.Equal(1f, column.topButtonCanvasGroup!.Alpha);
        column.ToggleState();

        Assert.False(column.IsExpanded);
        Assert.Equal(ScrollRectHeightToggle.CollapsedHeight, column.Height);
        Assert.False(column.IsScrollable);
        // ToggleState() is the player's choice and is stored.
        Assert.False(OperationManager.Instance.MainViewLeftListExpanded);
        // SetExpanded() opens the column without storing anything, so the stored value is still
        // false on the next line.
        column.SetExpanded(true);
        Assert.False(OperationManager.Instance.MainViewLeftListExpanded);

        // Shown again, the column takes the stored state.
        view.SetCenterElementsActive(true, false);
        // The column was open a moment ago, so being folded now shows that the stored false was
        // applied.
        Assert.False(column.IsExpanded);
    }

    [Fact]
    public void A_column_of_one_node_stays_open_without_its_toggle_and_a_background()
    {
        var view = Ground();
        var column = view.View!.rightScrollRectToggle!;
        view.View.packButton!.Owner.SetActive(true);
        column.Refresh();
        // With one node there is nothing to fold, so the toggle call has no effect. The column
        // keeps the height of one node, and its toggle and background stay transparent.
        column.ToggleState();
        Assert.True(column.IsExpanded);
        Assert.Equal(0f, column.topButtonCanvasGroup!.Alpha);
        Assert.Equal(0f, column.background!.Color.A);
        Assert.Equal(ScrollRectHeightToggle.NodeHeight, column.Height);
    }

    [Fact]
    public void A_node_switched_on_later_is_stacked_into_its_column_on_the_next_frame()
    {
        var view = Ground();
        var column = view.View!.rightScrollRectToggle!;
        // Taken before the nodes are switched on because the column may already hold some; the
        // test then looks for exactly two more. Refresh() is not called, so the column has to
        // notice the change by itself within one frame.
        var before = column.VisibleItemCount;
        view.View.packButton!.Owner.SetActive(true);
        view.View.starterPackButton!.Owner.SetActive(true);
        _rig.Screens.Run(1);
        Assert.Equal(before + 2, column.VisibleItemCount);
        var pack = view.View.packButton.Owner.RectTransform!;
        var starter = view.View.starterPackButton.Owner.RectTransform!;
        // Stacked one under another, not on top of each other.
        Assert.NotEqual(pack.OffsetMax.Y, starter.OffsetMax.Y);
    }

    // A restart during the first episode finds the game clock held: no tick comes until the tutorial lets it go.
    [Fact]
    public void The_clock_box_shows_the_time_from_the_first_frame_while_the_clock_is_held()
    {
        var clock = GameTimeManager.Instance;
        // 605 minutes are 10 hours and 5 minutes, hence "10:05". The clock is stopped before the
        // floor is entered, so the text must come from the view's first fill and not from a tick.
        clock.GameTimePerDay = 605;
        clock.StopTime();
        _rig.Enter(101);
        var top = _rig.Open<TopViewController>()!;
        Assert.Equal(Game.BaseFloor.UI.TopViewPresenter.ClockText(605), top.View!.timeBtnText!.text);
        // The line above compares with the same helper that formats the box, so it would not
        // notice a wrong format. This one strips the tags and pins the plain digits.
        Assert.Equal("10:05", System.Text.RegularExpressions.Regex.Replace(top.View.timeBtnText.text, "<[^>]+>", ""));
    }

    /// <summary>
    /// A dead survivor whose floor and three needs are set by the test. The remaining members are
    /// fixed, with -1 for both buildings.
    /// </summary>
    private sealed class StaffStub(int scenarioId, float sanity, float strength, float spirit) : StaffModel.IReadOnly
    {
        public int ScenarioId => scenarioId;
        public float Sanity => sanity;
        public float PhysicalStrength => strength;
        public float Spirit => spirit;
        public int Id => 1;
        public int BirthBuildingId => -1;
        public int WorkBuildingId => -1;
        public bool IsDead { get; set; } = true;
        public bool IsTired => false;
    }
}
