using Engine;
using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>One of the three stars of a level.</summary>
public sealed class StarChallengeStarView : UIView
{
    public Image? fillingImage;

    public void SetStar(bool active) => fillingImage?.Owner.SetActive(active);
}
