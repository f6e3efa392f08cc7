using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>One survivor need across the floor: a vertical bar, and either a calm tip or a warning with how many are in danger.</summary>
public sealed class StaffPropertyAdaptiveItemView : UIView
{
    public ProgressBar? verticalProgressBar;
    public SceneObject? warning;
    public BetterRichText? goodTip;
    public BetterRichText? warningTip;

    public void UpdateView(int num, float progress)
    {
        verticalProgressBar?.SetProgress(progress, ProgressBar.AnimationMode.None);
        var bad = num >= 1;
        warning?.SetActive(bad);
        warningTip?.Owner.SetActive(bad);
        goodTip?.Owner.SetActive(!bad);
        if (bad && warningTip != null) warningTip.text = BuildingTexts.Str("StaffPropertyNode_BadTip", num);
    }
}
