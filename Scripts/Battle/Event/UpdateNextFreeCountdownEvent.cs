/*
 * An empty signal; receivers must get any countdown figures elsewhere.
 */
namespace Game.Battle.Event;

public readonly struct UpdateNextFreeCountdownEvent;
