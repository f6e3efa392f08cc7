/*
 * Keeps a squad battle HUD in step with the running battle: bus events become view calls, and the
 * view's requests for pause, speed and hero configs are passed to the battle manager. Init chooses
 * the manager for a battle type, while OnEnable subscribes to the bus. Either may come first; the
 * one that completes the pair runs OnInit, which pushes the starting state to the view. From then
 * on the event handlers update single parts of the HUD. Handlers that need the view or the manager
 * skip that work when it is absent.
 */
using System.Globalization;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>Turns the running squad battle's events into HUD calls; it only ever changes the battle's pause and speed.</summary>
public sealed class RogueLikeMainViewPresenter : UIBasePresenter<RogueLikeMainViewContract.IV>, RogueLikeMainViewContract.IP
{
    private BattleType _battleType;
    private bool _isSetBattleType;
    /// <summary>
    /// Stays true from the first OnEnable until OnDestroy, so it means "subscribed and ready"
    /// rather than "visible now".
    /// </summary>
    private bool _isEnable;
    private GrowthBattlingManager? _battlingManager;
    /// <summary>
    /// Remembered because the level display must be written again when a boss dies; 1 covers a boss
    /// that dies before any level event has arrived.
    /// </summary>
    private int _lastLevel = 1;
    /// <summary>
    /// Last state reported by a joystick event; while true, an idle notice does not bring up the
    /// guide.
    /// </summary>
    private bool _isJoystickOnMove;

    public override void OnEnable()
    {
        base.OnEnable();
        // OnEnable can run more than once, and this check keeps the presenter from registering
        // twice. Only OnDestroy unregisters.
        if (!_isEnable) EventBus.Instance.Register(this);
        _isEnable = true;
        if (_isSetBattleType) OnInit();
    }

    public override void OnDestroy()
    {
        EventBus.Instance.Unregister(this);
        _isEnable = false;
        base.OnDestroy();
    }

    /// <exception cref="ArgumentOutOfRangeException">For a battle type that is no squad battle.</exception>
    public void Init(BattleType battleType)
    {
        // Looked up before any field is written, so a rejected battle type throws here and leaves
        // the earlier manager and type untouched.
        _battlingManager = GrowthBattleModes.GetBattlingManager(battleType);
        _battleType = battleType;
        _isSetBattleType = true;
        if (_isEnable) OnInit();
    }

    private void OnInit()
    {
        // Returns quietly if the view or the manager is missing, since the calls below need both.
        if (View is not { } view || _battlingManager is not { } battle) return;
        // In the campaign, BattleDataId 110004 appears as level 5, because 110004 - 109999 = 5.
        // With no current level the title is empty.
        view.SetTitle(GetTitle(battle));
        view.SetMaskActive(false);
        // The opening guide battle gets neither a speed nor a pause button; every other type gets
        // both.
        var buttons = _battleType != BattleType.OpeningGuideBattle;
        view.ShowSpeedButton(buttons);
        view.ShowPauseButton(buttons);
        // No wave event has been handled for this display yet, so it starts at wave 1 of the
        // manager's total, for example 1 of 10.
        view.UpdateWave(1, battle.TotalWave);
        view.ShowSpeed(GetBattleSpeed(_battleType));
        view.InitWave();
        view.UpdateBossItem(battle.GetRogueLikeMainViewBossItemConfig());
    }

    // Campaign levels count from 110000; a listed cave-sweep level shows its map name, the guided one nothing.
    private string GetTitle(GrowthBattlingManager battle) => _battleType switch
    {
        BattleType.Campaign when battle.CurrentBattleModel is { } level =>
            string.Format(CultureInfo.InvariantCulture, "{0} {1}", L10n.GetStr("BattleLevel", true).TrimEnd(), level.BattleDataId - 109999),
        BattleType.CaveSweep when battle is CaveSweepBattlingManager { CurrentCaveSweepBattleLevelModel: { Type: CaveSweepBattleType.Normal } map } =>
            L10n.GetStr(string.Format(CultureInfo.InvariantCulture, "CaveSweepMapLevel_Name{0}", map.Id), true),
        _ => "",
    };

