/*
 * Carries no data; receivers learn only that it was raised.
 */
namespace Game.Battle;

public readonly struct UpdateNextFreeCountdownEvent;
