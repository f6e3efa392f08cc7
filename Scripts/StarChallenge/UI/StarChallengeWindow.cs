using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>The star challenge window: star total, energy with its refill countdown, the level list and the side buttons.</summary>
public sealed class StarChallengeWindow : AppWindow
{
    public BetterRichText? title;
    public ImageButton? closeButton;
    public BetterButton? detailButton;
    public BetterButton? energyButton;
    public TitleProgressBar? energyProgressBar;
    public BetterRichText? starText;
    public BetterRichText? timerText;
    public CommonButton? rankButton;
    public CommonButton? stageRewardButton;
    public CommonButton? formationButton;
    public RecyclerView? battleSelectView;
    public RectTransform? topLayout;
    public RectTransform? bottomLayout;
    public Transform? energyIcon;

    private Action? _onShow;

    public BetterRichText? Title => title;

    public ImageButton? BackButton => closeButton;

    public BetterButton? DetailButton => detailButton;

    public BetterButton? EnergyButton => energyButton;

    public CommonButton? RankButton => rankButton;

    public CommonButton? StageRewardButton => stageRewardButton;

    public CommonButton? FormationButton => formationButton;

    public RecyclerView? BattleSelectView => battleSelectView;

    public BetterRichText? StarText => starText;

    public BetterRichText? TimerText => timerText;

    public RectTransform? TopLayout => topLayout;

    public TitleProgressBar? EnergyProgressBar => energyProgressBar;

    public Transform? EnergyIcon => energyIcon;

    public RectTransform? BottomLayout => bottomLayout;

    public void SetOnShowCallback(Action? callback) => _onShow = callback;

    protected override void OnShow(Action onShown) => base.OnShow(() =>
    {
        onShown();
        _onShow?.Invoke();
    });
}
