using Game.Battle.TD;
using Game.CampaignBattle.TD;
using Game.CampaignBattle.UI;
using Game.SquadBattle;

namespace Game.CampaignBattle;

/// <summary>The scenario in which a campaign level is fought on the endless map.</summary>
public sealed class CampaignBattleScenario : SquadBattleScenario, CampaignBattleUIDirector.IDelegate
{
    public CampaignBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public override CampaignBattleUIDirector? UIDirector => (CampaignBattleUIDirector?)base.UIDirector;

    public override CampaignBattleTDDirector? TDDirector => (CampaignBattleTDDirector?)base.TDDirector;

    protected override CampaignBattlingManager Battling => CampaignBattlingManager.Instance;

    protected override string Bgm => Game.App.BGMs.BgmCampaign;

    protected override CampaignBattleUIDirector CreateUIDirector() => new(FromScenarioId, ScenarioId, this);

    protected override CampaignBattleTDDirector CreateTDDirector() => new(FromScenarioId, ScenarioId, this);

    /// <summary>Back from a mode entrance opened over the battle: the hub with the challenge window on top.</summary>
    public override void ReportToLookAtChallengeWindow()
    {
        ReportToLookAtIdleBattle();
        IdleBattleUIDirector?.SetUpChallengeEntranceView();
    }

    protected override void ResetWaves() => Battling.ResetCurrentWave();

    protected override void DestroyPools()
    {
        CampaignEnemyPoolHelper.Instance.Destroy();
        BattleTombstonePoolHelper.Instance.Destroy();
    }
}
