using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>A haystack, tree or mine that survivors walk to when they gather a building's input.</summary>
public sealed class LocalityEntity : AppTDEntity
{
    public LocalityType localityType;
    public int instanceId;
    public RangeEntity? rangeEntity;

    public LocalityType LocalityType { get => localityType; set => localityType = value; }
    public int InstanceId { get => instanceId; set => instanceId = value; }
}
