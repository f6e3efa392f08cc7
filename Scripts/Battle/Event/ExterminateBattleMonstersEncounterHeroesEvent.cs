using Game.Battle.Model;

namespace Game.Battle.Event;

public readonly struct ExterminateBattleMonstersEncounterHeroesEvent;
