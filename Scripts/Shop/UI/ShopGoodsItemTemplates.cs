/*
 * Builds the shop's card and group templates in code and sets the paths they are found under.
 * Register adds a builder for each entry of ItemTypes at the path PathOf gives, and BuildGroup
 * hands its list the same types and paths, so the two stay matched only while both use these
 * members. LookOf turns an item type into one of four looks; BuildItem makes the common card and,
 * by look, adds a gold rim or puts a pack or equipment preview in place of the icon. Texts start
 * empty and the parts that depend on state start hidden, for the view controllers to fill and
 * show.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The code-built item templates: one per goods type, one for the festival's raised diamonds, and the group container.</summary>
public static class ShopGoodsItemTemplates
{
    public const string GroupPath = "UI/Shop/ShopWindowGoodsGroupView";
    public const string ItemPathPrefix = "UI/Shop/ShopWindowGoodsItemView_";
    /// <summary>
    /// Shares one range of numbers with the ShopGoodsType values. PathOf and LookOf test for it
    /// first, so a goods type with the same value would be taken for the raised diamonds.
    /// </summary>
    public const int SpecialDiamondViewType = 101;
    /// <summary>
    /// Also the row height in the list's Layout. The fixed rows in BuildItem end at 127 + 18 = 145
    /// from the top, and the pill takes 36 plus the spacing at the bottom, so a smaller height
    /// would push them into each other.
    /// </summary>
    public const float ItemHeight = 196f;
    public const float HeaderHeight = 40f;
    public const int Columns = 3;

    /// <summary>
    /// Several goods types share a look; it decides the rim and what stands in the picture area,
    /// while the rest of the card is the same.
    /// </summary>
    private enum Look { Plain, Pack, Equipment, Special }

    /// <summary>The template path of an item type: a goods type's value, or the raised-diamond type.</summary>
    public static string PathOf(int itemType) => ItemPathPrefix + (itemType == SpecialDiamondViewType
        ? "SpecialDiamond"
        : Enum.IsDefined(typeof(ShopGoodsType), itemType) ? ((ShopGoodsType)itemType).ToString() : itemType.ToString(CultureInfo.InvariantCulture));

    /// <summary>Every item type the list can ask for.</summary>
    public static IEnumerable<int> ItemTypes => Enum.GetValues<ShopGoodsType>().Select(t => (int)t).Append(SpecialDiamondViewType);

    /// <summary>Registers the template of every item type the goods list can ask for.</summary>
    internal static void Register()
    {
        foreach (var type in ItemTypes)
        {
            // Declared inside the loop, so each builder keeps the look of its own type. The card
            // itself is built only when the builder is called.
            var look = LookOf(type);
            AssetRegistry.RegisterTemplate(PathOf(type), () => BuildItem(look));
        }
    }

    /// <summary>
    /// The special type is handled before the cast because it is no goods type. A goods type not
    /// listed gets the plain card, so a new kind of pack has to be added here to have a reward
    /// preview.
    /// </summary>
    private static Look LookOf(int type) => type == SpecialDiamondViewType ? Look.Special : (ShopGoodsType)type switch
    {
        ShopGoodsType.MonthlyPack or ShopGoodsType.WeeklyPack or ShopGoodsType.DailyPack or ShopGoodsType.EpicPackBundle => Look.Pack,
        ShopGoodsType.Equipment or ShopGoodsType.EquipmentScroll => Look.Equipment,
        _ => Look.Plain,
    };

    /// <summary>
    /// Later children are drawn over earlier ones, so the order of the steps is the stacking order:
    /// light, card, picture, texts, pill, badge, lock and red dot.
    /// </summary>
    private static SceneObject BuildItem(Look look)
    {
        var root = TemplateKit.Rect(null, "ShopWindowGoodsItemView");
        root.AnchorMin = root.AnchorMax = new Vector2(0f, 1f);
        root.Pivot = new Vector2(0.5f, 0.5f);
        // The width is only a starting value: Layout sets the size again from the width of the
        // list.
        root.SizeDelta = new Vector2(160, ItemHeight);
        var view = root.Owner.AddComponent<ShopWindowGoodsItemView>();
        // The whole card takes the tap; the pictures below draw it.
        root.Fill(Color.Clear);
        // The highlight is a glowing rim: it lies under the card and shows only around its edge.
        var light = TemplateKit.Rect(root, "BackgroundLight").Inset(-5, -5, -5, -5);
        // The rim reaches 5 beyond the card on each side, and a corner radius larger by the same 5
        // keeps its curve even with the card's.
        view.backgroundLight = light.Rounded(Color.White, UITheme.CornerRadius + 5);
        view.backgroundLight.RaycastTarget = false;
        // Stays hidden until ShowBackgroundLight switches it on.
        light.Owner.SetActive(false);
        var card = TemplateKit.Rect(root, "Rect").Inset();
        if (look == Look.Special)
        {
            // The festival's raised diamonds: a gold rim around the card.
            view.rect = card.Rounded(UITheme.Amber);
            // Covers the amber card except for 3 units along each edge, which are what shows as
            // the rim.
            TemplateKit.Rect(root, "Inner").Inset(3, 3, 3, 3).Rounded(UITheme.Card).RaycastTarget = false;
        }
        else
        {
            view.rect = card.Rounded(UITheme.Card);
        }

        view.rect.RaycastTarget = false;

        var bg = TemplateKit.Rect(root, "Background").TopRow(6, 96, 6, 6);
        view.background = bg.Owner.AddComponent<Image>();
        view.background.Type = ImageType.Sliced;
        view.background.RaycastTarget = false;
        var icon = TemplateKit.Rect(bg, "Icon").Centered(new Vector2(76, 76), new Vector2(0, 6));
        view.icon = icon.Owner.AddComponent<Image>();
        view.icon.PreserveAspect = true;
        view.icon.RaycastTarget = false;

        // Both previews hide the icon but leave it in place, because UpdateView still writes the
        // goods' picture to view.icon for every look.
        if (look == Look.Pack) PackPreview(bg, icon);
        if (look == Look.Equipment) EquipmentPreview(bg, icon);

        view.title = ScreenKit.RichText(TemplateKit.Rect(root, "Title").TopRow(104, 24, 6, 6), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // A name too long for the card shrinks rather than splits a long word ("Beschleunigungstick/ets").
        view.title.FontSizeMin = UITheme.TextSmallest;
        view.title.FontSizeMax = UITheme.TextBodySize;
        view.title.AutoSize = true;
        view.subTitle = ScreenKit.RichText(TemplateKit.Rect(root, "SubTitle").TopRow(127, 18, 6, 6), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleCenter);

        // The hint and the cost share the pill at the bottom: a goods shows one or the other.
        var pill = TemplateKit.Rect(root, "ButtonBg");
        // Anchored along the whole bottom edge, so the negative width below is a margin: the pill
        // is as wide as the card less one spacing on each side, whatever width Layout gives the
        // card.
        pill.AnchorMin = Vector2.Zero;
        pill.AnchorMax = new Vector2(1f, 0f);
        pill.Pivot = new Vector2(0.5f, 0f);
        pill.SizeDelta = new Vector2(-2 * UITheme.Spacing, 36);
        pill.AnchoredPosition = new Vector2(0, UITheme.Spacing);
        pill.Rounded(UITheme.Amber, 12).RaycastTarget = false;
        view.tipNode = IconText(TemplateKit.Rect(pill, "TipNode").Inset(), UITheme.TextOnAction);
        view.costProp = IconText(TemplateKit.Rect(pill, "CostProp").Inset(), UITheme.TextOnAction);

        view.button = root.Owner.AddComponent<ImageButton>();
        // The item scales itself on press.
        view.button.animationType = BetterButton.AnimationType.None;

        var extra = TemplateKit.Rect(root, "ExtraContent").Pinned(new Vector2(1f, 1f), new Vector2(112, 22), new Vector2(-4, -4));
        // A radius of 11 is half the badge's height of 22, which makes its ends fully round.
        extra.Rounded(UITheme.Danger, 11).RaycastTarget = false;
        view.extraContentText = ScreenKit.RichText(TemplateKit.Rect(extra, "ExtraContentText").Inset(2, 2, 0, 0), "", UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.extraContent = extra.Owner;
        extra.Owner.SetActive(false);

        // Added after the card's content so that it dims all of it. It takes no taps itself, which
        // is why the controller also turns the button off when it locks a card.
        var lockNode = TemplateKit.Rect(root, "LockNode").Inset();
        lockNode.Rounded(Color.Black.WithAlpha(0.55f)).RaycastTarget = false;
        TemplateKit.Rect(lockNode, "SoldOut").Centered(new Vector2(140, 30), new Vector2(0, 10))
            .Label("", UITheme.TextCardTitle, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("ShopGoods_SoldOut");
        view.lockNode = lockNode.Owner;
        lockNode.Owner.SetActive(false);

        // Added after the lock node, so the dot is not dimmed by it.
        view.redDot = RedDotTemplate.Add(root);
        return root.Owner;
    }

    // An icon at the left of the pill and its text centred beside it.
    private static ImageTextView IconText(RectTransform rt, Color textColor)
    {
        var view = rt.Owner.AddComponent<ImageTextView>();
        var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(22, 22), new Vector2(16, 0));
        view.icon = icon.Owner.AddComponent<Image>();
        view.icon.PreserveAspect = true;
        view.icon.RaycastTarget = false;
        // The same inset of 26 on both sides keeps the text in the middle of the pill, with or
        // without the icon.
        view.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Text").Inset(26, 26, 0, 0), "", UITheme.TextBodySize, textColor, TextAnchor.MiddleCenter, FontStyle.Bold);
        return view;
    }

    private static void PackPreview(RectTransform area, RectTransform icon)
    {
        icon.Owner.SetActive(false);
        var rt = TemplateKit.Rect(area, "RewardsGroupView").Inset(4, 4, 4, 4);
        var group = rt.Owner.AddComponent<ShopWindowRewardsGroupView>();
        var nodeView = RewardNode(rt, "NodeTemplate");
        // Handed to the group view as the pattern for its columns and switched off, so that it
        // does not appear as a column itself.
        group.propViewTemplate = nodeView;
        nodeView.Owner.SetActive(false);
    }

    /// <summary>One column of a pack's contents: a reward tile, a gap and a second tile.</summary>
    public static ShopWindowRewardsGroupNodeView RewardNode(Transform parent, string name)
    {
        var node = TemplateKit.Rect(parent, name);
        node.AnchorMin = node.AnchorMax = new Vector2(0f, 1f);
        node.Pivot = new Vector2(0f, 1f);
        // 40 for the first tile, 8 for the gap and 40 for the second make 88, which is the 96 of
        // the picture area less the preview's inset of 4 above and below.
        node.SizeDelta = new Vector2(40, 88);
        var nodeView = node.Owner.AddComponent<ShopWindowRewardsGroupNodeView>();
        nodeView.firstItemView = RewardTile(TemplateKit.Rect(node, "First").TopRow(0, 40));
        var space = TemplateKit.Rect(node, "Space").TopRow(40, 8);
        nodeView.spaceGo = space.Owner;
        nodeView.secondItemView = RewardTile(TemplateKit.Rect(node, "Second").TopRow(48, 40));
        return nodeView;
    }

    private static ShopWindowRewardsGroupNodeItemView RewardTile(RectTransform rt)
    {
        var view = rt.Owner.AddComponent<ShopWindowRewardsGroupNodeItemView>();
        view.canvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        view.background = TemplateKit.Rect(rt, "Background").Inset().Owner.AddComponent<Image>();
        view.background.RaycastTarget = false;
        view.icon = TemplateKit.Rect(rt, "Icon").Inset(3, 3, 3, 8).Owner.AddComponent<Image>();
        view.icon.PreserveAspect = true;
        view.icon.RaycastTarget = false;
        // Added after the icon so that it is drawn over it. The top inset of 24 leaves the lowest
        // 16 of a tile 40 high for the number.
        view.number = ScreenKit.RichText(TemplateKit.Rect(rt, "Number").Inset(1, 3, 24, 0), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.LowerRight, FontStyle.Bold);
        return view;
    }

    private static void EquipmentPreview(RectTransform area, RectTransform icon)
    {
        icon.Owner.SetActive(false);
        // Takes the same size and place as the icon it stands in for.
        var rt = TemplateKit.Rect(area, "EquipmentGoodsItemView").Centered(new Vector2(76, 76), new Vector2(0, 6));
        var view = rt.Owner.AddComponent<ShopWindowEquipmentGoodsItemView>();
        view.canvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        view.background = rt.Rounded(UITheme.RarityCommon, 10);
        view.icon = TemplateKit.Rect(rt, "Icon").Inset(6, 6, 6, 10).Owner.AddComponent<Image>();
        view.icon.PreserveAspect = true;
        view.icon.RaycastTarget = false;
        view.number = ScreenKit.RichText(TemplateKit.Rect(rt, "Number").Inset(2, 4, 56, 0), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.LowerRight, FontStyle.Bold);
        // A button of its own, apart from the card's, so the picture can take a tap separately;
        // the card controller passes OpenEquipmentDetail to this preview's controller.
        view.button = rt.Owner.AddComponent<ImageButton>();
    }

    /// <summary>A group: its header with a timer and an info button on the right, and its goods below.</summary>
    [Template(GroupPath)]
    public static SceneObject BuildGroup()
    {
        var root = TemplateKit.Rect(null, "ShopWindowGoodsGroupView");
        root.AnchorMin = new Vector2(0f, 1f);
        root.AnchorMax = new Vector2(1f, 1f);
        root.Pivot = new Vector2(0.5f, 1f);
        // The width follows the parent through the anchors, so its delta is 0. The height starts
        // as the header's alone, matching a list without items, for which Layout returns 0.
        root.SizeDelta = new Vector2(0, HeaderHeight);
        var view = root.Owner.AddComponent<ShopWindowGoodsGroupView>();
        var row = TemplateKit.Rect(root, "Header").TopRow(0, HeaderHeight, UITheme.SpacingLarge, UITheme.SpacingLarge);
        view.headerTxt = ScreenKit.RichText(TemplateKit.Rect(row, "HeaderTxt").Inset(0, 180, 0, 0), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.tipBtn = ScreenKit.IconButton(row, "TipBtn", new Vector2(1f, 0.5f), new Vector2(-18, 0));
        // The button's own icon, if it has one, gives way to the help glyph drawn in the next
        // step.
        if (view.tipBtn.Icon != null) view.tipBtn.Icon.Owner.SetActive(false);
        TemplateKit.Rect(view.tipBtn.Owner.RectTransform, "Mark").Inset().Glyph(InterfaceGlyphs.Help, UITheme.TextBody, UITheme.TextCardTitle + 6f);
        // Starts hidden, as the timer below does, so a group that needs neither has nothing to
        // clear.
        view.tipBtn.Owner.SetActive(false);
        var node = TemplateKit.Rect(row, "TimeNode").Pinned(new Vector2(1f, 0.5f), new Vector2(176, 28), new Vector2(-88, 0));
        node.Rounded(UITheme.PanelShade, 14).RaycastTarget = false;
        view.timerTxt = ScreenKit.RichText(TemplateKit.Rect(node, "TimerTxt").Inset(8, 8, 0, 0), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.timeNode = node.Owner;
        node.Owner.SetActive(false);
        // The top inset equals the header's height, so the items begin right below it and the list
        // grows with the group.
        var list = TemplateKit.Rect(root, "ShopGoodsAdaptiveView").Inset(UITheme.SpacingLarge, UITheme.SpacingLarge, HeaderHeight, 0);
        view.shopGoodsAdaptiveView = list.Owner.AddComponent<AdaptiveView>();
        // Covers every type the list's GetItemType can return for a defined goods type, the raised
        // diamonds included; an item type left out would have no template to be built from.
        foreach (var type in ItemTypes) view.shopGoodsAdaptiveView.SetItemTemplate(type, PathOf(type));
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
