using Engine;
using RuxaUI;

namespace Game.Operation.UI.View;

/// <summary>The main view's task node: the current main task's line and progress, or the no-task line, with its guide finger.</summary>
public sealed class TaskIndicatorView : UIView
{
    public CanvasGroup? canvasGroup;
    public BetterButton? button;
    public BetterButton? iconButton;
    public BetterRichText? desc;
    public BetterRichText? progress;
    public SceneObject? finger;
}
