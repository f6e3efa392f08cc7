/*
 * Stacks several popups, turns off GuideStepManager.CanInteractionUI, presses the back key and
 * checks which popups are gone. A closed popup is read through IsAlive, one that kept its place
 * through IsRegistered. Popups go on the Common or the Cover layer, and the order in which they
 * are shown decides which one the key meets first. TestScreens at the end supplies a bare window
 * and sheet, which must be registered before UIHelper.Show can build them by path.
 */
using Engine;
using Game.App.UI;
using Game.Common.UI;
using Game.Guide;
using Game.Tests.Support;
using RuxaUI;
using ButtonConfig = Game.Common.UI.CommonConfirmDialogConfig.ButtonConfig;

namespace Game.Tests.Screens;

/// <summary>The back key while the tutorial holds the screens, and the popups that keep the key.</summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    /// <summary>
    /// xUnit makes a new test object for each test, so this registers the same two paths again each
    /// time.
    /// </summary>
    public BackKeyTests() => TestScreens.Register();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void While_the_tutorial_holds_the_screens_the_key_passes_over_windows_dialogs_and_sheets()
    {
        var alert = new AlertDialogController.Builder().SetTitle("Below").Show(_world.Common);
        var window = UIHelper.Show<TestWindowController>(_world.Common, TestScreens.Window);
        var sheet = UIHelper.Show<TestSheetController>(_world.Common, TestScreens.Sheet);
        var dialog = MessageDialogController.Build("Rules", null).AddMessage("Dig deeper.").Show(_world.Common);
        _world.Settle();
        // Set only after the popups have settled, so they open as usual and just the key press
        // meets the tutorial's hold.
        GuideStepManager.Instance.CanInteractionUI = false;

        _world.Escape();
        _world.Run(30);

        // The toolkit's alert below them reports itself interactive, so it takes the key.
        Assert.False(alert.IsAlive);
        Assert.True(dialog.IsRegistered);
        Assert.True(sheet.IsRegistered);
        Assert.True(window.IsRegistered);
        Assert.NotNull(window.View);
        Assert.NotNull(sheet.View);
    }

    [Fact]
    public void While_the_tutorial_holds_the_screens_a_confirm_still_closes_and_a_warning_still_keeps_the_key()
    {
        var below = MessageDialogController.Build("Rules", null).AddMessage("Dig deeper.").Show(_world.Common);
        // Shown on Cover while the other two are on Common. The first press must still reach the
        // confirm, and the second must close neither the warning nor the rules dialog.
        var warning = NetworkConnectDialogController.Show(_world.Cover, "No connection.", null);
        var confirm = CommonConfirmDialogController.Show(_world.Common, new CommonConfirmDialogConfig("Leave", "Leave?",
            new ButtonConfig("Leave", CommonButton.ColorType.Yellow, null), new ButtonConfig("Stay", CommonButton.ColorType.Gray, null), null));
        _world.Settle();
        GuideStepManager.Instance.CanInteractionUI = false;

        _world.Escape();
        _world.Run(30);
        Assert.False(confirm.IsAlive);

        _world.Escape();
        _world.Run(30);
        Assert.True(warning.IsRegistered);
        Assert.True(below.IsRegistered);
    }

    [Fact]
    public void The_mask_window_opens_once_and_keeps_the_key_and_so_do_the_waiting_views()
    {
        var mask = MaskWindowController.Show(_world.Cover);
        // A second Show hands back the open mask instead of stacking another, so callers need not
        // check whether one is already up.
        Assert.Same(mask, MaskWindowController.Show(_world.Cover));
        var waiting = WaitingViewController.Show(_world.Cover);
        var cloud = CloudSaveWaitingViewController.Show(_world.Cover);
        _world.Settle();

        // Two presses in a row, so that a view giving way on the first would expose the one
        // beneath it to the second.
        _world.Escape();
        _world.Escape();
        _world.Run(30);

        Assert.True(mask.IsRegistered);
        Assert.True(waiting.IsRegistered);
        Assert.True(cloud.IsRegistered);
    }

    [Fact]
    public void A_sheet_mask_is_invisible_but_a_tap_on_it_closes_the_sheet()
    {
        var sheet = UIHelper.Show<TestSheetController>(_world.Common, TestScreens.Sheet);
        var dialog = MessageDialogController.Build("Rules", null).Show(_world.Common);
        _world.Settle();

        Assert.Equal(0, sheet.View!.MaskView!.Alpha);
        Assert.Equal(178, dialog.View!.MaskView!.Alpha);
        // The dialog was shown after the sheet and has a mask of its own, so it has to go before a
        // tap can reach the sheet's mask.
        dialog.DismissView();
        _world.Run(30);
        // A point near the corner, well outside the sheet's 400 by 200 panel, so the tap lands on
        // the mask.
        _world.TapAt(new(12, 12));
        _world.Run(30);

        Assert.False(sheet.IsAlive);
    }
}

/// <summary>
/// Adds no behaviour, so the key handling under test is that of AppWindowController itself. The
/// view type has to match the component that the Window template adds.
/// </summary>
internal sealed class TestWindowController : AppWindowController<AppWindow, IUIPresenter>;

internal sealed class TestSheetController : AppSheetController<AppSheet, IUIPresenter>;

/// <summary>A bare window and a bare sheet, the kinds no shared screen of this layer is.</summary>
internal static class TestScreens
{
    public const string Window = "Test/Window";
    public const string Sheet = "Test/Sheet";

    /// <summary>
    /// Registers builders, not objects: the lambda makes a new tree whenever a template is
    /// instantiated. The view's parts are assigned before its root is switched on, so code that
    /// runs on activation already finds them.
    /// </summary>
    public static void Register()
    {
        AssetRegistry.RegisterTemplate(Window, () =>
        {
            var root = ScreenKit.Root("Window");
            var view = root.Owner.AddComponent<AppWindow>();
            view.AnimatableView = ScreenKit.Box(root, "Panel", new(300, 300));
            root.Owner.SetActive(true);
            return root.Owner;
        });
        AssetRegistry.RegisterTemplate(Sheet, () =>
        {
            var root = ScreenKit.Root("Sheet");
            var view = root.Owner.AddComponent<AppSheet>();
            // The mask test reads and taps this; the window template has none.
            view.MaskView = ScreenKit.Mask(root);
            view.AnimatableView = ScreenKit.Box(root, "Panel", new(400, 200));
            root.Owner.SetActive(true);
            return root.Owner;
        });
    }
}
