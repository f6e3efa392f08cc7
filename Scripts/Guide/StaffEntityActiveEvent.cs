namespace Game.Guide;

/// <summary>The guide switched the survivors' bodies on.</summary>
public readonly record struct StaffEntityActiveEvent(bool IsActive);
