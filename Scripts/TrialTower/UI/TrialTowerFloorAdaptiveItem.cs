/*
 * Holds the widget references of one floor row, filled by TrialTowerTemplates.FloorItem;
 * TrialTowerFloorAdaptiveViewController switches markers, arrows and sword effects through them on
 * each bind.
 */
using Engine;
using Particles;
using RuxaUI;

namespace Game.TrialTower.UI;

public sealed class TrialTowerFloorAdaptiveItem : AdaptiveItemView
{
    public SceneObject? arrow1;
    public SceneObject? arrow2;
    public CanvasGroup? attackTransform;
    public CanvasGroup? chestTransform;
    public UIParticle? fightSwordParticle;
    public Tweening.TweenAnimation? fightSwordAnimation;
    public CanvasGroup? floorTextGroup;
    public BetterRichText? nextFloorLevel;
    public RectTransform? floorLabel;
    /// <summary>
    /// Left and right inset given to floorLabel at the last bind.
    /// </summary>
    public int TextOffset { get; set; }
}
