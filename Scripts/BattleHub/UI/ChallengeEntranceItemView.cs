/*
 * References to the parts of one challenge card; ChallengeEntranceItemViewController fills them
 * and switches them on or off by the card's state, checking for null because each may be
 * unassigned.
 */
using Engine;
using RuxaUI;

namespace Game.BattleHub.UI;

public sealed class ChallengeEntranceItemView : AdaptiveItemView
{
    public RectTransform? itemContainer;
    public Image? background;
    public SceneObject? loopBackground;
    public SceneObject? lockIcon;
    public BetterRichText? title;
    public BetterRichText? desc;
    public BetterRichText? comingSoonText;
    public AdaptiveView? rewardsAdaptiveView;
    public SceneObject? timeContainer;
    public BetterRichText? timeText;
    public BetterButton? enterButton;
    public SceneObject? guideFinger;
}
