using Engine;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>An avatar cell of the avatar grid, with its selection and limited-time marks.</summary>
public class HeroAvatarSelectItemView : HeroAvatarItemView
{
    public SceneObject? selectedView;
    public SceneObject? limitContent;
    public SceneObject? normalAvatarContent;
    public SceneObject? croppingAvatarContent;
    public BetterImage? normalAvatarImage;

    public SceneObject? SelectedView => selectedView;

    public SceneObject? LimitContent => limitContent;

    public SceneObject? NormalAvatarContent => normalAvatarContent;

    public SceneObject? CroppingAvatarContent => croppingAvatarContent;
}
