using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The recommended teams: one row per line-up with its heroes, its reward and its state.</summary>
public sealed class RecommendedTeamView : CommonDialog
{
    public AdaptiveView? adaptiveView;
}
