/*
 * Adds the panel that wobbles and the colliders switched off on breaking.
 */
using Engine;

namespace Game.MiniGame.TD.Entity.FloorsDown;

public sealed class CrispBlock : BaseBlock
{
    public Transform? panel;
    public List<Collider> colliderBox = [];

    public Transform? Panel => panel;

    public List<Collider> ColliderBox => colliderBox;
}
