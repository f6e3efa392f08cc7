/*
 * Separate type from its namesake in Game.FieldBattle.Event, despite equal shape.
 */
namespace Game.FieldBattle;

public sealed record FieldBattleAddSkillBuffEvent(int SkillId);
