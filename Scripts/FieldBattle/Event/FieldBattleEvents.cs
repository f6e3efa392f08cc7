using Engine;
using Game.FieldBattle.Model;

namespace Game.FieldBattle.Event;

/// <summary>An entrance was made for a level; the enemy panel of its floor shows the level's figure.</summary>
public sealed record CreateFieldEntranceEvent(FieldBattleLevelModel FieldBattleLevelModel);

/// <summary>The entrance of a level goes away.</summary>
public sealed record RemoveFieldEntranceEvent(int FieldBattleDataId);

public sealed record FieldBattleAddSkillBuffEvent(int SkillId);

public sealed record FieldBattleMealDistantEvent(Transform Target);

/// <summary>The field battle's timed generators were stopped.</summary>
public sealed record FieldBattleMealStopDistantEvent;
