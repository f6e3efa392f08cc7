/*
 * Assembles the pack dialog in code: the frame, four pages stacked in one area, a strip for page
 * dots, two side arrows and, as a template of its own, the row of the pop-up list. Build calls one
 * method per page, and each stores the widgets it makes in the page component's fields, through
 * which they are reached later. Small helpers keep the reward rows, buy buttons and arrows alike.
 * Pages are built with empty texts and left inactive, so they show nothing until other code fills
 * and activates one.
 */
using System.Numerics;
using Engine;
using Game.Buildings.UI;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Shop.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The code-built templates of the pack dialog and its pages.</summary>
public static class PackDialogTemplate
{
    public const string Path = "UI/Pack/PackDialog/PackDialog";
    public const string PopUpRowPath = "UI/Pack/PopUpPack/PopUpPackRow";
    public const float Width = 460f;
    public const float Height = 620f;
    public const float PageHeight = 520f;
    /// <summary>
    /// Height of one pop-up row; its items are 12 lower, 116, which leaves 6 above and 6 below when
    /// they are centred in the row.
    /// </summary>
    public const float RowHeight = 128f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Dialog<PackDialog>("PackDialog", Height, Width);
        var view = parts.View;
        var c = parts.Content;
        // The 28 units left free at the bottom belong to the dot strip, which is 16 high and
        // starts 8 up, so it ends at 24, 4 below the pages.
        var pages = TemplateKit.Rect(c, "PageLayout").Inset(0, 0, 0, 28);
        view.heroEvolvePage = HeroEvolvePage(pages);
        view.popUpPage = PopUpPage(pages);
        view.epicPackBundlePage = EpicPage(pages);
        view.threeDayPage = ThreeDayPage(pages);
        view.pointSet = TemplateKit.Rect(c, "PointSet").Pinned(new Vector2(0.5f, 0f), new Vector2(200, 16), new Vector2(0, 8));
        // The strip is built empty; this layout lines up whatever is added to it in a centred row.
        var layout = view.pointSet.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        // The arrows hang on the outer box, not on the content: the offset of 18 pushes each one
        // past the box edge and leaves 22 of its 40 units inside.
        view.left = Arrow(parts.Box, "Left", InterfaceGlyphs.Back, new Vector2(0f, 0.5f), new Vector2(-18, 0));
        view.right = Arrow(parts.Box, "Right", InterfaceGlyphs.Next, new Vector2(1f, 0.5f), new Vector2(18, 0));
        // Activation comes after the view's fields are assigned; a widget added to the dialog
        // belongs above this line.
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    private static ImageButton Arrow(RectTransform box, string name, string glyph, Vector2 point, Vector2 offset)
    {
        var rt = TemplateKit.Rect(box, name).Pinned(point, new Vector2(40, 64), offset);
        rt.Rounded(UITheme.RockLight, 10);
        var button = rt.Owner.AddComponent<ImageButton>();
        rt.Glyph(glyph, UITheme.Amber, 36f);
        return button;
    }

    /// <summary>
    /// Gives every page the same full area and leaves it inactive, since the four would otherwise
    /// be drawn over one another.
    /// </summary>
    private static T Page<T>(RectTransform pages, string name) where T : UIView, new()
    {
        var rt = TemplateKit.Rect(pages, name).Inset();
        var page = rt.Owner.AddComponent<T>();
        rt.Owner.SetActive(false);
        return page;
    }

    /// <summary>
    /// Makes a shaded box with an inset list inside it. The list takes its cells from the supply
    /// box dialog's item template, so a change to that template also changes these rows.
    /// </summary>
    private static AdaptiveView RewardRow(RectTransform parent, string name, float top, float height)
    {
        var box = TemplateKit.Rect(parent, name + "Box").TopRow(top, height);
        box.Rounded(UITheme.PanelShade, 10).RaycastTarget = false;
        var list = TemplateKit.Rect(box, name).Inset(UITheme.Spacing, UITheme.Spacing, UITheme.Spacing, UITheme.Spacing);
        var layout = list.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var view = list.Owner.AddComponent<AdaptiveView>();
        view.SetItemTemplate(0, SupplyBoxDialogTemplate.ContentItemPath);
        return view;
    }

