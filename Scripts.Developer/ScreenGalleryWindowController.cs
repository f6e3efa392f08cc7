/*
 * Runs the developer gallery: a tap on an opener button goes by its name to Open, which shows that
 * dialog with sample content and returns its controller. The preview methods use the same Open,
 * then move, shrink or unmask the returned dialogs so that several can be seen at once.
 * GalleryTabListener sits on the tab strip and shows the page whose index is the active tab, so
 * the tab titles and the pages must keep one order.
 */
using System.Numerics;
using Engine;
using Game.App.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using RuxaUI;
using RuxaUtils;
using ButtonConfig = Game.Common.UI.CommonConfirmDialogConfig.ButtonConfig;

namespace Game.Developer;

/// <summary>Opens the gallery and each dialog from its buttons; <see cref="ShowDialogPreview"/> lays the three main dialogs out at once for a look.</summary>
public sealed class ScreenGalleryWindowController : AppWindowController<ScreenGalleryWindow, IUIPresenter>
{
    public const string TemplatePath = "UI/Developer/ScreenGallery";
    public const string Tag = "OperationScene://ScreenGalleryWindow";

    /// <summary>
    /// In the order of the Pages array set in OnDidEnable; ShowItemsPreview also relies on Items
    /// being index 2.
    /// </summary>
    private static readonly string[] TabTitles = ["Dialogs", "Widgets", "Items"];

    /// <summary>
    /// A gallery already registered under Tag is returned as it is, and parent is then ignored;
    /// otherwise a new one is made from the template.
    /// </summary>
    public static ScreenGalleryWindowController Show(Transform parent) =>
        UIManager.Instance.GetViewControllerByTag<ScreenGalleryWindowController>(Tag)
        ?? UIHelper.Show<ScreenGalleryWindowController>(parent, TemplatePath, Tag);

