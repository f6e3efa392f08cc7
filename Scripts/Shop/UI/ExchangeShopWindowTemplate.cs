/*
 * Builds the exchange shop window and its goods card in code, each under its own template path.
 * Build makes the top bar, countdown row and scrolling list, and names GoodsItemPath as the list's
 * item template, so cards come from GoodsItem. Both methods wire the parts into the view
 * component's fields, which the controllers later fill. The size constants are shared with the
 * code that pads for the safe area, places the cards and sizes the scroll content, so changing one
 * moves all of these together.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The code-built templates of the exchange shop window and its card.</summary>
public static class ExchangeShopWindowTemplate
{
    public const string Path = "UI/Shop/ExchangeShopWindow";
    public const string GoodsItemPath = "UI/Shop/ExchangeShopGoodsItem";
    public const float TopBarHeight = 60f;
    public const float CardHeight = 96f;
    public const float CardSpacing = 10f;

    [Template(GoodsItemPath)]
    public static SceneObject GoodsItem()
    {
        var rt = TemplateKit.Rect(null, "ExchangeShopWindowGoodsItemView").TopRow(0, CardHeight);
        // Kept inactive while being built, so its components are not enabled before the fields are
        // set; the last step turns it on.
        rt.Owner.SetActive(false);
        var parameter = rt.Owner.AddComponent<LinearLayoutParameter>();
        parameter.WidthMode = SizeMode.MatchParent;
        parameter.HeightMode = SizeMode.Intrinsic;
        parameter.SetIntrinsicSize(0f, CardHeight);
        parameter.Margin = new LayoutRect(0, 0, 0, CardSpacing);
        var item = rt.Owner.AddComponent<ExchangeShopWindowGoodsItemView>();
        rt.Rounded(UITheme.Card, 12);
        // The 76-unit frame is centred 48 from the left, covering 10 to 86, and leaves 10 above
        // and below in the 96-unit card.
        item.rect = TemplateKit.Rect(rt, "Frame").Pinned(new Vector2(0f, 0.5f), new Vector2(76, 76), new Vector2(48, 0));
        item.rect.Rounded(UITheme.PanelShade, 10).RaycastTarget = false;
        item.icon = TemplateKit.Rect(item.rect, "Icon").Inset(8, 8, 8, 8).Owner.AddComponent<Image>();
        item.icon.PreserveAspect = true;
        // The right margin of 150 clears the price plate, which covers 14 to 138 units from the
        // right edge.
        item.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(14, 30, 140, 150), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.subTitle = ScreenKit.RichText(TemplateKit.Rect(rt, "SubTitle").TopRow(50, 26, 140, 150), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        var price = TemplateKit.Rect(rt, "Button").Pinned(new Vector2(1f, 0.5f), new Vector2(124, 48), new Vector2(-76, 0));
        price.Rounded(UITheme.Amber, 12);
        // The button sits on the card's root, not on the price plate, so the whole card answers a
        // tap.
        item.button = rt.Owner.AddComponent<BetterButton>();
        item.button.animationType = BetterButton.AnimationType.Scale;
        // The icon covers 9 to 39 units of the plate, and the cost text starts at 40.
        item.costIcon = TemplateKit.Rect(price, "CostIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(30, 30), new Vector2(24, 0)).Owner.AddComponent<Image>();
        item.costIcon.PreserveAspect = true;
        item.costText = ScreenKit.RichText(TemplateKit.Rect(price, "CostText").Inset(40, 8, 0, 0), "", UITheme.TextCardTitle, UITheme.Background, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The ad mark fills the same plate as the price, so only one of them may be shown at a
        // time; UpdateView sees to that.
        var ad = TemplateKit.Rect(price, "AdIcon").Inset(0, 0, 0, 0);
        item.adImage = TemplateKit.Rect(ad, "AdImage").Pinned(new Vector2(0f, 0.5f), new Vector2(30, 30), new Vector2(24, 0)).Owner.AddComponent<Image>();
        item.adImage.PreserveAspect = true;
        TemplateKit.Rect(ad, "Label").Inset(40, 8, 0, 0).Label("", UITheme.TextCardTitle, UITheme.Background, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("Free");
        item.adIcon = ad.Owner;
        // Added after the card's contents so that it shades them, and it takes no raycasts itself.
        var lockNode = TemplateKit.Rect(rt, "LockNode").Inset();
        lockNode.Rounded(new Color(0, 0, 0, 140), 12).RaycastTarget = false;
        // Same size and offset as the price plate, so the sold-out label lands exactly over it.
        TemplateKit.Rect(lockNode, "SoldOut").Pinned(new Vector2(1f, 0.5f), new Vector2(124, 48), new Vector2(-76, 0))
            .Label("", UITheme.TextCardTitle, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("ExchangeShopWindow_SoldOut");
        item.lockNode = lockNode.Owner;
        item.redDot = RedDotTemplate.Add(rt, new Vector2(-8, -8));
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("ExchangeShopWindow");
        var view = root.Owner.AddComponent<ExchangeShopWindow>();
        root.Fill(UITheme.Background);

        // Placed at the very top for now; PadSafeArea moves it below the screen's inset.
        var top = TemplateKit.Rect(root, "SafeTop").TopRow(0, TopBarHeight);
        top.Fill(UITheme.PanelShade);
        view.safeTop = top;
        // The currency plate covers 65 to 195 units from the right, so a margin of 260 keeps the
        // title clear of it.
        view.headerTxt = ScreenKit.RichText(TemplateKit.Rect(top, "Title").Inset(UITheme.SpacingLarge, 260, 0, 0), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var currency = TemplateKit.Rect(top, "TopBar").Pinned(new Vector2(1f, 0.5f), new Vector2(130, 36), new Vector2(-130, 0));
        currency.Rounded(UITheme.Panel, 18);
        view.currencyIcon = TemplateKit.Rect(currency, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(22, 0)).Owner.AddComponent<Image>();
        view.currencyIcon.PreserveAspect = true;
        view.currencyText = ScreenKit.RichText(TemplateKit.Rect(currency, "Count").Inset(40, 10, 0, 0), "0", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        // Half the button's size plus the spacing puts its right edge one spacing in from the
        // bar's edge.
        view.closeButton = ScreenKit.IconButton(top, "CloseButton", new Vector2(1f, 0.5f), new Vector2(-UITheme.Spacing - ScreenKit.CloseButtonSize / 2, 0));
        // The button's own icon is hidden because the glyph below takes its place.
        if (view.closeButton.Icon != null) view.closeButton.Icon.Owner.SetActive(false);
        TemplateKit.Rect(view.closeButton.Owner.RectTransform, "X").Inset().Glyph(InterfaceGlyphs.Close, UITheme.TextBody, UITheme.TextCardTitle + 6f);

        // The row runs from 66 to 96 and the list starts at 102. PadSafeArea repeats the 6, 30 and
        // 42 with the inset added, so a change here has to be made there too.
        var timer = TemplateKit.Rect(root, "TimerRoot").TopRow(TopBarHeight + 6, 30, UITheme.SpacingLarge, UITheme.SpacingLarge);
        view.timerRoot = timer.Owner;
        TemplateKit.Rect(timer, "Label").Inset(0, 200, 0, 0).Label("", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft).ByKey("ExchangeShopWindow_RefreshIn");
        view.timerTxt = ScreenKit.RichText(TemplateKit.Rect(timer, "Time").Inset(200, 0, 0, 0), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);

        var port = TemplateKit.Rect(root, "ViewPort").Inset(UITheme.Spacing, UITheme.Spacing, TopBarHeight + 42, UITheme.Spacing);
        port.Fill(Color.Clear);
        // Clips cards that scroll past the edge of the list.
        port.Owner.AddComponent<RectMask>();
        // The height starts at zero and is set by ShowShopGroupModel from the number of goods.
        var content = TemplateKit.Rect(port, "Content").TopRow(0, 0);
        view.goodsGroupAdaptiveView = content.Owner.AddComponent<AdaptiveView>();
        view.goodsGroupAdaptiveView.SetItemTemplate(0, GoodsItemPath);
        view.scrollRect = port.Owner.AddComponent<DialogListScroll>();
        view.scrollRect.Content = content;
        // The content must stay a direct child of the viewport, because PadSafeArea reaches the
        // viewport through its parent.
        view.content = content;
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
