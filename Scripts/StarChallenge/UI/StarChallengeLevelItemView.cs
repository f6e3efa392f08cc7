/*
 * Holds the widget references of an unlocked level's row, which StarChallengeTemplates.LevelItem
 * fills and StarChallengeLevelItemController reads while binding.
 */
using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>An open level: title, stars, the three mission targets, battle and skip.</summary>
public sealed class StarChallengeLevelItemView : RecyclerItemView
{
    public BetterRichText? title;
    /// <summary>
    /// Ordered left to right, since the controller lights them from index 0; the empty default
    /// makes its loops do nothing.
    /// </summary>
    public StarChallengeStarView[] starViews = [];
    public StarChallengeMissionTargetView[] missionTargetViews = [];
    public StarChallengeButtonView? battleButton;
    public StarChallengeButtonView? skipButtonButton;

    public BetterRichText? Title => title;

    public StarChallengeStarView[] StarViews => starViews;

    public StarChallengeMissionTargetView[] MissionTargetViews => missionTargetViews;

    public StarChallengeButtonView? BattleButton => battleButton;

    public StarChallengeButtonView? SkipButtonButton => skipButtonButton;
}
