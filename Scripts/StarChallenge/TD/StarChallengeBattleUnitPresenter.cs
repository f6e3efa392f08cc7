using Game.Battle;
using Game.SquadBattle.TD;

namespace Game.StarChallenge.TD;

/// <summary>The presenter of every star challenge unit.</summary>
public sealed class StarChallengeBattleUnitPresenter : GrowthBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => StarChallengeBattlingManager.Instance;
}
