namespace Game.Battle.TD;

/// <summary>The faction bonus: made without an origin, so its start only reads the duration.</summary>
public class BaseBattleFactionBuffEntityController : BaseBattleBuffEntityController
{
    protected override void OnPreInitBuffModel()
    {
        timer = 0;
        duration = BattleBuffModel?.Duration ?? 0;
    }
}
