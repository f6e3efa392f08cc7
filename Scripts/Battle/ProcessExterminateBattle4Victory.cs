/*
 * Carries no data; the type itself is all it conveys.
 */
namespace Game.Battle;

public readonly struct ProcessExterminateBattle4Victory;
