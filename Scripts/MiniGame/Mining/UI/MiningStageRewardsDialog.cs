using Game.Common.UI;
using RuxaUI;

namespace Game.MiniGame.Mining.UI;

/// <summary>The depth rewards dialog's view: the list of rewards.</summary>
public sealed class MiningStageRewardsDialog : CommonDialog
{
    public AdaptiveView? adaptiveView;

    public AdaptiveView? AdaptiveView => adaptiveView;
}
