using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The recruit screen: pool tabs in a looping strip, the selected pool's page, its period, featured hero and side buttons.</summary>
public sealed class HeroRecruitWindow : AppWindow
{
    public RectTransform? pageLayout;
    public RecruitCarousel? carousel;
    public SceneObject? countdown;
    public BetterRichText? remainingTime;
    public BetterButton? rewardPreview;
    public BetterButton? wishList;
    public BetterButton? market;
    public BetterButton? tipButton;
    public BetterButton? rateUp;
    public BetterRichText? heroName;
    public RecruitResourcesBar? topResourcesBar;
    public BetterRichText? title;
    public SceneObject? mask;
    public ImageButton? backButton;
    public List<CanvasGroup> animElements = [];
    public RectTransform? safeTopAndBottom;
    public BetterButton? leftButton;
    public BetterButton? rightButton;
}
