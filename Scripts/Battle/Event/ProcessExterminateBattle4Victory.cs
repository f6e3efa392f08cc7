/*
 * Carries no fields, so receivers can react only to its type.
 */
namespace Game.Battle.Event;

public readonly struct ProcessExterminateBattle4Victory;
