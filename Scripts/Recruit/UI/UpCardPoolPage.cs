using Engine;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>A rate-up pool's page: its featured hero and the draws left to the guarantee.</summary>
public sealed class UpCardPoolPage : CardPoolPageView
{
    public BetterRichText? remainRecruitText;
    public List<UpCardPoolAnimation> animCom = [];
    public SceneObject? redDotView;
}
