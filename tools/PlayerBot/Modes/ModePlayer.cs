using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.BattleHub.UI;
using Game.Heroes;
using RuxaFramework;
using RuxaUI;
using RuxaUtils;

namespace PlayerBot.Modes;

/// <summary>
/// What every mode's player shares: a pause after each tap for the screen to answer, the way from the floor to the
/// battle hub and its challenge cards, and the way back home once the mode has nothing left for now.
/// </summary>
public abstract class ModePlayer : IModePlayer
{
    // A tap's answer (a window sliding in, a list filling) takes some frames; a player's eye takes a few more.
    private const int SettleFrames = 30;

    private int _wait;
    private int _idle;

    // Ten minutes of frames in waits of SettleFrames: no battle of the modes runs longer.
    private const int BattleWaitMoves = 10 * 60 * 60 / SettleFrames;

    private int _battleWaits;
    private bool _leaving;

    /// <summary>Whether one of the battles a mode's visit fights (a cave run, an auto battle, the campaign's) is running.</summary>
    public static bool BattleUnderWay() =>
        Game.AutoBattle.AutoBattlingManager.Instance.IsBattling || Game.CampaignBattle.CampaignBattlingManager.Instance.IsBattling
        || Game.CaveSweepBattle.CaveSweepBattlingManager.Instance.IsBattling;

    protected int Tries { get; set; }

    protected int Wins { get; set; }

    protected int Claims { get; set; }

    protected int Buys { get; set; }

    private void Trace(BotHands hands, string line)
    {
        if (hands.TraceTaps) hands.Log("    " + Name + ": " + line);
    }

    public abstract string Name { get; }

    public abstract string Reached { get; }

    public virtual string Progress => Reached;

    public virtual string Done => string.Format(CultureInfo.InvariantCulture, "{0} tries, {1} wins, {2} claims, {3} bought", Tries, Wins, Claims, Buys);

    public abstract bool Wanted { get; }

    private readonly List<string> _refusals = [];

    public IReadOnlyList<string> Refusals => _refusals;

    /// <summary>A tap the game refused without a word on the screen: logged, and kept for the report.</summary>
    protected void Refused(BotHands hands, string what)
    {
        ArgumentNullException.ThrowIfNull(hands);
        var line = string.Create(CultureInfo.InvariantCulture, $"{Game.Common.GameClock.UtcNow:yyyy-MM-dd HH:mm} {what}");
        _refusals.Add(line);
        hands.Log($"  {Name}: refused, unexplained: {what}");
    }

    public bool Act(BotHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        // A tutorial's finger or caption takes the screen (the hub starts the equipment one after the cave's first
        // drop): the player follows it first, and the mode waits for the next visit.
        if (TutorialUp())
        {
            _wait = 0;
            _idle = 0;
            _leaving = false;
            return false;
        }
        if (_wait > 0)
        {
            _wait--;
            return true;
        }
        if (hands.Views == null) return false;
        // The income for the time away comes up over whatever was open when the game was left (a mode's map, its
        // hub): it covers the mode's buttons, so it is claimed before the next tap.
        if (Open<Game.BaseFloor.UI.OfflineIncomeWindowController>(Game.BaseFloor.UI.OfflineIncomeWindowController.Tag) is { IsReceiveReward: false } offline
            && Press(hands, offline.View?.claimBtn, 45)) return true;
        if (!_leaving)
        {
            if (Step(hands))
            {
                _idle = 0;
                return true;
            }
            _leaving = true;
        }
        // Nothing more here: back out to the floor the visit started from.
        if (AtHome())
        {
            _leaving = false;
            _battleWaits = 0;
            return false;
        }
        // A run under way ends by itself (a cave run within minutes) and its result is then answered: the back key would
        // only pause it and resume it again, 600 times over, and give the visit up with the run still going. The mode's
        // own screens in the run are still answered (a cave run's mission card holds it still).
        if (BattleUnderWay() && _battleWaits < BattleWaitMoves)
        {
            _battleWaits++;
            return Step(hands) || Wait(SettleFrames);
        }
        if (++_idle > 600)
        {
            // Given up on the way home: the next visit plays the mode again rather than backing out at once. What
            // would not close is reported, as a window its back key leaves open is.
            _leaving = false;
            _idle = _battleWaits = 0;
            Refused(hands, $"600 moves home left the player in {ScenarioRouter.Instance.CurrentScenario?.GetType().Name} over {OpenViews()}");
            return false;
        }
        // A result window takes no back key: it is left by its own button; so is a screen of the mode's own that takes none.
        if (AnswerResult(hands) || CloseWithoutBack(hands)) return true;
        if (hands.TraceTaps) Trace(hands, "back at frame " + Engine.Time.FrameCount + " in " + ScenarioRouter.Instance.CurrentScenario?.GetType().Name + " over " + OpenViews());
        hands.Back();
        _wait = SettleFrames;
        return true;
    }

