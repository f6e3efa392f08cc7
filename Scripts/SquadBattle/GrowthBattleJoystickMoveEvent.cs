namespace Game.SquadBattle;

/// <summary>The joystick started or stopped steering.</summary>
public sealed class GrowthBattleJoystickMoveEvent(bool onMove)
{
    public bool OnMove { get; } = onMove;
}
