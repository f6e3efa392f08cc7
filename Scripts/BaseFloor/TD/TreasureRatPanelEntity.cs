using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>Where a visitor enters, leaves and stops on a floor; the treasure rat and the delivery both use one.</summary>
public sealed class TreasureRatPanelEntity : AppTDEntity
{
    public Transform? showTransform;
    public RangeEntity? birthRange;
    public RangeEntity? loiterRange;
}
