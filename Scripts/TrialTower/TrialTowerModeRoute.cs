using Game.Battle;
using Game.Heroes;
using RuxaUtils;

namespace Game.TrialTower;

/// <summary>The towers' row for the battle screens: the pick, HUD and buttons act on the tower's running battle and its own store.</summary>
public sealed class TrialTowerModeRoute : IBattleModeRoute
{
    public static readonly TrialTowerModeRoute Shared = new();

    // Read on every call: the instance is replaced when the game starts over.
    private static HeroesBattlingManager Battling => HeroesBattlingManager.Instance;

    public static void Bind() => BattleModeRoutes.Bind(BattleType.TowerBattle, Shared);

    public BaseBattlingManager RunningManager => Battling;

    public bool BattleAuto => HeroesBattleManager.Instance.TrialTowerBattleAuto;

    public void ToggleBattleAuto() => Battling.ToggleBattleAuto();

    public IReadOnlyList<BattleHeroAvatarModel> AvatarModels => Battling.GetAllBattleHeroAvatarModel();

    public void ReleaseSkill(int heroId) => Battling.ReleaseSkill(heroId);

    public void ChangeBattleHeroCombatPower(bool needFlyParticle) => Battling.ChangeBattleHeroCombatPower(needFlyParticle);

    public HeroModel?[] GetSelectedHeroes() => Battling.GetCurrentTowerSelectedHeroes();

    public void SetSelectedHeroes(HeroModel?[] heroes) => Battling.SetSelectedHeroes(heroes);

    public (HugeNumber CombatPower, int FactionLevel) GetEnemyPower(BattleLevelModel.IReadOnly level) =>
        (Battling.GetEnemyHeroesCombatPowerSum(), Battling.EnemyHeroesFactionBuffLevel);

    public string? GetLevelNumberText(BattleLevelModel.IReadOnly level) =>
        HeroesBattleManager.GetTowerBattleFloorIndexById(level.BattleDataId).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
