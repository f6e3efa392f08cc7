/*
 * Holds the widget references of one leaderboard row and has no logic of its own; a
 * RankingItemController on the same object finds it with GetComponent and fills the widgets,
 * checking each reference for null first.
 */
using Engine;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>One row of a top list.</summary>
public sealed class RankingAdaptiveItem : RecyclerItemView
{
    public Image? topThreeBackground;
    public Image? topThreeMedal;
    public Image? background;
    public Image? rankLevelBackground;
    public Image? recordIcon;
    public BetterRichText? rankLevel;
    public BetterRichText? uid;
    public BetterRichText? rankScore;
    public Image? avatar;
    public Image? normalAvatar;
    public SceneObject? normalAvatarContent;
    public Image? difficultyContent;
    public BetterRichText? difficulty;
    public BetterRichText? difficultyRecord;
    public Image? difficultyRecordIcon;
}
