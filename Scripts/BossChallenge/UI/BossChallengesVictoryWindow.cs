using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>The window that closes a boss battle: difficulty, total damage and the share reached.</summary>
public sealed class BossChallengesVictoryWindow : AppWindow
{
    public BetterRichText? difficultyText;
    public BetterRichText? causeDamageText;
    public BetterRichText? causeDamagePercentageText;
    public SceneObject? causeDamagePercentageNode;
    public CommonButton? claimBtn;
    public SkeletonUIView? skeletonUIView;
    public BetterButton? battleStatisticsBtn;
}