    /// <summary>
    /// Pins the button 6 units above the page's bottom edge, so it stays there whatever the height
    /// of the rows above it.
    /// </summary>
    private static CommonButton BuyButton(RectTransform parent)
    {
        var button = ScreenKit.Button(parent, "BuyButton", CommonButton.ColorType.Yellow);
        button.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(220, UITheme.ButtonHeight), new Vector2(0, 6));
        return button;
    }

    /// <summary>
    /// Rows are placed by hand from the top: banner 0 to 200, timer 210 to 240, rewards 250 to 430.
    /// Moving one means moving those below it.
    /// </summary>
    private static HeroEvolvePackPage HeroEvolvePage(RectTransform pages)
    {
        var page = Page<HeroEvolvePackPage>(pages, "HeroEvolvePackPage");
        var rt = page.Owner.RectTransform!;
        var banner = TemplateKit.Rect(rt, "Banner").TopRow(0, 200);
        banner.Rounded(UITheme.RarityLegendary.WithAlpha(0.25f), 14).RaycastTarget = false;
        // The picture ends at 6 + 170 = 176, which is why the title and talk texts start at 180.
        var hero = TemplateKit.Rect(banner, "Hero").Pinned(new Vector2(0f, 0.5f), new Vector2(170, 190), new Vector2(6, 0));
        page.heroImage = hero.Owner.AddComponent<Image>();
        page.heroImage.PreserveAspect = true;
        page.heroImage.RaycastTarget = false;
        page.title = ScreenKit.RichText(TemplateKit.Rect(banner, "Title").TopRow(14, 40, 180, 12), "", 22, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        page.talk = ScreenKit.RichText(TemplateKit.Rect(banner, "Talk").TopRow(60, 120, 180, 12), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.UpperLeft);
        page.timer = ScreenKit.RichText(TemplateKit.Rect(rt, "Timer").TopRow(210, 30), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        page.rewards = RewardRow(rt, "Rewards", 250, 180);
        page.buyButton = BuyButton(rt);
        return page;
    }

    /// <summary>
    /// Same order as the hero page with a lower banner: 0 to 150, timer 160 to 190, rewards 200 to
    /// 400. With no picture here, the texts use the full width.
    /// </summary>
    private static EpicPackBundlePage EpicPage(RectTransform pages)
    {
        var page = Page<EpicPackBundlePage>(pages, "EpicPackBundlePage");
        var rt = page.Owner.RectTransform!;
        var banner = TemplateKit.Rect(rt, "Banner").TopRow(0, 150);
        banner.Rounded(UITheme.RarityEpic.WithAlpha(0.3f), 14).RaycastTarget = false;
        page.title = ScreenKit.RichText(TemplateKit.Rect(banner, "Title").TopRow(16, 40, 16, 16), "", 24, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        page.talk = ScreenKit.RichText(TemplateKit.Rect(banner, "Talk").TopRow(64, 70, 16, 16), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.UpperCenter);
        page.timer = ScreenKit.RichText(TemplateKit.Rect(rt, "Timer").TopRow(160, 30), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        page.rewards = RewardRow(rt, "Rewards", 200, 200);
        page.buyButton = BuyButton(rt);
        return page;
    }

    /// <summary>
    /// The header takes the top 70 units and the scrolling list starts at 80. Inside the header the
    /// title ends at 40, where the timer text begins.
    /// </summary>
    private static PopUpPackPage PopUpPage(RectTransform pages)
    {
        var page = Page<PopUpPackPage>(pages, "PopUpPackPage");
        var rt = page.Owner.RectTransform!;
        var top = TemplateKit.Rect(rt, "TopBg").TopRow(0, 70);
        page.topBg = top.Rounded(UITheme.Fire.WithAlpha(0.35f), 14);
        page.topBg.RaycastTarget = false;
        page.titleTxt = ScreenKit.RichText(TemplateKit.Rect(top, "Title").Inset(16, 16, 6, 30), "", 22, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        page.timerTxt = ScreenKit.RichText(TemplateKit.Rect(top, "Timer").Inset(16, 16, 40, 4), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter);
        var viewport = TemplateKit.Rect(rt, "Viewport").Inset(0, 0, 80, 0);
        viewport.Owner.AddComponent<RectMask>();
        // The fill is invisible, but unlike the banners' fills it keeps its RaycastTarget setting,
        // so the viewport has a graphic that can take a drag between rows.
        viewport.Fill(Color.Clear);
        // Starts with zero height, so its size has to be set once there are rows; the page
        // receives this transform as well as the list on it.
        var content = TemplateKit.Rect(viewport, "Content").TopRow(0, 0);
        viewport.Owner.AddComponent<DialogListScroll>().Content = content;
        page.popUpPackContentTransform = content;
        page.popUpPackAdaptiveView = content.Owner.AddComponent<AdaptiveView>();
        // Rows are found by path, so this must stay the same constant that the Template attribute
        // of PopUpRow carries.
        page.popUpPackAdaptiveView.SetItemTemplate(0, PopUpRowPath);
        return page;
    }

    private static ThreeDayPackPage ThreeDayPage(RectTransform pages)
    {
        var page = Page<ThreeDayPackPage>(pages, "ThreeDayPackPage");
        var rt = page.Owner.RectTransform!;
        var banner = TemplateKit.Rect(rt, "Banner").TopRow(0, 150);
        page.background = banner.Rounded(UITheme.Fire.WithAlpha(0.25f), 14);
        page.background.RaycastTarget = false;
        // Ends at 8 + 130 = 138, clear of the texts, which start at 150.
        var hero = TemplateKit.Rect(banner, "Explorer").Pinned(new Vector2(0f, 0.5f), new Vector2(130, 145), new Vector2(8, 0));
        page.explorer = hero.Owner.AddComponent<Image>();
        page.explorer.PreserveAspect = true;
        page.explorer.RaycastTarget = false;
        page.title = ScreenKit.RichText(TemplateKit.Rect(banner, "Title").TopRow(14, 60, 150, 12), "", 20, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        page.description = ScreenKit.RichText(TemplateKit.Rect(banner, "Description").TopRow(78, 64, 150, 12), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.UpperLeft);
        page.rewardGroups = TemplateKit.Rect(rt, "RewardGroups").TopRow(158, 300);
        page.rewardGroupAdaptiveView = page.rewardGroups.Owner.AddComponent<AdaptiveView>();
        page.rewardGroupAdaptiveView.SetItemTemplate(0, ThreeDayPackTemplates.GroupPath);
        // Sits 54 above the bottom while the buy button starts at 6, so the two stay apart only as
        // long as UITheme.ButtonHeight is at most 48.
        page.prePrice = ScreenKit.RichText(TemplateKit.Rect(rt, "PrePrice").Pinned(new Vector2(0.5f, 0f), new Vector2(220, 20), new Vector2(0, 54)), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        page.buyButton = BuyButton(rt);
        return page;
    }

    /// <summary>
    /// Builds one row: a reward at either side and the arrows between them. The object is switched
    /// off before its components are added and activated on return, when the row's fields are set.
    /// </summary>
    [Template(PopUpRowPath)]
    public static SceneObject PopUpRow()
    {
        var rt = TemplateKit.Rect(null, "PopUpPackRow").TopRow(0, RowHeight);
        rt.Owner.SetActive(false);
        var row = rt.Owner.AddComponent<PopUpPackAdaptiveItemView>();
        row.leftReward = Item(rt, "LeftReward", new Vector2(0f, 0.5f), new Vector2(20, 0));
        row.rightReward = Item(rt, "RightReward", new Vector2(1f, 0.5f), new Vector2(-20, 0));
        var arrows = TemplateKit.Rect(rt, "Arrows").Inset();
        // One group over all four arrows lets the row fade them together without touching the
        // rewards.
        row.arrowCanvasGroup = arrows.Owner.AddComponent<CanvasGroup>();
        // Both centre arrows fill the same 60 by 40 spot and would overprint each other if shown
        // together.
        row.centerRightArrow = ScreenKit.RichText(TemplateKit.Rect(arrows, "CenterRightArrow").Centered(new Vector2(60, 40)), "→", 30, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        row.centerLeftArrow = ScreenKit.RichText(TemplateKit.Rect(arrows, "CenterLeftArrow").Centered(new Vector2(60, 40)), "←", 30, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The arrow from the row above comes down on the side where that row's last item sits, in the gap between the
        // two items and clear of both pictures.
        row.topRightArrow = ScreenKit.RichText(TemplateKit.Rect(arrows, "TopRightArrow").CenteredOn(new Vector2(1f, 1f), new Vector2(40, 24), new Vector2(-100, 0)), "↓", 22, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // 100 is the middle of the left item: 20 + 160 / 2. Centred on the row's top edge, the
        // arrow reaches 12 units down, while the item's icon starts at 6 + 8 = 14; the right arrow
        // mirrors this.
        row.topLeftArrow = ScreenKit.RichText(TemplateKit.Rect(arrows, "TopLeftArrow").CenteredOn(new Vector2(0f, 1f), new Vector2(40, 24), new Vector2(100, 0)), "↓", 22, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        return rt.Owner.Activated();
    }

    /// <summary>
    /// The parts fill the 116 units tightly: icon 8 to 60, number 58 to 76, and a 32-high button 8
    /// above the bottom, which starts at 76. Making one of them taller causes an overlap.
    /// </summary>
    private static PopUpRewardItem Item(RectTransform row, string name, Vector2 point, Vector2 offset)
    {
        var rt = TemplateKit.Rect(row, name).Pinned(point, new Vector2(160, RowHeight - 12), offset);
        var item = rt.Owner.AddComponent<PopUpRewardItem>();
        item.currentBg = rt.Rounded(UITheme.Card, 12);
        var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(52, 52), new Vector2(0, -8));
        item.icon = icon.Owner.AddComponent<BetterImage>();
        item.number = ScreenKit.RichText(TemplateKit.Rect(rt, "Number").TopRow(58, 18, 6, 6), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.freeButton = ItemButton(rt, "FreeButton", CommonButton.ColorType.Green);
        item.adButton = ItemButton(rt, "AdButton", CommonButton.ColorType.Blue);
        item.buyButton = ItemButton(rt, "BuyButton", CommonButton.ColorType.Yellow);
        item.lockButton = ItemButton(rt, "LockButton", CommonButton.ColorType.Gray);
        item.adLockButton = ItemButton(rt, "AdLockButton", CommonButton.ColorType.Gray);
        // The five share one place; an item is built for sale and its row shows the button of its kind and state.
        foreach (var other in new[] { item.freeButton, item.adButton, item.lockButton, item.adLockButton }) other.Owner.SetActive(false);
        // Lies over the same strip as the buttons, so showing it goes together with hiding them.
        var taken = TemplateKit.Rect(rt, "AlreadyBuy").Pinned(new Vector2(0.5f, 0f), new Vector2(140, 30), new Vector2(0, 8));
        item.alreadyBuyGo = taken.Owner;
        taken.Owner.SetActive(false);
        taken.Rounded(UITheme.PanelShade, 8).RaycastTarget = false;
        TemplateKit.Rect(taken, "Text").Centered(new Vector2(UITheme.TextCaption)).Glyph(InterfaceGlyphs.Check, UITheme.Positive);
        return item;
    }

    private static CommonButton ItemButton(RectTransform item, string name, CommonButton.ColorType color)
    {
        var button = ScreenKit.Button(item, name, color);
        button.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(140, 32), new Vector2(0, 8));
        return button;
    }
}
