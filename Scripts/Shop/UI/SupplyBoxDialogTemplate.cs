/*
 * Builds the supply box dialog and its reward cell as scene objects, each registered under a
 * template path. Build creates the dialog shell through ScreenKit, then lays out three blocks from
 * the top down (goods header, contents row, quantity row) with a button at the bottom, and stores
 * the parts in fields of the SupplyBoxDialog view as it goes. The contents row creates its cells
 * from ContentItem, found by its path. Texts here are mostly placeholders, since no goods data is
 * read while building.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The code-built template of the supply box dialog.</summary>
public static class SupplyBoxDialogTemplate
{
    public const string Path = "UI/Shop/SupplyBoxDialog";
    public const string ContentItemPath = "UI/Shop/SupplyBoxContentItem";

    /// <summary>The common reward cell, laid out by the contents row.</summary>
    [Template(ContentItemPath)]
    public static SceneObject ContentItem()
    {
        // A linear layout reads its children's size from their layout parameter, so the shared
        // cell gets one with a fixed intrinsic size of 72 by 72.
        var item = WidgetTemplates.RewardPropItem();
        var parameter = item.AddComponent<LinearLayoutParameter>();
        parameter.WidthMode = parameter.HeightMode = SizeMode.Intrinsic;
        parameter.SetIntrinsicSize(72f, 72f);
        item.AddComponent<RuxaUI.View>();
        return item;
    }

    [Template(Path)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Dialog<SupplyBoxDialog>("SupplyBoxDialog", 520f);
        var view = parts.View;
        var c = parts.Content;
        var iconBox = TemplateKit.Rect(c, "GoodsIconBox").Pinned(new Vector2(0f, 1f), new Vector2(96, 96), new Vector2(0, -UITheme.Spacing));
        iconBox.Rounded(UITheme.Card, 12).RaycastTarget = false;
        view.goodsIcon = TemplateKit.Rect(iconBox, "GoodsIcon").Inset(8, 8, 8, 8).Owner.AddComponent<Image>();
        view.goodsIcon.PreserveAspect = true;
        view.goodsIcon.RaycastTarget = false;
        // The left offset of 112 clears the 96 wide icon box and leaves a gap of 16; the
        // description below uses the same offset.
        view.goodsName = ScreenKit.RichText(TemplateKit.Rect(c, "GoodsName").TopRow(UITheme.Spacing, 30, 112, 0), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.goodsDesc = ScreenKit.RichText(TemplateKit.Rect(c, "GoodsDesc").TopRow(UITheme.Spacing + 34, 66, 112, 0), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.UpperLeft);

        var contents = TemplateKit.Rect(c, "Contents").TopRow(120, 170);
        contents.Rounded(UITheme.PanelShade, 10).RaycastTarget = false;
        var list = TemplateKit.Rect(contents, "AdaptiveView").Inset(UITheme.Spacing, UITheme.Spacing, UITheme.Spacing, UITheme.Spacing);
        var layout = list.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        view.adaptiveView = list.Owner.AddComponent<AdaptiveView>();
        // The path must equal the one in ContentItem's Template attribute, as this string is the
        // only link between the row and its cell.
        view.adaptiveView.SetItemTemplate(0, ContentItemPath);

        var select = TemplateKit.Rect(c, "SelectNode").TopRow(300, 60);
        // Both step buttons, the slider, the number and the Max button are children of this node,
        // so the view can switch the whole quantity row through one object.
        view.selectNode = select.Owner;
        view.subButton = ScreenKit.IconButton(select, "SubButton", new Vector2(0f, 0.5f), new Vector2(22, 0));
        view.subButton.SetIcons("Image/Common/ic_decrease", "Image/Common/ic_decrease");
        var track = TemplateKit.Rect(select, "Slider").Inset(56, 150, 22, 22);
        // Only fill and handle turn their raycast target off, so a press on them falls through to
        // the track, which carries the slider.
        track.Rounded(UITheme.ProgressTrack, 8);
        var fill = TemplateKit.Rect(track, "Fill").Inset();
        fill.Rounded(UITheme.ProgressFill, 8).RaycastTarget = false;
        var handle = TemplateKit.Rect(track, "Handle").Pinned(new Vector2(0f, 0.5f), new Vector2(24, 24));
        handle.Rounded(UITheme.TextBody, 12).RaycastTarget = false;
        view.slider = track.Owner.AddComponent<CommonSlider>();
        view.slider.FillRect = fill;
        view.slider.HandleRect = handle;
        // The slider can rest between whole numbers, so code that takes a quantity from it has to
        // round.
        view.slider.WholeNumbers = false;
        view.addButton = ScreenKit.IconButton(select, "AddButton", new Vector2(1f, 0.5f), new Vector2(-128, 0));
        view.addButton.SetIcons("Image/Common/ic_increase", "Image/Common/ic_increase");
        view.quantity = ScreenKit.RichText(TemplateKit.Rect(select, "Quantity").Pinned(new Vector2(1f, 0.5f), new Vector2(40, 40), new Vector2(-88, 0)), "1", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.maxButton = ScreenKit.Button(select, "MaxButton", CommonButton.ColorType.Blue, "", "Max");
        view.maxButton.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(60, 40), new Vector2(-30, 0));

        view.button = ScreenKit.Button(c, "Button", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(c, null, view.button.Owner.RectTransform);
        // Activation comes last, when the view's fields are assigned; code that runs on activation
        // would otherwise meet null references.
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