    /// <summary>
    /// Gives an empty list instead of null when Init has not run, so callers can loop over it
    /// directly.
    /// </summary>
    public List<RogueLikeHeroAdaptiveViewConfig> GetHeroAdaptiveViewConfigs() => _battlingManager?.GetHeroAdaptiveViewConfigs() ?? [];

    public void UpdateHeroConfig(List<RogueLikeHeroAdaptiveViewConfig> configs) => _battlingManager?.SetHeroAdaptiveViewConfigs(configs);

    /// <summary>
    /// The posted event also comes back to OnJoystickMove below, which records the state and hides
    /// the guide. Outside a guided battle nothing is posted from here.
    /// </summary>
    public void OnJoystickShow(bool show)
    {
        if (IsGuidedBattle()) EventBus.Instance.Post(new GrowthBattleJoystickMoveEvent(show));
    }

    public void SetBattlePause(bool pause) => _battlingManager?.ToggleBattlePause(pause);

    public void ToggleBattleSpeed()
    {
        // The toggle must come before the read below, or the button would show the speed that was
        // just left.
        _battlingManager?.ToggleBattleSpeed();
        View?.ShowSpeed(GetBattleSpeed(_battleType));
    }

    /// <summary>
    /// Leaving a campaign battle opens the quit view; in all other battle types it opens the fail
    /// view.
    /// </summary>
    public void OnClickRetreat()
    {
        if (_battleType == BattleType.Campaign) View?.ShowQuitView();
        else View?.ShowFailView();
    }

    public bool IsBattling() => _battlingManager?.IsBattling ?? false;

    /// <summary>
    /// Both checks come before GetBattleManager, so the manager is fetched only for a registered
    /// squad battle; anything else reports speed 1.
    /// </summary>
    public int GetBattleSpeed(BattleType battleType) =>
        GrowthBattleModes.IsSquadBattle(battleType) && GrowthBattleModes.IsRegistered(battleType)
            ? GrowthBattleModes.GetBattleManager(battleType).BattleSpeed
            : 1;

