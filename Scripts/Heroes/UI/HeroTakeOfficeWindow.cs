/*
 * Holds the references that the window's template sets while building the scene tree and that the
 * controller later reads. They are nullable, so the controller tests each part before wiring or
 * filling it.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>A building's posted hero and every hero who may serve there.</summary>
public sealed class HeroTakeOfficeWindow : AppWindow
{
    public MaskView? maskView;
    public BetterRichText? title;
    public Image? titleIcon;
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public BuildingHeroAssignItemView? currentBuildingHeroAssignItemView;
    public ImageButton? closeBtn;
    public SkillPopView? skillPopView;
    public SceneObject? getMoreNode;
    public CommonButton? getMoreBtn;
    public AdaptiveView? buildingHeroAssignAdaptiveView;
}
