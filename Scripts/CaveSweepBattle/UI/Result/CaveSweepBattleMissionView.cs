using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

/// <summary>The mission dialog; it is a window so its panel animates in and out before the popup itself.</summary>
public sealed class CaveSweepBattleMissionView : AppWindow
{
    public RectTransform? safeTopAndBottom;
    public CommonButton? bottomBtn;
    public BetterRichText? titleText;
    public BetterRichText? targetDescText;
    public BetterRichText? targetNumText;
    public BetterRichText? rewardNumText;
    public Image? targetIcon;
    public Image? rewardIcon;
}
