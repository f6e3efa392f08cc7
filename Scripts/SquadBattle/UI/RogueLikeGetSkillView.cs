using Engine;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>The popup announcing the skills the squad just got, one card at a time.</summary>
public sealed class RogueLikeGetSkillView : PopupUIView
{
    public MaskView? mask;
    public BetterRichText? title;
    public CanvasGroup? titleCanvas;
    public RogueLikeAbilityView? abilityView;
    public BetterRichText? tips;
    public BetterRichText? clickToClose;
    public BetterButton? closeButton;
}
