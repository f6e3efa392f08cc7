using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.MiniGame;
using Game.MiniGame.Mining;
using Game.MiniGame.Mining.UI;
using Game.MiniGame.TD.Entity.FloorsDown;
using Game.MiniGame.UI;
using RuxaUtils;

namespace PlayerBot.Modes;

/// <summary>
/// The season's mini game, by the floor's mini-game button: FloorsDown's runs while the coupons pay for one, the hero
/// steered with the arrow keys towards the block below it and a fall answered by the revive's ad when one is ready;
/// Mining's cells dug one pickaxe a tap, the deepest reachable cell first, and each depth reward claimed.
/// </summary>
public sealed class MiniGamePlayer : ModePlayer
{
    private static MiniGameManager Season => MiniGameManager.Instance;
    private static FloorsDownManager Floors => FloorsDownManager.Instance;
    private static MiningGameManager Mining => MiningGameManager.Instance;
    private static WarehouseManager Warehouse => WarehouseManager.Instance;

    private const int MiningPage = (int)MiniGameType.Mining + MiniGameManager.PageOffset;

    private Key? _held;
    private bool _revived;
    private bool _running;
    private bool _fallLogged;
    private int _runs, _digs, _depthRewards, _revives;

    public override string Name => "mini game";

    public override string Reached => !Season.IsOpening()
        ? "closed"
        : Season.PageId == MiningPage
            ? string.Format(CultureInfo.InvariantCulture, "mining {0} m", MiningGameManager.CurrentMinLevel)
            : string.Format(CultureInfo.InvariantCulture, "floors {0}", Floors.HighestLayer);

    public override string Done => string.Format(CultureInfo.InvariantCulture, "{0} visits, {1} runs, {2} revives, {3} digs, {4} depth rewards",
        Tries, _runs, _revives, _digs, _depthRewards);

    private static bool CanRun => Warehouse.GetWarehouseProp(PropId.MiniGame1Coupon).Quantity >= new HugeNumber(Floors.ConsumeCoupons);

    private static bool CanDig => Warehouse.GetWarehouseProp(PropId.MiniGame2Coupon).Quantity > new HugeNumber(0);

    private static bool StageRewardDue => Mining.GetCurrentStageReward() is { CurrentState: MiningStageRewardModel.State.NotClaimed };

    // A day's first visit collects the day's coupons the mini game hands out on entry.
    private static bool DayDue => !MiniGameManager.DailyLogin(ScenarioIds.MiniGame1);

    // Only from the floor with nothing over it, as its button is tapped.
    public override bool Wanted => AtHome() && Offers;

    private static bool Offers => Season.IsOpening() && (DayDue || (Season.PageId == MiningPage ? CanDig || StageRewardDue : CanRun));

    protected override void ForgetScreens()
    {
        _held = null;
        _revived = _running = false;
    }

    protected override bool Step(BotHands hands)
    {
        if (Switching) return Wait(10);
        if (ScenarioRouter.Instance.CurrentScenario is not MiniGameScenario game)
        {
            Steer(hands, null);
            if (!Offers || Open<MainViewController>(MainViewController.Tag)?.View?.miniGameButton is not { } button) return false;
            if (!AtHome())
            {
                hands.Back();
                return Wait();
            }
            Tries++;
            return PressUncovered(hands, button, 90);
        }
        // The revive's ad is watched to its end and closed by its own button.
        if (RuxaAds.SimulatedAdView.Current is { } ad)
        {
            if (!ad.Session.IsComplete || !ad.CloseButton.Owner.ActiveInHierarchy) return Wait(15);
            return Press(hands, ad.CloseButton.Owner, 45);
        }
        if (game.UIDirector is not { } director) return Wait(10);
        if (director.ReviveView is { } revive)
        {
            if (!_fallLogged) hands.Log($"  mini game: run stopped at layer {Floors.CurrentLayer}, {Fall()}");
            _fallLogged = true;
            Steer(hands, null);
            // One ad's life a run when the ad is there; else the player lets the run end.
            if (!_revived && AdsManager.Instance.CanShowRewardedAd() && Press(hands, revive.View?.revivalButton, 60))
            {
                _revived = true;
                _revives++;
                hands.Log($"  mini game: revived by an ad at layer {Floors.CurrentLayer}, {Fall()}");
                return true;
            }
            hands.Back();
            return Wait(45);
        }
        if (SharedScreens(hands)) return true;
        if (director.MainView is not { Pages: { } pages } main) return Wait(10);
        if (main.CurrentTab != 0) return false;
        return Season.PageId == MiningPage ? Dig(hands, pages.MiningPage) : Run(hands, pages.FloorsDownPage);
    }

