/*
 * Message handing listeners the target's Transform itself, not a position.
 */
using Engine;

namespace Game.FieldBattle.Event;

public sealed record FieldBattleMealDistantEvent(Transform Target);
