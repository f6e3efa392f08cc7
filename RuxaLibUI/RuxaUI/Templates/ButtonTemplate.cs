using Engine;

namespace RuxaUI;

/// <summary>The two button looks of the game: filled amber for the main action, slate with a light outline for the others.</summary>
public static class ButtonTemplate
{
    /// <summary>The outline of a secondary button, in layout units.</summary>
    private const float OutlineWidth = 1.5f;

    /// <summary>A main-action button with a label; place it with its rect transform.</summary>
    public static BetterButton Primary(Transform parent, string text, string name = "PrimaryButton")
    {
        var rt = TemplateKit.Rect(parent, name);
        var background = rt.Rounded(UITheme.Amber);
        TemplateKit.Rect(rt, "Text").Inset(UITheme.Spacing, UITheme.Spacing)
            .Label(text, UITheme.TextBodySize, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        return Button(rt, background);
    }

    /// <summary>A secondary button with a label.</summary>
    public static BetterButton Secondary(Transform parent, string text, string name = "SecondaryButton")
    {
        var rt = TemplateKit.Rect(parent, name);
        var outline = rt.Rounded(UITheme.PanelEdge);
        TemplateKit.Rect(rt, "Fill").Inset(OutlineWidth, OutlineWidth, OutlineWidth, OutlineWidth)
            .Rounded(UITheme.Rock, UITheme.CornerRadius - OutlineWidth).RaycastTarget = false;
        TemplateKit.Rect(rt, "Text").Inset(UITheme.Spacing, UITheme.Spacing)
            .Label(text, UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        return Button(rt, outline);
    }

    /// <summary>The label of a button made here.</summary>
    public static Text? LabelOf(BetterButton button) => button.Transform.Find("Text")?.Owner.GetComponent<Text>();

    private static BetterButton Button(RectTransform rt, Image background)
    {
        var button = rt.Owner.AddComponent<BetterButton>();
        button.TargetGraphic = background;
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }
}