    private bool Run(BotHands hands, FloorsDownGamePageController? page)
    {
        if (page is not { View: { } view }) return Wait(10);
        if (page.IsWaiting) return Wait(15);
        // A run is on while its start button is away.
        if (!Shown(view.startButton) && Floors.GameState is MiniGameState.Ready or MiniGameState.Playing)
        {
            _running = true;
            _fallLogged = false;
            Steer(hands, Aim());
            return Wait(6);
        }
        Steer(hands, null);
        if (_running && Floors.GameState == MiniGameState.Finish)
        {
            _running = false;
            _runs++;
            hands.Log($"  mini game: run over, best {Reached}");
        }
        // The lose cue and the reward bubble pass before the next run.
        if (page.ShownTip >= 0) return Wait(15);
        if (!CanRun || !Press(hands, view.startButton, 60)) return false;
        _revived = false;
        return true;
    }

    // What ended the run: the hit points gone (spikes, the ceiling), or a fall past every block.
    private static string Fall() => Floors.HeroHp < 1 ? "hit points gone" : $"fell with {Floors.HeroHp} hit points";

    // Towards the nearest block below that has no spikes, as a player reads the shaft. Standing on a block over it,
    // the hero walks off the nearer edge: a hero that stands still rides its block up into the ceiling's spikes.
    private static int Aim()
    {
        if (ScenarioRouter.Instance.CurrentScenario is not MiniGameScenario { TDDirector.EntityController: FloorsDownEntityController world }
            || world.HeroController is not { } hero) return 0;
        var at = hero.Transform.Position;
        var blocks = world.Blocks.Where(b => b.IsAlive && b.Owner.ActiveInHierarchy).ToList();
        var below = blocks.Where(b => b.Transform.Position.Y < at.Y - StandingHeight && !Shunned(b.BlockType))
            .OrderByDescending(b => b.Transform.Position.Y).FirstOrDefault();
        // Spikes or a spring (it throws the hero up to the ceiling) in the way down: off their width first, by the nearer side.
        var next = blocks.Where(b => b.Transform.Position.Y < at.Y - 1f && MathF.Abs(b.Transform.Position.X - at.X) < SpikesReach)
            .OrderByDescending(b => b.Transform.Position.Y).FirstOrDefault();
        if (next != null && Shunned(next.BlockType))
        {
            var away = at.X - next.Transform.Position.X;
            return away == 0 ? (below != null && below.Transform.Position.X < at.X ? -1 : 1) : Math.Sign(away);
        }
        if (below == null) return 0;
        var dx = below.Transform.Position.X - at.X;
        if (MathF.Abs(dx) >= 0.8f) return Math.Sign(dx);
        var under = blocks.Where(b => b.Transform.Position.Y <= at.Y && b.Transform.Position.Y >= at.Y - StandingHeight
            && MathF.Abs(b.Transform.Position.X - at.X) < StandingReach).OrderByDescending(b => b.Transform.Position.Y).FirstOrDefault();
        if (under == null) return 0;
        var off = at.X - under.Transform.Position.X;
        return off == 0 ? 1 : Math.Sign(off);
    }

    private static bool Shunned(FloorDownBlockType type) => type is FloorDownBlockType.Spikes or FloorDownBlockType.Spring;

    // How far from a block's middle the hero still stands on it (and how far above it), and still lands on it.
    private const float StandingReach = 3f;

    private const float StandingHeight = 4f;

    private const float SpikesReach = 6.5f;

    private void Steer(BotHands hands, int? direction)
    {
        Key? want = direction switch { > 0 => Key.Right, < 0 => Key.Left, _ => null };
        if (want == _held) return;
        if (_held is { } old) hands.HoldKey(old, false);
        if (want is { } key) hands.HoldKey(key, true);
        _held = want;
    }

    private bool Dig(BotHands hands, MiningGamePageController? page)
    {
        if (page is not { View: { } view, Grid: { } grid }) return Wait(10);
        if (!page.Interactable) return Wait(10);
        if (StageRewardDue && (Press(hands, view.stageRewardItemButton1, 45) || Press(hands, view.stageRewardItemButton2, 45)))
        {
            _depthRewards++;
            hands.Log($"  mini game: depth reward claimed at {Reached}");
            return true;
        }
        if (!CanDig) return false;
        // The deepest cell the dug ones reach, as the board's shading shows; the leftmost of a row.
        for (var row = grid.DataList.Count - 1; row >= 0; row--)
        {
            foreach (var cell in grid.DataList[row])
            {
                if (cell.IsEmptyOrDug || !Mining.CheckConnected(cell.Id) || grid.CellView(cell) is not { Button: { } dig }) continue;
                if (!Shown(dig) || !FloorSheets.Reachable(dig.Owner)) continue;
                _digs++;
                return Press(hands, dig, 50);
            }
        }
        return false;
    }
}
