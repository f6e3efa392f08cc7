using Engine;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The overview page: a row per produced prop with its stock, output and input per minute.</summary>
public sealed class StatisticsOverviewPage : PageLayout.Page
{
    public BetterRichText? title;
    public BetterButton? detailsButton;
    public BetterRichText? subTitleResources;
    public BetterRichText? subTitleProduction;
    public BetterRichText? subTitleCost;
    public SceneObject? subTitleContent;
    public SceneObject? statisticsContent;
    public AdaptiveView? adaptiveView;
    public BetterRichText? detailsContent;
    public Sprite? statisticsContentSprite;
    public Sprite? detailsContentSprite;
    public Image? detailsButtonImage;
}
