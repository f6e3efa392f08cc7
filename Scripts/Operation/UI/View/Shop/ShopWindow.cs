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
    public RectTransform? viewPort;
    public RectTransform? content;
    public DialogListScroll? scrollRect;
    public ImageButton? closeButton;
    public BetterRichText? diamondText;
    public List<CommonButton> menuButtons = [];
}

/// <summary>The code-built template of the shop window and its goods cards.</summary>
public static class ShopWindowTemplate
{
    public const string Path = "UI/Shop/ShopWindow";
    public const float TopBarHeight = 60f;
    public const float BottomBarHeight = 64f;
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
        if (view.closeButton.Icon != null) view.closeButton.Icon.Owner.SetActive(false);
        TemplateKit.Rect(view.closeButton.Owner.RectTransform, "X").Inset().Label("X", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);

        var port = TemplateKit.Rect(root, "ViewPort").Inset(0, 0, TopBarHeight, BottomBarHeight);
        port.Fill(Color.Clear);
        port.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(port, "Content").TopRow(0, 0);
        view.scrollRect = port.Owner.AddComponent<DialogListScroll>();
        view.scrollRect.Content = content;
        view.viewPort = port;
        view.content = content;

        var bottom = TemplateKit.Rect(root, "BottomBar");
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0, BottomBarHeight);
        bottom.Fill(UITheme.PanelShade);
        string[] keys = ["ShopCollectionType_Resource", "ShopCollectionType_Packages", "ShopCollectionType_TopUp"];
        for (var i = 0; i < keys.Length; i++)
        {
            var button = ScreenKit.Button(bottom, "Menu" + (i + 1).ToString(CultureInfo.InvariantCulture), CommonButton.ColorType.Gray, L10n.GetStr(keys[i], true));
            var rt = button.Owner.RectTransform!;
            rt.AnchorMin = new Vector2(i / 3f, 0f);
            rt.AnchorMax = new Vector2((i + 1) / 3f, 1f);
            rt.OffsetMin = new Vector2(UITheme.Spacing, UITheme.Spacing);
            rt.OffsetMax = new Vector2(-UITheme.Spacing, -UITheme.Spacing);
            view.menuButtons.Add(button);
        }

        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>One goods card: its first reward's tile, its title, and the price button.</summary>
    public static (RectTransform Card, CommonButton Buy) Card(RectTransform parent, ShopGoodsModel goods, Vector2 position, float width)
    {
        var card = TemplateKit.Rect(parent, "Goods" + goods.Id.ToString(CultureInfo.InvariantCulture));
        card.AnchorMin = card.AnchorMax = new Vector2(0f, 1f);
        card.Pivot = new Vector2(0f, 1f);
        card.SizeDelta = new Vector2(width, CardHeight);
        card.AnchoredPosition = position;
        card.Rounded(UITheme.Card);
        var reward = goods.FinalRewards.Count > 0 ? goods.FinalRewards[0] : null;
        var tileArea = TemplateKit.Rect(card, "Tile").TopRow(UITheme.Spacing, 84);
        var badge = TemplateKit.Rect(tileArea, "Badge").Centered(new Vector2(72, 72));
        badge.Rounded(RarityColor(goods.Rarity), 14);
        TemplateKit.Rect(badge, "Monogram").Inset(2, 2, 2, 2)
            .Label(Monogram(reward?.NameKey ?? goods.ShopGoodsType.ToString()), UITheme.TextBigNumber, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        if (reward != null && reward.Quantity > new RuxaUtils.HugeNumber(1))
            TemplateKit.Rect(badge, "Count").Inset(0, 4, 48, 2).Label("x" + ((long)reward.Quantity).ToString("N0", CultureInfo.InvariantCulture), UITheme.TextCaption, UITheme.TextBody, TextAnchor.LowerRight, FontStyle.Bold);
        var title = L10NHelper.GetShopGoodsTitle(goods);
        TemplateKit.Rect(card, "Title").TopRow(98, 40, 6, 6).Label(title, UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var buy = ScreenKit.Button(card, "Buy", CommonButton.ColorType.Yellow);
        var brt = buy.Owner.RectTransform!;
        brt.AnchorMin = new Vector2(0f, 0f);
        brt.AnchorMax = new Vector2(1f, 0f);
        brt.Pivot = new Vector2(0.5f, 0f);
        brt.SizeDelta = new Vector2(-2 * UITheme.Spacing, UITheme.ButtonHeight);
        brt.AnchoredPosition = new Vector2(0, UITheme.Spacing);
        return (card, buy);
    }

    // One or two capitals of the name, as the placeholder icons show props.
    private static string Monogram(string name)
    {
        var caps = new string(name.Where(char.IsUpper).Take(2).ToArray());
        return caps.Length > 0 ? caps : name.Length > 0 ? name[..1].ToUpperInvariant() : "?";
    }

    private static Color RarityColor(int rarity) => rarity switch
    {
        1 => UITheme.RarityRare,
        2 => UITheme.RarityEpic,
        3 => UITheme.RarityLegendary,
        _ => UITheme.RarityCommon,
    };
}
