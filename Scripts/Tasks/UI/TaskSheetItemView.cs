using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>One task row: title, progress, first reward as its icon and amount, the claim or GO button and the locked and done overlays.</summary>
public sealed class TaskSheetItemView : UIView
{
    public BetterRichText? title;
    public BetterRichText? progressTxt;
    public ProgressBar? progressBar;
    public Game.Common.UI.Widgets.RewardStripView? rewards;
    public CommonButton? buttonNode;
    public SceneObject? lockedGo;
    public SceneObject? completeGo;
    public SceneObject? fingerGo;
}
