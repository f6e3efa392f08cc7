using Engine;

namespace Game.Recruit.UI;

/// <summary>The featured-hero stage of one rate-up pool type on the up page.</summary>
public sealed class UpCardPoolAnimation
{
    public HeroPoolType heroPoolType;
    public SceneObject? panel;
    public RecruitSummonAnimation? animCom;
    public HeroFigure? skeletonFigure;
    public Image? heroIcon;
    public CanvasGroup? fadeGroup;
}
