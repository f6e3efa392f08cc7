namespace Game.Operation.Model;

/// <summary>The one clock of the base's deadlines and stored times; tests hand it a manual clock.</summary>
public static class OperationClock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
