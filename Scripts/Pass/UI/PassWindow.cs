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
}
