/*
 * Sits between the battle HUD's view and the battle that is running. LoadData stores the level;
 * later button presses look up that level's route through Route, act on it, and push the resulting
 * state back to the view. Battle events arrive over the event bus between OnEnable and OnDisable:
 * a battle start fills the avatar list, and avatar changes are matched against it by hero id.
 */
using System.Globalization;
using RuxaEventBus;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>Routes every HUD action by the level's battle type to that mode's running battle and stored settings.</summary>
public sealed class BattleMainViewPresenter : UIBasePresenter<BattleMainViewContract.IV>, BattleMainViewContract.IP
{
    private BattleLevelModel.IReadOnly? _level;
    private IReadOnlyList<BattleHeroAvatarModel> _avatars = [];

    public IReadOnlyList<BattleHeroAvatarModel> Avatars => _avatars;

    /// <summary>The types the HUD serves with buttons, avatars and auto: the auto battles, the tower and the expedition.</summary>
    public static bool IsAutoFought(BattleType type) => type is BattleType.Explore or BattleType.Exterminate or BattleType.AbyssSkyAutoBattle
        or BattleType.TowerBattle or BattleType.ExpeditionMap;

    /// <summary>Pause and speed also reach the star challenge.</summary>
    private static bool HasPauseAndSpeed(BattleType type) => IsAutoFought(type) || type == BattleType.StarChallenge;

    /// <summary>
    /// Null until LoadData has run, and for types the HUD does not serve, so the callers do nothing
    /// then. With pauseAndSpeed set, StarChallenge gets a route too; without it, the same level
    /// yields null.
    /// </summary>
    private IBattleModeRoute? Route(bool pauseAndSpeed = false)
    {
        if (_level == null) return null;
        var type = _level.BattleType;
        if (!(pauseAndSpeed ? HasPauseAndSpeed(type) : IsAutoFought(type))) return null;
        return BattleModeRoutes.Get(type);
    }

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void LoadData(BattleLevelModel.IReadOnly battleLevelModel)
    {
        _level = battleLevelModel;
        if (View is not { } view || Route() is not { } route) return;
        var type = battleLevelModel.BattleType;
        var showPause = type != BattleType.ExpeditionMap;
        // Tower and expedition show speed without asking; other types depend on the running
        // manager's CanSpeedUp.
        var showSpeed = type is BattleType.TowerBattle or BattleType.ExpeditionMap || route.RunningManager.CanSpeedUp();
        view.InitButtonsActive(true, showPause, showSpeed);
        view.UpdateAutoImageAnim(route.BattleAuto);
        view.UpdateSpeedButtonValue(SpeedText(route));
        // Only the tower passes its time limit; the other types pass 0.
        view.UpdateCountdownView(type == BattleType.TowerBattle ? battleLevelModel.TimeLimit : 0);
    }

    public void ActiveReleaseSKill(int heroId)
    {
        // Manual release is ignored while auto is on.
        if (Route() is not { } route || route.BattleAuto) return;
        route.ReleaseSkill(heroId);
    }

    public void ToggleBattlePause()
    {
        if (Route(true)?.RunningManager is not { } running) return;
        running.ToggleBattlePause(!running.IsPaused);
    }

    public void ToggleBattleAuto()
    {
        if (Route() is not { } route) return;
        route.ToggleBattleAuto();
        View?.UpdateAutoImageAnim(route.BattleAuto);
    }

    public void ToggleBattleSpeed()
    {
        if (Route(true) is not { } route) return;
        route.RunningManager.ToggleBattleSpeed();
        View?.UpdateSpeedButtonValue(SpeedText(route));
    }

    private static string SpeedText(IBattleModeRoute route) => route.RunningManager.BattleManager.BattleSpeed.ToString(CultureInfo.InvariantCulture);

    [SubscribeEvent]
    public void OnBattleStarted(BattleStartedEvent _)
    {
        // Without a route the view still starts, with the list held so far.
        if (Route() is { } route) _avatars = route.AvatarModels;
        View?.StartBattle(_avatars);
    }

    [SubscribeEvent]
    public void OnBattleHeroAvatarModelChanged(BattleHeroAvatarModelChangedEvent e)
    {
        // The index in _avatars doubles as the item's position in the view, so the view must keep
        // the order it got in StartBattle. Changes for ids not in the list are dropped.
        var position = -1;
        for (var i = 0; i < _avatars.Count; i++)
        {
            if (_avatars[i].HeroId != e.HeroId) continue;
            position = i;
            break;
        }
        if (position < 0) return;
        View?.NotifyHeroAvatarItemSetChanged(position, e.Flags);
    }
}
