/*
 * Builds a pool tab as a stack of layers, each drawn over the earlier ones: selection frame, body
 * with picture, shade and title, limited-time flag, then the dimming mask. The parts that change
 * are stored in HeroRecruitItem for its controller to fill and switch.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The code-built template of a pool tab.</summary>
public static class HeroRecruitItemTemplate
{
    public const string Path = "UI/Recruit/HeroRecruitItem";

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("HeroRecruitItem");
        root.Inset();
        var view = root.Owner.AddComponent<HeroRecruitItem>();
        // Negative insets push the frame 3 units past the tab; the body covers its middle, so only
        // an amber rim shows.
        var select = TemplateKit.Rect(root, "SelectImage").Inset(-3, -3, -3, -3);
        select.Rounded(UITheme.Amber, 14f).RaycastTarget = false;
        view.selectImage = select.Owner;
        var body = TemplateKit.Rect(root, "Body").Inset();
        // The one plate here whose RaycastTarget isn't turned off; the decorative ones let taps
        // through.
        body.Rounded(UITheme.Card, 12f);
        var picture = TemplateKit.Rect(body, "Image").Inset(3, 3, 3, 3);
        view.image = picture.Rounded(UITheme.Card, 10f);
        view.image.RaycastTarget = false;
        var shade = TemplateKit.Rect(body, "Shade").Inset(3, 3, 40, 3);
        shade.Rounded(UITheme.PanelShade.WithAlpha(0.8f), 10f).RaycastTarget = false;
        view.title = ScreenKit.RichText(TemplateKit.Rect(body, "Title").Inset(6, 6, 40, 4), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var limit = TemplateKit.Rect(root, "LimitNode");
        // Pins the flag to the top right corner, 4 units in from both edges.
        limit.AnchorMin = limit.AnchorMax = new Vector2(1f, 1f);
        limit.Pivot = new Vector2(1f, 1f);
        limit.SizeDelta = new Vector2(84f, 20f);
        limit.AnchoredPosition = new Vector2(-4f, -4f);
        limit.Rounded(UITheme.Fire, 8f).RaycastTarget = false;
        var limitLabel = ScreenKit.RichText(TemplateKit.Rect(limit, "Label").Inset(), "", UITheme.TextSmallest, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        limitLabel.SetTextByKey("Limited");
        view.limitNode = limit.Owner;
        // Added last, so it dims the flag as well as the body.
        var masks = TemplateKit.Rect(root, "Masks").Inset();
        masks.Rounded(UITheme.PanelShade.WithAlpha(0.55f), 12f).RaycastTarget = false;
        view.masks = masks.Owner;
        view.betterButton = root.Owner.AddComponent<BetterButton>();
        view.betterButton.animationType = BetterButton.AnimationType.Scale;
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
