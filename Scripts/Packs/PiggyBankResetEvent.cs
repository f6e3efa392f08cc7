using Game.Common;

namespace Game.Packs;

/// <summary>The piggy bank was emptied: its waiting time ran out (no rewards) or the diamonds were taken.</summary>
public record struct PiggyBankResetEvent(List<PropModel>? Rewards);
