using Engine;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

/// <summary>One prop of the preview: its icon on its rarity background, with the quantity.</summary>
public sealed class CaveSweepBattleRewardsItemAdaptiveItemView : AdaptiveItemView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? number;
}
