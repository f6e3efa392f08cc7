/*
 * Bears no data; the event's type alone tells receivers what happened.
 */
namespace Game.Battle;

public readonly struct ExterminateBattleMonstersEncounterHeroesEvent;
