/*
 * Enters floor 101 on a rig, taps entries of the main view through their onClick delegates and
 * asks the rig which dialog stands open afterwards. Feature state such as the season, the pack's
 * end time and the unlocked tabs is put into the managers before Enter(), so the entries are
 * judged as they stand on arrival. A tap is followed by Settle() before the dialog is looked up.
 * The last test drives the brightness meter instead, first through the event bus and then by
 * calling SetLv on the bar itself.
 */
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings.UI;
using Game.Common;
using Game.Pass.UI;
using Game.Shop;
using Game.Shop.UI;
using Game.Staff.UI;

namespace Game.Tests.BaseScreen;

/// <summary>The main view's entries and top-bar counters, tapped on the ground floor: each opens its screen.</summary>
public sealed class MainViewEntriesTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Tabs are unlocked before the floor is entered, so the view comes up with them open. The 40
    /// frames let it finish arriving before a test taps anything.
    /// </summary>
    private MainViewController Enter()
    {
        BaseFloorRig.UnlockAllTabs();
        var director = _rig.Enter(101);
        _rig.Screens.Run(40);
        return director.MainViewController!;
    }

    [Fact]
    public void The_pass_button_opens_the_season_pass()
    {
        // The season has to be running before Enter(), because the test expects the pass button to
        // be active on arrival without a later refresh.
        using var season = new Game.Tests.Pass.PassWorld();
        Game.Tests.Pass.PassWorld.ReceiveUnlockGroup();
        Game.Tests.Pass.PassWorld.Start(Game.Tests.Pass.PassWorld.Pass);
        var view = Enter();
        Assert.True(view.View!.passButton!.Owner.ActiveSelf);
        view.View.passButton.onClick!();
        _rig.Screens.Settle();

        Assert.NotNull(_rig.Open<PassWindowController>());
    }

    [Fact]
    public void The_staff_counter_opens_the_survivors_dialog_and_its_dormitory_jump_says_no_bed_can_be_added_yet()
    {
        var view = Enter();
        view.TopViewController!.View!.staffBtn!.onClick!();
        _rig.Screens.Settle();
        var dialog = _rig.Open<StaffDialogController>();
        Assert.NotNull(dialog);

        // Calls the page's jump delegate directly. The staff dialog closes although the jump is
        // refused, and the refusal reaches the player as a bubble tip.
        dialog!.Pages!.OnJumpToDormitory!();
        _rig.Screens.Settle();

        Assert.Null(_rig.Open<StaffDialogController>());
        // A new ground floor's dormitory waits for the building before it.
        Assert.Null(_rig.Open<BuildingSheetController>());
        // With no tip up the actual value is null, so this also fails when the refusal is silent.
        Assert.Equal(RuxaL10n.L10n.GetStr("AssignStaffError", true), BubbleManager.Instance.CurrentTip?.ShownTitle);
    }

    [Fact]
    public void An_unbought_adventure_pack_with_time_left_shows_its_entry_and_the_entry_opens_its_dialog()
    {
        ShopManager.Instance.OnInit();
        OperationManager.Instance.AdventureBeginPackEndTime = GameClock.UtcNow.AddDays(2);
        var view = Enter();
        var button = view.View!.adventurePackButton!;
        Assert.True(button.Owner.ActiveSelf);

        button.onClick!();
        _rig.Screens.Settle();

        Assert.NotNull(_rig.Open<AdventureBeginDialogController>());
    }

    [Fact]
    public void A_spent_adventure_pack_keeps_its_entry_hidden()
    {
        // An end time one day in the past makes the pack spent, where the test above sets it two
        // days ahead. Set before Enter(), it decides whether the entry shows on arrival.
        OperationManager.Instance.AdventureBeginPackEndTime = GameClock.UtcNow.AddDays(-1);
        var view = Enter();

        Assert.False(view.View!.adventurePackButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_top_bar_s_brightness_meter_follows_the_campfire_s_level_and_stays_hidden()
    {
        var view = Enter();
        var bar = view.TopViewController!.View!.topBrightnessBar;
        Assert.NotNull(bar);
        Assert.Same(bar!.Owner, view.GetTopBrightnessBar());
        view.UnlockTopBrightnessBar();
        // The hub's flag reads false whatever the tutorial stored, so the meter never shows.
        Assert.False(bar.Owner.ActiveSelf);

        RuxaEventBus.EventBus.Instance.Post(new Game.Common.Messages.BrightLevelChangedEvent(10101, 4, Game.Common.Messages.LightStatus.LightOn, false));
        _rig.Screens.Run(60);
        // The expected level is read back from the campfire manager, not taken from the 4 in the
        // event, so the bar is held to the manager's value whatever the manager made of the news.
        var level = Game.Buildings.CampfireManager.Instance.CurrentBrightLevel;
        Assert.Equal(level, bar.CurrentLevel);
        Assert.Equal(RuxaL10n.L10n.GetStr(CommonConstants.BrightLevelNameKey[level], true), bar.brightnessLevelTitleNode!.title!.text);

        // Level 4 lights three yellow segments a side and the first red; 6 all red; 0 none, called "Black".
        foreach (var (lv, expected, name) in new[]
                 {
                     (4, new[] { (1f, 1f), (1f, 0f), (1f, 0f) }, "Bright"),
                     (6, new[] { (1f, 1f), (1f, 1f), (1f, 1f) }, RuxaL10n.L10n.GetStr(CommonConstants.BrightLevelNameKey[6], true)),
                     (0, new[] { (0f, 0f), (0f, 0f), (0f, 0f) }, RuxaL10n.L10n.GetStr("Brightness_Black", true)),
                 })
        {
            // The levels run 4, 6, 0 on the same bar, so segments filled by one level must be
            // emptied again by the last. The 60 frames let the progress values come to rest, since
            // they are compared exactly.
            bar.SetLv(lv, true);
            _rig.Screens.Run(60);
            foreach (var side in new[] { bar.leftBrightnessLevel, bar.rightBrightnessLevel })
                Assert.Equal(expected, side.Select(s => (s.brightnessYellow!.Progress, s.brightnessRed!.Progress)));
            Assert.Equal(name, bar.brightnessLevelTitleNode.title.text);
        }
    }
}
