namespace Game.Activities;

/// <summary>How many of one goods were bought in an activity season.</summary>
public sealed class EventActivityBoughtGoodsModel(int goodsId, int count)
{
    public int GoodsId { get; } = goodsId;

    public int Count { get; private set; } = count;

    public void SetCount(int count) => Count = count;

    public void AddCount(int count) => Count += count;

    public EventActivityBoughtGoodsInfo GetInfo() => new(GoodsId, Count);
}
