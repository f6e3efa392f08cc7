using Game.Staff;

namespace Game.Common.Messages;

/// <summary>A survivor was created to fill a dormitory's place.</summary>
public readonly record struct StaffPopulationChangedEvent(StaffModel.IReadOnly ChangedStaffModel);
