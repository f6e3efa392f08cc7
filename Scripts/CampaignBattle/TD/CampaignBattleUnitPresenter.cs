using Game.Battle;
using Game.SquadBattle.TD;

namespace Game.CampaignBattle.TD;

/// <summary>The presenter of every campaign unit.</summary>
public sealed class CampaignBattleUnitPresenter : GrowthBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => CampaignBattlingManager.Instance;
}
