namespace Game.SquadBattle;

/// <summary>Seconds left in the wave, each second.</summary>
public sealed class GrowthBattleWaveCountdownEvent(bool canShow, int seconds)
{
    public bool CanShow { get; } = canShow;

    public int Seconds { get; } = seconds;
}
