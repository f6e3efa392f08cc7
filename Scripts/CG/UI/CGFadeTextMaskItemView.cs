/*
 * Build makes a full-width rectangle anchored to its parent's top edge, filled with the background
 * colour, and gives it a CanvasGroup whose alpha the view exposes to the code that fades it.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.CG.UI;

/// <summary>A cover over one line of cutscene text; the line shows as the cover fades.</summary>
public sealed class CGFadeTextMaskItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/CG/CGFadeTextMaskItemView";

    public CanvasGroup? alphaGroup { get; set; }

    public float AlphaGroupAlpha
    {
        // Without a group the alpha reads 0, so IsTransparent holds and a fade moves past this
        // cover instead of waiting on it.
        get => alphaGroup?.Alpha ?? 0f;
        set
        {
            if (alphaGroup != null) alphaGroup.Alpha = value;
        }
    }

    public bool IsTransparent() => AlphaGroupAlpha <= 0f;

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "CGFadeTextMaskItemView");
        root.Owner.SetActive(false);
        root.AnchorMin = new Vector2(0f, 1f);
        root.AnchorMax = new Vector2(1f, 1f);
        root.Pivot = new Vector2(0.5f, 1f);
        root.Fill(UITheme.Background);
        var view = root.Owner.AddComponent<CGFadeTextMaskItemView>();
        view.alphaGroup = root.Owner.AddComponent<CanvasGroup>();
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
