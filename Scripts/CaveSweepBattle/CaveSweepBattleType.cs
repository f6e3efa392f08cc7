namespace Game.CaveSweepBattle;

/// <summary>The kind of a cave-sweep map level: listed on the map, or the tutorial's guided level.</summary>
public enum CaveSweepBattleType
{
    Normal = 0,
    Guide = 1,
}
