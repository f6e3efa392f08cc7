/*
 * Holds the references to the construction sheet's widgets, with no behaviour of its own.
 * ConstructionSheetTemplates builds the objects and fills the references, and
 * ConstructionSheetController reads them. Two groups take turns on screen: ConsumeProps with
 * ButtonTrans before construction starts, and UpgradingView with the progress bar and its two
 * buttons while it runs. The references are nullable, so readers check them first.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The sheet of a locked building: what it supplies, its cost and time and the unlock button, or the running construction.</summary>
public sealed class ConstructionSheet : CommonSheet
{
    public BetterRichText? ProductionName { get; set; }

    public Image? ProductionPropIcon { get; set; }

    public Image? ProductionBuildingIcon { get; set; }

    public CommonButton? UnlockButton { get; set; }

    public AdaptiveView? AttributeItemAdaptiveView { get; set; }

    public SceneObject? ConsumeProps { get; set; }

    public SceneObject? UpgradingView { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    public BetterRichText? ProgressBarTitle { get; set; }

    public Image? FinishCostIcon { get; set; }

    public BetterRichText? FinishCostNumber { get; set; }

    public CommonButton? FinishBtn { get; set; }

    public Image? FinishBtnBg { get; set; }

    public Image? SubtractTimeIcon { get; set; }

    public Image? AdIcon { get; set; }

    public BetterRichText? SubtractTimeNumber { get; set; }

    public BetterRichText? SubtractTimeTitle { get; set; }

    public CommonButton? SubtractTimeBtn { get; set; }

    public Image? SubtractTimeBtnBg { get; set; }

    public SceneObject? OutLight { get; set; }

    public SceneObject? ButtonTrans { get; set; }
}
