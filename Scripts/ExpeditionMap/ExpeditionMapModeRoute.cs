using Game.Battle;
using Game.Heroes;

namespace Game.ExpeditionMap;

/// <summary>The expedition's row for the battle screens: its running battle, its stored auto switch, and the team as the sheet's heroes.</summary>
public sealed class ExpeditionMapModeRoute : IBattleModeRoute
{
    public static readonly ExpeditionMapModeRoute Shared = new();

    // Read on every call: the instances are replaced when the game starts over.
    private static ExpeditionMapBattlingManager Battling => ExpeditionMapBattlingManager.Instance;

    public static void Bind() => BattleModeRoutes.Bind(BattleType.ExpeditionMap, Shared);

    public BaseBattlingManager RunningManager => Battling;

    public bool BattleAuto => ExpeditionMapBattleManager.Instance.BattleAuto;

    public void ToggleBattleAuto() => Battling.ToggleBattleAuto();

    public IReadOnlyList<BattleHeroAvatarModel> AvatarModels => Battling.GetAllBattleHeroAvatarModel();

    public void ReleaseSkill(int heroId) => Battling.ReleaseSkill(heroId);

    public void ChangeBattleHeroCombatPower(bool needFlyParticle) => Battling.ChangeBattleHeroCombatPower(needFlyParticle);

    // Only the living expedition team can be sent, at the synced level.
    public List<HeroModel>? GetOwnHeroModels() => ExpeditionMapBattleManager.Instance.GetHeroModels();

    public string? GetLevelNumberText(BattleLevelModel.IReadOnly level) => ExpeditionMapBattleManager.Instance.GetBattleIndexText();
}
