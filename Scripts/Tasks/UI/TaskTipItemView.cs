using Engine;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>One progress tip: the task's line, its bar and count, or the completed mark.</summary>
public sealed class TaskTipItemView : UIView
{
    public Image? icon;
    public BetterRichText? desc;
    public SceneObject? completed;
    public ProgressBar? progressBar;
    public BetterRichText? progressText;
    public CanvasGroup? canvasGroup;
    public RectTransform? relativeLayout;
}
