namespace Game.Battle.TD;

/// <summary>The expedition's collected buffs: no origin, lasting as long as their model says.</summary>
public class BaseExpeditionMapBattleBuffEntityController : BaseBattleBuffEntityController
{
    protected override void OnPreInitBuffModel()
    {
        timer = 0;
        duration = BattleBuffModel?.Duration ?? 0;
    }
}
