/*
 * Holds the widgets of one overview row, which GoodsStatisticsAdaptiveViewController fills and
 * null-checks one by one.
 */
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>One overview row.</summary>
public sealed class GoodsStatisticsItemView : AdaptiveItemView
{
    public IconView? icon;
    public BetterRichText? resourceTxt;
    public BetterRichText? productionTxt;
    public BetterRichText? costTxt;
}
