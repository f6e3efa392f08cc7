using Game.Common;
using Generated.DicData;

namespace Game.Shop;

/// <summary>One goods of an exchange shop, read from its table row.</summary>
public sealed class ExchangeShopGoodsModel : ExchangeShopGoodsModel.IReadOnly
{
    /// <summary>What screens and events hold of an exchange goods.</summary>
    public interface IReadOnly
    {
        int Id { get; }
    }

    private readonly ExchangeShopData _row;

    public ExchangeShopGoodsModel(int id)
    {
        _row = DicDataManager.Instance.GetExchangeShopGoodsDataById(id)
               ?? throw new ArgumentException("ExchangeShopData not found: " + id, nameof(id));
        if (_row.ConsumeType >= 1)
        {
            // Ads and currency payments name their kind in the row; the price text only serves the others.
            ShopConsumeType = _row.ConsumeType;
        }
        else
        {
            var (type, num) = PriceText.Parse(_row.Cost ?? "");
            ShopConsumeType = type;
            ConsumeNum = num;
        }
        Rewards.Add(PropModel.NewPropModelByString(_row.Rewards ?? ""));
        IconPath = ResourcesHelper.GetShopGoodIconPath(id);
    }

    public int Id => _row.Id;

    public ExchangeShopGroupType ShopGroupType => (ExchangeShopGroupType)_row.ShopType;

    public int ExchangeMaxTime => _row.ExchangeMaxTimes;

    /// <summary>An <see cref="ExchangeShopConsumeType"/> value, or the consume type of the price text.</summary>
    public int ShopConsumeType { get; }

    public float ConsumeNum { get; private set; }

    public List<PropModel> Rewards { get; } = [];

    public string IconPath { get; }

    public ExchangeShopGoodsModel Copy() => new(Id) { ConsumeNum = ConsumeNum };
}
