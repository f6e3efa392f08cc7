/*
 * Bundles a wave's index, its new state and two distances into one read-only value.
 */
namespace Game.Battle;

/// <summary>An exterminate wave changed state; the distances fill the top bar's progress.</summary>
public readonly struct ExterminateBattleWaveStateChangedEvent(int waveIndex, ExterminateBattleWaveStateChangedEvent.WaveState exterminateWaveState,
    float minDistanceForNextWave, float maxDistanceForNextWave)
{
    /// <summary>
    /// Unencountered is 0, so a default event reads as a wave not yet met.
    /// </summary>
    public enum WaveState
    {
        Unencountered = 0,
        Battling = 1,
        Finished = 2,
    }

    public int WaveIndex { get; } = waveIndex;

    public WaveState ExterminateWaveState { get; } = exterminateWaveState;

    /// <summary>
    /// Stored as given, without a check against the maximum.
    /// </summary>
    public float MinDistanceForNextWave { get; } = minDistanceForNextWave;

    public float MaxDistanceForNextWave { get; } = maxDistanceForNextWave;
}
