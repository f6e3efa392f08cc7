/*
 * Pairs one exchange table row with the player's count, and parses its reward and price texts
 * once, at construction. The count here is only in memory: MiniGameManager raises it during an
 * exchange and stores it itself.
 */
using Game.Common;
using Generated.DicData;

namespace Game.MiniGame;

/// <summary>One coupon exchange goods with the number of exchanges done this pass season.</summary>
public sealed class MiniGameExchangeModel
{
    private readonly MiniGameExchangeData _data;

    public MiniGameExchangeModel(MiniGameExchangeData data, int currentExchangeQuantity)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        CurrentExchangeQuantity = currentExchangeQuantity;
        Reward = PropModel.NewPropModelByString(data.Rewards ?? "");
        Cost = PropModel.NewPropModelByString(data.Cost ?? "");
    }

    public int Id => _data.Id;

    public int CurrentExchangeQuantity { get; set; }

    public PropModel Reward { get; }

    public PropModel Cost { get; }

    public int MaxExchangeCount => _data.ExchangeMaxTimes;

    /// <summary>
    /// At a cap of 3, the third exchange makes this true.
    /// </summary>
    public bool IsMaxExchange => CurrentExchangeQuantity >= _data.ExchangeMaxTimes;
}
