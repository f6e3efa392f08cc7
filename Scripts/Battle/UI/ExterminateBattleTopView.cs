using Engine;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The exterminate progress: one marker per wave along a bar, then the boss bar.</summary>
public sealed class ExterminateBattleTopView : PopupUIView
{
    public SceneObject? waveView;
    public LinearLayout? progressLayout;
    public LinearLayout? progressItemLayout;
    public LinearLayoutParameter? battleProgressLinearLayoutParameter;
    public TitleProgressBar? battleProgress;
    public AdaptiveView? exterminateBattleProgressAdaptiveView;
    public SceneObject? bossView;
    public BetterRichText? bossName;
    public TitleProgressBar? bossHpBar;
}
