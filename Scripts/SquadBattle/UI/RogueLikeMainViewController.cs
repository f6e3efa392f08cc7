/*
 * Drives the HUD of a squad battle: the IV methods write to the view's widgets or pass calls on to
 * child controllers, and user input goes to the presenter. OnDidEnable attaches those children,
 * and calls that reach a child before then are dropped. Show then runs Initialize, which sets the
 * battle type on the presenter and fills the hero row. Experience and boss health share one label,
 * so _isShowBoss decides who may write it, while _canChangeProgressBar holds experience back after
 * a level-up.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.SquadBattle.UI;

/// <summary>
/// The squad battle HUD. The bar under the title shows the squad's experience towards the next battle level, or the
/// current boss's health in two layers while a boss is up; a level-up fills the bar and freezes it under a lightning
/// copy until the pick that ends the level-ups. The HUD pauses the battle for the pause view and resumes it whenever
/// it is the top window again.
/// </summary>
[UIRequiresPresenter(typeof(RogueLikeMainViewPresenter))]
public sealed class RogueLikeMainViewController : PopupUIViewController<RogueLikeMainView, RogueLikeMainViewContract.IP>, RogueLikeMainViewContract.IV, IBackKeyPause
{
    public const string Tag = "CaveSweepScene://RogueLikeMainView";
    public const string TemplatePath = "UI/CaveSweep/NewUserInterface/RogueLikeMainView";
    public const string LightingEffectPath = "UI/CaveSweep/ProgressBarLighting";
    public const string StarTrailPath = CaveSweepMainViewWidgetTemplates.StarTrailPath;
    /// <summary>
    /// Bar width at which the lightning keeps its own scale; wider bars stretch it in proportion.
    /// </summary>
    public const float LightingEffectStandardLength = 138f;
    public const int BossLayers = 2;

    private const float TipFadeSeconds = 0.2f;
    private const float TipStaySeconds = 2f;
    private const float BossBarGrowSeconds = 0.3f;

    public const float StarTrailSeconds = 1f;

    private SquadJoystickFeeder? _joystick;
    private MultiLayerProgressBarHpController? _bossHp;
    private CaveSweepMainEventTipViewController? _eventTips;
    private CaveSweepAppearanceTipViewController? _enemyPointer;
    private CaveSweepAppearanceTipViewController? _missionPointer;
    private CaveSweepAppearanceTipViewController? _bossPointer;
    private CaveSweepMainMissionViewController? _mission;
    private RogueLikeHeroAdaptiveViewController? _heroes;
    private RogueLikeMainViewBossItemAdaptiveViewController? _bossItems;
    /// <summary>
    /// The running banners and the bar's growth are kept so that a new run can stop the last one
    /// and dismissal can stop them all.
    /// </summary>
    private Sequence _failByEnemyCountTipTweener;
    private Sequence _bossAppearTipTweener;
    private Tween _bossHpBarTweener;
    private SceneObject? _lightingEffectGo;
    /// <summary>
    /// Called with the hero's id after a revive, from a card here or from the pause view.
    /// </summary>
    private Action<int>? _onReviveHeroAction;
    private bool _isShowBoss;
    /// <summary>
    /// False from a level-up until UpdateLevelEffect; meanwhile new progress goes to
    /// _lastChangeProgress instead of the bar.
    /// </summary>
    private bool _canChangeProgressBar = true;
    private float _lastChangeProgress;
    private BattleType _battleType;
    /// <summary>
    /// Last level received, kept also during a boss fight so the label can return to it afterwards.
    /// </summary>
    private int _shownLevel = 1;

    public BattleType BattleType => _battleType;

    public SquadJoystickFeeder? Joystick => _joystick;

    public MultiLayerProgressBarHpController? BossHp => _bossHp;

    public bool IsShowBoss => _isShowBoss;

    public bool CanChangeProgressBar => _canChangeProgressBar;

    /// <summary>
    /// Hides an effect that has already been destroyed, so callers get either a live object or
    /// null.
    /// </summary>
    public SceneObject? LightingEffect => _lightingEffectGo is { IsAlive: true } go ? go : null;

    public Action<int>? ReviveHeroListener => _onReviveHeroAction;

    public CaveSweepMainEventTipViewController? EventTips => _eventTips;

    public CaveSweepAppearanceTipViewController? EnemyPointer => _enemyPointer;

    public CaveSweepAppearanceTipViewController? BossPointer => _bossPointer;

    public CaveSweepMainMissionViewController? Mission => _mission;

    public RogueLikeHeroAdaptiveViewController? Heroes => _heroes;

    public RogueLikeMainViewBossItemAdaptiveViewController? BossItems => _bossItems;

    public static RogueLikeMainViewController Show(Transform parent, BattleType battleType)
    {
        var controller = UIHelper.Show<RogueLikeMainViewController>(parent, TemplatePath, Tag);
        controller.Initialize(battleType);
        return controller;
    }

    public void Initialize(BattleType battleType)
    {
        _battleType = battleType;
        // The presenter learns the mode first, because UpdateHeroList asks it for the cards.
        Presenter?.Init(battleType);
        UpdateHeroList();
    }

    public void SetReviveHeroListener(Action<int>? callback) => _onReviveHeroAction = callback;

    /// <summary>
    /// Has an effect only once OnDidEnable has attached the joystick; an earlier callback is not
    /// remembered.
    /// </summary>
    public void SetDragDirectionCallback(Action<Vector2>? callback) => _joystick?.SetDragDirectionCallback(callback);

    public void SetJoystickCanDrag(bool value) => _joystick?.SetCanDrag(value);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        SquadSafeArea.Apply(view.rootLayout, top: true, bottom: false);
        if (view.joystickView is { } stick)
        {
            _joystick = SquadJoystickFeeder.Attach(stick);
            _joystick.SetShowCallback(show => Presenter?.OnJoystickShow(show));
            _joystick.SetCanDrag(true);
        }
        if (view.multiLayerProgressBar is { } bar)
        {
            _bossHp = bar.Owner.GetOrAddComponent<MultiLayerProgressBarHpController>();
            _bossHp.Bind(bar);
            // Registered before the layers are set; GetCurrentLayer ignores calls made while the
            // bar shows experience, so this setup cannot overwrite the level label.
            _bossHp.SetGetCurrentLayer(GetCurrentLayer);
            _bossHp.InitLayer(BossLayers);
            _bossHp.SetLayerAndProgress(BossLayers, 1f, false);
        }
        if (view.mainEventTipView is { } tips) _eventTips = tips.Owner.GetOrAddComponent<CaveSweepMainEventTipViewController>();
        if (view.caveSweepEnemyAppearanceTipView is { } enemy) _enemyPointer = enemy.Owner.GetOrAddComponent<CaveSweepAppearanceTipViewController>();
        if (view.caveSweepMissionAppearanceTipView is { } target) _missionPointer = target.Owner.GetOrAddComponent<CaveSweepAppearanceTipViewController>();
        if (view.bossAppearanceTipView is { } bossTip) _bossPointer = bossTip.Owner.GetOrAddComponent<CaveSweepAppearanceTipViewController>();
        if (view.missionView is { } mission)
        {
            mission.Owner.SetActive(true);
            _mission = mission.Owner.GetOrAddComponent<CaveSweepMainMissionViewController>();
        }
        if (view.heroAdaptiveView is { } heroes)
        {
            _heroes = heroes.Owner.GetOrAddComponent<RogueLikeHeroAdaptiveViewController>();
            _heroes.SetReviveHeroCallback(OnReviveHero);
            // The card calls this before it opens the revive window, so the battle is already
            // paused when the window appears; OnResume starts it again.
            _heroes.SetOnClickReviveBtnCallback(PauseGame);
            // Lets the cooldown masks run down here; without it they would stand still at their
            // starting fill.
            _heroes.NeedHeroIconAnimation(true);
        }
        if (view.bossItemAdaptiveView is { } bosses) _bossItems = bosses.Owner.GetOrAddComponent<RogueLikeMainViewBossItemAdaptiveViewController>();
        if (view.exitButton is { } exit) exit.onClick = OnClickPauseBtn;
        if (view.speedButton is { } speed) speed.onClick = () => Presenter?.ToggleBattleSpeed();
        SetText(view.progressBarText, string.Format(CultureInfo.InvariantCulture, L10n.GetStr("LevelPointX", true), 1));
        UpdateExperienceMultiplier(1f);
        // Puts the bar into its unfrozen state with the kept progress, which is 0 on a fresh HUD.
        UpdateLevelEffect();
        ChangeProgressbar(true);
        if (view.failByEnemyCountTipGroup is { } fail) fail.Alpha = 0f;
        if (view.bossAppearTipGroup is { } boss) boss.Alpha = 0f;
    }

    /// <summary>
    /// The battle resumes whatever the flag is, but a negative flag leaves the hero cards as they
    /// are.
    /// </summary>
    protected override void OnResume(int flag)
    {
        base.OnResume(flag);
        ResumeGame();
        if (flag >= 0) UpdateHeroList();
    }

    // A window over the HUD: keep the cooldown masks where they stand for when the cards are rebuilt.
    protected override void OnPause()
    {
        base.OnPause();
        // Skipped when there are no cards, so the presenter is not handed an empty list.
        if (_heroes != null && _heroes.ItemsCount > 0) Presenter?.UpdateHeroConfig(_heroes.GetHeroData());
    }

    /// <summary>
    /// The listener runs first, so that the cards are fetched after it has handled the revive.
    /// </summary>
    private void OnReviveHero(int heroId)
    {
        _onReviveHeroAction?.Invoke(heroId);
        UpdateHeroList();
    }

    protected override void OnPreDismissView()
    {
        // These tweens write to the view's widgets, so they must not outlive it.
        _bossHpBarTweener.Kill();
        _failByEnemyCountTipTweener.Kill();
        _bossAppearTipTweener.Kill();
    }

    /// <summary>
    /// Stops steering and battle together; each call needs a matching ResumeGame, which OnResume
    /// makes when the HUD is on top again.
    /// </summary>
    public void PauseGame()
    {
        SetJoystickCanDrag(false);
        Presenter?.SetBattlePause(true);
    }

    public void ResumeGame()
    {
        SetJoystickCanDrag(true);
        Presenter?.SetBattlePause(false);
    }

    private void OnClickPauseBtn()
    {
        PauseGame();
        // The pause view gets the listener as it is set at this moment, not OnReviveHero, so after
        // a revive there the cards here are rebuilt through OnResume.
        RoguePauseViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), _battleType, () => Presenter?.OnClickRetreat(), _onReviveHeroAction);
    }

    public void SetTitle(string title) => SetText(View?.title, title);

    public void SetMaskActive(bool active) => View?.maskGo?.SetActive(active);

    public void SetGuideJoystickActive(bool active) => View?.guideJoystickGo?.SetActive(active);

    public void ShowSpeedButton(bool show) => View?.speedButton?.Owner.SetActive(show);

    public void ShowPauseButton(bool show) => View?.exitButton?.Owner.SetActive(show);

    /// <summary>
    /// Opens the pause view only if the pause button itself can be reached by a tap; false tells
    /// the caller that the key was not used here.
    /// </summary>
    public bool PauseFromBackKey()
    {
        if (!TapReach.Reaches(View?.exitButton?.Owner)) return false;
        OnClickPauseBtn();
        return true;
    }

    public void ShowSpeed(int speed) => View?.speedButton?.SetTitle(string.Format(CultureInfo.InvariantCulture, "x{0}", speed));

    public void UpdateWave(int curWave, int totalWave)
    {
        if (View is not { } view) return;
        SetText(view.waveText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", curWave, totalWave));
        // A total of zero or less gives an empty bar instead of a division by zero, and the cast
        // keeps the fraction: wave 3 of 12 fills 0.25.
        view.waveProgressBar?.SetProgress(totalWave <= 0 ? 0f : Math.Clamp((float)curWave / totalWave, 0f, 1f));
    }

    /// <summary>
    /// The label is left alone during a boss fight, but the level is remembered for
    /// ChangeProgressbar. The first level-up fills the bar and freezes it; further ones before
    /// UpdateLevelEffect find it full already and only renew the lightning.
    /// </summary>
    public void UpdateLevel(int level)
    {
        _shownLevel = level;
        if (View is not { } view) return;
        if (!_isShowBoss) SetText(view.progressBarText, string.Format(CultureInfo.InvariantCulture, L10n.GetStr("LevelPointX", true), level));
        if (_canChangeProgressBar) view.expProgressBar?.SetProgress(1f, ProgressBar.AnimationMode.None);
        _canChangeProgressBar = false;
        CreatLevelEffectGo(view.expProgressBar);
    }

    public void UpdateLevelProgress(float progress, ProgressBar.AnimationMode mode = ProgressBar.AnimationMode.Normal)
    {
        if (!_canChangeProgressBar)
        {
            // Only the latest value is kept, and its animation mode is dropped; UpdateLevelEffect
            // shows it without animation.
            _lastChangeProgress = progress;
            return;
        }
        if (View is not { } view) return;
        // The two effects exclude each other: one for an empty bar, the other as soon as there is
        // progress.
        view.progressBarStartEffectGo?.SetActive(progress <= 0f);
        view.progressBarEffectGo?.SetActive(progress > 0f);
        view.expProgressBar?.SetProgress(progress, mode);
    }

    // The wave countdown has no place in this HUD.
    public void UpdateWaveCountdownTip(bool canShow, int seconds)
    {
    }

    public void ShowFailTip(int curEnemyCount, int maxEnemyCount)
    {
        if (View is not { } view) return;
        SetText(view.enemyTipText, string.Format(CultureInfo.InvariantCulture, L10n.GetStr("CaveSweepMainView_FailTip", true), curEnemyCount, maxEnemyCount));
        _failByEnemyCountTipTweener = Banner(view.failByEnemyCountTipGroup, _failByEnemyCountTipTweener);
    }

    public void ShowBossAppearTip()
    {
        if (View is { } view) _bossAppearTipTweener = Banner(view.bossAppearTipGroup, _bossAppearTipTweener);
    }

    public void ShowMainEventTip(MainEventTipModel model) => _eventTips?.ShowMainEventTip(model);

    public void ShowDistantEnemy(int unitId, Transform? target) => _enemyPointer?.SetTarget(unitId, target, false);

    public void StopDistantEnemy(int unitId) => _enemyPointer?.StopFollow(unitId);

    public void ShowDistantBoss(int unitId, Transform? target)
    {
        // A null target means the boss needs no pointer any more, so following ends for that unit
        // alone.
        if (target == null) _bossPointer?.StopFollow(unitId);
        else _bossPointer?.SetTarget(unitId, target, false);
    }

    public void ShowDistantMissionEntity(Transform? target) => _missionPointer?.SetTarget(target);

    public void StopDistantMissionEntity() => _missionPointer?.StopFollow();

    public void MissionOpen(CaveSweepBattleMissionModel model) => _mission?.MissionOpen(model);

    /// <summary>Updates the panel and, while battling, flies a star from where the progress happened to the panel.</summary>
    public void MissionRefresh(int count, Vector3 anchoredPos)
    {
        _mission?.MissionRefresh(count);
        // The panel's count is already updated here; only the star is left out when no battle is
        // running or a widget is missing.
        if (Presenter?.IsBattling() != true || View?.rootLayout is not { } root || View.missionView is not { } panel) return;
        var star = AssetRegistry.Instantiate(StarTrailPath, root);
        var rt = star.RectTransform!;
        // The mission's point is in the UI camera's world; the screen's overlay canvas has its own scale.
        var cameras = CameraManager.Instance;
        rt.LocalPosition = new Vector3(cameras.ScreenToRectLocalPoint(root, cameras.UIWorldToScreenPoint(anchoredPos)), 0f);
        rt.LocalRotation = Quaternion.Identity;
        rt.LocalScale = Vector3.One;
        // Both ends are read once, after the star is placed, so it flies to where the panel stood
        // at launch even if the layout moves.
        var from = rt.Position;
        var to = panel.Transform.Position;
        // Runs in game time, so the star stops with a paused battle.
        Tweens.Value(0f, 1f, StarTrailSeconds, t => rt.Position = Vector3.Lerp(from, to, t)).SetEase(Ease.InQuad).SetTarget(star)
            .OnComplete(() =>
            {
                // The star hangs under the HUD's root and may have gone with it before the flight
                // ends.
                if (star.IsAlive) SceneObject.Destroy(star);
            });
    }

    public void OpenInterval(int time) => _mission?.OpenInterval(time);

    public void RefreshInterval(int time) => _mission?.RefreshInterval(time);

    public void MissionClose() => _mission?.MissionClose();

    /// <summary>
    /// Without a presenter the row is emptied.
    /// </summary>
    public void UpdateHeroList() => _heroes?.SetData(Presenter?.GetHeroAdaptiveViewConfigs() ?? []);

    /// <summary>
    /// The strip needs the type to find the manager that knows which bosses are dead.
    /// </summary>
    public void InitWave() => _bossItems?.SetBattleType(_battleType);

    public void UpdateBossItem(List<RogueLikeMainViewBossItemConfig> configs) => _bossItems?.SetData(configs);

    public void UpdateHeroCdMask(RogueLikeHeroAdaptiveViewConfig config) => _heroes?.SetHeroCdMaskAnimation(config);

    public void ShowBossHp(bool show, string bossName = "")
    {
        if (!show)
        {
            ChangeProgressbar(true);
            return;
        }
        // Sets _isShowBoss, which from here on lets GetCurrentLayer write the layer count and
        // keeps UpdateLevel off the label.
        ChangeProgressbar(false);
        if (View is not { } view) return;
        SetText(view.progressBarText, string.Format(CultureInfo.InvariantCulture, "x{0}", BossLayers));
        if (view.multiLayerProgressBar?.Owner.RectTransform is not { } rt) return;
        _bossHpBarTweener.Kill();
        // Flattened at once, because the growth starts only after its delay: the bar is invisible
        // for 0.3 s and at full width after 0.6 s.
        rt.LocalScale = rt.LocalScale with { X = 0f };
        _bossHpBarTweener = Tweens.Value(0f, 1f, BossBarGrowSeconds, x => rt.LocalScale = rt.LocalScale with { X = x })
            .SetDelay(BossBarGrowSeconds)
            .SetTarget(this);
    }

    /// <summary>Two layers, each half the boss's health; health at an exact half shows the layer it opens full.</summary>
    public void UpdateBossHp(HugeNumber currentHp, HugeNumber maxHp)
    {
        if (_bossHp == null) return;
        // The two checks leave only health above zero and below the maximum, so the layer size
        // used as a divisor below is positive.
        if (currentHp <= 0)
        {
            _bossHp.SetLayerAndProgress(0, 0f, true);
            return;
        }
        if (currentHp >= maxHp)
        {
            _bossHp.SetLayerAndProgress(BossLayers, 1f, false);
            return;
        }
        var layer = maxHp / BossLayers;
        // Counts the full layers beneath the current one. With a maximum of 100 a layer is 50:
        // health 75 gives 1 and a rest of 0.5, shown as layer 2 half full; health 30 gives 0 and
        // 0.6, shown as layer 1.
        var n = (int)(currentHp / layer).Floor();
        var progress = (float)((currentHp - layer * n) / layer);
        _bossHp.SetLayerAndProgress(n + 1, progress <= 0f ? 1f : progress, false);
    }

    /// <summary>
    /// Back to two full layers, so a new boss does not start from the last one's remaining health.
    /// </summary>
    public void ResetBossHp()
    {
        if (_bossHp == null) return;
        _bossHp.InitLayer(BossLayers);
        _bossHp.SetLayerAndProgress(BossLayers, 1f, true);
    }

    public void UpdateLevelEffect()
    {
        if (_lightingEffectGo is { IsAlive: true } go) SceneObject.Destroy(go);
        _lightingEffectGo = null;
        // Must be set before the call below, which would otherwise store the progress again
        // instead of showing it.
        _canChangeProgressBar = true;
        UpdateLevelProgress(_lastChangeProgress, ProgressBar.AnimationMode.None);
    }

    /// <summary>
    /// One decimal with a point in any language, so 1.5 reads x1.5 and 2 reads x2.0.
    /// </summary>
    public void UpdateExperienceMultiplier(float value) =>
        SetText(View?.expText, L10n.GetStr("ExtraExp", true) + " " + string.Format(CultureInfo.InvariantCulture, "x{0:F1}", value));

    /// <summary>
    /// Asks before leaving: confirming posts the quit event with false, while cancelling has no
    /// action of its own.
    /// </summary>
    public void ShowQuitView()
    {
        var root = UIRootManager.Instance.GetLayer(UILayer.Common);
        CommonConfirmDialogController.Show(root, new CommonConfirmDialogConfig(
            L10n.GetStr("RoguelikeBattle_Retreat", true),
            L10n.GetStr("RoguelikeBattle_RetreatContent", true),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Confirm", true), CommonButton.ColorType.Blue,
                () => EventBus.Instance.Post(new GrowthBattlePauseViewQuitEvent(false))),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Cancel", true), CommonButton.ColorType.Yellow, null),
            null));
    }

    /// <summary>
    /// Posts the same event with true and without asking.
    /// </summary>
    public void ShowFailView() => EventBus.Instance.Post(new GrowthBattlePauseViewQuitEvent(true));

    /// <summary>
    /// Called by the health bar with its layer. The label also serves the level, so the layer is
    /// written only while a boss is shown.
    /// </summary>
    private void GetCurrentLayer(int layer)
    {
        if (_isShowBoss) SetText(View?.progressBarText, string.Format(CultureInfo.InvariantCulture, "x{0}", layer));
    }

    /// <summary>
    /// The bars are switched through alpha rather than deactivated, so the hidden one still takes
    /// new values. Returning to experience writes the label from _shownLevel, which includes levels
    /// gained during the boss fight.
    /// </summary>
    private void ChangeProgressbar(bool isExp)
    {
        if (View is not { } view) return;
        if (view.multiLayerProgressBarCanvasGroup is { } boss) boss.Alpha = isExp ? 0f : 1f;
        if (view.expProgressBarCanvasGroup is { } exp) exp.Alpha = isExp ? 1f : 0f;
        view.expContainer?.SetActive(isExp);
        view.progressBarIcon?.Owner.SetActive(!isExp);
        _isShowBoss = !isExp;
        if (isExp) SetText(view.progressBarText, string.Format(CultureInfo.InvariantCulture, L10n.GetStr("LevelPointX", true), _shownLevel));
    }

    private void CreatLevelEffectGo(ProgressBar? bar)
    {
        if (Presenter?.IsBattling() != true || bar == null) return;
        // Level-ups can follow each other before the pick ends them, so the earlier copy goes
        // first and one remains.
        if (_lightingEffectGo is { IsAlive: true } old) SceneObject.Destroy(old);
        var go = AssetRegistry.Instantiate(LightingEffectPath, bar.Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        var width = bar.Owner.RectTransform?.Rect.Width ?? LightingEffectStandardLength;
        // Stretches only: a bar 276 wide gives 2, one 100 wide stays at 1, and a bar without a
        // rect counts as the standard length.
        var stretch = width > LightingEffectStandardLength ? width / LightingEffectStandardLength : 1f;
        var s = go.Transform.LocalScale;
        go.Transform.LocalScale = new Vector3(stretch * s.X, s.Y, 1f);
        _lightingEffectGo = go;
    }

    /// <summary>
    /// Fades a tip in, holds it and fades it out, 2.4 s in all. The caller must store the returned
    /// sequence and pass it in next time, so that a repeated tip restarts instead of two runs
    /// writing the same alpha.
    /// </summary>
    private Sequence Banner(CanvasGroup? group, Sequence running)
    {
        running.Kill();
        if (group == null) return default;
        // A stopped run leaves its alpha wherever it was, so the new one starts from hidden.
        group.Alpha = 0f;
        return Tweens.Sequence()
            .Append(Tweens.Value(0f, 1f, TipFadeSeconds, a => group.Alpha = a))
            .AppendInterval(TipStaySeconds)
            .Append(Tweens.Value(1f, 0f, TipFadeSeconds, a => group.Alpha = a))
            .SetTarget(this);
    }

    private static void SetText(BetterRichText? label, string value)
    {
        if (label != null) label.text = value;
    }
}
