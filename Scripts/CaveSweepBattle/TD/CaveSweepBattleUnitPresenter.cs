using Game.Battle;
using Game.SquadBattle.TD;

namespace Game.CaveSweepBattle.TD;

/// <summary>The presenter of every cave-sweep unit.</summary>
public sealed class CaveSweepBattleUnitPresenter : GrowthBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => CaveSweepBattlingManager.Instance;
}
