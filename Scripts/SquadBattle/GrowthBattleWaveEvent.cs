/*
 * Carries the current wave number and wave total, both fixed at construction.
 */
namespace Game.SquadBattle;

/// <summary>A new wave began.</summary>
public sealed class GrowthBattleWaveEvent(int curWave, int totalWave)
{
    public int CurWave { get; } = curWave;

    public int TotalWave { get; } = totalWave;
}