    public bool Leave(BotHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        _leaving = true;
        return Act(hands);
    }

    public void Relaunched()
    {
        _wait = _idle = _battleWaits = _covered = _formationMoves = _storeDrags = _campAsked = 0;
        _leaving = _deployed = false;
        _swapSlot = -1;
        _arrangedWith = null;
        ForgetScreens();
    }

    /// <summary>A mode's own hold on the screens of the launch before, let go (see <see cref="Relaunched"/>).</summary>
    protected virtual void ForgetScreens()
    {
    }

    /// <summary>
    /// The button that leaves an open battle result (a victory's claim, a defeat's back), tapped; the back key passes
    /// over these windows, so a player stands in the battle's scene until one of them is tapped.
    /// </summary>
    public bool AnswerResult(BotHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        if (Open<Game.Battle.UI.BattleFailWindowController>(Game.Battle.UI.BattleFailWindowController.Tag) is { View.backBtn: { } back }) return Press(hands, back, 60) || Wait(10);
        if (Open<Game.CampaignBattle.UI.CampaignBattleFailWindowController>(Game.CampaignBattle.UI.CampaignBattleFailWindowController.Tag) is { View.backBtn: { } campaignBack })
            return Press(hands, campaignBack, 60) || Wait(10);
        if (Open<Game.ExpeditionMap.UI.ExpeditionMapBattleFailWindowController>(Game.ExpeditionMap.UI.ExpeditionMapBattleFailWindowController.Tag) is { View.BackBtn: { } expeditionBack })
            return Press(hands, expeditionBack, 60) || Wait(10);
        BetterButton? claim = Open<Game.TrialTower.UI.HeroesBattleVictoryWindowController>(Game.TrialTower.UI.HeroesBattleVictoryWindowController.Tag)?.GetClaimBtn()
                              ?? Open<Game.CampaignBattle.UI.CampaignBattleVictoryWindowController>(Game.CampaignBattle.UI.CampaignBattleVictoryWindowController.Tag)?.GetClaimBtn()
                              ?? Open<Game.AutoBattle.UI.AutoBattleVictoryWindowController>(Game.AutoBattle.UI.AutoBattleVictoryWindowController.Tag)?.GetClaimBtn()
                              ?? Open<Game.StarChallenge.UI.StarChallengeBattleVictoryWindowController>(Game.StarChallenge.UI.StarChallengeBattleVictoryWindowController.Tag)?.GetClaimBtn()
                              ?? Open<Game.ExpeditionMap.UI.ExpeditionMapBattleVictoryWindowController>(Game.ExpeditionMap.UI.ExpeditionMapBattleVictoryWindowController.Tag)?.View?.claimBtn
                              ?? Open<Game.BossChallenge.UI.BossChallengesVictoryWindowController>(Game.BossChallenge.UI.BossChallengesVictoryWindowController.Tag)?.View?.claimBtn;
        if (claim != null) return Press(hands, claim, 60) || Wait(10);
        var cave = Open<Game.CaveSweepBattle.UI.Result.CaveSweepBattleVictoryWindowController>(Game.CaveSweepBattle.UI.Result.CaveSweepBattleVictoryWindowController.Tag)?.GetClaimBtn()
                   ?? Open<Game.CaveSweepBattle.UI.Result.CaveSweepBattleFailWindowController>(Game.CaveSweepBattle.UI.Result.CaveSweepBattleFailWindowController.Tag)?.GetClaimBtn();
        return cave != null && (Press(hands, cave, 60) || Wait(10));
    }

    /// <summary>A screen of the mode's own that passes over the back key, closed by its button on the way home; false when none is up.</summary>
    protected virtual bool CloseWithoutBack(BotHands hands) => false;

