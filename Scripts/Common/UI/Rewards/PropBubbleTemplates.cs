/*
 * Builds two object trees: the overlay that stays open while rewards fly, and the bubble for a
 * single flight. PropBubbleViewController opens the overlay and has PropBubbleSubView.Show place
 * one bubble per reward under the bubble panel. The bubble carries parts for both kinds of flight,
 * and the prop's type decides at run time whether the icon or its copies travel.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI.Rewards;

/// <summary>The code-built templates of the reward flight overlay and of one flight.</summary>
public static class PropBubbleTemplates
{
    /// <summary>
    /// Must equal PropBubbleViewController.TemplatePath, the constant the overlay is opened by.
    /// </summary>
    public const string ViewPath = "UI/Common/PropBubbleView";
    public const float IconSize = 72f;
    public const int FlyParticleCount = 8;

    [Template(ViewPath)]
    public static SceneObject View()
    {
        var root = ScreenKit.Root("PropBubbleView");
        var view = root.Owner.AddComponent<PropBubbleView>();
        var safeTop = TemplateKit.Rect(root, "SafeTop").TopRow(0f, GetRewardsWindowTemplate.TopBarHeight);
        view.safeTop = safeTop;
        var bar = AssetRegistry.Instantiate(Game.BaseFloor.UI.TopResourcesBar.TemplatePath, safeTop);
        view.topResourcesBar = bar.GetComponent<Game.BaseFloor.UI.TopResourcesBar>();
        view.bottonView = Game.BaseFloor.UI.MainViewTemplate.BottomMenu(root);
        view.bubblePanel = TemplateKit.Rect(root, "BubblePanel").Inset();
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(PropBubbleSubView.TemplatePath)]
    public static SceneObject SubView()
    {
        var rt = TemplateKit.Rect(null, "PropBubbleSubView").Centered(new Vector2(160f, 120f));
        // Inactive while it is assembled: OnEnable subscribes to the emitter's Finished event only
        // if flyParticles is set, and without that a flight of copies would not report its end.
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<PropBubbleSubView>();
        view.panel = rt;
        var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(IconSize));
        view.iconItemView = icon.Owner.AddComponent<BetterImage>();
        view.iconItemView.Image.PreserveAspect = true;
        view.iconItemView.Image.RaycastTarget = false;
        var title = TemplateKit.Rect(rt, "Title");
        // The title takes the bottom 36 and the icon 72, together 108 of the bubble's 120 in
        // height.
        title.AnchorMin = Vector2.Zero;
        title.AnchorMax = new Vector2(1f, 0f);
        title.Pivot = new Vector2(0.5f, 0f);
        title.SizeDelta = new Vector2(0f, 36f);
        view.titleText = ScreenKit.RichText(title, "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // A count fits at its size; a longer title shrinks, then wraps, within the bubble.
        view.titleText.Label.Wrap = false;
        view.titleText.FitAsButtonLabel();
        // The copies a currency or material breaks into: drawn over the icon, flying to the end point.
        var particles = TemplateKit.Rect(rt, "FlyParticles").Pinned(new Vector2(0.5f, 1f), new Vector2(IconSize));
        var emitter = particles.Owner.AddComponent<Particles.UIParticleEmitter>();
        emitter.Count = FlyParticleCount;
        // Copies are half the icon's size, 72 * 0.5 = 36.
        emitter.Size = new Vector2(IconSize * 0.5f);
        emitter.BurstRadius = IconSize;
        view.flyParticles = emitter;
        // The emitter's own object, so switching the node on also enables the emitter.
        view.particleNode = particles.Owner;
        // A marker without size, moved onto the counter when copies set off and again while they
        // fly.
        view.endPosition = TemplateKit.Rect(rt, "EndPosition").Pinned(new Vector2(0.5f, 0.5f), Vector2.Zero);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
