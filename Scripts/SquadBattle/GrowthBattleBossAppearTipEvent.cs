namespace Game.SquadBattle;

/// <summary>A boss wave is about to begin.</summary>
public sealed class GrowthBattleBossAppearTipEvent
{
}