    // The opening battle always coaches; the campaign and the plain field battle only in their guided battle.
    private bool IsGuidedBattle() => _battleType switch
    {
        BattleType.OpeningGuideBattle => true,
        BattleType.Campaign or BattleType.FieldBattle => GrowthBattleModes.IsRegistered(_battleType)
            && GrowthBattleModes.GetBattleManager(_battleType) is ISquadGuideBattle { OnGuideBattle: true },
        _ => false,
    };

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnAddCollect(GrowthBattleAddCollectEvent e)
    {
        // A pick-up that brings one or more level-ups skips this effect; only those with a count
        // of zero or less play it.
        if (e.LevelUpCount <= 0) View?.UpdateLevelEffect();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnExperienceMultiplier(GrowthBattleExperienceMultiplierEvent _)
    {
        // The event itself is ignored; the current multiplier is read from the manager.
        if (_battlingManager is { } battle) View?.UpdateExperienceMultiplier(battle.GetCurrentExperienceMultiplier());
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnNoClick(NoClickOperationEvent _)
    {
        if (IsGuidedBattle() && !_isJoystickOnMove) View?.SetGuideJoystickActive(true);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnJoystickMove(GrowthBattleJoystickMoveEvent e)
    {
        // The flag is stored even when there is no view. The guide is hidden both when a move
        // starts and when it ends, and returns only with a later idle notice.
        _isJoystickOnMove = e.OnMove;
        View?.SetGuideJoystickActive(false);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWave(GrowthBattleWaveEvent e) => View?.UpdateWave(e.CurWave, e.TotalWave);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnLevel(GrowthBattleLevelEvent e)
    {
        // Stored before the view call and regardless of it, so OnEnemyDead has the latest level to
        // restore.
        _lastLevel = e.Level;
        View?.UpdateLevel(e.Level);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnLevelProgress(GrowthBattleLevelProgressEvent e) => View?.UpdateLevelProgress(e.Progress, ProgressBar.AnimationMode.Normal);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWaveCountdown(GrowthBattleWaveCountdownEvent e) => View?.UpdateWaveCountdownTip(e.CanShow, e.Seconds);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBossAppearTip(GrowthBattleBossAppearTipEvent _) => View?.ShowBossAppearTip();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnEnemyDead(GrowthBattleEnemyDeadEvent e)
    {
        if (View is not { } view) return;
        if (e.EnemyType == EnemyType.Boss)
        {
            // Only the boss markers need the manager; the bar is still put back without it.
            if (_battlingManager is { } battle) view.UpdateBossItem(battle.GetRogueLikeMainViewBossItemConfig());
            view.ShowBossHp(false);
            // Undoes the boss display by writing the remembered level again, for example 7 if the
            // last level event said 7.
            view.UpdateLevel(_lastLevel);
            view.ResetBossHp();
        }
        // Runs for every enemy type, so no edge pointer keeps following a dead unit.
        view.StopDistantEnemy(e.UnitId);
    }

    // A boss of this battle's waves joining brings up its health bar in place of the experience bar.
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUnitCreated(BattleUnitCreatedEvent e)
    {
        if (View is not { } view || _battlingManager is not { } battle || !battle.CanOpenBossHpBar()) return;
        var unit = e.BattleUnitModel;
        // The unit must be flagged as a boss and also have its DataId in this battle's list; a
        // boss from outside that list leaves the experience bar in place.
        if (unit.IsBoss && battle.GetBossIds().Contains(unit.DataId)) view.ShowBossHp(true);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnEnemyHpChanged(BattleEnemyHpChangedEvent e)
    {
        if (View is not { } view || _battlingManager is not { } battle || !battle.CanOpenBossHpBar()) return;
        // The event is filtered by DataId alone, so health changes of ordinary enemies do not
        // reach the boss bar.
        if (battle.GetBossIds().Contains(e.DataId)) view.UpdateBossHp(e.CurrentHp, e.MaxHp);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnEnemyDistant(GrowthBattleEnemyDistantEvent e) => View?.ShowDistantEnemy(e.UnitId, e.Target);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBossDistant(GrowthBattleBossDistantEvent e) => View?.ShowDistantBoss(e.UnitId, e.Target);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMissionDistant(CaveSweepMainViewMissionDistantEvent e) => View?.ShowDistantMissionEntity(e.Target);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnFailTip(Game.CaveSweepBattle.CaveSweepMainViewFailTipEvent e) => View?.ShowFailTip(e.CurEnemyCount, e.MaxEnemyCount);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroChangeTip(GrowthBattleHeroChangeTipEvent e) => View?.ShowMainEventTip(new MainEventTipModel(e.HeroId));

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMissionOpen(CaveSweepMainViewMissionOpenEvent e) => View?.MissionOpen(e.Model);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMissionRefresh(CaveSweepMainViewMissionRefreshEvent e)
    {
        // Asks the cave-sweep manager directly, not the one chosen by Init. IsRegistered is tested
        // first so that the lookup happens only for a registered mode.
        if (!GrowthBattleModes.IsRegistered(BattleType.CaveSweep) || !GrowthBattleModes.GetBattlingManager(BattleType.CaveSweep).IsBattling) return;
        // The event carries a scene position, which is converted to UI space for the view.
        View?.MissionRefresh(e.Count, CameraManager.Instance.SceneToUIPosition(e.Pos, System.Numerics.Vector3.Zero));
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMissionOpenInterval(CaveSweepMainViewMissionOpenIntervalEvent e)
    {
        View?.OpenInterval(e.Time);
        View?.StopDistantMissionEntity();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMissionRefreshInterval(CaveSweepMainViewMissionRefreshIntervalEvent e) => View?.RefreshInterval(e.Time);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMissionClose(CaveSweepMainViewMissionCloseEvent _)
    {
        View?.MissionClose();
        View?.StopDistantMissionEntity();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroDeadStateChanged(HeroDeadStateChangedEvent e)
    {
        // Events of other battle types are ignored, as the hero list shown belongs to this one.
        if (e.BattleType == _battleType) View?.UpdateHeroList();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroAvatarChanged(BattleHeroAvatarModelChangedEvent e)
    {
        if (_battlingManager is not { } battle) return;
        // The manager decides whether two hero ids mean the same hero, so plain equality must not
        // replace this call. Find returns null when none match, and the event is then dropped.
        var config = battle.GetHeroAdaptiveViewConfigs().Find(c => battle.IsSameBattleHeroId(c.HeroId, e.HeroId));
        if (config != null) View?.UpdateHeroCdMask(config);
    }
}
