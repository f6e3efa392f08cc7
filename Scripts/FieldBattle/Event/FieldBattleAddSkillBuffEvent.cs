/*
 * Immutable message carrying a skill's id, compared by value.
 */
namespace Game.FieldBattle.Event;

public sealed record FieldBattleAddSkillBuffEvent(int SkillId);
