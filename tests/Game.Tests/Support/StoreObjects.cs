using Game.AbyssSky;
using Game.App.Model;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common.Messages;
using Game.Common.Stores;
using Game.Equipment;
using Game.Guide;
using Game.Heroes;
using Game.Recruit;
using Game.Staff;
using Game.Talents;

namespace Game.Tests.Support;

/// <summary>The store accessors' cached store objects, every one of them.</summary>
public static class StoreObjects
{
    /// <summary>
    /// Forgets every store object, as a restart does; the files stay. A store object kept from an earlier test still
    /// serves that test's values from memory, whatever folder the next test set.
    /// </summary>
    public static void ForgetAll()
    {
        AppPreference.ResetForTests();
        PlayerPreference.ResetForTests();
        SettingPreference.ResetForTests();
        RemoteCommandPreference.ResetForTests();
        OperationPreference.ResetForTests();
        BuildingPreference.ResetForTests();
        StaffPreference.ResetForTests();
        HeroPreference.ResetForTests();
        HeroRecruitPreference.ResetForTests();
        HeroBondsPreference.ResetForTests();
        RecommendedTeamPreference.ResetForTests();
        AvatarPreference.ResetForTests();
        EquipmentPreference.ResetForTests();
        TalentPreference.ResetForTests();
        BattlePreference.ResetForTests();
        GameGuidePreference.ResetForTests();
        FeatureStores.ResetForTests();
        AbyssSkyPreference.ResetForTests();
        Game.TrialTower.TrialTowerBattlePreference.ResetForTests();
        Game.MiniGame.MiniGamePassPreference.ResetForTests();
        Game.MiniGame.MiniGamePreference.ResetForTests();
        Game.MiniGame.Mining.MiningGamePreference.ResetForTests();
        Game.CampaignBattle.CampaignPreference.ResetForTests();
        Game.ExpeditionMap.ExpeditionMapPreference.ResetForTests();
        Game.BossChallenge.BossChallengesBattlePreference.ResetForTests();
        Game.CaveSweepBattle.CaveSweepBattlePreference.ResetForTests();
        Game.GoldRushBattle.GoldRushBattlePreference.ResetForTests();
        Game.FieldBattle.FieldBattlePreference.ResetForTests();
        Game.StarChallenge.StarChallengePreference.ResetForTests();
    }
}
