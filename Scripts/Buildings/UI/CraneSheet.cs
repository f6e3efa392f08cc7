using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The crane's sheet: how far the floor is rebuilt, the next building to build, the build rewards and the way down.</summary>
public sealed class CraneSheet : CommonSheet
{
    public BetterRichText? ProgressText { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }

    /// <summary>The tick over the rewards once they are received.</summary>
    public SceneObject? GotMark { get; set; }

    public SceneObject? ConditionNode { get; set; }

    public BetterRichText? ConditionText { get; set; }

    public CommonButton? GotoButton { get; set; }

    public CommonButton? UpgradeButton { get; set; }

    public BetterButton? BackwardButton { get; set; }

    public BetterButton? ForwardButton { get; set; }
}
