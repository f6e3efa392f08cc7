using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.Developer;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Developer;
using Game.Packs;
using Game.Tasks;

namespace Game.MiniGame.Developer;

/// <summary>
/// The game started as usual, past the opening, with the mini-game mode revealed and a few coupons: the driver taps
/// the main screen's mini-game button as a player would. FLOORSDOWN_PLAY=run also taps Start; =revive lets the hero
/// fall out of the first run so the revive offer comes up. The arrows steer once a run is on.
/// </summary>
[DeveloperScene("floorsdown-play", "the game from the main screen into the mini-game mode (FLOORSDOWN_PLAY=run: a run; revive: the revive offer)")]
public static class FloorsDownPlayScene
{
    public static void Build(Scene _)
    {
        FirstFloorDemo.Start<Driver>(nameof(FloorsDownPlayScene));
    }

    private sealed class Driver : Behaviour
    {
        private static readonly string? Play = Environment.GetEnvironmentVariable("FLOORSDOWN_PLAY");
        private bool _tapped;
        private bool _started;
        private float _seconds;

        protected override void Update()
        {
            if (!_tapped)
            {
                _tapped = TapMiniGameButton();
                return;
            }
            if (_started || Play is not ("run" or "revive")) return;
            if (ScenarioRouter.Instance.CurrentScenario is not MiniGameScenario { UIDirector.MainView.Pages.FloorsDownPage: { } page }) return;
            _seconds += Time.UnscaledDeltaTime;
            if (_seconds < 1.5f || page.View?.startButton is not { onClick: { } start }) return;
            _started = true;
            // For a picture of the offer its count must hold: the game's clock stands still from the start of the run.
            if (Play == "revive") GameClock.Provider = new FrozenClock(GameClock.Provider.GetUtcNow());
            start();
            // Without steering the hero drops off the side of the top block and falls through the gaps; to live, it steers.
            if (Play == "run") Owner.AddComponent<Sway>();
        }

        private static bool TapMiniGameButton()
        {
            var current = ScenarioRouter.Instance.CurrentScenario;
            if (current is null || !ScenarioIds.IsOperation(current.ScenarioId) || RuxaFramework.ScenarioLifecycle.Instance.IsSwitching) return false;
            var main = RuxaUI.UIManager.Instance.GetViewControllerByTag<MainViewController>(MainViewController.Tag);
            if (main is not { IsAlive: true }) return false;
            var hub = OperationManager.Instance;
            hub.DisableGuide = true;
            hub.CanShowMiniGame = true;
            if (TaskManager.Instance.GetTaskGroupModelById(MiniGameManager.UnlockTaskGroupId) is { } group) group.IsReceive = true;
            var warehouse = WarehouseManager.Instance;
            if (warehouse.GetWarehouseProp(PropId.MiniGame1Coupon).Quantity < 6) warehouse.AddWarehouseProp(new PropModel(PropId.MiniGame1Coupon, 6));
            main.RefreshNodes();
            if (main.View?.miniGameButton is not { onClick: { } tap }) return false;
            PackManager.Instance.ResetNewPackId();
            RuxaLog.Log.W("FloorsDown play: the mini-game button is tapped");
            tap();
            return true;
        }
    }

    private sealed class FrozenClock(DateTimeOffset at) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => at;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) => new Idle();

        private sealed class Idle : ITimer
        {
            public bool Change(TimeSpan dueTime, TimeSpan period) => true;

            public void Dispose()
            {
            }

            public ValueTask DisposeAsync() => default;
        }
    }

    // Steers toward the block below, the way a player reads the shaft.
    private sealed class Sway : Behaviour
    {
        protected override void Update()
        {
            if (ScenarioRouter.Instance.CurrentScenario is not MiniGameScenario { TDDirector.EntityController: Game.MiniGame.TD.Entity.FloorsDown.FloorsDownEntityController world }) return;
            if (world.floorsDownEntity?.Hero is not { } body) return;
            var x = body.Transform.Position.X;
            var below = world.Blocks.Where(b => b.Transform.Position.Y < body.Transform.Position.Y - 1f && b.Owner.ActiveSelf)
                .OrderByDescending(b => b.Transform.Position.Y).FirstOrDefault();
            var target = below?.Transform.Position.X ?? 0f;
            var d = MathF.Abs(target - x) < 0.8f ? 0f : MathF.Sign(target - x);
            world.OnDragDirection(new System.Numerics.Vector2(d, 0));
        }
    }
}
