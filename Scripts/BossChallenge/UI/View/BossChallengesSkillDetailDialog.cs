using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.BossChallenge.UI.View;

/// <summary>One day buff explained: icon, title and description with its value.</summary>
public sealed class BossChallengesSkillDetailDialog : CommonDialog
{
    public BetterRichText? descriptionText;
    public BetterRichText? contentText;
    public Image? buffIcon;
}
