using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One counter of the bar: icon, text, progress bar, details mark and a button over it all.</summary>
public sealed class TopResourcesBarItemView : AdaptiveItemView
{
    public BetterImage? icon;
    public BetterRichText? content;
    public ProgressBar? progressBar;
    public SceneObject? details;
    public BetterButton? button;
    public RedDotView? redDot;
    public CanvasGroup? canvasGroup;
    public BetterRichText? extraContent;
}
