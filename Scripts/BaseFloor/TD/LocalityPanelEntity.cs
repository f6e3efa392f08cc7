/*
 * Holds a floor's localities as data; LocalityPanelEntityController binds and searches them.
 */
using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

public sealed class LocalityPanelEntity : AppTDEntity
{
    public Transform? showTransform;
    public List<LocalityEntity> localityEntity = [];
}
