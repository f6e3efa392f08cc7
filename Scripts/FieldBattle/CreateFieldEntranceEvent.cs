
namespace Game.FieldBattle;

/// <summary>An entrance was made for a level; the enemy panel of its floor shows the level's figure.</summary>
public sealed record CreateFieldEntranceEvent(FieldBattleLevelModel FieldBattleLevelModel);
