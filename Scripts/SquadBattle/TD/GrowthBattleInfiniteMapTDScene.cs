namespace Game.SquadBattle.TD;

/// <summary>An endless squad battlefield: the arena pieces plus the chunk map.</summary>
public sealed class GrowthBattleInfiniteMapTDScene : GrowthBattleTDScene
{
    public GrowthBattleInfiniteMapBootstrapEntity? growthBattleInfiniteMapBootstrapEntity;

    public GrowthBattleInfiniteMapBootstrapEntity? GrowthBattleInfiniteMapBootstrapEntity => growthBattleInfiniteMapBootstrapEntity;
}
