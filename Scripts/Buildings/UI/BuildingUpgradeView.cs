using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The panel that raises a building one level: what the level needs and the button, or the running construction with its speed-ups.</summary>
public sealed class BuildingUpgradeView : PopupUIView
{
    public BetterRichText? Title { get; set; }

    public CommonButton? UpgradeButton { get; set; }

    public BetterButton? CloseButton { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }

    public TitleProgressBar? ProgressBar { get; set; }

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

    public SceneObject? UpgradeView { get; set; }

    public SceneObject? UpgradingView { get; set; }

    /// <summary>The panel that slides in and out, when the template has one.</summary>
    public AnimatableView? AnimatedPanel { get; set; }

    protected override void OnShow(Action onShown)
    {
        if (AnimatedPanel == null) onShown();
        else AnimatedPanel.Show(onShown);
    }

    protected override void OnDismiss(Action onDismissed)
    {
        var left = 2;
        void Done()
        {
            if (--left == 0) onDismissed();
        }
        Done();
        if (AnimatedPanel == null) Done();
        else AnimatedPanel.Dismiss(Done);
    }
}
