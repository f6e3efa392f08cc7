using Game.Heroes;
using RuxaUtils;

namespace Game.Battle;

/// <summary>
/// What the battle screens ask of one battle mode: its running battle, the auto flag the mode stores, the avatars of
/// its heroes and the pick the hero sheet edits. Each mode binds its row in <see cref="BattleModeRoutes"/> when it starts.
/// </summary>
public interface IBattleModeRoute
{
    BaseBattlingManager RunningManager { get; }

    /// <summary>The mode's stored auto flag.</summary>
    bool BattleAuto { get; }

    void ToggleBattleAuto();

    /// <summary>The avatars of the running battle, in bar order.</summary>
    IReadOnlyList<BattleHeroAvatarModel> AvatarModels { get; }

    void ReleaseSkill(int heroId);

    /// <summary>Recounts the pick's faction level and announces it with the pick's combat power.</summary>
    void ChangeBattleHeroCombatPower(bool needFlyParticle);

    /// <summary>The pick the hero sheet shows and edits (a tower keeps one per tower type).</summary>
    HeroModel?[] GetSelectedHeroes() => RunningManager.SelectedHeroes;

    void SetSelectedHeroes(HeroModel?[] heroes) => RunningManager.SetSelectedHeroes(heroes);

    /// <summary>The heroes the sheet lists instead of the unlocked ones, or null for the unlocked ones.</summary>
    List<HeroModel>? GetOwnHeroModels() => null;

    /// <summary>The enemy side's combat power and faction level for the explore top view.</summary>
    (HugeNumber CombatPower, int FactionLevel) GetEnemyPower(BattleLevelModel.IReadOnly level) =>
        (BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(level.BattleDataId), 0);

    /// <summary>Whether the mode may start another battle now (the boss challenge counts its battles a day).</summary>
    bool CanStartBattle() => true;

    /// <summary>The level number the explore top view shows, or null to keep the text.</summary>
    string? GetLevelNumberText(BattleLevelModel.IReadOnly level) => null;
}
