using Game.SquadBattle;
using Game.SquadBattle.TD;
using Ruxa3D;

namespace Game.CampaignBattle.TD;

/// <summary>A campaign unit: the squad unit gated by the campaign's running battle.</summary>
[TDRequiresPresenter(typeof(CampaignBattleUnitPresenter))]
public class CampaignBattleUnitEntityController : SquadModeUnitEntityController
{
    protected override GrowthBattlingManager RunningBattle => CampaignBattlingManager.Instance;
}
