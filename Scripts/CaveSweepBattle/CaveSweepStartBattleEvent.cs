namespace Game.CaveSweepBattle;

/// <summary>The tutorial starts the guided battle.</summary>
public sealed class CaveSweepStartBattleEvent
{
}
