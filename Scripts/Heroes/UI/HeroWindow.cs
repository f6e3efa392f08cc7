/*
 * Holds the widget references of the hero hall and no logic of its own. HeroWindowController
 * fills, wires and lays them out, testing them for null first, so a missing widget costs only its
 * own part of the window.
 */
using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The hero hall: the card grid of the whole roster, two rows of filters, get-more and close.</summary>
public sealed class HeroWindow : AppWindow
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public TopResourcesBar? topResourcesBar;
    public CommonButton? getMoreBtn;
    public ImageButton? closeBtn;
    public AdaptiveView? heroUnlockedBigDetailAdaptiveView;
    public RectTransform? gridContent;
    public RectTransform? filterContainer;
    public ImageButton? filterContainerToggleBtn;
    public HeroFilterToggle? allFactionToggle;
    public HeroFilterToggle? wandererToggle;
    public HeroFilterToggle? soldierToggle;
    public HeroFilterToggle? scholarToggle;
    public HeroFilterToggle? allFightTypeToggle;
    /// <summary>
    /// Declared before damageToggle but counts as fight type 2, with damage as 1: the numbers come
    /// from the array order in HeroWindowController.SyncFiltersFromToggles, not from here.
    /// </summary>
    public HeroFilterToggle? tankToggle;
    public HeroFilterToggle? damageToggle;
    public HeroFilterToggle? supportToggle;
    public SceneObject? fightTypeContent;
    public BetterRichText? title;
}
