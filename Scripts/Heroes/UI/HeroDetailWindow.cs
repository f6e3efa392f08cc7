using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>One hero full screen: portrait, name, faction, story button and the attribute and equipment pages.</summary>
public sealed class HeroDetailWindow : AppWindow
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public Image? heroBg;
    public ImageCroppingView? heroIcon;
    /// <summary>Moves the portrait of a hero that has an animated one.</summary>
    public Game.Recruit.UI.HeroFigure? heroFigure;
    public FactionView? factionView;
    public SceneObject? workingNode;
    public BetterRichText? heroNameText;
    public BetterRichText? heroNickNameText;
    public RectTransform? pageLayout;
    public ImageButton? storyBtn;
    public RedDotView? storyRedDot;
    public ImageButton? closeBtn;
    public ImageButton? switchPageBtn;
    public Image? switchPageIcon;
    public SceneObject? switchPageLocked;
    public RedDotView? switchPageRedDot;
    public Game.Common.UI.Widgets.RewardStripView? resources;
    public Game.Common.UI.Widgets.RewardStripView? heroResources;
    public RectTransform? namePlate;
    public Game.Heroes.UI.SkillPopView? skillPopView;
}
