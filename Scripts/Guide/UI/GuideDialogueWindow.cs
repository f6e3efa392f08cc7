using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Guide.UI;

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