    /// <summary>One move in the mode's screens; false once the mode has nothing more for this visit.</summary>
    protected abstract bool Step(BotHands hands);

    /// <summary>Waits some frames before the next move: a battle running, a window arriving.</summary>
    protected bool Wait(int frames = SettleFrames)
    {
        _wait = frames;
        return true;
    }

    /// <summary>The back key, then the pause for its answer.</summary>
    protected bool Back(BotHands hands, int settle = SettleFrames)
    {
        hands.Back();
        return Wait(settle);
    }

    /// <summary>A hit-tested tap on a shown button, then the pause for its answer; false when the button is not on screen.</summary>
    protected bool Press(BotHands hands, BetterButton? button, int settle = SettleFrames)
    {
        if (!Shown(button)) return false;
        Trace(hands, "tap " + button!.Owner.Name + " at frame " + Engine.Time.FrameCount + " hits " + Under(button.Owner.RectTransform!));
        hands.Tap(button!.Owner.RectTransform!);
        _wait = settle;
        return true;
    }

    protected bool Press(BotHands hands, Engine.SceneObject? target, int settle = SettleFrames)
    {
        if (target is not { ActiveInHierarchy: true, RectTransform: { } rt }) return false;
        Trace(hands, "tap " + target.Name + " at frame " + Engine.Time.FrameCount + " hits " + Under(rt));
        hands.Tap(rt);
        _wait = settle;
        return true;
    }

    /// <summary>What a tap on the middle of the element would reach, by name.</summary>
    protected static string Under(Engine.SceneObject target) => target.RectTransform is { } rt ? Under(rt) : "nothing";

    private static string Under(Engine.RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Engine.Canvas>()!;
        var p = canvas.CanvasToScreen(rt.CanvasRect.Center);
        return Engine.UIPointer.Raycast(p)?.Name ?? "nothing";
    }

    /// <summary>The windows open now, by tag (or type), for the log.</summary>
    public static string OpenViews() => string.Join(",", (UIManager.Existing?.GetViewControllersExceptUITag(null) ?? []).Where(v => v.IsAlive && !Dismissing(v)).Select(v => v.UITag ?? v.GetType().Name));

    public static bool Shown(BetterButton? button) => button is { IsAlive: true, Owner: { ActiveInHierarchy: true, IsBeingDestroyed: false, RectTransform: not null } };

    /// <summary>The window of that tag when it is open and not on its way out.</summary>
    public static T? Open<T>(string tag) where T : UIViewController =>
        UIManager.Existing?.GetViewControllerByTag<T>(tag) is { IsAlive: true, Owner.IsBeingDestroyed: false } open && !Dismissing(open) ? open : null;

    // Popups and windows say whether they are on their way out; plain views never are.
    private static bool Dismissing(UIViewController view) =>
        view.GetType().GetProperty("IsDismissing")?.GetValue(view) is true;

    /// <summary>On a base floor with no window over its main view, as a visit starts and ends.</summary>
    public static bool AtHome() =>
        ScenarioRouter.Instance.CurrentScenario is OperationScenario && ScenarioLifecycle.Instance.RunningStep is not { Length: > 0 }
        && Open<CampaignEntranceViewController>(CampaignEntranceViewController.Tag) == null
        && (UIManager.Existing?.GetViewControllersExceptUITag([MainViewController.Tag]) ?? []).All(v => !v.IsAlive || Dismissing(v) || !v.IsInteractive && v.UITag == null);

