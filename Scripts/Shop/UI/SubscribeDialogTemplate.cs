/*
 * Builds the subscription dialog and its perk row as two separate object trees. ItemPath joins
 * them: Item is the template under that path, and Build names the path as the row template of the
 * dialog's list. Each method stores its parts in the fields of its view component, where the
 * dialog's controllers find them to fill in icon, texts and button.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The code-built templates of the subscription dialog and its perk row.</summary>
public static class SubscribeDialogTemplate
{
    public const string Path = "UI/Shop/SubscribeDialog";
    public const string ItemPath = "UI/Shop/SubscribeDescribeItem";
    /// <summary>
    /// Shared by the row itself, the list's cells and the list's height, so the three change
    /// together.
    /// </summary>
    public const float RowHeight = 48f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Dialog<SubscribeDialog>("SubscribeDialog", 480f);
        var view = parts.View;
        var c = parts.Content;
        // A radius of 60 on a 120 square makes the halo a circle. It is created before the icon
        // and at the same position, so the icon is drawn over it.
        var halo = TemplateKit.Rect(c, "Halo").Pinned(new Vector2(0.5f, 1f), new Vector2(120, 120), new Vector2(0, -64));
        halo.Rounded(UITheme.Amber.WithAlpha(0.2f), 60).RaycastTarget = false;
        view.icon = TemplateKit.Rect(c, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(104, 104), new Vector2(0, -64)).Owner.AddComponent<Image>();
        view.icon.PreserveAspect = true;
        view.icon.RaycastTarget = false;

        var list = TemplateKit.Rect(c, "Adaptive").TopRow(136, 3 * RowHeight + 2 * UITheme.SpacingSmall);
        var layout = list.Owner.AddComponent<BetterGridLayoutGroup>();
        layout.ColumnCount = 1;
        // With a single column, the cell takes the dialog's width less the padding on both sides.
        layout.CellSize = new Vector2(ScreenKit.DialogWidth - 2 * ScreenKit.Padding, RowHeight);
        layout.Spacing = new Vector2(0, UITheme.SpacingSmall);
        view.adaptive = list.Owner.AddComponent<AdaptiveView>();
        view.adaptive.SetItemTemplate(0, ItemPath);

        // The time left and the subscribe button are alternatives: SubscribeDialogController shows
        // the text while the subscription runs and the button otherwise.
        view.subscribeInfoText = ScreenKit.RichText(TemplateKit.Rect(c, "SubscribeInfoText").TopRow(310, 40), "", UITheme.TextCardTitle, UITheme.Positive, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.subscribeButton = ScreenKit.Button(c, "SubscribeButton", CommonButton.ColorType.Yellow);
        // The null leaves one of the two button places empty, as subscribing is the only action
        // here.
        ScreenKit.BottomButtons(c, null, view.subscribeButton.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "SubscribeDescribeItem").Centered(new Vector2(400, RowHeight));
        // Switched off before the components are added and returned that way, so the row template,
        // unlike the dialog, does not show itself.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<SubscribeDescribeItem>();
        rt.Owner.AddComponent<RuxaUI.View>();
        rt.Rounded(UITheme.Card, 10).RaycastTarget = false;
        item.icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(34, 34), new Vector2(26, 0)).Owner.AddComponent<Image>();
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        // The insets of 52 and 44 keep the text clear of the icon on the left and the small icon
        // on the right. The right one stays reserved when a perk has no small icon.
        item.content = ScreenKit.RichText(TemplateKit.Rect(rt, "Content").Inset(52, 44, 2, 2), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.subIcon = TemplateKit.Rect(rt, "SubIcon").Pinned(new Vector2(1f, 0.5f), new Vector2(28, 28), new Vector2(-24, 0)).Owner.AddComponent<Image>();
        item.subIcon.PreserveAspect = true;
        item.subIcon.RaycastTarget = false;
        return rt.Owner;
    }
}
