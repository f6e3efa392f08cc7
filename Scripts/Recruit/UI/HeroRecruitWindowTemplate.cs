using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The code-built template of the recruit window.</summary>
public static class HeroRecruitWindowTemplate
{
    public const string Path = "UI/Recruit/HeroRecruitWindow";

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("HeroRecruitWindow");
        root.Fill(UITheme.Background);
        TemplateKit.Rect(root, "Depth").Inset(0, 0, 300, 0).Fill(UITheme.Rock.WithAlpha(0.55f)).RaycastTarget = false;
        var view = root.Owner.AddComponent<HeroRecruitWindow>();
        var safe = TemplateKit.Rect(root, "SafeTopAndBottom").Inset();
        view.safeTopAndBottom = safe;

        // Pages first, so the top strip and side buttons draw over them.
        var pages = TemplateKit.Rect(safe, "PageLayout").Inset(0, 0, 250, 0);
        view.pageLayout = pages;

        var top = TemplateKit.Rect(safe, "Top").TopRow(0, 56);
        top.Fill(UITheme.PanelShade.WithAlpha(0.9f)).RaycastTarget = false;
        view.backButton = ScreenKit.IconButton(top, "BackButton", new Vector2(0f, 0.5f), new Vector2(32f, 0f));
        view.backButton.SetIcons("Image/Common/ic_close", "Image/Common/ic_close");
        view.title = ScreenKit.RichText(TemplateKit.Rect(top, "Title").Inset(64, 220, 0, 0), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var bar = TemplateKit.Rect(top, "TopResourcesBar");
        bar.AnchorMin = new Vector2(1f, 0f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(1f, 0.5f);
        bar.SizeDelta = new Vector2(210f, -14f);
        bar.AnchoredPosition = new Vector2(-10f, 0f);
        view.topResourcesBar = RecruitResourcesBar.Build(bar);

        // As wide as three whole tabs with an arrow either side, on the phone and the tablet alike.
        var row = TemplateKit.Rect(safe, "TabRow").TopRow(64, 84);
        var strip = TemplateKit.Rect(row, "Tabs").Centered(new Vector2(RecruitCarousel.Width + 88f, 84f));
        var viewport = TemplateKit.Rect(strip, "Viewport").Inset(44, 44, 0, 0);
        viewport.Fill(Color.Clear);
        viewport.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(viewport, "Content").Centered(new Vector2(RecruitCarousel.ItemWidth, 72f));
        var carousel = viewport.Owner.AddComponent<RecruitCarousel>();
        carousel.content = content;
        view.carousel = carousel;
        view.leftButton = Arrow(strip, "LeftButton", 0f, InterfaceGlyphs.Back);
        view.rightButton = Arrow(strip, "RightButton", 1f, InterfaceGlyphs.Next);

        var info = TemplateKit.Rect(safe, "Info").TopRow(154, 92);
        // On a wide window the strip keeps to the left, leaving the right to the pool's picture.
        var wide = info.Owner.AddComponent<WideShape>();
        wide.Reference = safe;
        wide.WideAnchorMin = info.AnchorMin;
        wide.WideAnchorMax = new Vector2(CardPoolPageTemplates.WidePanelStart - 0.01f, 1f);
        wide.WideOffsetMin = info.OffsetMin;
        wide.WideOffsetMax = info.OffsetMax;
        view.animElements.Add(RecruitTemplateKit.FadeGroup(info));
        var countdown = TemplateKit.Rect(info, "Countdown").TopRow(0, 30, 16, 100);
        countdown.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 15f).RaycastTarget = false;
        view.countdown = countdown.Owner;
        var clock = ScreenKit.RichText(TemplateKit.Rect(countdown, "Label").Inset(12, 0, 0, 0), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        clock.SetTextByKey("Limited");
        view.remainingTime = ScreenKit.RichText(TemplateKit.Rect(countdown, "RemainingTime").Inset(80, 12, 0, 0), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        var rateUp = TemplateKit.Rect(info, "RateUp").TopRow(38, 48, 16, 100);
        rateUp.Rounded(UITheme.Card, 10f);
        var rateUpLabel = ScreenKit.RichText(TemplateKit.Rect(rateUp, "Label").Inset(12, 0, 4, 24), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        rateUpLabel.SetTextByKey("RateUp");
        view.heroName = ScreenKit.RichText(TemplateKit.Rect(rateUp, "HeroName").Inset(12, 8, 20, 2), "", UITheme.TextCardTitle, UITheme.RarityLegendary, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.rateUp = rateUp.Owner.AddComponent<BetterButton>();

        var side = TemplateKit.Rect(safe, "Side").Inset(0, 0, 154, 0);
        // A short landscape window has the right edge free from just under the top bar, and no room for the column
        // between the pool's tabs and the recruit buttons.
        var sideWide = side.Owner.AddComponent<WideShape>();
        sideWide.Reference = safe;
        (sideWide.WideAnchorMin, sideWide.WideAnchorMax, sideWide.WideOffsetMin, sideWide.WideOffsetMax) = (side.AnchorMin, side.AnchorMax, side.OffsetMin, new Vector2(0f, -64f));
        view.animElements.Add(RecruitTemplateKit.FadeGroup(side));
        view.rewardPreview = RecruitTemplateKit.SideButton(side, "RewardPreview", "Image/Task/ic_treasure_close", "RewardPreview", 0f);
        view.tipButton = RecruitTemplateKit.SideButton(side, "TipButton", "Image/Common/ic_shuoming", "HeroRecruit", 76f);
        view.wishList = RecruitTemplateKit.SideButton(side, "WishList", "Image/PropIcon/ic_star", "WishList", 152f);
        view.market = RecruitTemplateKit.SideButton(side, "Market", "Image/Main/ic_shop", "Market", 228f);

        var mask = TemplateKit.Rect(root, "Mask").Inset();
        mask.Fill(Color.Clear);
        mask.Owner.AddComponent<BetterButton>().animationType = BetterButton.AnimationType.None;
        mask.Owner.SetActive(false);
        view.mask = mask.Owner;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static BetterButton Arrow(RectTransform strip, string name, float side, string glyph)
    {
        var rt = TemplateKit.Rect(strip, name);
        rt.AnchorMin = rt.AnchorMax = new Vector2(side, 0.5f);
        rt.Pivot = new Vector2(side, 0.5f);
        rt.SizeDelta = new Vector2(36f, 56f);
        rt.AnchoredPosition = new Vector2(side == 0f ? 6f : -6f, 0f);
        rt.Rounded(UITheme.Card, 10f);
        rt.Glyph(glyph, UITheme.Amber, UITheme.TextScreenTitle + 6f);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }
}
