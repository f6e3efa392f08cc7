using Game.Staff;

namespace Game.Common.Messages;

/// <summary>A survivor died or was revived.</summary>
public readonly record struct StaffSurvivalStateChangedEvent(StaffModel.IReadOnly ChangedStaffModel, bool Alive);
