/*
 * Builds the template of the place-name banner: a shaded band across the parent's width, a rule
 * along its top and bottom edges, and the name inside a soft mask. The mask wraps only the text,
 * so revealing the name leaves the band and rules as they are. Two canvas groups allow the whole
 * banner or the name alone to be faded.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The banner that names the place: the name is revealed through a soft-edged mask between two rules, then fades away.</summary>
public sealed class SceneNameView : PopupUIView
{
    public const string TemplatePath = "UI/Main/SceneNameView";

    /// <summary>The soft-edged window over the name; its horizontal softness runs from 1000 (hidden) to 0 (revealed).</summary>
    public SoftMask2D? mask2D;

    public BetterRichText? textField;
    public RectTransform? topView;
    public RectTransform? bottomViewView;
    public CanvasGroup? viewCanvasGroup;
    public CanvasGroup? textCanvasGroup;

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "SceneNameView");
        root.Owner.SetActive(false);
        root.AnchorMin = new Vector2(0f, 0.5f);
        root.AnchorMax = new Vector2(1f, 0.5f);
        // With the anchors at both sides, a width of 0 means the parent's full width; the height
        // is a fixed 96.
        root.SizeDelta = new Vector2(0f, 96f);
        root.AnchoredPosition = new Vector2(0f, 170f);
        var view = root.Owner.AddComponent<SceneNameView>();
        view.viewCanvasGroup = root.Owner.AddComponent<CanvasGroup>();
        // The banner lets taps through to what lies beneath it.
        view.viewCanvasGroup.BlocksRaycasts = false;
        var band = TemplateKit.Rect(root, "Band").Inset(0f, 0f, 18f, 18f);
        band.Fill(UITheme.PanelShade.WithAlpha(0.7f)).RaycastTarget = false;
        view.topView = Rule(root, "TopView", 1f);
        view.bottomViewView = Rule(root, "BottomView", 0f);
        // Uses the band's insets, so the window over the name matches the band: 96 - 18 - 18 = 60
        // high.
        var mask = TemplateKit.Rect(root, "Mask").Inset(0f, 0f, 18f, 18f);
        mask.Owner.AddComponent<CanvasGroup>();
        view.mask2D = mask.Owner.AddComponent<SoftMask2D>();
        var text = TemplateKit.Rect(mask, "Text").Inset();
        view.textCanvasGroup = text.Owner.AddComponent<CanvasGroup>();
        view.textField = ScreenKit.RichText(text, "", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Draws a rule 3 units thick over the middle 70 percent of the width. Using y as both anchor
    /// and pivot keeps it inside the banner: at 1 it hangs down from the top edge, at 0 it rises
    /// from the bottom one.
    /// </summary>
    private static RectTransform Rule(RectTransform root, string name, float y)
    {
        var rt = TemplateKit.Rect(root, name);
        rt.AnchorMin = new Vector2(0.15f, y);
        rt.AnchorMax = new Vector2(0.85f, y);
        rt.Pivot = new Vector2(0.5f, y);
        rt.SizeDelta = new Vector2(0f, 3f);
        rt.Fill(UITheme.Amber).RaycastTarget = false;
        return rt;
    }
}
