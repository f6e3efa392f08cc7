using Game.Common.UI.View;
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

/// <summary>The floor's brightness: its level's name and what the light does to production, the towers and sanity.</summary>
public sealed class BrightnessDialog : CommonDialog
{
    public BrightnessPropertyItemView? ProduceView { get; set; }

    public BrightnessPropertyItemView? TowerView { get; set; }

    public BrightnessPropertyItemView? SanityView { get; set; }

    public BetterRichText? BrightnessLevel { get; set; }

    public ImageButton? TipBtnNode { get; set; }
}

/// <summary>One effect of the light: a title, a vertical bar and a percentage.</summary>
public sealed class BrightnessPropertyItemView : UIView
{
    public BetterRichText? Title { get; set; }

    public ProgressBar? Bar { get; set; }

    public BetterRichText? Progress { get; set; }

    public void SetTitle(string text)
    {
        if (Title != null) Title.text = text;
    }

    public void UpdateView(float progress, string text)
    {
        Bar?.SetProgress(progress);
        if (Progress != null) Progress.text = text;
    }
}
