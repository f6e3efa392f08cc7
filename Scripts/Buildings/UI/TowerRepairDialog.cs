using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The dialog of a tower broken in the night's battle: the repair's progress, finish-now and an ad that takes three minutes off.</summary>
public sealed class TowerRepairDialog : CommonDialog
{
    public ProgressBar? ProgressBar { get; set; }

    public BetterRichText? TimeContent { get; set; }

    public BetterRichText? DiamondsConsumeNum { get; set; }

    public CommonButton? DiamondButton { get; set; }

    public CommonButton? AdButton { get; set; }
}
