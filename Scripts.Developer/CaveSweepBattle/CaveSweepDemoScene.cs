using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.BaseFloor.Developer;
using Game.Battle;
using Game.Buildings;
using Game.CaveSweepBattle.UI;
using Game.CaveSweepBattle.UI.Result;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Equipment;
using Game.Heroes;
using RuxaUI;

namespace Game.CaveSweepBattle.Developer;

/// <summary>
/// The cave-sweep map window on fresh stores: the first two levels open, the rest locked.
/// CAVE_SWEEP_DEMO=exhausted shows it with no runs left and the refill countdown; =rewards opens a level's rewards preview; =buy the
/// extra run's diamond offer; =late a player with fourteen levels won and their floors reached (the list opens at its end).
/// CAVE_SWEEP_DEMO=battle starts the game as usual, opens the map over the first floor and taps level 1 (CAVE_SWEEP_DEMO_LEVEL
/// picks another), picks made automatically; CAVE_SWEEP_DEMO_END=victory|fail ends the battle that way after 20 s.
/// </summary>
[DeveloperScene("cave-sweep", "the cave sweep map window (CAVE_SWEEP_DEMO=exhausted|rewards|buy|late|battle, CAVE_SWEEP_DEMO_LEVEL=2, CAVE_SWEEP_DEMO_END=victory|fail)")]
public static class CaveSweepDemoScene
{
    public static void Build(Engine.Scene _1)
    {
        if (Environment.GetEnvironmentVariable("CAVE_SWEEP_DEMO") == "battle")
        {
            CaveSweepBattleDemo.Build();
            return;
        }
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run([GameTimeManager.Instance, ScenarioModelManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance,
                EquipmentManager.Instance, WarehouseManager.Instance, BattleDataManager.Instance, AutoBattleManager.Instance, CaveSweepBattleManager.Instance]);
            var sweep = CaveSweepBattleManager.Instance;
            var demo = Environment.GetEnvironmentVariable("CAVE_SWEEP_DEMO");
            sweep.CaveSweepBattleCurrentBattleId = 1;
            if (demo == "late")
            {
                foreach (var floor in new[] { ScenarioIds.OperationDepth201, ScenarioIds.OperationDepth202 }) ScenarioModelManager.Instance.UnlockScenario(floor);
                sweep.CaveSweepBattleCurrentBattleId = 16;
            }
            if (demo == "exhausted")
            {
                sweep.CaveSweepBattleRewardTimes = 0;
                sweep.CaveSweepBattleExtraRewardTimes = 1;
            }
            var window = CaveSweepMapWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
            // The plus beside today's runs opens the diamond offer of an extra run.
            if (demo == "buy") RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(0.6f, () => window.View?.addTimesBtn?.onClick?.Invoke());
            if (demo == "rewards")
            {
                RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(0.6f, () =>
                    CaveSweepBattleRewardsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), sweep.GetBattleLevelModelById(3)!.GetVictoryRewards()));
            }
            _ = window;
        });
    }
}

/// <summary>The whole game, from the first floor through the cave-sweep map into a battle and, when asked, to its result.</summary>
public static class CaveSweepBattleDemo
{
    public static void Build()
    {
        FirstFloorDemo.Start<Driver>(nameof(CaveSweepBattleDemo));
    }

    private sealed class Driver : Engine.Behaviour
    {
        private static readonly string? End = Environment.GetEnvironmentVariable("CAVE_SWEEP_DEMO_END") is "victory" or "fail" ? Environment.GetEnvironmentVariable("CAVE_SWEEP_DEMO_END") : null;
        private CaveSweepMapWindowController? _map;
        private float _mapSeconds;
        private float _battleSeconds;
        private bool _tapped;
        private bool _ended;

        protected override void Update()
        {
            var current = ScenarioRouter.Instance.CurrentScenario;
            if (_map == null && !_tapped)
            {
                if (FirstFloorDemo.Floor is not { } from) return;
                var squad = FirstFloorDemo.UnlockSquad();
                // Strong enough to last the battle on screen.
                foreach (var id in squad) HeroManager.Instance.GetHeroById(id)?.SetMax();
                CaveSweepBattleManager.Instance.SetBattleChooseHeroIds(squad);
                CaveSweepBattleManager.Instance.RogueAutoChoose = true;
                // Earlier demo runs may have spent today's runs.
                if (CaveSweepBattleManager.Instance.GetBattleRewardTimes() == 0) CaveSweepBattleManager.Instance.CaveSweepBattleRewardTimes = 1;
                OperationManager.Instance.LastOperationScenarioId = from.ScenarioId;
                _map = UIDirectorHelper.ShowCaveSweepMapWindow((window, level) =>
                    UIDirectorHelper.EnterCaveSweepBattle(window, level, null, id => from.SwitchScenario(id)));
                return;
            }
            if (!_tapped)
            {
                _mapSeconds += Engine.Time.UnscaledDeltaTime;
                if (_mapSeconds < 2f || _map?.Levels is not { } levels) return;
                var wanted = int.TryParse(Environment.GetEnvironmentVariable("CAVE_SWEEP_DEMO_LEVEL"), out var n) ? n : 1;
                var index = levels.Levels.ToList().FindIndex(l => l.Id == wanted);
                if (index < 0) return;
                _tapped = true;
                levels.Click(index);
                return;
            }
            if (_ended || End is null || current is not CaveSweepBattleScenario battle || !CaveSweepBattlingManager.Instance.IsBattling) return;
            // The player takes the missions offered.
            UIManager.Instance.GetViewControllerByTag<CaveSweepBattleMissionViewController>(CaveSweepBattleMissionViewController.Tag)?.Confirm();
            _battleSeconds += Engine.Time.UnscaledDeltaTime;
            if (_battleSeconds < 20f) return;
            _ended = true;
            battle.FinishBattle(End == "victory", true, End == "victory" ? "" : QeLevelFailReason.AllHeroesDead);
        }
    }
}
