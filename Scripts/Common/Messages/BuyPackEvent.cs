
using Game.Packs;

namespace Game.Common.Messages;

/// <summary>A pack purchase completed (not a restored one).</summary>
public readonly record struct BuyPackEvent(IPackModel PackModel);
