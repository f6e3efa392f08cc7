/*
 * Builds the object tree of the reward window in code and stores its parts in the fields of
 * GetRewardsWindow. GetRewardsWindowController opens the tree by Path, puts the prop tiles under
 * the content rect and listens for taps on the mask. Once a tap sends the props off, copies of
 * their icons fly inside the icon panel towards the resource bar's counters.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI.Rewards;

/// <summary>The code-built template of the reward window.</summary>
public static class GetRewardsWindowTemplate
{
    public const string Path = "UI/Common/GetRewardsWindow";
    public const float ContentWidth = 400f;
    public const float TopBarHeight = 56f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("GetRewardsWindow");
        var view = root.Owner.AddComponent<GetRewardsWindow>();
        view.maskView = ScreenKit.Mask(root);
        view.maskView.MaskImage!.Color = UITheme.Mask.WithAlpha(0.85f);
        var body = TemplateKit.Rect(root, "Body").Centered(new Vector2(ContentWidth, 360f));
        var animation = body.Owner.AddComponent<AnimatableView>();
        animation.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.FadeIn, UITheme.TransitionSeconds));
        animation.OutAnimations.Add(new AnimatableView.HideAnimation(AnimatableView.OutAnimation.FadeOut, UITheme.TransitionSeconds));
        view.AnimatableView = animation;
        // Title and tip start empty; the controller sets both by text key when the window is
        // enabled.
        view.title = ScreenKit.RichText(TemplateKit.Rect(body, "Title").TopRow(0, 44), "", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var content = TemplateKit.Rect(body, "Content").Inset(0, 0, 60, 50);
        view.content = content;
        var tip = TemplateKit.Rect(body, "Tip");
        // Anchored along the body's bottom edge: zero extra width keeps the tip as wide as the
        // body, 400, and 30 is its height.
        tip.AnchorMin = Vector2.Zero;
        tip.AnchorMax = new Vector2(1f, 0f);
        tip.Pivot = new Vector2(0.5f, 0f);
        tip.SizeDelta = new Vector2(0f, 30f);
        view.tip = ScreenKit.RichText(tip, "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        // The counters the icons fly to, collapsed until the first icon heads for them.
        var safeTop = TemplateKit.Rect(root, "SafeTop").TopRow(0f, TopBarHeight);
        // The controller shifts this row down by the top safe area, and the bar moves along as its
        // child.
        view.safeTop = safeTop;
        var bar = AssetRegistry.Instantiate(Game.BaseFloor.UI.TopResourcesBar.TemplatePath, safeTop);
        view.topResourcesBar = bar.GetComponent<Game.BaseFloor.UI.TopResourcesBar>();
        view.bottonView = Game.BaseFloor.UI.MainViewTemplate.BottomMenu(root);
        var icons = TemplateKit.Rect(root, "IconPanel").Inset();
        // Made after the bar and the menu, so the flying icons are drawn over them.
        view.iconPanel = icons;
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
