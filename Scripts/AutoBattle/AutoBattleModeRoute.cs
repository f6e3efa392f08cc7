using Game.Battle;

namespace Game.AutoBattle;

/// <summary>
/// The auto battle's row for the battle screens: the floors' explore and exterminate levels and the sky level all run
/// on <see cref="AutoBattlingManager"/>, so the HUD's speed, auto, pause and skill buttons act on it.
/// </summary>
public sealed class AutoBattleModeRoute : IBattleModeRoute
{
    public static readonly AutoBattleModeRoute Shared = new();

    public static readonly IReadOnlyList<BattleType> Types = [BattleType.Explore, BattleType.Exterminate, BattleType.AbyssSkyAutoBattle];

    // Read on every call: the running battle's instance is replaced when the game starts over.
    private static AutoBattlingManager Battling => AutoBattlingManager.Instance;

    public static void BindAll()
    {
        foreach (var type in Types) BattleModeRoutes.Bind(type, Shared);
    }

    public BaseBattlingManager RunningManager => Battling;

    public bool BattleAuto => AutoBattleManager.Instance.AutoBattleAuto;

    public void ToggleBattleAuto() => Battling.ToggleBattleAuto();

    public IReadOnlyList<BattleHeroAvatarModel> AvatarModels => Battling.GetAllBattleHeroAvatarModel();

    public void ReleaseSkill(int heroId) => Battling.ReleaseSkill(heroId);

    public void ChangeBattleHeroCombatPower(bool needFlyParticle) => Battling.ChangeBattleHeroCombatPower(needFlyParticle);
}
