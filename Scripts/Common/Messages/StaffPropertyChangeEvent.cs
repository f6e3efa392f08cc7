using Game.Staff;

namespace Game.Common.Messages;

/// <summary>One survivor's property was set, or every survivor's (id -1).</summary>
public readonly record struct StaffPropertyChangeEvent
{
    public StaffPropertyChangeEvent(int staffId, StaffPropertyType propertyType, float number)
    {
        StaffId = staffId;
        PropertyType = propertyType;
        Number = number;
    }

    public StaffPropertyType PropertyType { get; }

    public int StaffId { get; }

    public float Number { get; }
}