    /// <summary>A tutorial step waiting for the player: its finger's highlight or its caption is on the screen.</summary>
    public static bool TutorialUp() =>
        RuxaFramework.Guide.GuideManager.Instance.IsGuiding
        && (UIManager.Existing?.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag) is { IsAlive: true }
            || UIManager.Existing?.GetViewControllerByTag<Game.Guide.UI.GuideDialogueWindowController>(Game.Guide.UI.GuideDialogueWindowController.Tag) is { IsAlive: true }
            || UIManager.Existing?.GetViewControllerByTag<Game.Common.UI.TalkWindowController>(Game.Common.UI.TalkWindowController.Tag) is { IsAlive: true });

    private int _covered;

    /// <summary>
    /// A tap on the part of the element that shows, when something else covers its middle (a side column over a
    /// card's left half): the middle first, then points across it; false when no part of it can be reached.
    /// </summary>
    protected bool PressShownPart(BotHands hands, Engine.SceneObject? target, int settle = SettleFrames)
    {
        if (target is not { ActiveInHierarchy: true, RectTransform: { } rt } || target.GetComponentInParent<Engine.Canvas>() is not { } canvas) return false;
        var rect = rt.CanvasRect;
        foreach (var (x, y) in new[] { (0.5f, 0.5f), (0.75f, 0.5f), (0.9f, 0.5f), (0.25f, 0.5f), (0.1f, 0.5f), (0.5f, 0.25f), (0.5f, 0.75f), (0.9f, 0.25f), (0.9f, 0.75f) })
        {
            var at = canvas.RootCanvas.CanvasToScreen(new System.Numerics.Vector2(rect.X + rect.Width * x, rect.Y + rect.Height * y));
            var hit = Engine.UIPointer.Raycast(at);
            if (hit == null || hit != target && !hit.Transform.IsChildOf(target.Transform)) continue;
            Trace(hands, $"tap {target.Name} at {x:0.##},{y:0.##} of it, frame {Engine.Time.FrameCount}");
            hands.TapAt(at);
            _wait = settle;
            return true;
        }
        return false;
    }

    /// <summary>
    /// A hub button a window left over it keeps from the finger (a hero's page the tutorial opened): that window is
    /// closed with the back key first, a few times at most, then the button is tapped.
    /// </summary>
    protected bool PressUncovered(BotHands hands, BetterButton? button, int settle = SettleFrames)
    {
        if (!Shown(button)) return false;
        if (!FloorSheets.Reachable(button!.Owner) && _covered++ < 6)
        {
            Trace(hands, "covered " + button.Owner.Name + ", back");
            hands.Back();
            return Wait();
        }
        _covered = 0;
        return Press(hands, button, settle);
    }

    /// <summary>A scene change under way: nothing to tap until the next scene has its screens.</summary>
    public static bool Switching => ScenarioLifecycle.Instance.RunningStep is { Length: > 0 };

    /// <summary>The team's strength as the hub shows it: the five strongest heroes.</summary>
    public static HugeNumber TeamPower()
    {
        var total = new HugeNumber(0);
        foreach (var hero in HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower().Take(5)) total += hero.CombatPower;
        return total;
    }

    /// <summary>
    /// One move towards the battle hub's home screen: the Explore button on the floor's bottom bar. True while on
    /// the way; false once the hub is open (or nothing leads there).
    /// </summary>
    protected bool TowardsHub(BotHands hands, out CampaignEntranceViewController? hub)
    {
        hub = Open<CampaignEntranceViewController>(CampaignEntranceViewController.Tag);
        if (hub != null) return false;
        if (Switching) return Wait(10);
        if (ScenarioRouter.Instance.CurrentScenario is not OperationScenario || Open<MainViewController>(MainViewController.Tag)?.GetExploreNodeObj() is not { } explore) return false;
        if (!AtHome())
        {
            // Something left over the floor (a reward, an offer): closed first, as a player would.
            Trace(hands, "clearing " + string.Join(",", (UIManager.Existing?.GetViewControllersExceptUITag([MainViewController.Tag]) ?? []).Where(v => v.IsAlive && !Dismissing(v)).Select(v => v.UITag ?? v.GetType().Name)));
            hands.Back();
            return Wait();
        }
        return Press(hands, explore.GetComponentInChildren<BetterButton>() is { } b ? b.Owner : explore, 60);
    }

    /// <summary>One move towards a card of the hub's challenge window: the hub, its challenge button, the card's page, the card's enter button.</summary>
    protected bool TowardsChallengeCard(BotHands hands, ChallengeWindowController.BattleType card)
    {
        if (Open<ChallengeWindowController>(ChallengeWindowController.Tag) is { } challenges)
        {
            var page = ChallengeWindowController.ChallengeCards.Contains(card) ? ChallengeWindowController.Page.Challenge : ChallengeWindowController.Page.Dungeon;
            if (challenges.CurrentPage != page)
            {
                if (challenges.PageButtons is not { } pages) return false;
                for (var i = 0; i < pages.DataList.Count; i++)
                    if (pages.DataList[i].Page == page && pages.GetItemView(i) is { } pageButton) return Press(hands, pageButton.button);
                return false;
            }
            return Press(hands, challenges.GetEntranceBtn(card), 60);
        }
        if (TowardsHub(hands, out var hub)) return true;
        return hub != null && PressUncovered(hands, hub.View?.challengeBtn, 45);
    }

    private bool _deployed;

    /// <summary>
    /// The screens every mode's fight shares: a reward window read and closed, the pick sheet's quick deploy and then
    /// its battle button. True when one of them took the move.
    /// </summary>
    protected bool SharedScreens(BotHands hands)
    {
        if (Open<Game.Common.UI.Rewards.GetRewardsWindowController>(Game.Common.UI.Rewards.GetRewardsWindowController.Tag) != null)
        {
            hands.Back();
            return Wait(45);
        }
        if (Open<Game.Battle.UI.BattleHeroSelectSheetController>(Game.Battle.UI.BattleHeroSelectSheetController.Tag) is { } pick)
        {
            if (!_deployed && Press(hands, pick.GetQuickDeployBtn()))
            {
                _deployed = true;
                return true;
            }
            _deployed = false;
            if (Press(hands, pick.GetBattleBtn(), 60)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a pass has a finished mission whose experience is still to take: what lights its mission tab's red dot.
    /// Past the top level the experience buys nothing, and the dot stays off.
    /// </summary>
    public static bool MissionDue(Game.Pass.BasePassManager pass, IReadOnlySet<int>? refused = null) =>
        !pass.IsMaxLevel && pass.Missions.Exists(m => m.IsFinish && !m.isGotReward && refused?.Contains(m.Id) != true);

    /// <summary>
    /// One move on a pass's missions page: the segment (daily, weekly, challenge) that holds a finished mission chosen
    /// first, as its red dot shows, then that row's yellow Claim, which takes the segment's finished missions at once.
    /// False when no such claim is on the page; <paramref name="claimed"/> says whether the move was the claim.
    /// </summary>
    protected bool ClaimMission(BotHands hands, Game.Pass.UI.PassMissionPage? page, Game.Pass.UI.BasePassMissionPagePresenter missions, Game.Pass.BasePassManager pass, IReadOnlySet<int>? refused, out bool claimed)
    {
        ArgumentNullException.ThrowIfNull(missions);
        ArgumentNullException.ThrowIfNull(pass);
        claimed = false;
        if (page == null || !MissionDue(pass, refused)) return false;
        var due = pass.Missions.First(m => m.IsFinish && !m.isGotReward && refused?.Contains(m.Id) != true).MissionRefreshType;
        if (missions.CurrentRefreshType != due)
        {
            var segment = (int)due - (int)Game.Pass.PassMissionRefreshType.Daily;
            return segment >= 0 && segment < page.segmentedButtons.Length && Press(hands, page.segmentedButtons[segment], 30);
        }
        // A finished mission's button reads "Claim" on yellow; the others are its way to the mission.
        var claim = page.Owner.GetComponentsInChildren<Game.Pass.UI.PassMissionAdaptiveItem>()
            .Select(i => i.claimButton).FirstOrDefault(b => Shown(b) && b!.ButtonColorType == Game.Common.UI.CommonButton.ColorType.Yellow);
        claimed = claim != null && Press(hands, claim, 45);
        return claimed;
    }

    private readonly Dictionary<int, HugeNumber> _lostWith = [];

    /// <summary>The enemy's strength the pick sheet shows as the level's recommended power.</summary>
    public static HugeNumber Recommended(int battleDataId) => Game.Battle.BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(battleDataId);

    /// <summary>
    /// A level worth a try: the team is above its recommended power, or it has grown since the level last beat it.
    /// A level lost is left until the team grows.
    /// </summary>
    protected bool Worth(int battleDataId)
    {
        var team = TeamPower();
        if (_lostWith.TryGetValue(battleDataId, out var lostWith)) return team > lostWith;
        return team > Recommended(battleDataId);
    }

    protected void Lost(int battleDataId)
    {
        _lostWith[battleDataId] = TeamPower();
    }

    /// <summary>The battle's MVP card, read and closed.</summary>
    protected bool MvpCard(BotHands hands) =>
        Open<Game.Battle.UI.BattleMvpViewController>(Game.Battle.UI.BattleMvpViewController.Tag) is { IsClosed: false } mvp && (Press(hands, mvp.View?.closeBetterButton, 45) || Wait(15));

    /// <summary>An open window of a type that carries no tag.</summary>
    public static T? Untagged<T>() where T : UIViewController
    {
        if (UIManager.Existing?.GetViewControllersExceptUITag(null).OfType<T>().FirstOrDefault(Usable) is { } listed) return listed;
        // Windows shown without a tag are not on the stack: they are found on the layer they open on.
        var found = new List<T>();
        Game.Common.UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common).Owner.GetComponentsInChildren(found);
        return found.FirstOrDefault(Usable);
    }

    private static bool Usable(UIViewController v) => v.IsAlive && !v.Owner.IsBeingDestroyed && v.Owner.ActiveInHierarchy && !Dismissing(v);

    private int _formationMoves;
    private int _swapSlot = -1;

    /// <summary>
    /// The formation a mode opens: the strongest free heroes (first in its list, which stands in combat power order)
    /// added one tap each into the empty slots, then, with the team full, each hero outside the squad's picks (the
    /// strongest, with a support hero among them) swapped for the strongest pick left out (its slot tapped, then the
    /// newcomer), then its fight button. A team saved on the first visit would otherwise keep the heroes of that week
    /// for good.
    /// </summary>
    protected bool Formation(BotHands hands)
    {
        if (Open<Game.Battle.UI.FormationWindowController>(Game.Battle.UI.FormationWindowController.Tag) is not { } formation)
        {
            _formationMoves = 0;
            _swapSlot = -1;
            return false;
        }
        if (formation.IsSwapAnimating || formation.Presenter is not Game.Battle.UI.FormationWindowPresenter { IsLoaded: true } presenter
            || formation.AvailableList is not { } available) return Wait(10);
        var squad = presenter.GetChooseHeroIds();
        if (++_formationMoves < 16)
        {
            if (squad.Contains(Game.Battle.UI.FormationHeroIds.Empty))
            {
                _swapSlot = -1;
                for (var i = 0; i < available.DataList.Count; i++)
                {
                    if (available.DataList[i] is not { FormationHeroId: >= 0, HeroModel: not null } hero || squad.Contains(hero.FormationHeroId)) continue;
                    if (available.GetItemView(i) is { } item && Press(hands, item.addBtn, 20)) return true;
                }
            }
            else if (Outgrown(available, squad, Favoured) is var (slot, newcomer))
            {
                if (_swapSlot == slot && available.GetItemView(newcomer) is { } item && Press(hands, item.addBtn, 20))
                {
                    _swapSlot = -1;
                    return true;
                }
                if (_swapSlot != slot && formation.DeployedList?.GetItemView(slot) is { } deployed && Press(hands, deployed.selfButton, 20))
                {
                    _swapSlot = slot;
                    return true;
                }
            }
        }
        _formationMoves = 0;
        _swapSlot = -1;
        // Opened from the mode's own formation button the window only saves: it is left by its back button, which keeps
        // the team; opened on the way into a battle its button fights.
        if (formation.View?.saveFormationBtn is { TitleKey: not "Fight" }) return Press(hands, formation.View.backBtn, 60) || Wait(10);
        return Press(hands, formation.View?.saveFormationBtn, 60);
    }

    private HugeNumber? _arrangedWith;

    /// <summary>
    /// A saved team the roster has outgrown (a stronger hero left out of it) is opened by the mode's formation button,
    /// once each time the roster's five strongest grow, for <see cref="Formation"/> to put the strongest in.
    /// </summary>
    protected bool Rearrange(BotHands hands, RuxaUI.BetterButton? formationButton, IReadOnlyList<int> saved)
    {
        var team = TeamPower();
        if (_arrangedWith is { } before && !(team > before)) return false;
        if (saved.All(id => id < 0) || Outgrown(FormationOrder(), saved, favoured: Favoured) is null) return false;
        if (!Press(hands, formationButton, 45)) return false;
        _arrangedWith = team;
        hands.Log($"  {Name}: team opened to put the strongest heroes in");
        return true;
    }

    /// <summary>The owned heroes as a formation lists them: strongest first, ties by id.</summary>
    public static List<int> FormationOrder()
    {
        var heroes = HeroManager.Instance.GetUnlockedHeroes();
        heroes.Sort(Game.Battle.UI.FormationWindowPresenter.StrongestFirst);
        return heroes.ConvertAll(h => h.Id);
    }

    /// <summary>
    /// The weakest slot holding a hero outside the squad's picks (<see cref="Picks"/>), and the list position of the
    /// strongest pick left out; null when the team is those heroes. A lent trial hero keeps its slot.
    /// </summary>
    public static (int Slot, int Newcomer)? Outgrown(Game.Battle.UI.FormationAvailableHeroItemViewController available, IReadOnlyList<int> squad,
        Func<int, bool>? favoured = null) =>
        Outgrown(available.DataList.Select(c => c is { FormationHeroId: >= 0, HeroModel: not null } ? c.FormationHeroId : Game.Battle.UI.FormationHeroIds.Empty).ToList(),
            squad, favoured: favoured);

    /// <summary>
    /// The same over the list's hero ids in its order (<see cref="Game.Battle.UI.FormationHeroIds.Empty"/> for a row no
    /// owned hero fills); <paramref name="heals"/> tells a support hero by its card's class (the roster's by default),
    /// <paramref name="favoured"/> the heroes the mode takes before the others.
    /// </summary>
    public static (int Slot, int Newcomer)? Outgrown(IList<int> listed, IReadOnlyList<int> squad, Func<int, bool>? heals = null, Func<int, bool>? favoured = null)
    {
        var places = squad.Count(id => id >= 0);
        var strongest = Picks(listed, places, heals ?? Supports, favoured);
        var newcomer = -1;
        for (var i = 0; i < listed.Count && newcomer < 0; i++)
            if (strongest.Contains(listed[i]) && !squad.Contains(listed[i])) newcomer = i;
        if (newcomer < 0) return null;
        // The weakest outsider: the one standing lowest in the list.
        var slot = -1;
        var lowest = -1;
        for (var s = 0; s < squad.Count; s++)
        {
            if (squad[s] < 0 || strongest.Contains(squad[s])) continue;
            var at = listed.IndexOf(squad[s]);
            if (at < 0) at = int.MaxValue;
            if (at > lowest)
            {
                lowest = at;
                slot = s;
            }
        }
        return slot < 0 ? null : (slot, newcomer);
    }

    /// <summary>
    /// The heroes a squad takes from a list in strength order: the strongest that fit, the weakest of them giving way to
    /// the strongest support hero when none of them is one. A squad with no one to heal it falls to the crowds of the
    /// late cave maps however strong its five are. Heroes <paramref name="favoured"/> come before the others, each
    /// kind in strength order.
    /// </summary>
    public static HashSet<int> Picks(IEnumerable<int> listed, int places, Func<int, bool> heals, Func<int, bool>? favoured = null)
    {
        var order = listed.Where(id => id >= 0).ToList();
        if (favoured != null) order = [.. order.OrderBy(id => favoured(id) ? 0 : 1)];
        var picks = order.Take(places).ToList();
        if (places > 1 && picks.Count == places && !picks.Any(heals) && order.Skip(places).FirstOrDefault(heals, -1) is >= 0 and var healer)
            picks[^1] = healer;
        return [.. picks];
    }

    /// <summary>The heroes the mode's team takes first, whatever their place in strength order; none by default.</summary>
    protected virtual Func<int, bool>? Favoured => null;

    /// <summary>Whether the roster's hero of that id is a support hero, as its card's class icon shows.</summary>
    public static bool Supports(int heroId) => HeroManager.Instance.GetHeroById(heroId)?.FightOccupation == HeroConstants.FightOccupationSupport;

    /// <summary>
    /// A squad battle's own screens: the first card of each pick once it stops spinning, a chest's skip and claim, each
    /// new skill's card tapped away.
    /// </summary>
    protected bool SquadScreens(BotHands hands)
    {
        // A chest come up over the pick is answered first: the pick's cards cannot be reached under it.
        if (Open<Game.SquadBattle.UI.RogueLikeSelectViewController>(Game.SquadBattle.UI.RogueLikeSelectViewController.Tag) is { } pick
            && !(pick.Abilities?.GetItemView(0) is { } covered && Open<Game.SquadBattle.UI.RogueBuffChestViewController>(Game.SquadBattle.UI.RogueBuffChestViewController.Tag) != null
                 && !FloorSheets.Reachable(covered.Owner)))
        {
            if (pick is { CanSelectAbility: true, Abilities: { } cards } && cards.GetItemView(0) is { } first && first.lottery is not { IsSpinning: true })
                return Press(hands, first.Owner, 20);
            Trace(hands, $"pick waits: can {pick.CanSelectAbility} cards {pick.Abilities?.ItemsCount} first {pick.Abilities?.GetItemView(0)?.lottery?.IsSpinning}");
            return Wait(60);
        }
        if (Open<Game.SquadBattle.UI.RogueBuffChestViewController>(Game.SquadBattle.UI.RogueBuffChestViewController.Tag) is { } chest)
            return Press(hands, chest.View?.skipBtn, 20) || Press(hands, chest.View?.claimBtn, 20) || Wait(10);
        var skills = new List<Game.SquadBattle.UI.RogueLikeGetSkillViewController>();
        Game.Common.UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common).Owner.GetComponentsInChildren(skills);
        if (skills.FirstOrDefault(v => v.IsAlive && !v.IsDismissing && !v.Owner.IsBeingDestroyed) is { View.mask: { } mask })
            return Press(hands, mask.Owner, 20);
        return false;
    }

    private int _storeDrags;

    /// <summary>
    /// A mode's exchange store when it is open: the most wanted goods the coins pay for, bought one tap at a time
    /// (the list dragged to bring a card into view), the store closed once nothing more is paid for.
    /// True while it took the move.
    /// </summary>
    protected bool Store(BotHands hands)
    {
        if (Open<Game.Shop.UI.ExchangeShopWindowController>(Game.Shop.UI.ExchangeShopWindowController.Tag) is not { Goods: { } goods, View: { } view } shop) return false;
        var wanted = ModeStore.Affordable(goods.DataList, shop.CurrentGroupType);
        if (wanted.Count == 0 || _storeDrags > 12)
        {
            _storeDrags = 0;
            return Press(hands, view.closeButton) || Wait(10);
        }
        var index = goods.DataList.ToList().IndexOf(wanted[0]);
        if (goods.GetItemView(index) is { button: { Interactable: true } buy } && Shown(buy) && FloorSheets.Reachable(buy.Owner))
        {
            _storeDrags = 0;
            Buys++;
            hands.Log($"  {Name}: bought {wanted[0].Rewards[0].Id}x{(float)wanted[0].Rewards[0].Quantity} for {wanted[0].ConsumeNum}");
            return Press(hands, buy, 45);
        }
        if (view.scrollRect?.Owner.RectTransform is not { } list) return false;
        // Below the cards in view (or not made yet) the list goes up; above them, down.
        var first = Enumerable.Range(0, goods.DataList.Count).FirstOrDefault(i => goods.GetItemView(i) is { } v && FloorSheets.Reachable(v.Owner), -1);
        _storeDrags++;
        hands.Drag(list, first < 0 || index > first ? 0.5f : -0.5f);
        return Wait(20);
    }

    /// <summary>One move towards a button of the camp: the floor's Camp button, then the button in the camp window.</summary>
    private int _campAsked;

    protected bool TowardsCamp(BotHands hands, CampBtnType button)
    {
        // The camp's places carry their buttons as bubbles over the camp scene.
        if (Game.BaseFloor.TD.CampSceneEntityController.Existing is { IsStarted: true } camp && Untagged<CampWindowController>() is { IsClosing: false })
        {
            _campAsked = 0;
            if (camp.CampBubbles.FirstOrDefault(b => b.BtnType == button && b.IsUnlock) is { View.betterButton: { } entry }) return Press(hands, entry, 45);
            return false;
        }
        if (Switching) return Wait(10);
        // The camp's scene loads before its window shows.
        if (_campAsked > 0 && _campAsked++ < 20) return Wait(15);
        _campAsked = 0;
        if (ScenarioRouter.Instance.CurrentScenario is not OperationScenario || Open<MainViewController>(MainViewController.Tag)?.GetCampNodeObj() is not { } campButton) return false;
        if (!AtHome())
        {
            Trace(hands, "clearing for the camp " + string.Join(",", (UIManager.Existing?.GetViewControllersExceptUITag([MainViewController.Tag]) ?? []).Where(v => v.IsAlive && !Dismissing(v)).Select(v => v.UITag ?? v.GetType().Name)));
            hands.Back();
            return Wait();
        }
        _campAsked = 1;
        return Press(hands, campButton.GetComponentInChildren<BetterButton>() is { } b ? b.Owner : campButton, 60);
    }
}
