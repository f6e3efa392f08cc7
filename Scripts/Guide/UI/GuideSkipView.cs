using Engine;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>The skip button of a scripted scene, in a group padded for the safe area.</summary>
public sealed class GuideSkipView : PopupUIView
{
    public const string TemplatePath = "UI/Guide/GuideSkipView";

    public RectTransform? safeGroup { get; set; }
    public BetterButton? skipButton { get; set; }
}
