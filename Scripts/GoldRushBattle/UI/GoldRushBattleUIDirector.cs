using Game.SquadBattle.UI;

namespace Game.GoldRushBattle.UI;

/// <summary>The gold rush battle's screens: the squad screens every squad mode shows.</summary>
public sealed class GoldRushBattleUIDirector : SquadBattleUIDirector
{
    public GoldRushBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate)
    {
    }

    protected override GoldRushBattlingManager Battling => GoldRushBattlingManager.Instance;
}
