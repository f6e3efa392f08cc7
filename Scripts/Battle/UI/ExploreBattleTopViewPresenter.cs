/*
 * Turns battle events into calls on the top view, between registering in OnAwake and unregistering
 * in OnDestroy. LoadData stores the level, whose type then decides how wave events are shown and
 * whether a mode route is consulted.
 */
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>Feeds the explore top view from the running battle's power, faction and wave events.</summary>
public sealed class ExploreBattleTopViewPresenter : UIBasePresenter<ExploreBattleTopViewContract.IV>, ExploreBattleTopViewContract.IP
{
    public const string NormalEnemyAvatar = "Image/Hero/SmallIcon/NormalEnemyAvatar";

    /// <summary>
    /// Null until LoadData runs; wave events that come earlier are ignored.
    /// </summary>
    private BattleLevelModel.IReadOnly? _level;

    public override void OnAwake() => EventBus.Instance.Register(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    private static bool HasPlayerSide(BattleType type) => type is BattleType.Explore or BattleType.TowerBattle or BattleType.ExpeditionMap;

    /// <summary>
    /// Null for types outside HasPlayerSide, such as star challenges, and for modes with no route
    /// bound. Callers then skip the route's work.
    /// </summary>
    private IBattleModeRoute? Route => _level != null && HasPlayerSide(_level.BattleType) ? BattleModeRoutes.Get(_level.BattleType) : null;

    public void LoadData(BattleLevelModel.IReadOnly battleLevelModel)
    {
        _level = battleLevelModel;
        if (Route is not { } route) return;
        var (power, faction) = route.GetEnemyPower(battleLevelModel);
        // Fills the enemy side with a general avatar before any wave event arrives. Only tower
        // battles show an enemy faction level; the others pass 0.
        View?.EnemyWaveChange(NormalEnemyAvatar, power, battleLevelModel.BattleType == BattleType.TowerBattle ? faction : 0);
        route.ChangeBattleHeroCombatPower(false);
    }

    [SubscribeEvent]
    public void OnCombatPowerChanged(BattleHeroCombatPowerChangedEvent e) => View?.SetPlayerCombatPower(e.CurrentCombatPower);

    [SubscribeEvent]
    public void OnFactionBuffLevelChanged(BattleHeroFactionBuffLevelChangedEvent e)
    {
        if (View is not { } view) return;
        // The row gets its new level first, then the particles fly if the event asks for them.
        view.SetPlayerFactionBuffLevel(e.CurrentFactionBuffLevel);
        if (e.NeedFlyParticle) view.ShowFactionUpFlyParticle(e.ContributingHeroToUIPos);
    }

    [SubscribeEvent]
    public void OnWaveChanged(BattleWaveChangeEvent e)
    {
        if (_level == null || View is not { } view) return;
        switch (_level.BattleType)
        {
            // Star challenges have no route here, yet their waves are still shown, because these
            // values come from the event itself.
            case BattleType.Explore or BattleType.ExpeditionMap or BattleType.StarChallenge:
                view.EnemyWaveChange(e.EnemyWaveAvatar, e.CurrentWaveCombatPower, 0);
                break;
            case BattleType.TowerBattle:
                view.EnemyWaveChange(e.EnemyWaveAvatar, e.CurrentWaveCombatPower, Route?.GetEnemyPower(_level).FactionLevel ?? 0);
                break;
        }
    }

    [SubscribeEvent]
    public void OnHeroChanged(HeroChangedEvent _) => Route?.ChangeBattleHeroCombatPower(false);
}
