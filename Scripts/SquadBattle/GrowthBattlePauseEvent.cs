namespace Game.SquadBattle;

/// <summary>A view asks to pause or resume the battle.</summary>
public sealed class GrowthBattlePauseEvent(bool isPause)
{
    public bool IsPause = isPause;
}
