namespace Game.Battle.TD;

/// <summary>The cave sweep's picks: they have no origin and last as long as their model says.</summary>
public class BaseCaveSweepBattleBuffEntityController : BaseBattleBuffEntityController
{
    protected override void OnPreInitBuffModel()
    {
        timer = 0;
        duration = BattleBuffModel?.Duration ?? 0;
    }
}
