/*
 * Shows a running boss battle and forwards taps to the presenter, while the battle's values arrive
 * through the IV methods. OnDidEnable wires the buttons and sets the layered health bar to full;
 * Initialize and StartBattle fill the buffs and avatars. Health updates go through LayerOf, which
 * relies on the same _initLayerIndex as the bar's setup. AfterUpdate runs the countdown while
 * _canCountdown is set. Tweens are kept in fields so that they can be killed before a restart or
 * when the view goes.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.BossChallenge.UI;

/// <summary>
/// The boss battle's screen: the boss's health as twenty stacked layers with the count left, the damage pulse, the
/// countdown in game time, the day buffs, the avatars (a tap releases a skill while auto is off) and the three buttons.
/// </summary>
[UIRequiresPresenter(typeof(BossChallengesMainViewPresenter))]
public sealed class BossChallengesMainViewController : PopupUIViewController<BossChallengesMainView, BossChallengesMainViewContract.IP>,
    BossChallengesMainViewContract.IV, IBackKeyPause
{
    public const string Tag = "BattleScene://BossChallengesMainView";

    private BossChallengesBattleBuffAdaptiveViewController? _buffAdaptiveViewController;
    private BattleHeroAvatarAdaptiveViewController? _battleHeroAvatarAdaptiveViewController;
    private MultiLayerProgressBarHpController? _progressBarHpController;
    /// <summary>
    /// Whole seconds left; _timer gathers the fraction towards the next step.
    /// </summary>
    private int _countdown;
    private float _timer;
    private bool _safeAreaApplied;
    /// <summary>
    /// Layer number of the full bar: BossHpCount, raised by EndlessBossHpCount on the endless
    /// level.
    /// </summary>
    private int _initLayerIndex = BossChallengesBattlingManager.BossHpCount;
    private Sequence _totalDamageNumTweener;
    private Tween _auto1;
    private Tween _auto2;

    /// <summary>
    /// Gate of the countdown. This class only lowers it, so its user must set it to start or resume
    /// the clock, after UpdateCountdownView has given a time above zero. Set while _countdown is
    /// still 0, it triggers the over listener at the next update.
    /// </summary>
    public bool _canCountdown;
    public Action? _countdownOverListener;
    public Action? _pauseCallback;

    public int Countdown => _countdown;

    public MultiLayerProgressBarHpController? HpBar => _progressBarHpController;

    public BattleHeroAvatarAdaptiveViewController? AvatarBar => _battleHeroAvatarAdaptiveViewController;

    public BossChallengesBattleBuffAdaptiveViewController? Buffs => _buffAdaptiveViewController;

    public bool IsAutoSpinning => _auto1.IsPlaying;

    public static BossChallengesMainViewController Show(Transform parent) =>
        UIHelper.Show<BossChallengesMainViewController>(parent, BossChallengesTemplates.MainViewPath, Tag);

    public void InitBattleLevelModel(BattleLevelModel.IReadOnly battleLevelModel) => Presenter?.LoadData(battleLevelModel);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (!_safeAreaApplied && view.safeArea is { } safe)
        {
            // The inset is added to the present padding, so without this flag a second enable
            // would add it again.
            _safeAreaApplied = true;
            var p = safe.Padding;
            safe.Padding = new LayoutRect(p.start, p.end, p.top + UIHelper.GetSafeAreaLayoutRect().top, p.bottom);
        }
        if (view.pauseBtn != null) view.pauseBtn.onClick = OnClickPause;
        if (view.autoBtn != null) view.autoBtn.onClick = () => Presenter?.ToggleBattleAuto();
        if (view.speedBtn != null) view.speedBtn.onClick = () => Presenter?.ToggleBattleSpeed();
        // Read once per enable and captured by the layer callback below, so the label does not
        // follow a later change of mode.
        var endless = BossChallengesBattlingManager.Instance.IsEndlessMode();
        if (view.progressBar is { } bar)
        {
            _progressBarHpController ??= bar.Owner.GetOrAddComponent<MultiLayerProgressBarHpController>();
            _progressBarHpController.Bind(bar);
            _progressBarHpController.SetGetCurrentLayer(layer =>
            {
                // The endless label stays at EndlessBossHpCount whatever the layer; otherwise
                // layer 7 reads x7.
                if (View?.hpLayerNum is { } text)
                    text.text = "x" + (endless ? BossChallengesBattlingManager.EndlessBossHpCount : layer).ToString(CultureInfo.InvariantCulture);
            });
            _initLayerIndex = endless ? BossChallengesBattlingManager.EndlessBossHpCount + BossChallengesBattlingManager.BossHpCount : BossChallengesBattlingManager.BossHpCount;
            _progressBarHpController.InitLayer(_initLayerIndex);
        }
        if (view.gainBuffAdaptiveView is { } buffs) _buffAdaptiveViewController ??= buffs.Owner.GetOrAddComponent<BossChallengesBattleBuffAdaptiveViewController>();
        if (view.battleHeroAvatarAdaptiveView is { } avatars)
        {
            _battleHeroAvatarAdaptiveViewController ??= avatars.Owner.GetOrAddComponent<BattleHeroAvatarAdaptiveViewController>();
            _battleHeroAvatarAdaptiveViewController.OnClickAvatar = model => Presenter?.ActiveReleaseSKill(model.HeroId);
        }
        UpdateTotalDamage(new HugeNumber(0));
        // Comes after InitLayer and uses the same index, so the bar stands at full health until
        // the first UpdateBossHp.
        _progressBarHpController?.SetLayerAndProgress(_initLayerIndex, 1, false);
    }

    /// <summary>
    /// Sets the time but does not start the clock. Zero or less hides the panel and stops a running
    /// countdown without calling the over listener.
    /// </summary>
    public void UpdateCountdownView(int countdown)
    {
        if (View is not { } view) return;
        if (countdown > 0)
        {
            view.countdownView?.SetActive(true);
            _countdown = countdown;
            RefreshCountdownText();
            return;
        }
        view.countdownView?.SetActive(false);
        _canCountdown = false;
    }

    private void RefreshCountdownText()
    {
        if (View?.countdownText is { } text) text.text = StringHelper.GetMinSecString(_countdown);
    }

    public void InitButtonsActive(bool canShowAuto, bool canShowPause, bool canShowSpeed)
    {
        if (View is not { } view) return;
        view.autoBtn?.Owner.SetActive(canShowAuto);
        view.pauseBtn?.Owner.SetActive(canShowPause);
        view.speedBtn?.Owner.SetActive(canShowSpeed);
    }

    public void StartBattle(IReadOnlyList<BattleHeroAvatarModel> battleHeroAvatarModels) => _battleHeroAvatarAdaptiveViewController?.SetData(battleHeroAvatarModels);

    public void NotifyHeroAvatarItemSetChanged(int position, IReadOnlySet<int> flags)
    {
        // Drops a position outside the present list, and any call made before the avatar bar
        // exists.
        if (_battleHeroAvatarAdaptiveViewController is not { } bar || position < 0 || position >= bar.DataList.Count) return;
        bar.NotifyItemChanged(position, flags);
    }

    /// <summary>The two halves of the auto icon turn opposite ways on real time while auto is on.</summary>
    public void UpdateAutoImageAnim(bool isAuto)
    {
        // Killed before the rotations are reset, or the endless loops would turn the icons away
        // from zero again.
        _auto1.Kill();
        _auto2.Kill();
        if (View is not { } view) return;
        if (view.autoIcon1 != null) view.autoIcon1.LocalRotation = Quaternion.Identity;
        if (view.autoIcon2 != null) view.autoIcon2.LocalRotation = Quaternion.Identity;
        if (!isAuto) return;
        if (view.autoIcon1 != null) _auto1 = Spin(view.autoIcon1, 360f, 1f);
        if (view.autoIcon2 != null) _auto2 = Spin(view.autoIcon2, -360f, 2f);
    }

    /// <summary>
    /// Loops until killed, so the caller must keep the returned tween. The full-turn mode matters
    /// because 360 degrees ends where it began, and a turn by the shortest way would stand still.
    /// </summary>
    private static Tween Spin(Transform t, float degrees, float seconds) =>
        t.RotateLocalTo(new Vector3(0f, 0f, degrees), seconds, RotateMode.FullTurns).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUnscaledTime();

    public void Initialize(List<BossChallengesBattleBuffModel> buffModels) => _buffAdaptiveViewController?.SetData(buffModels);

    public void UpdateSpeedButtonValue(string speed) => View?.speedBtn?.SetTitle("x" + speed);

    public void UpdateTotalDamage(HugeNumber damage)
    {
        if (View?.totalDamageNum is not { } text) return;
        text.text = damage.ToPureNumberString(HugeNumber.IntegerStringRoundingMode.TruncateTowardZero);
        // A hit during a pulse restarts it from normal size; without the kill and the reset, quick
        // hits would leave two sequences scaling the same text. One pulse lasts 0.24 s.
        _totalDamageNumTweener.Kill();
        text.Transform.LocalScale = Vector3.One;
        _totalDamageNumTweener = Tweens.Sequence()
            .Append(text.Transform.ScaleTo(1.1f, 0.12f).SetEase(Ease.OutQuad))
            .Append(text.Transform.ScaleTo(1f, 0.12f).SetEase(Ease.InQuad));
    }

    /// <summary>Twenty layers per health layer of the boss; on the endless level the layers run from 10019 down to 10000.</summary>
    public void UpdateBossHp(bool isEndlessMode, HugeNumber currentHp, HugeNumber maxHp)
    {
        if (_progressBarHpController is not { } bar) return;
        var (layer, progress, force) = LayerOf(isEndlessMode, currentHp, maxHp, _initLayerIndex);
        bar.SetLayerAndProgress(layer, progress, force);
    }

    /// <summary>The layer, its fill and whether the update must apply even during an animation.</summary>
    public static (int Layer, float Progress, bool Force) LayerOf(bool isEndlessMode, HugeNumber currentHp, HugeNumber maxHp, int initLayerIndex)
    {
        const int count = BossChallengesBattlingManager.BossHpCount;
        // At zero health the ordinary bar drops to layer 0, while the endless one goes to its top
        // layer with an empty fill. This is the only forced result.
        if (currentHp <= 0) return (isEndlessMode ? initLayerIndex : 0, 0f, true);
        // Health above the maximum is drawn as full. A maximum of zero also ends here, so the
        // division below never meets it.
        if (currentHp >= maxHp) return (isEndlessMode ? initLayerIndex : count, 1f, false);
        var baseIndex = isEndlessMode ? BossChallengesBattlingManager.EndlessBossHpCount + 1 : 1;
        // p is the health in one layer. With 20 layers and 480 of 1000 left, p is 50, d is 9 whole
        // layers and rest is 30 / 50 = 0.6, so layer 10 is drawn 0.6 full. On the endless level
        // the same fill lands EndlessBossHpCount layers higher.
        var p = maxHp / count;
        var d = (currentHp / p).Floor();
        var rest = (float)((currentHp - d * p) / p);
        return ((int)d + baseIndex, rest <= 0 ? 1f : rest, false);
    }

    /// <summary>
    /// The back key pauses only where a tap could reach the pause button; false reports that
    /// nothing was paused.
    /// </summary>
    public bool PauseFromBackKey()
    {
        if (!TapReach.Reaches(View?.pauseBtn?.Owner)) return false;
        OnClickPause();
        return true;
    }

    private void OnClickPause()
    {
        // Lowered before the presenter and the callback run, and not raised again here even though
        // the presenter call is a toggle.
        _canCountdown = false;
        Presenter?.ToggleBattlePause();
        _pauseCallback?.Invoke();
    }

    protected override void AfterUpdate()
    {
        if (!_canCountdown) return;
        // Tested before time is added, so the zero stays on screen until the next update. The flag
        // drops before the listener runs, so one expiry calls it once.
        if (_countdown < 1)
        {
            _canCountdown = false;
            _countdownOverListener?.Invoke();
            return;
        }
        // Nothing resets _timer on a pause, so the fraction gathered before it still counts
        // afterwards.
        _timer += Time.DeltaTime;
        if (_timer < 1f) return;
        _countdown--;
        _timer = 0f;
        RefreshCountdownText();
    }

    protected override void OnPreDismissView()
    {
        // Only the damage pulse stops here; the icon spins go on until auto is switched off or
        // OnDestroy runs.
        _totalDamageNumTweener.Kill();
        base.OnPreDismissView();
    }

    /// <summary>
    /// The spins loop without end, so they must be killed here or they would outlive the icons they
    /// turn.
    /// </summary>
    protected override void OnDestroy()
    {
        _totalDamageNumTweener.Kill();
        _auto1.Kill();
        _auto2.Kill();
        base.OnDestroy();
    }
}
