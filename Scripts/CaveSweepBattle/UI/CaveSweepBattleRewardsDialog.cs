using Game.Common.UI;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

/// <summary>The rewards preview of a cave level or of a boss chest: one tile per prop.</summary>
public sealed class CaveSweepBattleRewardsDialog : CommonDialog
{
    public AdaptiveView? propAdaptiveView;
}
