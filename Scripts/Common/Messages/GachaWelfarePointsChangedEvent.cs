namespace Game.Operation.Model;

/// <summary>The gacha welfare points changed; nothing posts it.</summary>
public readonly record struct GachaWelfarePointsChangedEvent(int Points);
