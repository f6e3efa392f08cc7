using System.Globalization;

namespace Game.Activities;

/// <summary>The saved count of one goods bought in an activity season.</summary>
public sealed class EventActivityBoughtGoodsInfo
{
    public int GoodsId;
    public int Count;

    public EventActivityBoughtGoodsInfo()
    {
    }

    public EventActivityBoughtGoodsInfo(int goodsId, int count)
    {
        GoodsId = goodsId;
        Count = count;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "EventActivityBoughtGoodsInfo : GoodsId={0} Count={1}", GoodsId, Count);
}
