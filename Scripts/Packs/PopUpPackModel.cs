using System.Globalization;
using Game.Common;
using Game.Shop;
using Generated.DicData;

namespace Game.Packs;

/// <summary>The day's pop-up pack: one group of rows, open until the next UTC midnight or until all are bought.</summary>
public sealed class PopUpPackModel : IPackModel
{
    /// <summary>Shown before every other offer.</summary>
    public const int PopUpPackPriority = 100;

    private readonly List<PopUpPackData> _rows;

    public PopUpPackModel(int dayIndex, int buyIndex)
    {
        DayIndex = dayIndex;
        BuyIndex = buyIndex;
        ExpireTime = GameClock.UtcNow.Date.AddDays(1);
        _rows = DicDataManager.Instance.GetPopUpPackDataByGroupIndex(dayIndex);
    }

    public int DayIndex { get; }

    public int BuyIndex { get; set; }

    public DateTime ExpireTime { get; }

    public int PackLevel => 0;

    public List<PopUpPackData> GetPopUpPackData() => _rows;

    public bool IsExpired() => ExpireTime < GameClock.UtcNow || BuyIndex >= _rows.Count;

    /// <summary>Pages of two rows each.</summary>
    public int PopUpPackGroupCount() => _rows.Count / 2 + _rows.Count % 2;

    public ShopGoodsModel? GetShopGoodsModel() => null;

    public List<PropModel>? GetExtraRewardProps() => null;

    public int Priority() => PopUpPackPriority;

    public string GetPackTrackName() => "PopUpPack";

    public string GetPackTrackExtraInfo() => string.Format(CultureInfo.InvariantCulture, "day_index:{0},buy_index:{1}", DayIndex, BuyIndex);
}
