using Game.Staff;

namespace Game.Operation.Model;

/// <summary>A property of these survivors changed.</summary>
public readonly record struct StaffPropertyChangedEvent(IReadOnlyList<StaffModel.IReadOnly> Staffs);
