using Engine;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>The main view's task node: the current main task's line and progress, a daily mission or a ready chest, with its guide finger.</summary>
public sealed class TaskIndicatorView : UIView
{
    public CanvasGroup? canvasGroup;
    public BetterButton? button;
    public BetterButton? iconButton;
    public BetterRichText? desc;
    public BetterRichText? progress;
    public SceneObject? finger;
    public Image? backgroundImage;
    public Image? iconBgImage;
    public Image? iconImage;
    public SceneObject? iconBreathEffectGo;
    public SceneObject? bgSweepLightEffectGo;
}
