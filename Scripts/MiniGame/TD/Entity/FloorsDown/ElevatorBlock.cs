/*
 * Adds the panel that is mirrored to show the direction.
 */
using Engine;

namespace Game.MiniGame.TD.Entity.FloorsDown;

public sealed class ElevatorBlock : BaseBlock
{
    public Transform? panel;

    public Transform? Panel => panel;
}
