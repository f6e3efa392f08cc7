using Engine;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>A record holder: portrait or the unknown face, name and the record.</summary>
public sealed class RankingRewardPlayerView : UIView
{
    public Image? avatar;
    public SceneObject? unknownAvatar;
    public BetterRichText? nickName;
    public BetterRichText? recordTypeTitle;
    public BetterRichText? recordValue;
    public SceneObject? recordValueContainer;
}
