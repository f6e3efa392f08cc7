/*
 * Shows the battle HUD and passes its taps to the presenter, which answers through the IV methods.
 * InitBattleLevelModel stores the level and loads it, and StartBattle then fills the avatar bar
 * and, for Exterminate, the top view. The countdown runs here in AfterUpdate: UpdateCountdownView
 * sets the seconds, SetCountdownState lets them run, and a callback reports the end. Between
 * levels ResetView has to come before the next InitBattleLevelModel, because it looks at the level
 * still stored.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Generated;
using RuxaUI;
using Tweening;

namespace Game.Battle.UI;

/// <summary>
/// The HUD over an automatic battle. One controller serves every level of a battle scenario: the director calls
/// <see cref="ResetView"/> and <see cref="InitBattleLevelModel"/> for the next level.
/// </summary>
[UIRequiresPresenter(typeof(BattleMainViewPresenter))]
public sealed class BattleMainViewController : PopupUIViewController<BattleMainView, BattleMainViewContract.IP>, BattleMainViewContract.IV, Game.Common.UI.IBackKeyPause
{
    public const string Tag = "BattleScene://BattleMainViewController";

    private ExploreBattleTopViewController? _exploreTop;
    private ExterminateBattleTopViewController? _exterminateTop;
    private BattleHeroAvatarAdaptiveViewController? _avatarBar;
    private Action? _onPause;
    private Action? _onCountdownOver;
    private BattleLevelModel.IReadOnly? _level;
    /// <summary>
    /// Whole seconds left; _elapsed gathers the part of the current second that has already passed.
    /// </summary>
    private int _countdown;
    private float _elapsed;
    private bool _counting;
    private Tween _auto1;
    private Tween _auto2;
    /// <summary>
    /// The safe area is added to the existing padding, so without this flag each further enable
    /// would push the bar lower.
    /// </summary>
    private bool _safeAreaApplied;

    public BattleLevelModel.IReadOnly? Level => _level;

    public int Countdown => _countdown;

    public bool IsCounting => _counting;

    public ExploreBattleTopViewController? ExploreTop => _exploreTop;

    public ExterminateBattleTopViewController? ExterminateTop => _exterminateTop;

    public BattleHeroAvatarAdaptiveViewController? AvatarBar => _avatarBar;

    public static BattleMainViewController Show(Transform parent, BattleLevelModel.IReadOnly battleLevelModel) =>
        UIHelper.Show<BattleMainViewController>(parent, R.Templates.UI_Battle_BattleMainView_BattleMainView(), Tag, battleLevelModel);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (!_safeAreaApplied && view.safeArea is { } safe)
        {
            _safeAreaApplied = true;
            var p = safe.Padding;
            safe.Padding = new LayoutRect(p.start, p.end, p.top + UIHelper.GetSafeAreaLayoutRect().top, p.bottom);
        }
        if (view.pauseBtn != null) view.pauseBtn.onClick = OnClickPause;
        if (view.autoBtn != null) view.autoBtn.onClick = () => Presenter?.ToggleBattleAuto();
        if (view.speedBtn != null) view.speedBtn.onClick = () => Presenter?.ToggleBattleSpeed();
        if (view.battleHeroAvatarAdaptiveView is { } bar)
        {
            _avatarBar ??= bar.Owner.GetOrAddComponent<BattleHeroAvatarAdaptiveViewController>();
            _avatarBar.OnClickAvatar = model => Presenter?.ActiveReleaseSKill(model.HeroId);
        }
        // Show hands the first level over as the view parameter, so it is loaded here once the
        // buttons and the avatar bar are wired.
        if (GetViewParameter() is BattleLevelModel.IReadOnly level) InitBattleLevelModel(level);
    }

    public void InitBattleLevelModel(BattleLevelModel.IReadOnly battleLevelModel)
    {
        // Stored before the presenter loads, because StartBattle reads it if the presenter calls
        // back during LoadData.
        _level = battleLevelModel;
        Presenter?.LoadData(battleLevelModel);
        // These types share the explore top view. Exterminate gets its own in StartBattle.
        if (battleLevelModel.BattleType is BattleType.Explore or BattleType.TowerBattle or BattleType.ExpeditionMap or BattleType.StarChallenge)
            SetUpExploreTopView(battleLevelModel);
    }

    private void SetUpExploreTopView(BattleLevelModel.IReadOnly level)
    {
        if (!IsAlive || View?.exploreBattleTopView is not { IsAlive: true } obj) return;
        _exploreTop ??= obj.GetOrAddComponent<ExploreBattleTopViewController>();
        obj.SetActive(true);
        // Without a PlayerManager the top view is still shown but not filled.
        if (PlayerManager.Instance != null) _exploreTop.InitExploreBattleTopView(level);
    }

    public void SetPauseCallback(Action? callback) => _onPause = callback;

    public void SetCountdownOverCallback(Action? callback) => _onCountdownOver = callback;

    public void SetCountdownState(bool canCountdown)
    {
        _counting = canCountdown;
        // Each start begins a full second, so time gathered before a pause is not carried over.
        if (canCountdown) _elapsed = 0f;
    }

    public void ResetView()
    {
        // Tests the outgoing level: once the next one has been stored, an Exterminate top view
        // would no longer be recognised and would stay visible.
        if (_level?.BattleType != BattleType.Exterminate) return;
        _exterminateTop?.ResetView();
        View?.exterminateBattleTopView?.SetActive(false);
    }

    public void StartBattle(IReadOnlyList<BattleHeroAvatarModel> battleHeroAvatarModels)
    {
        if (_level?.BattleType == BattleType.Exterminate && View?.exterminateBattleTopView is { IsAlive: true } obj)
        {
            // The top view's controller is created once and reused by later Exterminate levels,
            // after ResetView has hidden it.
            _exterminateTop ??= obj.GetOrAddComponent<ExterminateBattleTopViewController>();
            obj.SetActive(true);
            _exterminateTop.InitBattleLevelModel(_level);
        }
        _avatarBar?.SetData(battleHeroAvatarModels);
    }

    public void NotifyHeroAvatarItemSetChanged(int position, IReadOnlySet<int> flags) => _avatarBar?.NotifyItemChanged(position, flags);

    public void InitButtonsActive(bool canShowAuto, bool canShowPause, bool canShowSpeed)
    {
        if (View is not { } view) return;
        view.autoBtn?.Owner.SetActive(canShowAuto);
        view.pauseBtn?.Owner.SetActive(canShowPause);
        view.speedBtn?.Owner.SetActive(canShowSpeed);
    }

    public void UpdateSpeedButtonValue(string speed) => View?.speedBtn?.SetTitle("x" + speed);

    /// <summary>The two halves of the auto icon turn opposite ways on real time while auto is on.</summary>
    public void UpdateAutoImageAnim(bool isAuto)
    {
        // The old spins stop before the rotation is reset, or they would turn the icons away
        // again. With auto off, both halves then rest upright.
        _auto1.Kill();
        _auto2.Kill();
        if (View is not { } view) return;
        if (view.autoIcon1 != null) view.autoIcon1.LocalRotation = Quaternion.Identity;
        if (view.autoIcon2 != null) view.autoIcon2.LocalRotation = Quaternion.Identity;
        if (!isAuto) return;
        if (view.autoIcon1 != null) _auto1 = Spin(view.autoIcon1, 360f, 1f);
        // A full turn takes twice as long as for the first half, so this one runs backwards at
        // half the speed.
        if (view.autoIcon2 != null) _auto2 = Spin(view.autoIcon2, -360f, 2f);
    }

    private static Tween Spin(Transform t, float degrees, float seconds) =>
        t.RotateLocalTo(new Vector3(0f, 0f, degrees), seconds, RotateMode.FullTurns).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUnscaledTime();

    public bool IsAutoSpinning => _auto1.IsPlaying;

    public void UpdateCountdownView(int countdown)
    {
        if (View is not { } view) return;
        // A positive value shows the time but does not start the clock; SetCountdownState does
        // that. Zero or less hides the view and stops counting, and the end callback is not
        // called.
        if (countdown > 0)
        {
            view.countdownView?.SetActive(true);
            _countdown = countdown;
            if (view.countdownText != null) view.countdownText.text = StringHelper.GetMinSecString(countdown);
            return;
        }
        view.countdownView?.SetActive(false);
        _counting = false;
    }

    public BattleHeroAvatarItemView? GetCanReleaseSkillBattleHeroAvatarItemView() => _avatarBar?.GetCanReleaseSkillItemByHeroId(0);

    public SceneObject? GetAutoBtn() => View?.autoBtn?.Owner;

    public bool PauseFromBackKey()
    {
        // Returns false when the pause button cannot be reached, which leaves the key to the
        // caller; otherwise it acts exactly like a tap on the button.
        if (!Game.Common.UI.TapReach.Reaches(View?.pauseBtn?.Owner)) return false;
        OnClickPause();
        return true;
    }

    private void OnClickPause()
    {
        // Counting stops before the presenter and the callback run, so either may switch it on
        // again. Nothing in this method resumes it.
        _counting = false;
        Presenter?.ToggleBattlePause();
        _onPause?.Invoke();
    }

    protected override void AfterUpdate()
    {
        if (!_counting) return;
        // Checked before the time is advanced: a countdown of 2 shows 1, then 0, and the end is
        // reported on the update after that. The flag is cleared first, so the callback fires once
        // and may start a new countdown.
        if (_countdown < 1)
        {
            _counting = false;
            _onCountdownOver?.Invoke();
            return;
        }
        _elapsed += Time.DeltaTime;
        if (_elapsed < 1f) return;
        // Starts the next second from zero, so one update takes off at most one second, however
        // long the frame was.
        _elapsed = 0f;
        _countdown--;
        if (View?.countdownText is { } text) text.text = StringHelper.GetMinSecString(_countdown);
    }

    protected override void OnDestroy()
    {
        // The spins loop without end, so they have to be stopped here before the icons are gone.
        _auto1.Kill();
        _auto2.Kill();
        base.OnDestroy();
    }
}
