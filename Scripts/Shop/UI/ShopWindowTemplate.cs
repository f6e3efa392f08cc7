/*
 * Builds the shop window's object tree in code and stores its working parts in the fields of the
 * ShopWindow view, through which they are reached later. A top bar with title, diamond count and
 * close button and a bottom bar with the menu buttons frame a clipped, scrolling viewport. The
 * template creates no goods: the scroll content starts out empty.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The code-built template of the shop window.</summary>
public static class ShopWindowTemplate
{
    public const string Path = "UI/Shop/ShopWindow";
    /// <summary>
    /// Each bar height sizes its bar and also insets the viewport, so changing the constant keeps
    /// the list clear of the bar.
    /// </summary>
    public const float TopBarHeight = 60f;
    public const float BottomBarHeight = 64f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("ShopWindow");
        var view = root.Owner.AddComponent<ShopWindow>();
        root.Fill(UITheme.Background);

        var topBar = TemplateKit.Rect(root, "TopBar").TopRow(0, TopBarHeight);
        topBar.Fill(UITheme.PanelShade);
        // The bars' contents sit in pads the window moves clear of the screen's notch and home bar.
        var top = TemplateKit.Rect(topBar, "SafeTop").Inset();
        view.safeTop = top;
        TemplateKit.Rect(top, "Title").Inset(UITheme.SpacingLarge, 200, 0, 0)
            .Label("", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold).ByKey("ShopWindow_Title");
        var gems = TemplateKit.Rect(top, "Diamonds").Pinned(new Vector2(1f, 0.5f), new Vector2(130, 36), new Vector2(-130, 0));
        gems.Rounded(UITheme.Panel, 18);
        var gem = TemplateKit.Rect(gems, "Gem").Pinned(new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(22, 0));
        view.diamondIcon = gem.Owner.AddComponent<BetterImage>();
        // The icon takes no raycasts, so it cannot catch input meant for what lies behind it.
        view.diamondIcon.Image.RaycastTarget = false;
        view.diamondIcon.Image.PreserveAspect = true;
        view.diamondIcon.sprite = Game.Common.ResourcesHelper.Load<Sprite>(Game.Common.ResourcesHelper.GetPropIconPath(Game.Common.PropId.Diamond));
        view.diamondText = ScreenKit.RichText(TemplateKit.Rect(gems, "Count").Inset(40, 10, 0, 0), "0", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        view.closeButton = ScreenKit.IconButton(top, "CloseButton", new Vector2(1f, 0.5f), new Vector2(-UITheme.Spacing - ScreenKit.CloseButtonSize / 2, 0));
        // The button's own icon, if it has one, is hidden because the X glyph added next takes its
        // place.
        if (view.closeButton.Icon != null) view.closeButton.Icon.Owner.SetActive(false);
        TemplateKit.Rect(view.closeButton.Owner.RectTransform, "X").Inset().Glyph(InterfaceGlyphs.Close, UITheme.TextBody, UITheme.TextCardTitle + 6f);

        // The last two insets equal the bar heights, so the list starts below the top bar and ends
        // above the bottom one.
        var port = TemplateKit.Rect(root, "ViewPort").Inset(0, 0, TopBarHeight, BottomBarHeight);
        port.Fill(Color.Clear);
        port.Owner.AddComponent<RectMask>();
        // The content spans the viewport's width with height 0, since there are no rows yet.
        var content = TemplateKit.Rect(port, "Content").TopRow(0, 0);
        view.scrollRect = port.Owner.AddComponent<DialogListScroll>();
        view.scrollRect.Content = content;
        view.viewPort = port;
        view.content = content;

        var bottom = TemplateKit.Rect(root, "BottomBar");
        // The anchors stretch the bar along the root's bottom edge, so a SizeDelta.X of 0 means
        // full width and Y alone is the height. The pivot on the bottom edge makes the bar grow
        // upwards.
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0, BottomBarHeight);
        bottom.Fill(UITheme.PanelShade);
        var safeBottom = TemplateKit.Rect(bottom, "SafeBottom").Inset();
        view.safeBottom = safeBottom;
        // The menu is built inside the safe pad and not in the bar itself, so it moves with the
        // pad while the bar's fill stays at the screen edge.
        view.menuButtons = ShopWindowBottomTemplate.Build(safeBottom);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
