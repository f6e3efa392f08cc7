using Engine;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaUI;

namespace Game.BossChallenge.UI.View;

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