    /// <summary>
    /// Can run again on a later enable without piling up: the listener component is reused, and
    /// each onClick is assigned, which replaces the earlier handler.
    /// </summary>
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.Tabs is { } tabs)
        {
            var controller = CommonTabLayoutController.Bind(tabs);
            controller.SetData(TabTitles.Select(t => new CommonTabInfo(t, UITheme.TextBodySize, "", "")), 0);
            tabs.Owner.GetOrAddComponent<GalleryTabListener>().Pages = [view.DialogsPage, view.WidgetsPage, view.ItemsPage?.Owner.RectTransform];
        }
        foreach (var (name, button) in view.Openers) button.onClick = () => Open(name);
    }

    /// <summary>The message, confirm and warning dialogs together over one dim mask, smaller, one under the other.</summary>
    public void ShowDialogPreview()
    {
        var message = Open("Message");
        var confirm = Open("Confirm");
        var warning = Open("Warning");
        // Placed before their first frame, so their pop-in animations settle where they are put.
        Place(message, 205f, true);
        // Only the message keeps its mask; with three, the dimming would add up. The heights step
        // down by about 250, from 205 to -42 to -292, to fit the boxes at the default scale of
        // 0.82.
        Place(confirm, -42f, false);
        Place(warning, -292f, false);
    }

    /// <summary>The page of item views, with the resource pop-up open over its sample icon.</summary>
    public ResourcePopUpViewController? ShowItemsPreview()
    {
        if (View?.Tabs is { } tabs) tabs.ActiveTab = 2;
        // The listener would show the page only at its next Update; it is activated here so that
        // the pop-up opens over a page already showing.
        View?.ItemsPage?.Owner.SetActive(true);
        return View?.ItemsPage?.OpenPopUp();
    }

    /// <summary>A list dialog in the upper half and, under it, the sample sheet with its sort dropdown open.</summary>
    public void ShowListPreview()
    {
        var list = Open("Recycler");
        Place(list, 150f, true, scale: 0.86f);
        // The list's mask already dims the screen, so the sheet's is cleared. The dropdown itself
        // opens later, from the delayed callback in Open.
        if (Open("Dropdown") is GallerySheetController { View.MaskView: { } mask }) mask.Alpha = 0;
    }

    /// <summary>
    /// Does nothing for a null controller or one without an AppMaskedPopup. The mask is cleared
    /// before the box is looked for, so a popup with no AnimatableView loses its mask but is not
    /// moved.
    /// </summary>
    private static void Place(UIViewController? controller, float y, bool keepMask, float scale = 0.82f)
    {
        if (controller?.Owner.GetComponent<AppMaskedPopup>() is not { } popup) return;
        if (!keepMask && popup.MaskView is { } mask) mask.Alpha = 0;
        if (popup.AnimatableView?.Owner.RectTransform is not { } box) return;
        box.AnchoredPosition = new Vector2(0f, y);
        box.LocalScale = new Vector3(scale, scale, 1f);
    }

    private UIViewController? Open(string name)
    {
        // Dialogs become siblings of the gallery, not children, unless it has no parent. An
        // unknown name gives null, which Place accepts.
        var parent = Transform.Parent ?? Transform;
        switch (name)
        {
            case "Confirm":
                return CommonConfirmDialogController.Show(parent, new CommonConfirmDialogConfig("Dismantle the still",
                    "The still goes and half of what it cost comes back. Its workers return to the camp.",
                    new ButtonConfig("Dismantle", CommonButton.ColorType.Red, null), new ButtonConfig("Keep it", CommonButton.ColorType.Gray, null), null));
            case "Prompt":
                return CommonPromptDialogController.Show(parent, new CommonPromptDialogData("Hire a scout", "Spend 50 gems to hire a scout for today?",
                    new ButtonConfig("Hire", CommonButton.ColorType.Yellow, null), new ButtonConfig("Not now", CommonButton.ColorType.Gray, null), null)
                    .SetPrompt("Do not ask again today", false, null));
            case "Warning":
                return NetworkConnectDialogController.Show(parent, new CommonWarningConfig("Image/Common/pic_warning", "Oops",
                    "The connection to the surface is lost. Check your network and try again.",
                    new ButtonConfig("Retry", CommonButton.ColorType.Yellow, null), new ButtonConfig("Exit", CommonButton.ColorType.Blue, null), null));
            case "Message":
                return MessageDialogController.Build("How floors work", null)
                    .AddMessage("Each floor deeper holds richer ore, and tougher things in the dark.")
                    .AddMessage("Keep the fire fed: survivors far from its light grow tired and sick.")
                    .AddButton("Got it", null)
                    .Show(parent);
            case "CloudSave":
                return CloudSaveDialogController.Show(parent);
            case "BuyEnergy":
                return CommonBuyEnergyDialogController.Show(parent, new BuyEnergyDialogConfig(
                    new PropModel(25, new HugeNumber(5)), new PropModel(25, new HugeNumber(20)), new PropModel(1, new HugeNumber(50)), 2, 3, null, null));
            case "Sheet":
                return GallerySheetController.Show(parent);
            case "Dropdown":
                var sheet = GallerySheetController.Show(parent);
                // Opened once the sheet has slid up, as a player's tap would be.
                SupportBehavior.Instance.AddCallbackAfter(UITheme.TransitionSeconds + 0.1f, () => { if (sheet.IsAlive) sheet.OpenSortBox(); }, unscaleTime: true);
                return sheet;
            case "List":
                return GalleryAdaptiveDialogController.Show(parent);
            case "Recycler":
                return GalleryRecyclerDialogController.Show(parent);
            case "Waiting":
                // Closes itself after two seconds of unscaled time, so a paused time scale does
                // not hold it open; the check skips a view already gone by then.
                var waiting = WaitingViewController.Show(parent);
                SupportBehavior.Instance.AddCallbackAfter(2f, () => { if (waiting.IsAlive) waiting.DismissView(); }, unscaleTime: true);
                return waiting;
            default:
                return null;
        }
    }

    /// <summary>Shows the page of the active tab.</summary>
    private sealed class GalleryTabListener : Behaviour
    {
        public RectTransform?[] Pages { get; set; } = [];

        /// <summary>
        /// Runs every frame, so activating a page by hand lasts only until the next Update unless
        /// ActiveTab is changed too. With ActiveTab at 1, page 1 is shown and the others hidden; an
        /// index outside the array hides them all, and null pages are skipped.
        /// </summary>
        protected override void Update()
        {
            if (GetComponent<TabLayout>() is not { } tabs) return;
            for (var i = 0; i < Pages.Length; i++) Pages[i]?.Owner.SetActive(i == tabs.ActiveTab);
        }
    }
}
