using Engine;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The normal pool's page: besides the prices, the ad recruit with its count and the free recruit's countdown.</summary>
public sealed class NormalCardPoolPage : CardPoolPageView
{
    public BetterButton? adButton;
    public BetterRichText? remainTimes;
    public BetterRichText? countdown;
    public RecruitSummonAnimation? animCom;
    public RecruitSummonAnimation? summonAnimCom;
    public SceneObject? adRedDotView;
    public SceneObject? minRedDotView;
}
