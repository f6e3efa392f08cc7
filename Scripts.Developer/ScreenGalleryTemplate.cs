/*
 * Builds the gallery's object tree in code, under the template path its controller opens. Build
 * puts a tab strip and three pages in one panel and hands the strip, the pages and the opener
 * buttons to the ScreenGalleryWindow component on the root. No tap is handled here:
 * ScreenGalleryWindowController reads those properties when it is enabled and wires them, so they
 * must be set before Build returns.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Developer;

/// <summary>The gallery's template: a title, the tab strip, the dialog openers and the widget samples.</summary>
public static class ScreenGalleryTemplate
{
    /// <summary>
    /// Name is the key that ScreenGalleryWindowController.Open switches on, so a new row needs a
    /// case there or its button opens nothing; Title is only the caption.
    /// </summary>
    private static readonly (string Name, string Title, CommonButton.ColorType Color)[] Openers =
    [
        ("Confirm", "Confirm", CommonButton.ColorType.Yellow), ("Prompt", "Prompt", CommonButton.ColorType.Yellow),
        ("Warning", "Warning", CommonButton.ColorType.Red), ("Message", "Message", CommonButton.ColorType.Blue),
        ("CloudSave", "Cloud save", CommonButton.ColorType.Green), ("BuyEnergy", "Buy stamina", CommonButton.ColorType.Purple),
        ("Waiting", "Waiting", CommonButton.ColorType.White), ("Sheet", "Sheet", CommonButton.ColorType.Green),
        ("Dropdown", "Sheet with dropdown", CommonButton.ColorType.Blue), ("List", "List dialog", CommonButton.ColorType.Yellow),
        ("Recycler", "Recycler dialog", CommonButton.ColorType.Yellow),
    ];

    [Template(ScreenGalleryWindowController.TemplatePath)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("ScreenGallery");
        var view = root.Owner.AddComponent<ScreenGalleryWindow>();
        root.Fill(UITheme.Background.WithAlpha(0.55f));
        var panel = TemplateKit.Rect(root, "Panel").Inset(16, 16, 24, 24);
        panel.Rounded(UITheme.Panel);
        TemplateKit.Rect(panel, "Title").TopRow(8, 40, 16, 16).Label("Screen gallery", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);

        var strip = StripTemplates.BuildTabLayout(panel, CommonTabTemplate.Path, "Tabs");
        strip.Owner.RectTransform!.TopRow(56, UITheme.ButtonHeight, 16, 16);
        view.Tabs = strip;

        var dialogs = TemplateKit.Rect(panel, "DialogsPage").Inset(16, 16, 116, 16);
        for (var i = 0; i < Openers.Length; i++)
        {
            var (name, title, color) = Openers[i];
            var button = ScreenKit.Button(dialogs, name + "Opener", color, title);
            button.Owner.RectTransform!.TopRow(i * (UITheme.ButtonHeight + UITheme.Spacing + 4), UITheme.ButtonHeight);
            view.Openers.Add((name, button));
        }
        view.DialogsPage = dialogs;

        var widgets = TemplateKit.Rect(panel, "WidgetsPage").Inset(16, 16, 116, 16);
        var colours = Enum.GetValues<CommonButton.ColorType>();
        for (var i = 0; i < colours.Length; i++)
        {
            var b = ScreenKit.Button(widgets, "Colour" + i, colours[i], colours[i].ToString());
            var rt = b.Owner.RectTransform!;
            // Two columns, filled left to right: i % 2 picks the half of the width and i / 2 the
            // row, 52 units apart. For i = 3 the button spans the right half, starting 6 past the
            // middle, with its top 52 below the page's top.
            rt.AnchorMin = new Vector2(i % 2 * 0.5f, 1f);
            rt.AnchorMax = new Vector2(i % 2 * 0.5f + 0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.OffsetMin = new Vector2(i % 2 == 0 ? 0 : 6, -(i / 2) * 52f - UITheme.ButtonHeight);
            rt.OffsetMax = new Vector2(i % 2 == 0 ? -6 : 0, -(i / 2) * 52f);
        }
        var locked = ScreenKit.Button(widgets, "Locked", CommonButton.ColorType.Green, "Locked");
        locked.ButtonInteractable = false;
        // The fifth row, 208 down: the colours stay above it while there are at most eight; a
        // ninth would land here too.
        locked.Owner.RectTransform!.TopRow(4 * 52f, UITheme.ButtonHeight);
        var close = ScreenKit.IconButton(widgets, "CloseSample", new Vector2(0f, 1f), new Vector2(24f, -4 * 52f - 80f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        // Only the dialogs page starts active, to match the first tab; from then on
        // GalleryTabListener decides which page shows.
        widgets.Owner.SetActive(false);
        view.WidgetsPage = widgets;
        view.ItemsPage = GalleryItemsPage.Build(panel);
        view.ItemsPage.Owner.SetActive(false);

        root.Owner.SetActive(true);
        return root.Owner;
    }
}
