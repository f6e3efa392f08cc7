namespace Game.FieldBattle;

/// <summary>The entrance of a level goes away.</summary>
public sealed record RemoveFieldEntranceEvent(int FieldBattleDataId);
