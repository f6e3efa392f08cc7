using Engine;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>One pool tab of the recruit window's strip.</summary>
public sealed class HeroRecruitItem : UIView
{
    public Image? image;
    public BetterRichText? title;
    public BetterButton? betterButton;
    public SceneObject? selectImage;
    public SceneObject? limitNode;
    public SceneObject? masks;
}
