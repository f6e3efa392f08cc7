
using Game.Packs;

namespace Game.Operation.Model;

/// <summary>A pack purchase completed (not a restored one).</summary>
public readonly record struct BuyPackEvent(IPackModel PackModel);
