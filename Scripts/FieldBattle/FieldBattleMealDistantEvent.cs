/*
 * Carries one scene transform to listeners, compared by value as a record.
 */
using Engine;

namespace Game.FieldBattle;

public sealed record FieldBattleMealDistantEvent(Transform Target);
