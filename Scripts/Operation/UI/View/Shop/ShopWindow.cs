/*
 * Builds the shop window and its repeated pieces in code. Build creates the fixed frame, which is
 * a top bar with the gem count and close button, a masked scroll area and a bottom bar, and stores
 * the nodes in the ShopWindow fields. Card, Header and PreviewItem each add one piece under a
 * parent at a position the caller has worked out. Card and Header return records of the nodes that
 * change later, with the optional ones hidden at first, so the caller decides when to show them.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Operation.Business;
using Game.Operation.Model;
using Game.Operation.Model.Shop;
using RuxaL10n;
using RuxaUI;

namespace Game.Operation.UI.View.Shop;

/// <summary>The shop's full-screen window: the groups one below the other in a scroll list, the gem count and the three collections below.</summary>
public sealed class ShopWindow : AppWindow
{
    /// <summary>
    /// Build assigns these fields; they are nullable because the component exists before its nodes
    /// do.
    /// </summary>
    public RectTransform? viewPort;
    public RectTransform? content;
    public DialogListScroll? scrollRect;
    public ImageButton? closeButton;
    public BetterRichText? diamondText;
    public ShopWindowBottomView? menuButtons;
}

/// <summary>The parts of one goods card the window drives.</summary>
public sealed record ShopGoodsCard(RectTransform Card, CommonButton Buy, BetterRichText Title, SceneObject LockNode, SceneObject ExtraContent, BetterRichText ExtraContentText, RectTransform Preview);

/// <summary>The parts of one group's header: its title and the timer beside it.</summary>
public sealed record ShopGroupHeader(BetterRichText Title, BetterRichText TimerText, SceneObject TimeNode);

/// <summary>The code-built template of the shop window and its goods cards.</summary>
public static class ShopWindowTemplate
{
    public const string Path = "UI/Shop/ShopWindow";
    public const float TopBarHeight = 60f;
    public const float BottomBarHeight = 64f;
    /// <summary>
    /// From the top, the tile takes 84 below one spacing, the title runs from 98 to 138, and the
    /// remaining 58 hold the buy button and its margin. Changing this height moves the button,
    /// which hangs on the bottom edge, but not the tile or title.
    /// </summary>
    public const float CardHeight = 196f;
    public const float GroupTitleHeight = 40f;
    public const int Columns = 3;

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("ShopWindow");
        var view = root.Owner.AddComponent<ShopWindow>();
        root.Fill(UITheme.Background);

        var top = TemplateKit.Rect(root, "TopBar").TopRow(0, TopBarHeight);
        top.Fill(UITheme.PanelShade);
        TemplateKit.Rect(top, "Title").Inset(UITheme.SpacingLarge, 200, 0, 0)
            .Label(L10n.GetStr("ShopWindow_Title", true), UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var gems = TemplateKit.Rect(top, "Diamonds").Pinned(new Vector2(1f, 0.5f), new Vector2(130, 36), new Vector2(-130, 0));
        gems.Rounded(UITheme.Panel, 18);
        TemplateKit.Rect(gems, "Gem").Pinned(new Vector2(0f, 0.5f), new Vector2(24, 24), new Vector2(22, 0)).Rounded(UITheme.Info, 6);
        view.diamondText = ScreenKit.RichText(TemplateKit.Rect(gems, "Count").Inset(40, 10, 0, 0), "0", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        view.closeButton = ScreenKit.IconButton(top, "CloseButton", new Vector2(1f, 0.5f), new Vector2(-UITheme.Spacing - ScreenKit.CloseButtonSize / 2, 0));
        // The button's own icon is hidden because the "X" label added next takes its place.
        if (view.closeButton.Icon != null) view.closeButton.Icon.Owner.SetActive(false);
        TemplateKit.Rect(view.closeButton.Owner.RectTransform, "X").Inset().Label("X", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);

        // Inset takes left, right, top and bottom, so the scroll area ends exactly where the two
        // bars begin.
        var port = TemplateKit.Rect(root, "ViewPort").Inset(0, 0, TopBarHeight, BottomBarHeight);
        port.Fill(Color.Clear);
        // Clips the groups to the scroll area; without it, scrolled content would be drawn over
        // the bars.
        port.Owner.AddComponent<RectMask>();
        // Starts with a height of 0 because it holds no groups yet.
        var content = TemplateKit.Rect(port, "Content").TopRow(0, 0);
        view.scrollRect = port.Owner.AddComponent<DialogListScroll>();
        view.scrollRect.Content = content;
        view.viewPort = port;
        view.content = content;

        var bottom = TemplateKit.Rect(root, "BottomBar");
        // Anchored along the whole bottom edge with the pivot on it: the width follows the window,
        // a size delta of 0 adds nothing to it, and the bar rises BottomBarHeight from the edge.
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0, BottomBarHeight);
        bottom.Fill(UITheme.PanelShade);
        view.menuButtons = ShopWindowBottomTemplate.Build(bottom);
        // Activated last, when every field of the view has been set.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>One goods card: its first reward's tile, its title, the price button, and the badge, lock and pack preview the window may show.</summary>
    public static ShopGoodsCard Card(RectTransform parent, ShopGoodsModel goods, Vector2 position, float width, bool special)
    {
        var card = TemplateKit.Rect(parent, "Goods" + goods.Id.ToString(CultureInfo.InvariantCulture));
        // Anchor and pivot are both the top left corner, so position is the offset of the card's
        // own top left corner from the parent's. The y axis points up, so a card in a lower row
        // needs a more negative y.
        card.AnchorMin = card.AnchorMax = new Vector2(0f, 1f);
        card.Pivot = new Vector2(0f, 1f);
        card.SizeDelta = new Vector2(width, CardHeight);
        card.AnchoredPosition = position;
        if (special)
        {
            // The festival's raised diamonds: a gold rim around the card.
            card.Rounded(UITheme.Amber);
            // The inset leaves 3 units of the amber below visible on each side. This inner panel
            // isn't a raycast target, so pointer input passes through it to the card.
            TemplateKit.Rect(card, "Inner").Inset(3, 3, 3, 3).Rounded(UITheme.Card).RaycastTarget = false;
        }
        else
        {
            card.Rounded(UITheme.Card);
        }

        // Goods without rewards are allowed: the tile then takes its letters from the goods type
        // and shows no count.
        var reward = goods.FinalRewards.Count > 0 ? goods.FinalRewards[0] : null;
        var tileArea = TemplateKit.Rect(card, "Tile").TopRow(UITheme.Spacing, 84);
        var badge = TemplateKit.Rect(tileArea, "Badge").Centered(new Vector2(72, 72));
        badge.Rounded(RarityColor(goods.Rarity), 14);
        TemplateKit.Rect(badge, "Monogram").Inset(2, 2, 2, 2)
            .Label(Monogram(reward?.NameKey ?? goods.ShopGoodsType.ToString()), UITheme.TextBigNumber, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // A quantity of 1 or less shows no count. Larger ones are rounded to a whole number with
        // grouped thousands, so 1500 becomes "x1,500"; Math.Round takes an exact half to the even
        // neighbour, so 2.5 becomes "x2".
        if (reward != null && reward.Quantity > new RuxaUtils.HugeNumber(1))
            TemplateKit.Rect(badge, "Count").Inset(0, 4, 48, 2).Label("x" + ((long)Math.Round((double)reward.Quantity)).ToString("N0", CultureInfo.InvariantCulture), UITheme.TextCaption, UITheme.TextBody, TextAnchor.LowerRight, FontStyle.Bold);
        // Takes the same 84-high band as the single tile and stays hidden; the holder of the
        // returned record fills and shows it.
        var preview = TemplateKit.Rect(card, "RewardsGroupView").TopRow(UITheme.Spacing, 84, 4, 4);
        preview.Owner.SetActive(false);
        var title = ScreenKit.RichText(TemplateKit.Rect(card, "Title").TopRow(98, 40, 6, 6), L10NHelper.GetShopGoodsTitle(goods), UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var buy = ScreenKit.Button(card, "Buy", CommonButton.ColorType.Yellow);
        var brt = buy.Owner.RectTransform!;
        brt.AnchorMin = new Vector2(0f, 0f);
        brt.AnchorMax = new Vector2(1f, 0f);
        brt.Pivot = new Vector2(0.5f, 0f);
        // The anchors stretch the button across the card, so the negative width delta leaves one
        // spacing free on either side, and the position below lifts it one spacing off the bottom.
        brt.SizeDelta = new Vector2(-2 * UITheme.Spacing, UITheme.ButtonHeight);
        brt.AnchoredPosition = new Vector2(0, UITheme.Spacing);

        // The badge is at most 118 wide and gives way on narrow cards: a card 120 wide gets 108,
        // one 200 wide gets 118.
        var extra = TemplateKit.Rect(card, "ExtraContent").Pinned(new Vector2(1f, 1f), new Vector2(MathF.Min(width - 12, 118), 22), new Vector2(-6, -6));
        extra.Rounded(UITheme.Danger, 13).RaycastTarget = false;
        var extraText = ScreenKit.RichText(TemplateKit.Rect(extra, "ExtraContentText").Inset(2, 2, 0, 0), "", UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        extra.Owner.SetActive(false);

        // Added after the other parts so that it covers them. The dimming layer isn't a raycast
        // target, so showing it changes the card's look but doesn't by itself switch off the buy
        // button.
        var lockNode = TemplateKit.Rect(card, "LockNode").Inset();
        lockNode.Rounded(Color.Black.WithAlpha(0.55f)).RaycastTarget = false;
        TemplateKit.Rect(lockNode, "SoldOut").Centered(new Vector2(width - 16, 30), new Vector2(0, 10))
            .Label(L10n.GetStr("ShopGoods_SoldOut", true), UITheme.TextCardTitle, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        lockNode.Owner.SetActive(false);
        return new ShopGoodsCard(card, buy, title, lockNode.Owner, extra.Owner, extraText, preview);
    }

    /// <summary>A group's header row: its title on the left, a timer on the right shown for groups that refresh or end.</summary>
    public static ShopGroupHeader Header(RectTransform parent, ShopGroupType type, float y)
    {
        // y is the distance from the parent's top to the row, which takes GroupTitleHeight from
        // there.
        var row = TemplateKit.Rect(parent, "Group" + type).TopRow(y, GroupTitleHeight, UITheme.SpacingLarge, UITheme.SpacingLarge);
        var title = ScreenKit.RichText(TemplateKit.Rect(row, "HeaderTxt").Inset(0, 180, 0, 0), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        var node = TemplateKit.Rect(row, "TimeNode").Pinned(new Vector2(1f, 0.5f), new Vector2(176, 28), new Vector2(-88, 0));
        node.Rounded(UITheme.PanelShade, 14).RaycastTarget = false;
        var timer = ScreenKit.RichText(TemplateKit.Rect(node, "TimerTxt").Inset(8, 8, 0, 0), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The timer starts hidden with an empty text; the caller sets the text and shows the node
        // for groups that have a time limit.
        node.Owner.SetActive(false);
        return new ShopGroupHeader(title, timer, node.Owner);
    }

    /// <summary>A small reward tile of a pack's preview.</summary>
    public static void PreviewItem(RectTransform node, PropModel prop, Vector2 position, float size)
    {
        var rt = TemplateKit.Rect(node, "Item" + prop.Id.ToString(CultureInfo.InvariantCulture));
        // Placed as the goods card is, by its top left corner measured from that of the node.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(size, size);
        rt.AnchoredPosition = position;
        rt.Rounded(RarityColor(prop.Rarity), 8).RaycastTarget = false;
        TemplateKit.Rect(rt, "Icon").Inset(2, 2, 2, 12).Label(Monogram(prop.NameKey), UITheme.TextCaption + 2, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The top inset grows with the tile, so the number keeps a strip 13 high at the bottom:
        // for a size of 40, 26 are cut from the top and 1 from the bottom.
        TemplateKit.Rect(rt, "Number").Inset(2, 3, size - 14, 1).Label(prop.Quantity.ToSuffixString("0.#"), UITheme.TextCaption, UITheme.TextNumber, TextAnchor.LowerRight, FontStyle.Bold);
    }

    // One or two capitals of the name, as the placeholder icons show props.
    private static string Monogram(string name)
    {
        // "HeroExpBook" gives "HE". A name without capitals falls back to its first character in
        // upper case, so "gold" gives "G", and an empty name gives "?".
        var caps = new string(name.Where(char.IsUpper).Take(2).ToArray());
        return caps.Length > 0 ? caps : name.Length > 0 ? name[..1].ToUpperInvariant() : "?";
    }

    /// <summary>
    /// Values other than 1 to 3, including 0 and negative ones, take the common colour.
    /// </summary>
    private static Color RarityColor(int rarity) => rarity switch
    {
        1 => UITheme.RarityRare,
        2 => UITheme.RarityEpic,
        3 => UITheme.RarityLegendary,
        _ => UITheme.RarityCommon,
    };
}
