/*
 * Draws the developer gallery into a captured 540 by 960 image and checks it by sampling pixels
 * and comparing layout rectangles. The capture callback opens the gallery and runs enough frames
 * for its dialogs to appear, and the controllers are then found on the UIManager stack. Center
 * gives an element's place on screen, At reads the colour there, and Near compares it with the
 * theme. Sample points depend on the layout, so moving or resizing elements can break a check
 * whose colours are still right.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Developer;
using Game.Tests.Support;
using RuxaUI;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Screens;

/// <summary>The developer gallery drawn in a real window: the three main dialogs over the dim mask, and the tab strip above them.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class GalleryDrawingTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [DisplayFact]
    public void The_gallery_shows_the_confirm_warning_and_message_dialogs_over_the_dim_mask_under_its_tabs()
    {
        // Declared outside the callback, which assigns it during the capture, because the tab
        // checks need it afterwards.
        ScreenGalleryWindowController? gallery = null;
        var shot = UiFrameCapture.Capture(540, 960, "gallery", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            gallery = ScreenGalleryWindowController.Show(_world.Common);
            gallery.ShowDialogPreview();
            _world.Run(40);
        });
        try
        {
            var file = Path.Combine(Path.GetTempPath(), "screen_gallery.png");
            // Saved before the assertions, so the picture can be looked at when one of them fails.
            // The next run overwrites it.
            RL.ExportImage(shot, file);
            var stack = UIManager.Instance.GetViewControllersExceptUITag(null);
            // Single also fails if a dialog is on the stack twice.
            var confirm = stack.OfType<CommonConfirmDialogController>().Single().View!;
            var warning = stack.OfType<NetworkConnectDialogController>().Single().View!;
            var message = stack.OfType<MessageDialogController>().Single().View!;

            // The offsets are screen pixels added to the centre. They must land on flat fill, away
            // from a label or symbol.
            Near(UITheme.Danger, At(shot, Center(confirm.ConfirmButton!.Owner.RectTransform!) + new Vector2(-40, 0)));
            Near(UITheme.Info, At(shot, Center(warning.ExitButton!.Owner.RectTransform!) + new Vector2(-40, 0)));
            Near(UITheme.Amber, At(shot, Center(warning.Icon!.Owner.RectTransform!) + new Vector2(-12, 14)));
            Near(UITheme.Panel, At(shot, Center(message.AnimatableView!.Owner.RectTransform!) + new Vector2(150, 10)));
            // Above the dialogs, under the dim, the active tab's warm plate stands out from the slate of the other tab.
            var active = At(shot, Center(gallery!.View!.Tabs!.GetTabAt(0)!.Owner.RectTransform!) + new Vector2(-60, 0));
            var inactive = At(shot, Center(gallery.View.Tabs.GetTabAt(1)!.Owner.RectTransform!) + new Vector2(-60, 0));
            // The dim changes the tabs' colours, so this compares red with blue instead of
            // expecting exact theme values.
            Assert.True(active.R - active.B > 0.1f && inactive.R - inactive.B < 0.05f, $"tabs: active {active}, inactive {inactive}");
            // Samples the gallery near the lower left corner, away from the dialogs.
            Assert.True(Luma(At(shot, new Vector2(20, 940))) < Luma(UITheme.Panel), "the gallery behind is not dimmed");
        }
        finally
        {
            // The image is held in native memory that the garbage collector does not free, so it
            // is released even after a failed assertion.
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void The_gallery_shows_a_list_dialog_above_a_sheet_with_its_dropdown_open()
    {
        ScreenGalleryWindowController? gallery = null;
        var shot = UiFrameCapture.Capture(540, 960, "gallery_lists", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            gallery = ScreenGalleryWindowController.Show(_world.Common);
            gallery.ShowListPreview();
            _world.Run(60);
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "screen_gallery_lists.png"));
            var stack = UIManager.Instance.GetViewControllersExceptUITag(null);
            var list = stack.OfType<GalleryRecyclerDialogController>().Single().View!;
            // The controller is kept rather than its view, because the dropdown box is reached
            // through it.
            var sheet = stack.OfType<GallerySheetController>().Single();
            var box = sheet.Box!.View!;

            // The list's rows are drawn: the first toggle's track sits in the list's well.
            Assert.True(list.RecyclerView!.GetItemView(1) is { } row && row.Owner.ActiveInHierarchy);
            Near(UITheme.PanelShade, At(shot, Center(list.Background!.Owner.RectTransform!) + new Vector2(0, 170)));
            // The sheet lies on the bottom edge with its bar filled to 62 % in amber.
            var bar = sheet.View!.SheetTitleBar!.ProgressBar!;
            Near(UITheme.Amber, At(shot, Center(bar.foreground!.Owner.RectTransform!)));
            // Screen Y grows downwards, so a value above 700 of 960 lies near the bottom.
            Assert.True(Center(sheet.View.AnimatableView!.Owner.RectTransform!).Y > 700);
            // The dropdown box hangs under its button with four entries, the first one marked.
            var button = sheet.View.SortButton!.Owner.RectTransform!;
            var content = box.ContentRoot!;
            Assert.Equal(button.CanvasRect.Width, content.CanvasRect.Width, 1);
            // Canvas Y grows upwards, unlike screen Y, so "below" means that the box's top is
            // under the button's bottom, with one unit of tolerance.
            Assert.True(content.CanvasRect.YMax < button.CanvasRect.YMin + 1, "the box hangs below its button");
            Assert.Equal(4, box.ItemAdaptiveView!.Content.ChildCount);
            var first = box.ItemAdaptiveView.Content.GetChild(0).Owner.GetComponent<BaseDropdownItemView>()!;
            Near(UITheme.Amber, At(shot, Center(first.SelectedIcon!.Owner.RectTransform!)));
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    /// <summary>
    /// Converts from canvas units to the screen pixels At needs; the element must sit under a
    /// Canvas.
    /// </summary>
    private static Vector2 Center(RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        return canvas.CanvasToScreen(rt.CanvasRect.Center);
    }

    /// <summary>
    /// Cuts the point to whole pixels and scales the bytes from 0-255 to 0-1, the range of the
    /// theme's colours. Alpha is dropped.
    /// </summary>
    private static Color At(Raylib_cs.Image shot, Vector2 p)
    {
        var c = RL.GetImageColor(shot, (int)p.X, (int)p.Y);
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f);
    }

    /// <summary>
    /// The weights add up to 1, so a grey keeps its own value and results stay between 0 and 1.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// Adds up the differences of the three channels. A shift of 10 out of 255 in each gives 0.118
    /// and passes; 11 in each gives 0.129 and fails.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        var d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B);
        Assert.True(d < 0.12f, $"expected {expected}, saw {actual}");
    }
}
