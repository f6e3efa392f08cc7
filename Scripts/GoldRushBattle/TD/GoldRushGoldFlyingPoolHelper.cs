/*
 * Supplies the pieces of gold that GoldRushGoldFlyingEntityController takes in CreateUnit and
 * hands back in DoDestroy, building a new one from the asset named by the pool key.
 */
using Engine;
using Game.Common.Pool;

namespace Game.GoldRushBattle.TD;

/// <summary>The pieces of gold in flight and at rest; kept over battles.</summary>
public sealed class GoldRushGoldFlyingPoolHelper : BaseTDPoolHelper<GoldRushGoldFlyingEntityController>
{
    public static GoldRushGoldFlyingPoolHelper Instance => GameContext.Current.Get(static () => new GoldRushGoldFlyingPoolHelper());

    protected override GoldRushGoldFlyingEntityController Create(string subPoolKey)
    {
        var obj = AssetRegistry.Instantiate(subPoolKey);
        // Components already on the asset are kept; only missing ones are added.
        if (obj.GetComponent<GoldRushGoldFlyingEntity>() == null) obj.AddComponent<GoldRushGoldFlyingEntity>();
        return obj.GetComponent<GoldRushGoldFlyingEntityController>() ?? obj.AddComponent<GoldRushGoldFlyingEntityController>();
    }
}
