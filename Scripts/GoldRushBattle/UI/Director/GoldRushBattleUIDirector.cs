using Game.CampaignBattle.UI.Director;
using Game.GoldRushBattle.Business;

namespace Game.GoldRushBattle.UI.Director;

/// <summary>The gold rush battle's screens: the squad screens every squad mode shows.</summary>
public sealed class GoldRushBattleUIDirector : SquadBattleUIDirector
{
    public GoldRushBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate)
    {
    }

    protected override GoldRushBattlingManager Battling => GoldRushBattlingManager.Instance;
}
