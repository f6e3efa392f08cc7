/*
 * Fills the production overview, one fixed-height row per StatisticsInfo. SetInfos supplies the
 * data and sizes the scroll content, and BindItemView places and writes each row.
 */
using System.Numerics;
using Engine;
using Game.Common;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>The overview rows.</summary>
public sealed class GoodsStatisticsAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, GoodsStatisticsItemView, StatisticsInfo>
{
    public const float RowHeight = 52f;

    public void SetInfos(List<StatisticsInfo> infos)
    {
        SetData(infos);
        // Runs after SetData so that the item count is current; 5 rows make a height of 260.
        if (View?.Content is RectTransform content) content.SizeDelta = new Vector2(content.SizeDelta.X, ItemsCount * RowHeight);
    }

    public static string Number(HugeNumber n) => n.ToSuffixString("0.##", false);

    protected override void BindItemView(GoodsStatisticsItemView itemView, int position)
    {
        var info = DataList[position];
        var line = info.PropProductionModel;
        // Rows are placed by index, so position 3 starts at 156.
        if (itemView.Owner.RectTransform is { } rt) rt.TopRow(position * RowHeight, RowHeight);
        itemView.icon?.SetIcon(ResourcesHelper.Load<Sprite>(line.IconPath ?? ""));
        var infinite = L10n.GetStr("InfiniteSymbol", true);
        if (itemView.resourceTxt != null) itemView.resourceTxt.text = line.InfiniteOutput ? infinite : Number(info.WarehouseNumber);
        // Endless output shows the infinity symbol for both stock and gain, while the cost stays a
        // number.
        if (itemView.productionTxt != null) itemView.productionTxt.text = ChangeSigns.Gain(line.InfiniteOutput ? infinite : Number(line.Output));
        if (itemView.costTxt != null) itemView.costTxt.text = ChangeSigns.Loss(Number(line.Input));
    }
}
