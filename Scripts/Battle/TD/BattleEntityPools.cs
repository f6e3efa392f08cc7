using Engine;
using Game.Common.Pool;

namespace Game.Battle.TD;

/// <summary>The tombstones heroes leave where they fall, kept for reuse under their template path.</summary>
public sealed class BattleTombstonePoolHelper : BaseTDPoolHelper<BattleTombstoneEntityController>
{
    public static BattleTombstonePoolHelper Instance => GameContext.Current.Get(static () => new BattleTombstonePoolHelper());

    protected override BattleTombstoneEntityController Create(string subPoolKey) =>
        AssetRegistry.Instantiate(subPoolKey).GetOrAddComponent<BattleTombstoneEntityController>();
}
