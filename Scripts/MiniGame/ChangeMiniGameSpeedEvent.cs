/*
 * Carries the new speed, posted when UpdateSpeed sees a real change.
 */
namespace Game.MiniGame;

public sealed class ChangeMiniGameSpeedEvent(float speed)
{
    public float Speed { get; } = speed;
}
