using Game.Heroes;

namespace Game.Common.Messages;

/// <summary>A hero changed: unlocked, levelled, starred up, reset or re-equipped.</summary>
public readonly record struct HeroChangedEvent(HeroModel.IReadOnly HeroModel, bool StarUp, bool LevelUp);
