using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The avatar picker: a large preview with name, description and the limited-time row over the grid.</summary>
public sealed class PlayerAvatarDialog : CommonDialog
{
    public CommonButton? confirmBtn;
    public HeroAvatarItemView? currentAvatar;
    public AdaptiveView? heroAvatarSelectAdaptiveView;
    public BetterImage? avatarImage;
    public SceneObject? heroAvatarImage;
    public BetterRichText? heroNameText;
    public BetterRichText? heroDescText;
    public SceneObject? heroDescContent;
    public SceneObject? limitContent;
    public SceneObject? limitIcon;
    public SceneObject? lockIcon;
    public BetterRichText? limitText;
    public GridLayout? heroAvatarGridLayout;
    public DialogListScroll? scrollRect;
}
