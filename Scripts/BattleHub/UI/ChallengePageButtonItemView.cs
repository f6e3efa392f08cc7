/*
 * References to the parts of one page button, filled by ChallengePageButtonItemViewController.
 */
using Engine;
using RuxaUI;

namespace Game.BattleHub.UI;

public sealed class ChallengePageButtonItemView : AdaptiveItemView
{
    public BetterImage? icon;
    public SceneObject? selectedBackground;
    public BetterRichText? title;
    public BetterButton? button;
}
