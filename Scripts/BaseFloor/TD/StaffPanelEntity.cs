using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>Where a floor's survivors live in its scene: their parent, the relax range and the resurrection points.</summary>
public sealed class StaffPanelEntity : AppTDEntity
{
    public Transform? showTransform;
    public RangeEntity? staffRelaxRange;
    public List<RangeEntity> staffResurrectionPoint = [];
}
