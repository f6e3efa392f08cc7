using Game.Common.UI.View;
using RuxaUI;

namespace Game.Battle.UI.View;

/// <summary>The battle statistics dialog: one row per hero of the last battle.</summary>
public sealed class BattleStatisticsDialog : CommonDialog
{
    public AdaptiveView? adaptiveView;
}
