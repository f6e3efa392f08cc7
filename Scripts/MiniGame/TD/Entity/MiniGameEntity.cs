using Game.Common.TD;

namespace Game.MiniGame.TD.Entity;

/// <summary>The base of a mini game's world object.</summary>
public abstract class MiniGameEntity : AppTDEntity;
