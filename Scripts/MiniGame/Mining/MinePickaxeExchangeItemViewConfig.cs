using Game.Common;

namespace Game.MiniGame.Mining;

/// <summary>One offer of the pickaxe exchange: the coupons it gives and the diamonds it costs.</summary>
public readonly record struct MinePickaxeExchangeItemViewConfig(PropModel Reward, PropModel Cost);
