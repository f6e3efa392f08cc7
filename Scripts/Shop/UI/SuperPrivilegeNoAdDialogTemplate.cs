/*
 * Builds the scene objects of the offer window and of one perk row in code, and hands their parts
 * to the view components. Build lays out a fixed-height box from top to bottom: header, perk grid,
 * then one area used by either the offer or the activated pill. The grid names Item's template by
 * ItemPath, so the two builders are linked through that constant. Texts, click handlers and the
 * choice between the two lower blocks are left to SuperPrivilegeNoAdDialogController. Vertical
 * positions are plain numbers that depend on one another, so changing one height means checking
 * what follows.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Generated;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The code-built templates of the no-ads offer window and its perk row.</summary>
public static class SuperPrivilegeNoAdDialogTemplate
{
    public const string Path = "UI/Shop/SuperPrivilegeNoAdWindow";
    public const string ItemPath = "UI/Shop/SuperPrivilegeNoAdRewardItem";
    /// <summary>
    /// Used for both the grid's cells and the row template, which keeps a row the same height as
    /// its cell.
    /// </summary>
    public const float RowHeight = 58f;
    public const float BoxHeight = 700f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("SuperPrivilegeNoAdWindow");
        var view = root.Owner.AddComponent<SuperPrivilegeNoAdDialog>();
        view.maskView = ScreenKit.Mask(root);
        var box = ScreenKit.Box(root, "Container", new Vector2(ScreenKit.DialogWidth, BoxHeight));
        view.AnimatableView = box;
        var b = box.Owner.RectTransform!;

        // Sits 44 above the box's top edge and is 40 high, which leaves a gap of 4 between them.
        var bar = TemplateKit.Rect(b, "TopResourcesBar").TopRow(-44, 40);
        view.topResourcesBar = bar.Owner;
        // Moving the centre in by the spacing plus half the button's size leaves exactly one
        // spacing between the button and both edges.
        view.closeButton = ScreenKit.IconButton(b, "CloseButton", new Vector2(1f, 1f), new Vector2(-UITheme.Spacing - ScreenKit.CloseButtonSize / 2, -UITheme.Spacing - ScreenKit.CloseButtonSize / 2));
        view.closeButton.SetIcons(R.Images.Common_ic_close(), R.Images.Common_ic_close());

        var header = TemplateKit.Rect(b, "Header").TopRow(0, 150);
        // The header covers the corner with the close button and is added after it, so it must not
        // catch the clicks meant for that button.
        header.Rounded(UITheme.RarityLegendary.WithAlpha(0.35f)).RaycastTarget = false;
        // The right inset of 60 keeps the title clear of the close button; the line below it uses
        // 140 to clear the badge.
        view.title = ScreenKit.RichText(TemplateKit.Rect(header, "Title").TopRow(18, 40, 24, 60), "", UITheme.TextScreenTitle + 4, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.extraRewardText = ScreenKit.RichText(TemplateKit.Rect(header, "ExtraRewardText").TopRow(62, 28, 24, 140), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        var badge = TemplateKit.Rect(header, "NoAdsBadge").Pinned(new Vector2(1f, 0f), new Vector2(96, 96), new Vector2(-70, 62));
        // The radius of 48 is half of the 96 side, which makes a circle. The glow, stamp and pill
        // radii follow the same half-height rule and must change along with their sizes.
        badge.Rounded(UITheme.Danger, 48).RaycastTarget = false;
        view.noAdsText = ScreenKit.RichText(TemplateKit.Rect(badge, "NoAdsText").Inset(4, 4, 4, 4), "", UITheme.TextCardTitle, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);

        // Height for four rows and the three gaps between them. Four rows of 58 starting at 164
        // end at 396 before the gaps, and the offer starts at 440, so the three gaps together must
        // stay within 44.
        var list = TemplateKit.Rect(b, "AdaptiveView").TopRow(164, 4 * RowHeight + 3 * UITheme.Spacing, ScreenKit.Padding, ScreenKit.Padding);
        var grid = list.Owner.AddComponent<BetterGridLayoutGroup>();
        grid.ColumnCount = 2;
        // Two cells and the gap between them fill the width that remains inside the padding.
        grid.CellSize = new Vector2((ScreenKit.DialogWidth - 2 * ScreenKit.Padding - UITheme.Spacing) / 2, RowHeight);
        grid.Spacing = new Vector2(UITheme.Spacing, UITheme.Spacing);
        view.adaptiveView = list.Owner.AddComponent<AdaptiveView>();
        // Item type 0 is tied to the template registered under ItemPath; the path here and the one
        // on Item must stay the same.
        view.adaptiveView.SetItemTemplate(0, ItemPath);

        // Covers almost the same area as HasBoughtContent below, which is why the two must not be
        // active together.
        var offer = TemplateKit.Rect(b, "DiscountContent").Inset(ScreenKit.Padding, ScreenKit.Padding, 440, ScreenKit.Padding);
        view.discountContent = offer.Owner;
        var prices = TemplateKit.Rect(offer, "Prices").TopRow(0, 40);
        // Both price texts fill the whole row and are told apart by alignment, left and right, to
        // match the halves given to their strike lines.
        view.discountText = ScreenKit.RichText(TemplateKit.Rect(prices, "DiscountText").Inset(0, 0, 0, 0), "", UITheme.TextCardTitle + 2, UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.discountDeleteLine = StrikeLine(prices, "DiscountDeleteLine", 0f, 0.5f);
        view.discountTwiceText = ScreenKit.RichText(TemplateKit.Rect(prices, "DiscountTwiceText").Inset(0, 0, 0, 0), "", UITheme.TextCardTitle + 2, UITheme.TextMuted, TextAnchor.MiddleRight, FontStyle.Bold);
        view.discountTwiceDeleteLine = StrikeLine(prices, "DiscountTwiceDeleteLine", 0.5f, 1f);

        // Added before the button so that it lies behind it. It spans 56 to 132 against the
        // button's 64 to 124 and is inset 40 instead of 56, so it shows by 8 above and below and
        // by 16 at each side.
        var glow = TemplateKit.Rect(offer, "BuyButtonParticle").TopRow(56, 76, 40, 40);
        glow.Rounded(UITheme.Amber.WithAlpha(0.25f), 38).RaycastTarget = false;
        view.buyButtonParticle = glow;
        view.buyButton = ScreenKit.Button(offer, "BuyButton", CommonButton.ColorType.Yellow);
        view.buyButton.Owner.RectTransform!.TopRow(64, 60, 56, 56);
        view.endTimeText = ScreenKit.RichText(TemplateKit.Rect(offer, "EndTimeText").TopRow(140, 28), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);

        var stamp = TemplateKit.Rect(b, "DiscountStamp").Pinned(new Vector2(1f, 0f), new Vector2(96, 96), new Vector2(-64, 200));
        view.discountStamp = stamp.Owner.AddComponent<CanvasGroup>();
        var stampBg = TemplateKit.Rect(stamp, "DiscountStampBackground").Inset();
        // The stamp hangs over the offer area, so its plates ignore raycasts and do not block what
        // lies under them.
        stampBg.Rounded(UITheme.Danger.WithAlpha(0.9f), 48).RaycastTarget = false;
        view.discountStampBackground = stampBg;
        view.discountStampImage = TemplateKit.Rect(stamp, "DiscountStampImage").Inset(6, 6, 6, 6).Rounded(UITheme.Danger, 42);
        view.discountStampImage.RaycastTarget = false;
        view.discountStampText = ScreenKit.RichText(TemplateKit.Rect(stamp, "DiscountStampText").Inset(6, 6, 6, 6), "", UITheme.TextCaption + 2, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Stays hidden until the controller's ShowStamp, which runs once a price is known.
        stamp.Owner.SetActive(false);

        var bought = TemplateKit.Rect(b, "HasBoughtContent").Inset(ScreenKit.Padding, ScreenKit.Padding, 460, ScreenKit.Padding);
        view.hasBoughtContent = bought.Owner;
        var pill = TemplateKit.Rect(bought, "Pill").TopRow(30, 64, 60, 60);
        pill.Rounded(UITheme.Positive, 32).RaycastTarget = false;
        view.activatedText = ScreenKit.RichText(TemplateKit.Rect(pill, "ActivatedText").Inset(), "", UITheme.TextScreenTitle, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        bought.Owner.SetActive(false);

        root.Owner.SetActive(true);
        return root.Owner;
    }

    // A line across one half of the price row, over the text it strikes.
    private static SceneObject StrikeLine(RectTransform prices, string name, float from, float to)
    {
        // The line is 80 shorter than its half of the row, and the shift of 40 pushes it against
        // the outer edge where the text starts. In a row 320 wide, each half is 160: the left line
        // runs from 0 to 80 and the right one from 240 to 320.
        var rt = TemplateKit.Rect(prices, name);
        rt.AnchorMin = new Vector2(from, 0.5f);
        rt.AnchorMax = new Vector2(to, 0.5f);
        rt.SizeDelta = new Vector2(-80, 3);
        rt.AnchoredPosition = new Vector2(from == 0f ? -40 : 40, 0);
        rt.Fill(UITheme.Danger).RaycastTarget = false;
        return rt.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "SuperPrivilegeNoAdRewardItem").Centered(new Vector2(190, RowHeight));
        // The row is made inactive before its components are added and is returned that way,
        // unlike the window, which Build activates at the end.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<SuperPrivilegeNoAdRewardItem>();
        rt.Owner.AddComponent<RuxaUI.View>();
        rt.Rounded(UITheme.Card, 10).RaycastTarget = false;
        item.rewardIcon = TemplateKit.Rect(rt, "RewardIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(42, 42), new Vector2(28, 0)).Owner.AddComponent<Image>();
        item.rewardIcon.PreserveAspect = true;
        item.rewardIcon.RaycastTarget = false;
        // The left inset of 56 clears the icon, which is 42 wide and centred at 28, so it ends at
        // 49.
        item.rewardText = ScreenKit.RichText(TemplateKit.Rect(rt, "RewardText").Inset(56, 6, 2, 2), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        return rt.Owner;
    }
}
