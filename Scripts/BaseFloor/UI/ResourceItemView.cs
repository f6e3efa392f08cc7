/*
 * Builds a single resource counter as a template and exposes its parts. The icon sits at the left,
 * with the text beside it and a thin progress bar under the text. ResourceItemViewController fills
 * these parts and listens to the button, which covers the whole counter.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One counter on its own: icon, text, progress bar and a button over it, for screens that show a single resource.</summary>
public sealed class ResourceItemView : UIView
{
    public const string TemplatePath = "UI/Common/TopView/ResourceItemView";
    public const float Width = 132f;
    public const float Height = 40f;

    public BetterImage? icon;
    public BetterRichText? text;
    public ProgressBar? progressBar;
    public BetterButton? button;

    public BetterImage? Icon => icon;
    public BetterRichText? Text => text;
    public ProgressBar? ProgressBar => progressBar;
    public BetterButton? Button => button;

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "ResourceItemView");
        rt.Owner.SetActive(false);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(Width, Height);
        // A radius of half the height, 20, rounds the ends fully.
        rt.Rounded(UITheme.PanelShade, Height / 2f);
        var view = rt.Owner.AddComponent<ResourceItemView>();
        var iconRt = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(30f), new Vector2(4f, 0f));
        view.icon = iconRt.Owner.AddComponent<BetterImage>();
        // The icon lets taps through to the button on the root.
        view.icon.Image.RaycastTarget = false;
        view.icon.Image.PreserveAspect = true;
        // The left inset of 36 clears the icon, which ends at 4 + 30 = 34.
        view.text = ScreenKit.RichText(TemplateKit.Rect(rt, "Text").Inset(36f, 8f, 2f, 8f), "", UITheme.TextBodySize, UITheme.TextNumber,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        // The insets leave a bar 40 - 32 - 3 = 5 high, from 3 to 8 above the bottom, just where
        // the text's area begins.
        view.progressBar = ProgressBarTemplates.Build(TemplateKit.Rect(rt, "Progress").Inset(36f, 10f, Height - 8f, 3f));
        view.button = rt.Owner.AddComponent<BetterButton>();
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
