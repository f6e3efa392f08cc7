using Game.SquadBattle.TD;

namespace Game.CampaignBattle.TD;

/// <summary>The campaign's enemies, parked for reuse under their template path; the scenario empties it when it goes.</summary>
public sealed class CampaignEnemyPoolHelper : SquadModeEnemyPoolHelper<CampaignBattleEnemyEntityController>
{
    public static CampaignEnemyPoolHelper Instance => Engine.GameContext.Current.Get(static () => new CampaignEnemyPoolHelper());
}
