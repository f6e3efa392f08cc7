/*
 * Builds the offline income window in code and exposes its widgets as fields of one view
 * component. Build creates the root, mask and box, stacks the rows from the top of the padded
 * content area, puts the buttons at the bottom and returns the activated object. Line can then add
 * reward texts to the panel that the view exposes as rewardList.
 */
using System.Numerics;
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.Operation.UI.View;

/// <summary>The welcome-back window: time away against the cap, what the base made meanwhile, claim and triple-by-ad.</summary>
public sealed class OfflineIncomeWindow : AppWindow
{
    public BetterRichText? welcomeTitle;
    public BetterRichText? offlineTitle;
    public BuoyProgressBar? progressBar;
    public BetterRichText? offlineTimeDesc;
    public RectTransform? rewardList;
    public CommonButton? claimBtn;
    public CommonButton? adBtn;
}

/// <summary>The code-built template of the offline income window.</summary>
public static class OfflineIncomeWindowTemplate
{
    public const string Path = "UI/Main/OfflineIncomeWindow";

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("OfflineIncomeWindow");
        ScreenKit.Mask(root);
        var view = root.Owner.AddComponent<OfflineIncomeWindow>();
        var box = ScreenKit.Box(root, "Box", new Vector2(ScreenKit.DialogWidth, 470f));
        // The box alone is handed over as the animated part, not the root that also carries the
        // mask.
        view.AnimatableView = box;
        var content = TemplateKit.Rect(box.Owner.RectTransform, "Content").Inset(ScreenKit.Padding, ScreenKit.Padding, ScreenKit.Padding, ScreenKit.Padding);
        view.welcomeTitle = ScreenKit.RichText(TemplateKit.Rect(content, "WelcomeTitle").TopRow(0, 34), "", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.offlineTitle = ScreenKit.RichText(TemplateKit.Rect(content, "OfflineTitle").TopRow(40, 22), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        view.progressBar = WidgetTemplates.BuoyBar(TemplateKit.Rect(content, "ProgressBar").TopRow(100, 48, 10, 10));
        view.offlineTimeDesc = ScreenKit.RichText(TemplateKit.Rect(content, "OfflineTimeDesc").TopRow(156, 22), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter);
        // Line puts entry n at 8 + 26 * n with a height of 24, so index 4 ends at 136 inside this
        // 160 high panel, while index 5 would end at 162, past its edge.
        var list = TemplateKit.Rect(content, "Rewards").TopRow(186, 160);
        list.Rounded(UITheme.Card, 8f).RaycastTarget = false;
        view.rewardList = list;
        view.claimBtn = ScreenKit.Button(content, "ClaimBtn", CommonButton.ColorType.Blue, l10Key: "Claim");
        view.adBtn = ScreenKit.Button(content, "AdBtn", CommonButton.ColorType.Yellow, l10Key: "RewardX3");
        ScreenKit.BottomButtons(content, view.claimBtn.Owner.RectTransform, view.adBtn.Owner.RectTransform);
        // Activation comes last, once the view's fields are assigned.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>One reward line: the prop's name and amount.</summary>
    public static BetterRichText Line(RectTransform list, int index, string text) =>
        ScreenKit.RichText(TemplateKit.Rect(list, "Reward" + index).TopRow(8 + index * 26, 24, 12, 12), text, UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleLeft);
}
