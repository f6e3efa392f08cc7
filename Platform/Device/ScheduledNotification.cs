namespace Device;

/// <summary>A local notification waiting in the schedule file.</summary>
public sealed record ScheduledNotification(int Id, string? SmallIcon, string? Title, string? Content, string? LargeIcon, long WhenUnixMs);
