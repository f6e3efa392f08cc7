/*
 * Builds the sky battle sheet in code. Build takes the common sheet frame from ScreenKit and puts
 * one page into its content; Page lays out the portrait, texts, rewards, start button and lock
 * pieces at fixed offsets. The parts are stored in the view's fields, and the texts left empty
 * here are filled by the page's controller.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>The sheet's template.</summary>
public static class AbyssSkyEventSheetTemplate
{
    /// <summary>
    /// The rows in Page are placed by fixed numbers, so a change here means checking the space
    /// between the lowest row and the button at the bottom.
    /// </summary>
    public const float Height = 420f;

    [Template("UI/AbyssSky/AbyssSkyEventSheet")]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Sheet<AbyssSkyEventSheet>("AbyssSkyEventSheet", Height);
        var view = parts.View;
        view.content = parts.Content;
        view.page = Page(parts.Content);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    private static AbyssSkyBattleEventPage Page(RectTransform content)
    {
        var rt = TemplateKit.Rect(content, "AbyssSkyBattleEventPage").Inset();
        var page = rt.Owner.AddComponent<AbyssSkyBattleEventPage>();
        // Pinned by its top-left corner: left of the title, above the rewards row.
        var portrait = TemplateKit.Rect(rt, "Portrait").Pinned(new Vector2(0f, 1f), new Vector2(96f, 96f), new Vector2(4f, -4f));
        portrait.Rounded(UITheme.Card);
        page.icon = TemplateKit.Rect(portrait, "Icon").Inset(6f, 6f, 6f, 6f).Owner.AddComponent<Image>();
        page.icon.PreserveAspect = true;
        page.icon.RaycastTarget = false;
        // The portrait ends 100 units from the left (4 + 96), so the texts beside it start at 112
        // and keep a gap of 12. The first two numbers of a row are its top and its height: the
        // title fills 0 to 28 and the description 30 to 70.
        page.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(0f, 28f, 112f, 0f), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        page.desc = ScreenKit.RichText(TemplateKit.Rect(rt, "Desc").TopRow(30f, 40f, 112f, 0f), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperLeft);
        page.power = ScreenKit.RichText(TemplateKit.Rect(rt, "Power").TopRow(74f, 22f, 112f, 0f), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Shares the power's row at 74 but starts further right, at 300, and is hidden from the
        // start.
        page.countdown = ScreenKit.RichText(TemplateKit.Rect(rt, "Countdown").TopRow(74f, 22f, 300f, 0f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight);
        page.countdown.Owner.SetActive(false);
        // This label has no field in the view, so its text is set here and not by the controller.
        ScreenKit.RichText(TemplateKit.Rect(rt, "RewardsLabel").TopRow(110f, 20f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft).SetTextByKey("RewardPreview");
        page.adaptiveView = AbyssSkyViewTemplates.PropRow(TemplateKit.Rect(rt, "Rewards").TopRow(134f, 96f));
        var button = ScreenKit.Button(rt, "CommonButton", CommonButton.ColorType.Yellow);
        var b = button.Owner.RectTransform!;
        // Anchors and pivot all sit at the bottom centre, which keeps the button 8 units above the
        // lower edge whatever the content's height.
        b.AnchorMin = new Vector2(0.5f, 0f);
        b.AnchorMax = new Vector2(0.5f, 0f);
        b.Pivot = new Vector2(0.5f, 0f);
        b.SizeDelta = new Vector2(220f, UITheme.ButtonHeight);
        b.AnchoredPosition = new Vector2(0f, 8f);
        button.SetIcons("Image/PropIcon/ic_energy_green", "Image/PropIcon/ic_energy_green");
        page.commonButton = button;
        // Over the page while the floor it asks for is not reached; the start button stays usable.
        var mask = TemplateKit.Rect(rt, "LockMask").Inset(0f, 0f, 0f, 60f);
        // The mask lets taps through, so the rewards under it can still be reached while the floor
        // is locked.
        mask.Fill(new Color(0.09f, 0.11f, 0.15f, 0.55f)).RaycastTarget = false;
        page.lockMask = mask.Owner;
        // The rewards end at 230 (134 + 96), so the lock's plate starts just below, at 236. The
        // unlock text uses the same row and is created after the plate; keep the two rows equal.
        var lockNode = TemplateKit.Rect(rt, "LockNode").TopRow(236f, 30f);
        lockNode.Rounded(UITheme.PanelShade.WithAlpha(0.9f), 15f).RaycastTarget = false;
        page.lockNode = lockNode.Owner;
        page.unlockTitle = ScreenKit.RichText(TemplateKit.Rect(rt, "UnlockTitle").TopRow(236f, 30f), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter);
        return page;
    }
}
