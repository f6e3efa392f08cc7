namespace Game.SquadBattle;

/// <summary>The player left the battle from a pause or fail view.</summary>
public sealed class GrowthBattlePauseViewQuitEvent(bool needSettlementView)
{
    public bool NeedSettlementView = needSettlementView;
}
