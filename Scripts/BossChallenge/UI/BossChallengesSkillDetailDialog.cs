using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>One day buff explained: icon, title and description with its value.</summary>
public sealed class BossChallengesSkillDetailDialog : CommonDialog
{
    public BetterRichText? descriptionText;
    public BetterRichText? contentText;
    public Image? buffIcon;
}
