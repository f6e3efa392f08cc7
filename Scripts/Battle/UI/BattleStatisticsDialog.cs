using Game.Common.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The battle statistics dialog: one row per hero of the last battle.</summary>
public sealed class BattleStatisticsDialog : CommonDialog
{
    public AdaptiveView? adaptiveView;
}
