namespace Game.Battle.TD;

/// <summary>What a battle's units and attacks ask of the battle director; the director's members join it with the director.</summary>
public interface IBattleTD;
