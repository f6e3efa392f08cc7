using Engine;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>The action mask: one full-screen blocker that takes the taps meant for the screens below while shown.</summary>
public sealed class GuideActionMaskView : PopupUIView
{
    public const string TemplatePath = "UI/Guide/GuideActionMaskView";

    public SceneObject? maskGo { get; set; }
}
