/*
 * Builds the object trees of the ad offers in code and fills the view fields that their
 * controllers read. Each template method is registered under a path constant, and a controller
 * opens its dialog by the same constant. The two resource dialogs share one builder, and the
 * dialogs share the helpers for the ad button and the subscription card. Texts are left empty
 * here, since the controllers set them when the dialog opens. Rows are placed by fixed offsets
 * from the top, so moving one means checking those below it.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Shop.UI;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>The code-built templates of the pop-up ad offers.</summary>
public static class PopupAdTemplates
{
    /// <summary>
    /// Each path is used twice, by a Template attribute here and by the code that opens the dialog
    /// or sets the item template, so both sides must use the constant.
    /// </summary>
    public const string EfficiencyPath = "UI/Main/PopupAdEfficiencyDialog";
    public const string ResourcePath = "UI/Main/PopupAdResourceDialog";
    public const string RatResourcePath = "UI/Main/PopupRatResourceDialog";
    public const string ActiveGetResourcePath = "UI/Main/ActiveGetResourceDialog";
    public const string PropItemPath = "UI/Main/PopupAdDialogPropItemView";

    [Template(EfficiencyPath)]
    public static SceneObject Efficiency()
    {
        var parts = ScreenKit.Dialog<PopupAdEfficiencyDialog>("PopupAdEfficiencyDialog", 520f);
        var view = parts.View;
        var c = parts.Content;
        var icon = TemplateKit.Rect(c, "AdsIcon").Pinned(new Vector2(0.5f, 1f), new Vector2(64f), new Vector2(0f, -UITheme.Spacing));
        var picture = icon.Owner.AddComponent<Image>();
        picture.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Common/ic_ad");
        picture.PreserveAspect = true;
        // The picture is decoration, so it does not catch pointer hits.
        picture.RaycastTarget = false;
        var tween = icon.Owner.AddComponent<TweenAnimation>();
        tween.Kind = TweenAnimationKind.Scale;
        // The icon swells to 1.12 of its size and back. The controller restarts this tween each
        // time the dialog is enabled.
        tween.EndValue = new Vector3(1.12f, 1.12f, 1f);
        tween.Duration = 0.6f;
        tween.Ease = Ease.InOutSine;
        tween.Loops = -1;
        tween.LoopType = LoopType.Yoyo;
        tween.UnscaledTime = true;
        view.adsIconTween = tween;
        view.addition = ScreenKit.RichText(TemplateKit.Rect(c, "Addition").TopRow(96, 44), "", UITheme.TextBigNumber, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The rows follow by hand: this one spans 146 to 170, the bar 196 to 212 and the time 218
        // to 242, which leaves 18 before the card at 260.
        view.durationDesc = ScreenKit.RichText(TemplateKit.Rect(c, "DurationDesc").TopRow(146, 24), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        var bar = ProgressBarTemplates.Build(c, "TimeProgress");
        bar.Owner.RectTransform!.TopRow(196, 16, 30, 30);
        view.timeProgress = bar;
        view.timeDesc = ScreenKit.RichText(TemplateKit.Rect(c, "TimeDesc").TopRow(218, 24), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.adButtonNode = AdButton(c);
        view.subscriptionItemView = Card(c, 260f);
        // The root is switched on only after the view's fields are set, so nothing that runs on
        // activation meets a half-filled view.
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ResourcePath)]
    public static SceneObject Resource() => ResourceDialog("PopupAdResourceDialog");

    [Template(RatResourcePath)]
    public static SceneObject RatResource() => ResourceDialog("PopupRatResourceDialog");

    /// <summary>
    /// Only the object name differs between the two offers. Any change to the layout here reaches
    /// both the free-resources dialog and the rat's.
    /// </summary>
    private static SceneObject ResourceDialog(string name)
    {
        var parts = ScreenKit.Dialog<PopupAdResourceDialog>(name, 500f);
        var view = parts.View;
        var c = parts.Content;
        var banner = TemplateKit.Rect(c, "Banner").TopRow(UITheme.Spacing, 96);
        view.background = banner.Rounded(UITheme.PanelShade, 8f);
        var icon = TemplateKit.Rect(banner, "Icon").Centered(new Vector2(88f)).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.icon = icon;
        view.resourceDesc = ScreenKit.RichText(TemplateKit.Rect(c, "ResourceDesc").TopRow(124, 40), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        var node = TemplateKit.Rect(c, "ResourceNode").TopRow(170, 96);
        view.resourceNode = node.Owner;
        // The list sits on the resource node itself, so switching that node on or off switches the
        // whole row.
        var list = node.Owner.AddComponent<AdaptiveView>();
        // Items are created from the template behind PropItemPath, whose root carries the view
        // type that the row's controller binds.
        list.SetItemTemplate(0, PropItemPath);
        view.propItemController = list;
        // The row starts hidden; both controllers switch the node on in Init, just before they
        // attach the item controller and set the data.
        node.Owner.SetActive(false);
        view.adButtonNode = AdButton(c);
        view.subscriptionItemView = Card(c, 276f);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ActiveGetResourcePath)]
    public static SceneObject ActiveGetResource()
    {
        var parts = ScreenKit.Dialog<ActiveGetResourceDialog>("ActiveGetResourceDialog", 420f);
        var view = parts.View;
        var c = parts.Content;
        view.description = ScreenKit.RichText(TemplateKit.Rect(c, "Description").TopRow(UITheme.Spacing, 56), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        // The props end at 84 + 96 = 180, and the card follows at 190.
        var list = TemplateKit.Rect(c, "Props").TopRow(84, 96);
        view.adaptiveView = list.Owner.AddComponent<AdaptiveView>();
        view.adaptiveView.SetItemTemplate(0, PropItemPath);
        view.adButton = AdButton(c);
        view.subscriptionItemView = Card(c, 190f);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(PropItemPath)]
    public static SceneObject PropItem()
    {
        // The width comes from the row controller's constant, because the same number sets the
        // step between items; a separate value here would make tiles overlap or drift apart.
        var rt = TemplateKit.Rect(null, "PopupAdDialogPropItemView").Centered(new Vector2(PopupAdDialogPropItemViewController.ItemWidth, 92f));
        // Inactive while it is put together, so propTextView is already set when the item becomes
        // active.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<PopupAdDialogPropItemView>();
        var tile = TemplateKit.Rect(rt, "Tile").Pinned(new Vector2(0.5f, 1f), new Vector2(68f));
        tile.Rounded(UITheme.Card, 8f).RaycastTarget = false;
        item.propTextView = WidgetTemplates.ImageText(rt, 56f);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    private static CommonButton AdButton(RectTransform content)
    {
        var button = ScreenKit.Button(content, "AdButton", CommonButton.ColorType.Yellow);
        var rt = button.Owner.RectTransform!;
        ScreenKit.BottomButtons(content, rt, null);
        // Set after BottomButtons, which would otherwise have the last word on the rect. The
        // button ends up inset by 60 on either side and as high as the theme's buttons.
        rt.OffsetMin = new Vector2(60f, 0f);
        rt.OffsetMax = new Vector2(-60f, UITheme.ButtonHeight);
        RedDotTemplate.Add(rt);
        return button;
    }

    /// <summary>
    /// The caller picks the top so that the card clears its last row: 260 after 242, 276 after 266
    /// and 190 after 180.
    /// </summary>
    private static SubscriptionItemView Card(RectTransform content, float top)
    {
        var rt = TemplateKit.Rect(content, "SubscriptionItemView").TopRow(top, SubscriptionItemViewTemplate.Height);
        return SubscriptionItemViewTemplate.Fill(rt);
    }
}
