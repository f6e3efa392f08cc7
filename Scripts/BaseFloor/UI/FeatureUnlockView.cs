/*
 * Builds the banner's object tree in code and keeps references to the parts that
 * FeatureUnlockViewController fills and animates. Build leaves the texts empty, the icon without a
 * sprite and the band closed, so the banner only reads properly once the controller has set its
 * content and run its opening tweens.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The new-feature banner: a title, the feature's icon and name on a band that opens and closes over a dark backdrop.</summary>
public sealed class FeatureUnlockView : UIView
{
    /// <summary>
    /// Names the template for Build and is also the path the controller's Show asks for, so both
    /// stay in step through this one constant.
    /// </summary>
    public const string TemplatePath = "UI/Common/FeatureUnlockView";
    public const float BandHeight = 115f;

    public BetterRichText? viewTitle;
    /// <summary>
    /// Groups icon and name so they fade in together; on closing the controller fades only the
    /// name, because fading this group would also hide the flying icon.
    /// </summary>
    public CanvasGroup? featureContent;
    public BetterImage? featureIcon;
    public BetterRichText? featureName;
    public CanvasGroup? mask;

    /// <summary>The band, whose height opens from 0 to 115 and closes again.</summary>
    public RectTransform? backgroundLayoutParameter;

    public BetterImage? fragmentImage;

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("FeatureUnlockView");
        var view = root.Owner.AddComponent<FeatureUnlockView>();
        var dim = TemplateKit.Rect(root, "Mask").Inset();
        dim.Fill(UITheme.Mask);
        view.mask = dim.Owner.AddComponent<CanvasGroup>();
        var band = TemplateKit.Rect(root, "Band");
        band.AnchorMin = new Vector2(0f, 0.5f);
        band.AnchorMax = new Vector2(1f, 0.5f);
        // Anchored across the full width at mid-height, a zero size delta means full width and no
        // height; the controller then animates only Y up to BandHeight.
        band.SizeDelta = new Vector2(0f, 0f);
        band.Fill(UITheme.Panel).RaycastTarget = false;
        view.backgroundLayoutParameter = band;
        // Inset in the band, so it opens and closes with the band's height.
        var fragment = TemplateKit.Rect(band, "Fragment").Inset();
        view.fragmentImage = fragment.Owner.AddComponent<BetterImage>();
        view.fragmentImage.Image.RaycastTarget = false;
        view.fragmentImage.color = UITheme.Amber.WithAlpha(0.25f);
        view.viewTitle = ScreenKit.RichText(TemplateKit.Rect(root, "Title").Centered(new Vector2(460f, 40f), new Vector2(0f, 100f)), "",
            UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var content = TemplateKit.Rect(root, "FeatureContent").Centered(new Vector2(300f, 100f));
        view.featureContent = content.Owner.AddComponent<CanvasGroup>();
        var icon = TemplateKit.Rect(content, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(64f), new Vector2(0f, 0f));
        view.featureIcon = icon.Owner.AddComponent<BetterImage>();
        view.featureIcon.Image.RaycastTarget = false;
        view.featureName = ScreenKit.RichText(TemplateKit.Rect(content, "Name").TopRow(68f, 30f), "", UITheme.TextCardTitle, UITheme.TextBody,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
