/*
 * Builds the row for one day of a three-day pack: a title on the left, a horizontal reward list
 * beside it and a received badge in the top right corner. The parts are stored in the item view's
 * fields, which the row's binding code fills later.
 */
using System.Numerics;
using Engine;
using Game.Buildings.UI;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The code-built day-group template of the three-day pack page.</summary>
public static class ThreeDayPackTemplates
{
    public const string GroupPath = "UI/Pack/ThreeDaysPack/ThreeDayPackRewardGroup";
    /// <summary>
    /// Distance from one row to the next. The group controller multiplies it by the position, so
    /// both the row size and the stacking follow from it.
    /// </summary>
    public const float GroupHeight = 96f;

    [Template(GroupPath)]
    public static SceneObject Group()
    {
        // The row is 96 - 6 = 90 high, which leaves a gap of 6 before the next one.
        var rt = TemplateKit.Rect(null, "ThreeDayPackRewardGroup").TopRow(0, GroupHeight - 6);
        // Kept inactive while components are added and fields assigned; Activated at the end
        // switches on the finished row.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<ThreeDayPackRewardGroupItemView>();
        rt.Rounded(UITheme.PanelShade, 10).RaycastTarget = false;
        item.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Pinned(new Vector2(0f, 0.5f), new Vector2(80, 40), new Vector2(12, 0)), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The title takes 80 from an offset of 12 and so ends at 92; the list starts at 96 to
        // clear it.
        var list = TemplateKit.Rect(rt, "Rewards").Inset(96, 8, 4, 4);
        // The group sits on the reward list alone, so dimming claimed rewards leaves the title and
        // the badge at full strength.
        item.rewardsGroup = list.Owner.AddComponent<CanvasGroup>();
        var layout = list.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Start;
        layout.GravityVertical = VerticalGravity.Center;
        item.rewardAdaptiveView = list.Owner.AddComponent<AdaptiveView>();
        item.rewardAdaptiveView.SetItemTemplate(0, Game.Shop.UI.SupplyBoxDialogTemplate.ContentItemPath);
        var received = TemplateKit.Rect(rt, "Received").Pinned(new Vector2(1f, 1f), new Vector2(96, 24), new Vector2(-6, -4));
        received.Rounded(UITheme.Positive.WithAlpha(0.85f), 8).RaycastTarget = false;
        item.receivedTxt = ScreenKit.RichText(TemplateKit.Rect(received, "Text").Inset(), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.receivedGo = received.Owner;
        return rt.Owner.Activated();
    }
}
