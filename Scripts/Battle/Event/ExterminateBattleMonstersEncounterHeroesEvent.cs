/*
 * A signal without data: receiving its type is the whole message.
 */
namespace Game.Battle.Event;

public readonly struct ExterminateBattleMonstersEncounterHeroesEvent;
