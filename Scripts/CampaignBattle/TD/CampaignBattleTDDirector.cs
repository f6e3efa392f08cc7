using Game.Battle;

namespace Game.CampaignBattle.TD;

/// <summary>The 3D director of a campaign battle on the endless map, on the campaign's wave clock and drops.</summary>
public sealed class CampaignBattleTDDirector : SquadBattleTDDirector
{
    public CampaignBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate)
    {
    }

    protected override CampaignBattlingManager Battling => CampaignBattlingManager.Instance;

    protected override BattleType Mode => BattleType.Campaign;

    protected override bool FoughtOnEndlessMap => true;
}
