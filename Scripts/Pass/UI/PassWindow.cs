using Engine;
using Game.Common.UI;
using Particles;
using RuxaUI;

namespace Game.Pass.UI;

/// <summary>The season pass window: banner, level, experience bar, time left, and the Reward and Mission tabs.</summary>
public sealed class PassWindow : AppWindow
{
    public RectTransform? safeViewGroup;
    public Image? passBanner;
    public BetterRichText? passTitle;
    public BetterRichText? passLevel;
    public RectTransform? progressFill;
    public BetterRichText? progressTitle;
    public BetterRichText? remainTime;
    public CommonButton? addExperienceButton;
    public ImageButton? backButton;
    public CommonButton?[] tabs = new CommonButton?[2];
    public RedDotView?[] tabRedDots = new RedDotView?[2];
    public PassRewardsPage? rewardsPage;
    public PassMissionPage? missionPage;
    public RectTransform? expIcon;
    public BetterButton? detailButton;
    public SceneObject? blockMask;
    public SceneObject? progressBarNormalParticle;
    public List<UIParticle> expIconParticleImages = [];
    public List<UIParticle> progressBarParticleImages = [];

    /// <summary>Moves the header below the screen's top inset, and the tabs and pages with it; the pages end above the bottom inset.</summary>
    public void PadSafeArea(LayoutRect area)
    {
        safeViewGroup?.TopRow(area.top, PassWindowTemplate.HeaderHeight);
        if (tabs[0]?.Owner.RectTransform?.Parent is RectTransform tabLayout)
            tabLayout.TopRow(PassWindowTemplate.HeaderHeight + 8 + area.top, 46, UITheme.SpacingLarge, UITheme.SpacingLarge);
        if (rewardsPage?.Owner.RectTransform?.Parent is RectTransform pageLayout)
            pageLayout.Inset(UITheme.Spacing, UITheme.Spacing, PassWindowTemplate.HeaderHeight + 62 + area.top, UITheme.Spacing + area.bottom);
    }
}
