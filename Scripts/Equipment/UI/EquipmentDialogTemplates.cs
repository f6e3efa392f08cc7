/*
 * Builds the object trees of the equipment dialogs, the sort dropdown and two list tiles in code,
 * and hands references to their parts to the view components that controllers read later. The path
 * constants tie it together: each marks a builder through its Template attribute, and callers such
 * as EquipmentEquipDialogController.Show pass the same constant to UIHelper.Show. A dialog builder
 * gets its frame from ScreenKit.Dialog, fills the content, stores the parts in the view's fields,
 * then activates and returns the root. Header, Affixes, SortButton, Grid and Three hold layout
 * that the builders share or split out. Texts that depend on an item start empty and are filled by
 * controllers.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>The code-built templates of the equipment dialogs and their shared pieces.</summary>
public static class EquipmentDialogTemplates
{
    /// <summary>
    /// These strings are lookup keys as well as attribute arguments, so a builder and its callers
    /// must keep using the same constant.
    /// </summary>
    public const string DetailPath = "UI/Equipment/EquipmentDetailDialog";
    public const string ReplacePath = "UI/Equipment/EquipmentReplaceDialog";
    public const string EquipPath = "UI/Equipment/EquipmentEquipDialog";
    public const string ResetPath = "UI/Equipment/EquipmentResetDialog";
    public const string SellPath = "UI/Equipment/EquipmentSellDialog";
    /// <summary>
    /// The view behind this path is EquipmentSalePreviewDialog; the path and the root object use
    /// the shorter name EquipmentSaleDialog.
    /// </summary>
    public const string SalePath = "UI/Equipment/EquipmentSaleDialog";
    public const string DropdownPath = "UI/Equipment/EquipmentSortedDropdownBoxView";
    /// <summary>
    /// Not shown through a controller's Show here: Grid passes it to SetItemTemplate, as Sale does
    /// with SaleRewardPath, so that the lists can create their own tiles.
    /// </summary>
    public const string ListTilePath = "UI/Equipment/EquipmentAdaptiveItemView";
    public const string SaleRewardPath = "UI/Equipment/SaleRewardAdaptiveItemView";
    /// <summary>
    /// Detail derives the position of its cost line and buttons from this count, but dialog heights
    /// such as 560 and 460 are literals, so raising it also means checking that the content still
    /// fits.
    /// </summary>
    public const int AffixRows = 5;
    public const float TileSize = 84f;
    public const float ListGap = 10f;
    /// <summary>
    /// Five tiles of 84 with four gaps of 10 take 5 * 84 + 4 * 10 = 460 units, which fits within
    /// the 500 of DialogWidth.
    /// </summary>
    public const int ListColumns = 5;
    public const float DialogWidth = 500f;

    /// <summary>
    /// Stacks the content from the top by fixed offsets: the header fills the first 118 units, five
    /// affix rows of 30 end at 268, the cost line runs from 280 to 316, and the button panel takes
    /// everything below 328. Changing one height means shifting the offsets that follow it.
    /// </summary>
    [Template(DetailPath)]
    public static SceneObject Detail()
    {
        var parts = ScreenKit.Dialog<EquipmentDetailDialog>("EquipmentDetailDialog", 560f, DialogWidth);
        var v = parts.View;
        (v.rarityBackground, v.rarityTitle, v.equipmentItemView, v.equipmentLevel) = Header(parts.Content);
        Affixes(parts.Content, 118, v.affixAdaptiveView);
        var cost = TemplateKit.Rect(parts.Content, "CostPropPanel").TopRow(118 + AffixRows * 30 + 12, 36);
        // The panel's object is stored separately from the cost view inside it, so the whole line
        // can be hidden or shown as one; buttonPanel below works the same way.
        v.costPropPanel = cost.Owner;
        var costRow = TemplateKit.Rect(cost, "CostPropItemView").Centered(new Vector2(180, 36));
        // The cost view is centred as a 180 by 36 block, so the icon and its text stay together
        // whatever the width of the panel.
        v.costPropAdaptiveView = costRow.Owner.AddComponent<CostPropItemView>();
        var icon = TemplateKit.Rect(costRow, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(32), new Vector2(18, 0));
        v.costPropAdaptiveView.icon = icon.Owner.AddComponent<Image>();
        v.costPropAdaptiveView.icon.PreserveAspect = true;
        v.costPropAdaptiveView.text = ScreenKit.RichText(TemplateKit.Rect(costRow, "Text").Inset(40, 0, 0, 0), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);

        // Parented to the dialog box and not to the content, because it sits in the title bar: 36
        // units from the left edge and half the bar's height down from the top.
        var reset = ScreenKit.IconButton(parts.Box, "ResetButton", new Vector2(0f, 1f), new Vector2(36, -UITheme.TitleBarHeight / 2));
        // The button's own icon is switched off because the arrow glyph added next takes its
        // place; leaving it on would draw both on top of each other.
        reset.Icon!.Owner.SetActive(false);
        ScreenKit.RichText(TemplateKit.Rect(reset.Owner.RectTransform!, "Glyph").Inset(), "↺", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        v.resetButton = reset;

        // The left, right and bottom insets are 0, so the panel reaches the bottom of the content,
        // where Three lines up the buttons along its lower edge.
        var buttons = TemplateKit.Rect(parts.Content, "ButtonPanel").Inset(0, 0, 118 + AffixRows * 30 + 60, 0);
        v.buttonPanel = buttons.Owner;
        v.releaseButton = ScreenKit.Button(buttons, "ReleaseButton", CommonButton.ColorType.Red, l10Key: "Uninstall");
        v.replaceButton = ScreenKit.Button(buttons, "ReplaceButton", CommonButton.ColorType.Blue, l10Key: "EquipmentReplace");
        v.upgradeButton = ScreenKit.Button(buttons, "UpgradeButton", CommonButton.ColorType.Yellow, l10Key: "EquipmentUpgrade");
        Three(v.releaseButton, v.replaceButton, v.upgradeButton);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    /// <summary>
    /// Uses the same header and affix offsets as Detail, so an item looks alike in both dialogs,
    /// but has no cost line and a single button, which allows the lower height of 460.
    /// </summary>
    [Template(EquipPath)]
    public static SceneObject Equip()
    {
        var parts = ScreenKit.Dialog<EquipmentEquipDialog>("EquipmentEquipDialog", 460f, DialogWidth);
        var v = parts.View;
        (v.rarityBackground, v.rarityTitle, v.equipmentItemView, v.equipmentLevel) = Header(parts.Content);
        Affixes(parts.Content, 118, v.affixAdaptiveView);
        v.equipButton = ScreenKit.Button(parts.Content, "EquipButton", CommonButton.ColorType.Yellow, l10Key: "Equip");
        ScreenKit.BottomButtons(parts.Content, null, v.equipButton.Owner.RectTransform);
        var rt = v.equipButton.Owner.RectTransform!;
        // Set after BottomButtons so that these anchors are the ones that stand: the button spans
        // the middle half of the content, from 25% to 75% of its width. Its pivot and offsets stay
        // as BottomButtons left them.
        rt.AnchorMin = new Vector2(0.25f, 0f);
        rt.AnchorMax = new Vector2(0.75f, 0f);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ReplacePath)]
    public static SceneObject Replace()
    {
        var parts = ScreenKit.Dialog<EquipmentReplaceDialog>("EquipmentReplaceDialog", 560f, DialogWidth);
        var v = parts.View;
        v.dropdownButton = SortButton(parts.Content);
        // Starts 48 units down, which clears the 36-unit sort button and leaves 12 units between
        // them; the bottom inset of 0 lets the list run to the end of the content.
        v.equipmentAdaptiveView = Grid(parts.Content, 48, 0);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(SellPath)]
    public static SceneObject Sell()
    {
        var parts = ScreenKit.Dialog<EquipmentSellDialog>("EquipmentSellDialog", 620f, DialogWidth);
        var v = parts.View;
        v.dropdownButton = SortButton(parts.Content);
        // Unlike in Replace, the list stops ButtonHeight + 14 above the bottom, so the last tiles
        // don't scroll behind the sell button.
        v.equipmentAdaptiveView = Grid(parts.Content, 48, UITheme.ButtonHeight + 14);
        v.sellButton = ScreenKit.Button(parts.Content, "SellButton", CommonButton.ColorType.Yellow, l10Key: "EquipmentSell");
        ScreenKit.BottomButtons(parts.Content, null, v.sellButton.Owner.RectTransform);
        var rt = v.sellButton.Owner.RectTransform!;
        rt.AnchorMin = new Vector2(0.25f, 0f);
        rt.AnchorMax = new Vector2(0.75f, 0f);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(SalePath)]
    public static SceneObject Sale()
    {
        var parts = ScreenKit.Dialog<EquipmentSalePreviewDialog>("EquipmentSaleDialog", 300f, DialogWidth);
        var v = parts.View;
        // The height of TileSize + 24 = 108 equals the intrinsic height that SaleReward gives each
        // tile, so the two must change together.
        var rewards = TemplateKit.Rect(parts.Content, "AdaptiveView").TopRow(20, TileSize + 24);
        var row = rewards.Owner.AddComponent<LinearLayout>();
        row.Orientation = LayoutOrientation.Horizontal;
        v.adaptiveView = rewards.Owner.AddComponent<AdaptiveView>();
        // Type 0 is the only item type registered, so the adapter feeding this row has to stay
        // with type 0.
        v.adaptiveView.SetItemTemplate(0, SaleRewardPath);
        v.cancelButton = ScreenKit.Button(parts.Content, "CancelButton", CommonButton.ColorType.Blue, l10Key: "EquipmentSale_Cancel");
        v.confirmButton = ScreenKit.Button(parts.Content, "ConfirmButton", CommonButton.ColorType.Yellow, l10Key: "EquipmentSale_Confirm");
        ScreenKit.BottomButtons(parts.Content, v.cancelButton.Owner.RectTransform, v.confirmButton.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ResetPath)]
    public static SceneObject Reset()
    {
        var parts = ScreenKit.Dialog<EquipmentResetLevelDialog>("EquipmentResetDialog", 380f, DialogWidth);
        var v = parts.View;
        // The row is 84 + 26 = 110 units high: an 84-unit tile at the top and a 22-unit level
        // label at the bottom leave 4 units between them. Each label shares the horizontal anchor
        // of its tile, 0.25 or 0.75, which keeps it underneath.
        var row = TemplateKit.Rect(parts.Content, "Tiles").TopRow(8, TileSize + 26);
        v.currentEquipment = HeroDetailTemplates.Tile(TemplateKit.Rect(row, "CurrentEquipment").Pinned(new Vector2(0.25f, 1f), new Vector2(TileSize)));
        v.originEquipment = HeroDetailTemplates.Tile(TemplateKit.Rect(row, "OriginEquipment").Pinned(new Vector2(0.75f, 1f), new Vector2(TileSize)));
        ScreenKit.RichText(TemplateKit.Rect(row, "Arrow").Pinned(new Vector2(0.5f, 1f), new Vector2(40, TileSize)), "→", UITheme.TextScreenTitle, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        v.currentEquipmentLv = ScreenKit.RichText(TemplateKit.Rect(row, "CurrentLv").Pinned(new Vector2(0.25f, 0f), new Vector2(120, 22)), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        v.originEquipmentLv = ScreenKit.RichText(TemplateKit.Rect(row, "OriginLv").Pinned(new Vector2(0.75f, 0f), new Vector2(120, 22)), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The tile row ends at 8 + 110 = 118 and this strip starts at 84 + 44 = 128, which leaves
        // a gap of 10.
        var refund = TemplateKit.Rect(parts.Content, "Refund").TopRow(TileSize + 44, 40, 100, 100);
        refund.Rounded(UITheme.Card, 10f);
        var scroll = TemplateKit.Rect(refund, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(30), new Vector2(24, 0));
        var scrollImage = scroll.Owner.AddComponent<Image>();
        scrollImage.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPath(PropId.EquipmentScroll));
        scrollImage.PreserveAspect = true;
        v.getExploreCoinNumber = ScreenKit.RichText(TemplateKit.Rect(refund, "Number").Inset(48, 12, 0, 0), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Created without a text key, because its face is made of the diamond icon and cost text
        // added below.
        v.resetButton = ScreenKit.Button(parts.Content, "ResetButton", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(parts.Content, null, v.resetButton.Owner.RectTransform);
        var rt = v.resetButton.Owner.RectTransform!;
        rt.AnchorMin = new Vector2(0.2f, 0f);
        rt.AnchorMax = new Vector2(0.8f, 0f);
        var diamond = TemplateKit.Rect(v.resetButton.Owner.RectTransform!, "Diamond").Pinned(new Vector2(0f, 0.5f), new Vector2(26), new Vector2(28, 0));
        var diamondImage = diamond.Owner.AddComponent<Image>();
        diamondImage.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPath(PropId.Diamond));
        // Lets a tap on the icon reach the button underneath instead of being caught by the image.
        diamondImage.RaycastTarget = false;
        v.costText = ScreenKit.RichText(TemplateKit.Rect(v.resetButton.Owner.RectTransform!, "CostText").Inset(46, 12, 0, 0), "", UITheme.TextCardTitle, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    /// <summary>
    /// Builds one list entry of 84 by 104 units, with 20 units free below the tile. The root is
    /// switched off before the view component is added and on again at the end, so the view becomes
    /// active with its references already set.
    /// </summary>
    [Template(ListTilePath)]
    public static SceneObject ListTile()
    {
        var rt = TemplateKit.Rect(null, "EquipmentAdaptiveItemView");
        // Anchors and pivot all sit at the top left, so a position given to the tile counts from
        // the list's top-left corner.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(TileSize, TileSize + 20);
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<EquipmentAdaptiveItemView>();
        item.equipmentItemView = HeroDetailTemplates.Tile(TemplateKit.Rect(rt, "EquipmentItemView").Pinned(new Vector2(0.5f, 1f), new Vector2(TileSize)));
        // Added after the item tile so that it is drawn over it, at the same place and size. It
        // ignores raycasts, so a masked tile can still be tapped.
        var mask = TemplateKit.Rect(rt, "Mask").Pinned(new Vector2(0.5f, 1f), new Vector2(TileSize));
        mask.Rounded(UITheme.PanelShade.WithAlpha(0.6f), 10f).RaycastTarget = false;
        var tick = TemplateKit.Rect(mask, "Tick").Centered(new Vector2(34));
        // A radius of 17 on a 34-unit square gives a full circle.
        tick.Rounded(UITheme.Positive, 17f).RaycastTarget = false;
        TemplateKit.Rect(tick, "Text").Centered(new Vector2(UITheme.TextCardTitle)).Glyph(InterfaceGlyphs.Check, UITheme.TextOnAction);
        item.mask = mask.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(SaleRewardPath)]
    public static SceneObject SaleReward()
    {
        var rt = TemplateKit.Rect(null, "SaleRewardAdaptiveItemView").Centered(new Vector2(TileSize, TileSize + 24));
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<SaleRewardAdaptiveItemView>();
        var tile = TemplateKit.Rect(rt, "Tile").Pinned(new Vector2(0.5f, 1f), new Vector2(TileSize));
        tile.Rounded(UITheme.Card, 10f);
        item.icon = TemplateKit.Rect(tile, "Icon").Inset(14, 14, 14, 14).Owner.AddComponent<Image>();
        item.icon.PreserveAspect = true;
        item.quantity = ScreenKit.RichText(TemplateKit.Rect(rt, "Quantity").Pinned(new Vector2(0.5f, 0f), new Vector2(TileSize, 22)), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        rt.Owner.AddComponent<RuxaUI.View>();
        var size = rt.Owner.AddComponent<LinearLayoutParameter>();
        // The tile reports a fixed size of 84 by 108 to the horizontal layout in Sale, so a long
        // quantity text can't widen it.
        size.WidthMode = size.HeightMode = SizeMode.Intrinsic;
        size.SetIntrinsicSize(TileSize, TileSize + 24);
        size.Margin = new LayoutRect(0, UITheme.Spacing + 2, 0, 0);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(DropdownPath)]
    public static SceneObject Dropdown()
    {
        var root = ScreenKit.Root("EquipmentSortedDropdownBoxView");
        var view = root.Owner.AddComponent<EquipmentSortedDropdownBoxView>();
        // Covers the whole root with a clear but touchable fill. It is created before the box and
        // so lies beneath it: taps on a row reach the row, and taps elsewhere reach this button.
        var outside = TemplateKit.Rect(root, "Outside").Inset();
        outside.Fill(Color.Clear);
        view.outside = outside.Owner.AddComponent<BetterButton>();
        view.outside.animationType = BetterButton.AnimationType.None;
        var box = TemplateKit.Rect(root, "Box");
        // Only the size and the top-left pivot are fixed here; no position is set, so whoever
        // opens the list has to place the box.
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0f, 1f);
        // Two rows of 36 plus 4 units of padding above and below give 80. The width of 140 matches
        // SortButton, so the list can line up with its button.
        box.SizeDelta = new Vector2(140, 2 * 36 + 8);
        box.Rounded(UITheme.TextBody);
        // Appends one entry per row to each of the four lists, so index i means the same row in
        // all of them. A new sort needs a higher loop bound and a taller box.
        for (var i = 0; i < 2; i++)
        {
            var rowRt = TemplateKit.Rect(box, "Item" + i).TopRow(4 + i * 36, 36, 4, 4);
            view.backgrounds.Add(rowRt.Rounded(Color.Clear, 8f));
            view.texts.Add(ScreenKit.RichText(TemplateKit.Rect(rowRt, "Text").Inset(30, 6, 0, 0), "", UITheme.TextBodySize, ColorConstants.Color52381F, TextAnchor.MiddleLeft, FontStyle.Bold));
            var selected = TemplateKit.Rect(rowRt, "Selected").Pinned(new Vector2(0f, 0.5f), new Vector2(14), new Vector2(14, 0));
            selected.Rounded(ColorConstants.Color52381F, 7f).RaycastTarget = false;
            view.selectedIcons.Add(selected.Owner);
            view.items.Add(rowRt.Owner.AddComponent<BetterButton>());
        }

        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Builds the rarity band, item tile and level text that Detail and Equip share. The title and
    /// the level have the same type, so swapping them in the returned tuple would compile and
    /// silently exchange the two texts.
    /// </summary>
    private static (Image, BetterRichText, EquipmentItemView, BetterRichText) Header(RectTransform content)
    {
        var band = TemplateKit.Rect(content, "RarityBackground").TopRow(0, 30, 150, 150);
        // The rare colour is only a starting value; the controller passes this image to
        // DrawHeader.
        var background = band.Rounded(UITheme.RarityRare, 15f);
        var title = ScreenKit.RichText(TemplateKit.Rect(band, "RarityTitle").Inset(), "", UITheme.TextBodySize, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        var tile = HeroDetailTemplates.Tile(TemplateKit.Rect(content, "EquipmentItemView").Pinned(new Vector2(0f, 1f), new Vector2(TileSize - 10), new Vector2(10, -36)));
        // Starts TileSize + 20 = 104 units from the left, to the right of the 74-unit tile.
        var level = ScreenKit.RichText(TemplateKit.Rect(content, "EquipmentLevel").TopRow(48, 40, TileSize + 20, 0), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        return (background, title, tile, level);
    }

    /// <summary>
    /// Appends to the list that the view already owns, in top-to-bottom order, so rows[i] is the
    /// i-th line on screen. With top 118 the last row, i = 4, starts at 238 and ends at 268. The
    /// number of rows is fixed, whatever number of affixes an item has.
    /// </summary>
    private static void Affixes(RectTransform content, float top, List<EquipmentAffixItemView> rows)
    {
        for (var i = 0; i < AffixRows; i++)
        {
            var rt = TemplateKit.Rect(content, "EquipmentAffixItemView" + i).TopRow(top + i * 30, 30);
            var row = rt.Owner.AddComponent<EquipmentAffixItemView>();
            row.background = rt.Rounded(UITheme.Card, 6f);
            var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(14), new Vector2(16, 0));
            row.icon = icon.Owner.AddComponent<Image>();
            row.text = ScreenKit.RichText(TemplateKit.Rect(rt, "Text").Inset(32, 8, 0, 0), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
            rows.Add(row);
        }
    }

    /// <summary>
    /// Pins a 140 by 36 button to the top-right corner of the content. It has no caption here; the
    /// controller sets one from the current sort.
    /// </summary>
    private static CommonButton SortButton(RectTransform content)
    {
        var button = ScreenKit.Button(content, "DropdownButton", CommonButton.ColorType.Blue);
        var rt = button.Owner.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1f, 1f);
        rt.SizeDelta = new Vector2(140, 36);
        rt.AnchoredPosition = Vector2.Zero;
        return button;
    }

    private static AdaptiveView Grid(RectTransform content, float top, float bottom)
    {
        var scroll = TemplateKit.Rect(content, "Scroll").Inset(0, 0, top, bottom);
        // The clear fill gives the scroll area a surface of its own, so that a drag starting
        // between tiles can also be picked up.
        scroll.Fill(Color.Clear);
        // Clips tiles that scroll past the edges, which would otherwise draw over the sort button
        // above or the sell button below.
        scroll.Owner.AddComponent<RectMask>();
        // The content strip starts with height 0, as the number of items isn't known when the
        // template is built.
        var list = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = list;
        var grid = list.Owner.AddComponent<AdaptiveView>();
        grid.SetItemTemplate(0, ListTilePath);
        return grid;
    }

    /// <summary>
    /// Splits the parent's width into equal thirds by anchors, so the buttons follow any panel
    /// width.
    /// </summary>
    private static void Three(CommonButton a, CommonButton b, CommonButton c)
    {
        var gap = UITheme.Spacing;
        CommonButton[] buttons = [a, b, c];
        for (var i = 0; i < 3; i++)
        {
            var rt = buttons[i].Owner.RectTransform!;
            rt.AnchorMin = new Vector2(i / 3f, 0f);
            rt.AnchorMax = new Vector2((i + 1) / 3f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            // Each inner edge gives up half the gap and the outer edges none: with a gap of 8, the
            // first button ends 4 units early and the second starts 4 units late, while the row
            // stays flush with both sides.
            rt.OffsetMin = new Vector2(i > 0 ? gap / 2 : 0f, 0f);
            rt.OffsetMax = new Vector2(i < 2 ? -gap / 2 : 0f, UITheme.ButtonHeight);
        }
    }
}
