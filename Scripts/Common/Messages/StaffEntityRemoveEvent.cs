namespace Game.Operation.Model;

/// <summary>A survivor's body was removed; nothing posts it yet.</summary>
public readonly record struct StaffEntityRemoveEvent(int StaffId, bool NeedNotice);
