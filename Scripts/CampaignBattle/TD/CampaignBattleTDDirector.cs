using Engine;
using Game.Battle;
using Game.SquadBattle.TD;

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

    /// <summary>The battlefield is lit full and the camp fire's glow kept to its radius, whatever the scene before left set.</summary>
    protected override void OnSceneFound(GrowthBattleTDSceneController? scene)
    {
        ShaderProperties.SetGlobalFloat("_FightSceneColor", 0);
        ShaderProperties.SetGlobalFloat("_FightCampFireRadius", 25);
    }
}
