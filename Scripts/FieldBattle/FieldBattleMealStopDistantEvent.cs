namespace Game.FieldBattle;

/// <summary>The field battle's timed generators were stopped.</summary>
public sealed record FieldBattleMealStopDistantEvent;
