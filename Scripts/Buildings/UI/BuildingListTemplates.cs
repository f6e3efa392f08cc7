/*
 * Builds in code the scene objects for the building list dialog and for one row of its list, each
 * offered under the path in its Template attribute. Dialog places the subscription card at the top
 * of the content and the list under it, and gives the list the row's path, which is how the list
 * and Row are joined. Both methods create child rectangles, store the resulting components in the
 * view's properties, and return the root through Activated as their last step. Positions are fixed
 * numbers measured from an anchor, so moving one element usually means adjusting its neighbours.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Shop.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The code-built templates of the building list dialog, its rows and the subscription card.</summary>
public static class BuildingListTemplates
{
    public const float DialogHeight = 640f;
    public const float CardHeight = 84f;

    [Template(Game.Buildings.UI.BuildingListDialogController.TemplatePath)]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<BuildingListDialog>("BuildingListDialog", DialogHeight, 480f);
        var view = parts.View;
        // CardHeight sizes the card here and also feeds the list's inset in the next step, so
        // changing the constant moves the two together.
        view.SubscriptionItemView = SubscriptionCard(TemplateKit.Rect(parts.Content, "SubscriptionItemView").TopRow(UITheme.Spacing, CardHeight));
        // The inset adds three spacings to the card's height: the card itself starts one spacing
        // down, and the rest keeps the list clear of its lower edge.
        var list = TemplateKit.Rect(parts.Content, "AdaptiveView").Inset(0, 0, CardHeight + UITheme.Spacing * 3, 0);
        view.AdaptiveView = BuildingKit.List(list, BuildingListDialogAdaptiveItemView.TemplatePath);
        return parts.Root.Owner.Activated();
    }

    /// <summary>The subscription offer: the common card.</summary>
    public static SubscriptionItemView SubscriptionCard(RectTransform rt) => SubscriptionItemViewTemplate.Fill(rt);

    [Template(BuildingListDialogAdaptiveItemView.TemplatePath)]
    public static SceneObject Row()
    {
        // The height is taken from the list's controller instead of being repeated, so a change
        // there resizes the row; the offsets used below do not follow it.
        var rt = BuildingKit.ItemRoot("BuildingListDialogAdaptiveItemView", Game.Buildings.UI.BuildingListDialogAdaptiveViewController.RowHeight);
        BuildingKit.Card(rt);
        var item = rt.Owner.AddComponent<BuildingListDialogAdaptiveItemView>();
        item.BuildingIcon = BuildingKit.Icon(rt, "BuildingIcon", new Vector2(0f, 1f), 56f, new Vector2(10f, -10f));
        // The texts start 76 from the left because the icon takes the space before them: 10 of
        // margin, 56 of icon and 10 of gap.
        item.BuildingName = ScreenKit.RichText(TemplateKit.Rect(rt, "BuildingName").TopRow(10, 22, 76, 12), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var levels = TemplateKit.Rect(rt, "Levels").TopRow(36, 20, 76, 12);
        item.CurLv = BuildingKit.TextAt(levels, "CurLv", new Vector2(0f, 0.5f), new Vector2(90f, 20f), Vector2.Zero, UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Everything in this strip is placed from its left middle. The arrow starts at 70 and is
        // 20 wide, so it ends at 90 and leaves 6 before the target level at 96.
        var arrow = TemplateKit.Rect(levels, "Arrow").Pinned(new Vector2(0f, 0.5f), new Vector2(20f, 20f), new Vector2(70f, 0f));
        arrow.Glyph(InterfaceGlyphs.Next, UITheme.Amber, UITheme.TextBodySize + 6f);
        item.Arrow = arrow.Owner;
        item.TargetLv = BuildingKit.TextAt(levels, "TargetLv", new Vector2(0f, 0.5f), new Vector2(90f, 20f), new Vector2(96f, 0f), UITheme.TextCaption, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.BuildProgress = BuildingKit.TitledBar(rt, "BuildProgress", 60, 76, 12);
        const float buttonWidth = 150f;
        // Both buttons hang from the bottom right corner. The coupon button covers 12 to 162 from
        // the right edge, and this one starts at 150 + 22 = 172, which leaves a gap of 10. A new
        // buttonWidth keeps that gap.
        item.DiamondAccelButton = BuildingKit.Button(rt, "DiamondAccelButton", CommonButton.ColorType.Green, new Vector2(1f, 0f), new Vector2(buttonWidth, 40f), new Vector2(-buttonWidth - 22f, 10f));
        var diamond = item.DiamondAccelButton.Owner.RectTransform!;
        item.DiamondNumber = BuildingKit.TextAt(diamond, "DiamondNumber", new Vector2(1f, 0.5f), new Vector2(40f, 20f), new Vector2(-8f, 0f), UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleRight, FontStyle.Bold);
        item.CouponAccelButton = BuildingKit.Button(rt, "CouponAccelButton", CommonButton.ColorType.Yellow, new Vector2(1f, 0f), new Vector2(buttonWidth, 40f), new Vector2(-12f, 10f));
        var coupon = item.CouponAccelButton.Owner.RectTransform!;
        // The ad icon and the coupon icon share one anchor, size and offset, so they cover each
        // other when both are shown. Neither is hidden here; the choice is left to the code that
        // fills the row.
        item.AdIcon = BuildingKit.Icon(coupon, "AdIcon", new Vector2(0f, 0.5f), 22f, new Vector2(8f, 0f));
        item.AccelCouponIcon = BuildingKit.Icon(coupon, "AccelCouponIcon", new Vector2(0f, 0.5f), 22f, new Vector2(8f, 0f));
        // The coupon is one fixed prop, so its sprite can be set while the row is built instead of
        // on each binding.
        item.AccelCouponIcon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(Game.Common.PropModel.GetPropIconPath(Game.Common.PropId.AccelCoupon));
        item.CouponNumber = BuildingKit.TextAt(coupon, "CouponNumber", new Vector2(1f, 0.5f), new Vector2(40f, 20f), new Vector2(-6f, 0f), UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleRight, FontStyle.Bold);
        return rt.Owner.Activated();
    }
}
