/*
 * Holds a speed that is fixed once the message is constructed.
 */
namespace Game.MiniGame.Event;

public sealed class ChangeMiniGameSpeedEvent(float speed)
{
    public float Speed { get; } = speed;
}
