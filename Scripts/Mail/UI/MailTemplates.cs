/*
 * Builds the mail screens in code, each method registered under a path constant by its Template
 * attribute. The dialog and list code then asks for a screen by that path, and the mailbox pulls
 * in the empty page the same way. Each builder creates the rectangles, stores the widgets in the
 * view component's fields and activates the root last, so that code run on enabling finds the
 * fields filled. Row and reward sizes are constants here because several layouts, and the reward
 * controller, compute from them.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Mail.UI;

/// <summary>The code-built templates of the mailbox and the mail detail dialog.</summary>
public static class MailTemplates
{
    /// <summary>
    /// These paths link a template to its users: the same constant must stand in the Template
    /// attribute and in the Show, Instantiate or SetItemTemplate call that asks for it.
    /// </summary>
    public const string MailDialogPath = "UI/Mail/MailDialog";
    public const string MailDetailDialogPath = "UI/Mail/MailDetailDialog";
    public const string EmptyPagePath = "UI/Mail/EmptyPage";
    public const string MailItemPath = "UI/Mail/MailAdaptiveItemView";
    public const string MailRewardsItemPath = "UI/Mail/MailRewardsItem";

    public const float MailRowHeight = 68f;
    public const float MailRowGap = 8f;
    /// <summary>
    /// Used for the reward item, for the strip that holds it in the detail dialog and for the step
    /// between rewards, so changing it moves the bottom edge of the mail text too.
    /// </summary>
    public const float RewardSize = 72f;
    public const float RewardGap = 10f;

    /// <summary>The new-mail envelope's card and the row's card, kept apart from the other colours for screenshots.</summary>
    public static readonly Color RowColor = Color.Hex("#2A3646");

    [Template(MailDialogPath)]
    public static SceneObject MailDialog()
    {
        var parts = ScreenKit.Dialog<MailDialog>("MailDialog", 600f);
        var view = parts.View;
        // The bottom inset keeps the page clear of the two buttons. The empty page below takes the
        // same insets, since the two replace each other in the same place.
        var page = TemplateKit.Rect(parts.Content, "MailPage").Inset(0, 0, UITheme.Spacing, UITheme.ButtonHeight + UITheme.SpacingLarge);
        var well = TemplateKit.Rect(page, "Background").Inset();
        well.Rounded(UITheme.PanelShade, 8f).RaycastTarget = true;
        var scroll = TemplateKit.Rect(well, "Scroll").Inset(UITheme.SpacingSmall, UITheme.SpacingSmall, UITheme.SpacingSmall, UITheme.SpacingSmall);
        scroll.Fill(Color.Clear);
        // The mask clips the rows to the scroll area while DialogListScroll moves the content
        // behind it; the AdaptiveView sits on that content, not on the scroll rectangle.
        scroll.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        var list = content.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, MailItemPath);
        view.mailAdaptiveView = list;
        view.mailPage = page.Owner;

        var empty = AssetRegistry.Instantiate(EmptyPagePath, parts.Content);
        empty.RectTransform!.Inset(0, 0, UITheme.Spacing, UITheme.ButtonHeight + UITheme.SpacingLarge);
        view.emptyPage = empty.GetComponent<EmptyPage>();
        // The page is the warehouse's too; an empty mailbox says so in its own words.
        view.emptyPage?.SetTextKey("MailView_EmptyTip");

        view.deleteButton = ScreenKit.Button(parts.Content, "DeleteButton", CommonButton.ColorType.Red);
        view.claimButton = ScreenKit.Button(parts.Content, "ClaimButton", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(parts.Content, view.deleteButton.Owner.RectTransform, view.claimButton.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(EmptyPagePath)]
    public static SceneObject EmptyPage()
    {
        var rt = TemplateKit.Rect(null, "EmptyPage").Inset();
        // Inactive while it is built: EmptyPage sets its text in OnEnable and skips a null label,
        // so enabling it before the label is assigned would leave it blank.
        rt.Owner.SetActive(false);
        var page = rt.Owner.AddComponent<EmptyPage>();
        page.text = ScreenKit.RichText(TemplateKit.Rect(rt, "Text").Inset(UITheme.SpacingLarge, UITheme.SpacingLarge), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(MailItemPath)]
    public static SceneObject MailItem()
    {
        var rt = TemplateKit.Rect(null, "MailAdaptiveItemView").TopRow(0, MailRowHeight);
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<MailAdaptiveItemView>();
        var background = rt.Rounded(RowColor, 8f);
        var button = rt.Owner.AddComponent<ImageButton>();
        button.Background = background;
        button.animationType = BetterButton.AnimationType.Scale;
        item.imageButton = button;

        var iconRect = TemplateKit.Rect(rt, "IconView").Pinned(new Vector2(0f, 0.5f), new Vector2(48f), new Vector2(UITheme.Spacing + 4f, 0f));
        var iconView = iconRect.Owner.AddComponent<IconView>();
        // A radius of 24 on a 48-unit square makes a circle. The circle and the icon ignore
        // raycasts, so taps go to the row's own button.
        iconView.background = iconRect.Rounded(UITheme.Card, 24f);
        iconView.background.RaycastTarget = false;
        var icon = TemplateKit.Rect(iconRect, "Icon").Inset(6, 6, 6, 6).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        iconView.icon = icon;
        item.iconView = iconView;
        item.redDotView = RedDotTemplate.Add(iconRect, new Vector2(2f, 2f));

        // The texts start after the icon: its left margin of Spacing + 4, its width of 48, then
        // another Spacing. Change this together with the icon's size or position above.
        var left = UITheme.Spacing + 4f + 48f + UITheme.Spacing;
        // Title and date share the row's height at its middle: in a row of 68 the title spans 10
        // to 34 from the top and the date 34 to 58.
        item.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(left, UITheme.Spacing, 10, MailRowHeight / 2f), "", UITheme.TextBodySize + 1, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.date = ScreenKit.RichText(TemplateKit.Rect(rt, "Date").Inset(left, UITheme.Spacing, MailRowHeight / 2f, 10), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleLeft);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(MailDetailDialogPath)]
    public static SceneObject MailDetailDialog()
    {
        var parts = ScreenKit.Dialog<MailDetailDialog>("MailDetailDialog", 560f);
        var view = parts.View;
        var c = parts.Content;
        view.title = ScreenKit.RichText(TemplateKit.Rect(c, "Title").TopRow(UITheme.Spacing, 28), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Date and age share one line, one aligned left and the other right. It starts 32 below
        // the title's top, 4 under the 28-high title.
        view.date = ScreenKit.RichText(TemplateKit.Rect(c, "Date").TopRow(UITheme.Spacing + 32, 20), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.pastTime = ScreenKit.RichText(TemplateKit.Rect(c, "PastTime").TopRow(UITheme.Spacing + 32, 20), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleRight);

        var textWell = TemplateKit.Rect(c, "MainTextBackground");
        textWell.AnchorMin = Vector2.Zero;
        textWell.AnchorMax = Vector2.One;
        // The text well takes what the fixed parts leave. Its bottom edge lies above the buttons,
        // the reward strip and a gap; its top edge lies at Spacing + 60, 8 under the date line,
        // which ends at Spacing + 52.
        textWell.OffsetMin = new Vector2(0f, UITheme.ButtonHeight + UITheme.SpacingLarge + RewardSize + UITheme.SpacingLarge);
        textWell.OffsetMax = new Vector2(0f, -(UITheme.Spacing + 60f));
        textWell.Rounded(UITheme.PanelShade, 8f);
        var scroll = TemplateKit.Rect(textWell, "Scroll").Inset(UITheme.Spacing, UITheme.Spacing, UITheme.Spacing, UITheme.Spacing);
        scroll.Owner.AddComponent<RectMask>();
        var text = TemplateKit.Rect(scroll, "MainText").Inset();
        view.mainText = ScreenKit.RichText(text, "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.UpperLeft);
        view.mainText.Label.LineSpacing = 1.15f;
        view.mainText.Label.RaycastTarget = true;

        var rewards = TemplateKit.Rect(c, "MailRewards");
        // Anchored to the bottom edge and stretched across the width, so the two offsets set the
        // strip's lower and upper edge; their difference is exactly RewardSize.
        rewards.AnchorMin = Vector2.Zero;
        rewards.AnchorMax = new Vector2(1f, 0f);
        rewards.Pivot = new Vector2(0.5f, 0f);
        rewards.OffsetMin = new Vector2(0f, UITheme.ButtonHeight + UITheme.SpacingLarge);
        rewards.OffsetMax = new Vector2(0f, UITheme.ButtonHeight + UITheme.SpacingLarge + RewardSize);
        var list = rewards.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, MailRewardsItemPath);
        view.mailRewards = list;

        view.claim = ScreenKit.Button(c, "Claim", CommonButton.ColorType.Blue);
        ScreenKit.BottomButtons(c, view.claim.Owner.RectTransform, null);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(MailRewardsItemPath)]
    public static SceneObject MailRewardsItem()
    {
        var rt = TemplateKit.Rect(null, "MailRewardsItem").Centered(new Vector2(RewardSize));
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<MailRewardsAdaptiveItemView>();
        var iconView = rt.Owner.AddComponent<IconView>();
        iconView.background = rt.Rounded(UITheme.Card, 8f);
        var icon = TemplateKit.Rect(rt, "Icon").Inset(10, 10, 6, 18).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        iconView.icon = icon;
        item.iconView = iconView;
        // The insets leave a strip 20 high at the foot of the 72-unit item (72 - 50 - 2).
        item.count = ScreenKit.RichText(TemplateKit.Rect(rt, "Count").Inset(4, 6, 50, 2), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        item.propButton = button;
        var mask = TemplateKit.Rect(rt, "Mask").Inset();
        // The cover does not take raycasts, so a claimed reward can still be tapped for its popup.
        mask.Rounded(UITheme.Mask.WithAlpha(0.7f), 8f).RaycastTarget = false;
        var tick = TemplateKit.Rect(mask, "Tick").Centered(new Vector2(28f));
        tick.Rounded(UITheme.Positive, 14f).RaycastTarget = false;
        // The reward controller finds this label by the name "Obtained" under the mask and sets
        // its text; renaming it would leave the cover without words.
        ScreenKit.RichText(TemplateKit.Rect(mask, "Obtained").Inset(0, 0, 52, 2), "", UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.mask = mask.Owner;
        mask.Owner.SetActive(false);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
