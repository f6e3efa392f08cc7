using Engine;
using Game.App;
using Game.Battle;
using Game.BossChallenge.UI;
using Game.Buildings;
using Game.CaveSweepBattle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using RuxaEventBus;
using RuxaUtils;

namespace Game.BossChallenge.Developer;

/// <summary>
/// A developer scene for the boss challenge's screens on the stores of the data root it is given: the entrance with a
/// 45 % share (two chests ready), or with BOSS_DEMO=main the battle screen with the boss at 62 %, victory the victory
/// window, endless the endless victory window, buff the buff dialog, chest the chest preview, rank the entrance under the
/// rank-change popup counting from 15 to 9.
/// </summary>
[DeveloperScene("boss", "the boss challenge entrance (BOSS_DEMO=main, victory, endless, buff, chest, rank: its other screens)")]
public static class BossChallengeDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run([GameTimeManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance,
                BattleDataManager.Instance, BossChallengesBattleManager.Instance, BossChallengesBattlingManager.Instance]);
            var boss = BossChallengesBattleManager.Instance;
            boss.SetCurrentNetworkDateTime(GameClock.UtcNow);
            var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
            var demo = Environment.GetEnvironmentVariable("BOSS_DEMO");
            // Each run shows its own level, whatever an earlier run left in the stores.
            boss.CurrentBossBattleLevel = demo == "endless" ? boss.GetBattleLevelModelsCount() : 1;
            boss.RefreshCurrentBattleModel();
            var running = BossChallengesBattlingManager.Instance;
            if (boss.CurrentBattleModel is { } level) running.SetCurBattleModelById(level.Id);
            switch (demo)
            {
                case "main":
                    var view = BossChallengesMainViewController.Show(layer);
                    if (running.CurrentBattleModel is { } current) view.InitBattleLevelModel(current);
                    MainLoop.PostDelayed(() =>
                        EventBus.Instance.Post(new BossChallengesAttackBossEvent(new HugeNumber(152340), new HugeNumber(62000), new HugeNumber(100000))), TimeSpan.FromMilliseconds(300));
                    return;
                case "victory" or "endless":
                    running.StartBattle();
                    running.UpdateBossChallengesAttackBossEvent(new HugeNumber(48250));
                    running.FinishBattle(demo == "endless", "");
                    BossChallengesVictoryWindowController.Show(layer);
                    return;
                case "buff":
                    if (boss.BattleBuffModels.Count > 0) BossChallengesSkillDetailDialogController.Show(layer, boss.BattleBuffModels[0]);
                    return;
                case "chest":
                    if (boss.CurrentBattleModel is { } chests) CaveSweepBattleRewardsDialogController.Show(layer, [.. chests.VictoryRewards]);
                    return;
            }
            boss.BossChallengeEnd(45);
            boss.SetBattleLevelHighestRecord(boss.CurrentBossId, boss.CurrentBossBattleLevel, new HugeNumber(48250));
            UIDirectorHelper.ShowBossChallengesEntranceView(_ => { }, null);
            if (demo == "rank") Game.Ranking.UI.RankChangeViewController.Show(layer, 15, 9, null);
        });
    }
}
