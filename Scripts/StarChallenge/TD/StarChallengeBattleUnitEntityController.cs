using Game.SquadBattle;
using Game.SquadBattle.TD;
using Ruxa3D;

namespace Game.StarChallenge.TD;

/// <summary>A star challenge unit: the squad unit gated by the star challenge's running battle.</summary>
[TDRequiresPresenter(typeof(StarChallengeBattleUnitPresenter))]
public class StarChallengeBattleUnitEntityController : SquadModeUnitEntityController
{
    protected override GrowthBattlingManager RunningBattle => StarChallengeBattlingManager.Instance;
}
