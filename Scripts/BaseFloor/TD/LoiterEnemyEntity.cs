/*
 * Holds the animation component and walking speed that LoiterEnemyEntityController uses.
 */
using Ruxa3D;

namespace Game.BaseFloor.TD;

public sealed class LoiterEnemyEntity : BaseBubbleEntity
{
    public AnimCom? animCom;
    public float speed = 2f;

    public void SetAnimCom(AnimCom? com) => animCom = com;
}
