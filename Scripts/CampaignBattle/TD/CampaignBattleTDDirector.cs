using System.Numerics;
using Engine;
using Game.Battle.Model;
using Game.CampaignBattle.Business;
using Game.GrowthBattle.Business;

namespace Game.CampaignBattle.TD;

/// <summary>The 3D director of a campaign battle on the endless map, on the campaign's wave clock and drops.</summary>
public sealed class CampaignBattleTDDirector : EndlessMapSquadBattleTDDirector<CampaignBattlingManager>
{
    public CampaignBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate)
    {
    }

    protected override CampaignBattlingManager Battling => CampaignBattlingManager.Instance;

    protected override BattleType Mode => BattleType.Campaign;

    protected override void ResetWaves() => Battling.ResetWaves();

    protected override void CreateDrops(EnemyType type, Transform? parent, Vector3 position, Transform squad) =>
        Battling.CreateExperienceBall(type, parent, position, squad, GrowthBattlingManager.EntityCheckRange);

    protected override void ResumeWaveTimer() => Battling.ResumeWaveTimer();

    protected override void AccelerateClearedWave() => Battling.AccelerationWaveTime();
}
