using Engine;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaUI;

namespace Game.Guide.UI.View;

/// <summary>The black mask: the whole mask faded by its alpha, a text line over it and the audio hint.</summary>
public sealed class BlackMaskView : PopupUIView
{
    public const string TemplatePath = "UI/Common/BlackMaskView";

    public CanvasGroup? canvasGroup { get; set; }
    public BetterRichText? contentText { get; set; }
    public CanvasGroup? audioCanvasGroup { get; set; }
    public RectTransform? audioIconRect { get; set; }
}

/// <summary>The action mask: one full-screen blocker that takes the taps meant for the screens below while shown.</summary>
public sealed class GuideActionMaskView : PopupUIView
{
    public const string TemplatePath = "UI/Guide/GuideActionMaskView";

    public SceneObject? maskGo { get; set; }
}

/// <summary>The free-standing finger: the anchor put on the target and the picture inside it that bobs.</summary>
public sealed class GuideFingerView : PopupUIView
{
    public const string TemplatePath = "UI/Guide/GuideFingerView";

    public Transform? finger { get; set; }
    public RectTransform? fingerIcon { get; set; }
}

/// <summary>The finger a screen embeds for one element: the anchor and the two pictures, pointing from below or from above.</summary>
public sealed class GuideSingleTargetView : PopupUIView
{
    public Transform? finger { get; set; }
    public RectTransform? bottomFingerIcon { get; set; }
    public RectTransform? topFingerIcon { get; set; }
}

/// <summary>The skip button of a scripted scene, in a group padded for the safe area.</summary>
public sealed class GuideSkipView : PopupUIView
{
    public const string TemplatePath = "UI/Guide/GuideSkipView";

    public RectTransform? safeGroup { get; set; }
    public BetterButton? skipButton { get; set; }
}

/// <summary>The caption window: a next button over the whole screen, a skip button, and the stack of lines with the two line templates.</summary>
public sealed class GuideDialogueWindow : AppWindow
{
    public const string TemplatePath = "UI/Guide/GuideDialogueWindow";

    public BetterButton? nextBtn { get; set; }
    public BetterButton? skipBtn { get; set; }
    public RectTransform? safeGroup { get; set; }
    public TweenLayoutGroup? dialogRoot { get; set; }
    public GuideDialogueView? rightDialogueView { get; set; }
    public GuideDialogueView? leftDialogueView { get; set; }
}
