using System.Globalization;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Developer;
using Game.ExpeditionMap.TD;
using Game.Heroes;
using RuxaLog;

namespace Game.ExpeditionMap.Developer;

/// <summary>
/// A developer scene of an expedition battle: a team of four recruited heroes, two of them carrying wounds from earlier
/// fights, with three map buffs and the opening-ward skill, against the first map's boss level. The fight runs by itself
/// on the expedition's rules; its end is logged with the health each hero carries out.
/// </summary>
[DeveloperScene("expedition-battle", "an expedition battle: wounded team, map buffs and skills against a boss level")]
public static class ExpeditionBattleDemoScene
{
    public const int DemoLevelId = 80109;

    private static readonly GameLocal<ExpeditionMapBattleTDDirector?> DirectorLocal = new();

    private static ExpeditionMapBattleTDDirector? Director
    {
        get => DirectorLocal.Value;
        set => DirectorLocal.Value = value;
    }

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, BattleDataManager.Instance, BubbleManager.Instance,
                GameBattleBuffManager.Instance, ExpeditionMapBattlingManager.Instance, ExpeditionMapBattleManager.Instance,
            ]);
            var cameras = CameraManager.Instance;
            cameras.Init(UIRootManager.Instance.UICamera);
            cameras.Unlock();
            // The battle scene's own cameras frame the fight.
            cameras.ShowVirtualCamera(false);
            Fight();
        });
    }

    private static void Fight()
    {
        var expedition = ExpeditionMapBattleManager.Instance;
        var battling = ExpeditionMapBattlingManager.Instance;
        int[] team = [0, 2, 3, 5];
        foreach (var id in team) HeroManager.Instance.UnlockHero(id);
        expedition.RefreshHeroModels();
        float[] health = [1f, 0.55f, 0.3f, 0.85f];
        for (var i = 0; i < team.Length; i++)
        {
            if (expedition.GetExpeditionMapHeroModelById(team[i]) == null) expedition.AddBattleHeroModel(team[i], health[i]);
            else expedition.SetBattleHeroHpRatioById(team[i], health[i]);
        }
        if (expedition.GetCollectModels().Count == 0)
        {
            expedition.AddCollectModel(new ExpeditionMapCollectInfo((int)ExpeditionMapCollectType.CommonBuff, 30001, 2));
            expedition.AddCollectModel(new ExpeditionMapCollectInfo((int)ExpeditionMapCollectType.CommonBuff, 80002, 3));
            expedition.AddCollectModel(new ExpeditionMapCollectInfo((int)ExpeditionMapCollectType.CommonBuff, 80005, 1));
            expedition.AddCollectModel(new ExpeditionMapCollectInfo((int)ExpeditionMapCollectType.ExpeditionMapSkill, 80002, 2));
        }
        battling.SetSelectedHeroes([.. team.Select(expedition.GetBattleHeroModelById), null]);
        battling.SetCurBattleModelById(DemoLevelId);
        var scenarioId = battling.CurrentBattleModel!.BattleScenarioId;
        BattleSceneBuilder.Build(scenarioId);
        var director = new ExpeditionMapBattleTDDirector(0, scenarioId, new Reporter());
        Director = director;
        director.InitDepthController();
        director.ResetSelectHeroCameraAndBattleCamera();
        director.ShowSelectedHeroes(battling.GetCurrentSelectedHeroes());
        director.CreateEnemyByWave(1);
        // The formation is shown for a moment before the fight starts, as after the pick sheet's start button.
        RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(0.8f, () =>
        {
            battling.StartBattle();
            director.StartBattle();
        });
    }

    /// <summary>Stands in for the battle scenario: carries the health back and settles the battle.</summary>
    private sealed class Reporter : ExpeditionMapBattleTDDirector.IDelegate
    {
        public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
        {
            if (Director == null) return;
            var seconds = ExpeditionMapBattlingManager.Instance.BattleTime;
            Director.FinishBattle();
            Director.RecordHeroHpRatio();
            ExpeditionMapBattlingManager.Instance.FinishBattle(isVictory, failReason);
            var team = string.Join(", ", ExpeditionMapBattleManager.Instance.GetBattleHeroModels()
                .Select(h => string.Format(CultureInfo.InvariantCulture, "{0}:{1:0.00}", h.Id, h.CurrentHpRatio)));
            Log.W(string.Format(CultureInfo.InvariantCulture, "Expedition battle demo: {0} ({1}) after {3:0.0} s; team health {2}", isVictory ? "victory" : "defeat",
                failReason, team, seconds), withStackTrace: false);
        }

        public void ReportToShowHeroDetailWindow(int heroId)
        {
        }
    }
}
