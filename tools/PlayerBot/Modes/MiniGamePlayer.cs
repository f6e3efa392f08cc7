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
/// steered with the arrow keys as a player reads the shaft (<see cref="FloorsDownSteering"/>) and a fall answered by
/// the revive's ad when one is ready;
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
    private int _runs, _digs, _depthRewards, _revives, _exchanges;
    private int _passRewards, _passMissions;
    private int _pageWaits;

    // The pass level whose due rewards the claim-all button would not take, and the finished missions the page offered
    // no claim for: reported once, and not looked for again.
    private int _refusedAt = -1;
    private readonly HashSet<int> _unclaimable = [];

    public override string Name => "mini game";

    // What the mode keeps and shows: FloorsDown's best and total layers (its two leaderboards' scores) or Mining's
    // depth, and the season's pass level.
    public override string Reached => !Season.IsOpening()
        ? "closed"
        : Season.PageId == MiningPage
            ? Reading(MiningGameManager.CurrentMinLevel, Season.Level)
            : Reading(Floors.HighestLayer, Floors.LayersPassedQuantity, Season.Level);

    public static string Reading(int bestLayer, int allLayers, int passLevel) =>
        string.Format(CultureInfo.InvariantCulture, "floors {0} best, {1:N0} in all, pass {2}", bestLayer, allLayers, passLevel);

    public static string Reading(int depth, int passLevel) => string.Format(CultureInfo.InvariantCulture, "mining {0} m, pass {1}", depth, passLevel);

    public override string Done => string.Format(CultureInfo.InvariantCulture, "{0} visits, {1} runs, {2} revives, {3} digs, {4} depth rewards, {5} pass claims ({6} rewards, {7} missions), {8} exchanges",
        Tries, _runs, _revives, _digs, _depthRewards, _passRewards + _passMissions, _passRewards, _passMissions, _exchanges);

    /// <summary>FloorsDown runs started.</summary>
    public int Runs => _runs;

    /// <summary>The pass's claims taken on the mini game's Reward and Mission tabs: claim-all taps and mission claims.</summary>
    public int PassClaims => _passRewards + _passMissions;

    private static bool CanRun => Warehouse.GetWarehouseProp(PropId.MiniGame1Coupon).Quantity >= new HugeNumber(Floors.ConsumeCoupons);

    private static bool CanDig => Warehouse.GetWarehouseProp(PropId.MiniGame2Coupon).Quantity > new HugeNumber(0);

    private static bool StageRewardDue => Mining.GetCurrentStageReward() is { CurrentState: MiningStageRewardModel.State.NotClaimed };

    // A day's first visit collects the day's coupons the mini game hands out on entry.
    private static bool DayDue => !MiniGameManager.DailyLogin(ScenarioIds.MiniGame1);

    // Only from the floor with nothing over it, as its button is tapped.
    public override bool Wanted => AtHome() && Offers;

    private bool Offers => Season.IsOpening() && (DayDue || PassDue || PlayLeft);

    private bool PlayLeft => (Season.PageId == MiningPage ? CanDig || StageRewardDue : CanRun) || ExchangeDue;

    // The stars a run pays buy the coupon exchange's goods, each up to its cap of the season: coupons for more runs among them.
    private bool ExchangeDue => !_exchangeRefused && Season.ExchangeModels.Exists(MiniGameExchangeAdaptiveViewController.CanExchange);

    // The dialog showed no row to take though one was due: reported once, and not opened again this launch.
    private bool _exchangeRefused;

    // The pass's tabs light while a reached level's rewards or a finished mission's experience wait.
    private bool RewardsDue => Season.HaveCompletedRewards && _refusedAt != Season.Level;

    private bool PassDue => RewardsDue || MissionDue(Season, _unclaimable);

    protected override void ForgetScreens()
    {
        _held = null;
        _revived = _running = false;
        _pageWaits = 0;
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
        if (SharedScreens(hands) || Exchange(hands)) return true;
        if (director.MainView is not { Pages: { } pages, View: { } view } main) return Wait(10);
        // The pass's tabs between runs, before the next one: their red dots show on entering, and a level's reward
        // may be the coupons of more runs. A level rise blocks the screen while the bar fills and glows.
        var betweenRuns = Season.PageId == MiningPage || main.CurrentTab != 0 || !_running && pages.FloorsDownPage?.View is { } floors && Shown(floors.startButton);
        if (betweenRuns && main.IsInputBlocked) return Wait(15);
        if (betweenRuns && ClaimPass(hands, main, view, pages)) return true;
        // Back on the game's page while it still has play for the visit.
        if (main.CurrentTab != 0) return PlayLeft && Press(hands, view.tabs[0], 30);
        return Season.PageId == MiningPage ? Dig(hands, pages.MiningPage) : Run(hands, pages.FloorsDownPage);
    }

    /// <summary>
    /// One move on the pass's tabs once the game's page has nothing more: the Reward tab's claim-all while a reached
    /// level's rewards wait (the paid tracks only come with it once bought), then the Mission tab's claims.
    /// </summary>
    private bool ClaimPass(BotHands hands, MiniGameMainViewController main, MiniGameMainView view, MiniGamePageController pages)
    {
        if (RewardsDue)
        {
            if (main.CurrentTab != 1) return Press(hands, view.tabs[1], 30);
            // The page is built the first time its tab is chosen.
            if ((pages.GetPageAt(MiniGamePageController.RewardsPage) as MiniGamePassRewardsPage)?.rewards is not { Owner.ActiveInHierarchy: true } rewards)
            {
                if (_pageWaits++ < 20) return Wait(10);
                _pageWaits = 0;
                _refusedAt = Season.Level;
                Refused(hands, "the mini-game pass's Reward tab showed no rewards page");
                return false;
            }
            _pageWaits = 0;
            if (rewards.claimAll is { Interactable: true } all && Press(hands, all, 45))
            {
                _passRewards++;
                hands.Log($"  mini game: pass rewards claimed at pass level {Season.Level}");
                return true;
            }
            // Rewards due and the button grey: a refusal the screen does not explain.
            _refusedAt = Season.Level;
            Refused(hands, $"the mini-game pass's claim-all stayed grey with level {Season.Level}'s rewards due");
        }
        if (!MissionDue(Season, _unclaimable)) return false;
        if (main.CurrentTab != 2) return Press(hands, view.tabs[2], 30);
        if ((pages.GetPageAt(MiniGamePageController.MissionPage) as MiniGamePassMissionPage)?.missions is not { Owner.ActiveInHierarchy: true } missions)
        {
            if (_pageWaits++ < 20) return Wait(10);
            _pageWaits = 0;
            foreach (var m in Season.Missions.Where(m => m.IsFinish && !m.isGotReward)) _unclaimable.Add(m.Id);
            Refused(hands, "the mini-game pass's Mission tab showed no missions page");
            return false;
        }
        _pageWaits = 0;
        if (ClaimMission(hands, missions, pages.Missions, Season, _unclaimable, out var claimed))
        {
            if (!claimed) return true;
            _passMissions++;
            hands.Log($"  mini game: pass missions claimed, pass level {Season.Level}");
            return true;
        }
        foreach (var m in Season.Missions.Where(m => m.IsFinish && !m.isGotReward)) _unclaimable.Add(m.Id);
        Refused(hands, $"the mini-game pass's missions page showed no claim for the finished missions {string.Join(", ", _unclaimable)}");
        return false;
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
            Steer(hands, Aim(_held switch { Key.Right => 1, Key.Left => -1, _ => 0 }));
            return Wait(6);
        }
        Steer(hands, null);
        if (_running && Floors.GameState == MiniGameState.Finish)
        {
            _running = false;
            _runs++;
            hands.Log($"  mini game: run over, best {Reached}");
            // The pass's tabs are looked at before the next run.
            return Wait(15);
        }
        // The lose cue and the reward bubble pass before the next run.
        if (page.ShownTip >= 0) return Wait(15);
        if (!CanRun) return ExchangeDue && Press(hands, view.shopButton, 45);
        if (!Press(hands, view.startButton, 60)) return false;
        _revived = false;
        return true;
    }

    /// <summary>
    /// The coupon exchange once the game's page has no play left: each row the stars pay for and its cap allows, the
    /// game's coupons first and the rest in the dialog's order, then the dialog closed by its cross.
    /// </summary>
    private bool Exchange(BotHands hands)
    {
        if (Untagged<MiniGameExchangeDialogController>() is not { View: { } view, List: { } rows }) return false;
        // The game's own coupons first: each is another run, and the run pays the stars back.
        var coupon = MiniGameHelper.GetMiniGameCouponPropType();
        foreach (var i in Enumerable.Range(0, rows.DataList.Count).OrderBy(i => rows.DataList[i].Reward.Id == coupon ? 0 : 1))
        {
            var model = rows.DataList[i];
            if (!MiniGameExchangeAdaptiveViewController.CanExchange(model) || rows.GetItemView(i)?.exchangeButton is not { Interactable: true } take
                || !Shown(take) || !FloorSheets.Reachable(take.Owner)) continue;
            _exchanges++;
            hands.Log($"  mini game: exchanged {(float)model.Cost.Quantity} of prop {model.Cost.Id} for {(float)model.Reward.Quantity} of prop {model.Reward.Id}");
            return Press(hands, take, 45);
        }
        if (ExchangeDue)
        {
            _exchangeRefused = true;
            Refused(hands, "the mini game's exchange showed no row to take with goods due");
        }
        return Press(hands, view.DialogTitleBar?.CloseButton, 45) || Back(hands, 45);
    }

    // What ended the run: the hit points gone (spikes, the ceiling), or a fall past every block.
    private static string Fall() => Floors.HeroHp < 1 ? "hit points gone" : $"fell with {Floors.HeroHp} hit points";

    // The shaft as the screen shows it, read as a player reads it (see FloorsDownSteering).
    private static int Aim(int held)
    {
        if (ScenarioRouter.Instance.CurrentScenario is not MiniGameScenario { TDDirector.EntityController: FloorsDownEntityController world }
            || world.HeroController is not { } hero || world.floorsDownEntity is not { CeilTriggerDetector: { } ceiling, FloorTriggerDetector: { } floor }) return 0;
        var at = hero.Transform.Position;
        var blocks = world.Blocks.Where(b => b.IsAlive && b.Owner.ActiveInHierarchy)
            .Select(b => new FloorsDownSteering.Block(b.Transform.Position.X, b.Transform.Position.Y + FloorsDownTemplates.BlockSize.Y / 2, b.BlockType)).ToList();
        // The head meets the ceiling's underside; the feet in the bottom line are out.
        var shaft = new FloorsDownSteering.Shaft(at.X, at.Y, hero.Entity?.Body?.Velocity.Y ?? 0f, hero.MoveSpeed,
            ceiling.Transform.Position.Y - 1f - FloorsDownSteering.HeroHeight - 0.5f, floor.Transform.Position.Y + 1f, world.MoveSpeed);
        return FloorsDownSteering.Aim(shaft, blocks, held);
    }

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
        if (!CanDig) return ExchangeDue && Press(hands, view.starButton, 45);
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
