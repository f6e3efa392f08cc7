/*
 * Declares the spring block's own type, adding nothing to BaseBlock.
 */
namespace Game.MiniGame.TD.Entity.FloorsDown;

public sealed class SpringBlock : BaseBlock;
