using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>The popup offering a fallen hero's revive for an ad.</summary>
public sealed class RogueLikeReviveView : PopupUIView
{
    public BetterRichText? title;
    public BetterRichText? desc;
    public CommonButton? cancelBtn;
    public BetterButton? adBtn;
    public BetterRichText? adButtonText;
    public CommonButton? itemBtn;
    public BetterRichText? itemCountText;
    public HeroClassifyView? heroView;
    public CanvasGroup? root;
}
