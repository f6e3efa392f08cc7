using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.OpeningGuide;
using Game.SquadBattle.UI;
using RuxaFramework.Guide;
using RuxaUI;
using RuxaUtils;

namespace PlayerBot;

// The battles: the campaign and its squad, the floor's nest, the opening's battle and every battle's own screens.
public sealed partial class Bot
{
    /// <summary>The last campaign level won, and the waves reached in the next one when it has been fought.</summary>
    private static string Campaign()
    {
        var campaign = Game.CampaignBattle.CampaignBattleManager.Instance;
        var won = campaign.CurrentExploreBattleId;
        var next = won < 0 ? Game.BattleHub.UI.CampaignProgress.FirstLevelId : won + 1;
        var reached = campaign.GetBattleLevelLastWave(next);
        return reached > 0 ? $"{won} (next: wave {reached} of {campaign.GetTotalWaveByBattleId(next)})" : won.ToString(CultureInfo.InvariantCulture);
    }

    private HugeNumber _lostWith = new(0);

    /// <summary>
    /// The floor's monster nest is fought once the team's five best match the battle's power (after a loss, once the
    /// team has grown): the nest is tapped as on the floor, and the battle's screens are answered by <see cref="BattleScreens"/>.
    /// </summary>
    private bool FightNest(OperationScenario floor)
    {
        var nest = BuildingManager.Instance.GetBuildingModels(floor.ScenarioId)
            .FirstOrDefault(b => b.BuildingType == BuildingType.MonsterNest && b.IsUnlocked && !b.IsBroken && b.Level == 1);
        if (nest is null) return false;
        var level = ScenarioModelManager.Instance.GetScenarioModel(floor.ScenarioId)?.GetBattleId(nest.InstanceId - 1) ?? -1;
        if (level < 0 || Game.Battle.BattleDataManager.Instance.GetBattleLevelModelById(level) is null) return false;
        var team = TeamPower();
        if (team < Game.Battle.BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(level) || !(team > _lostWith)) return false;
        var now = _clock.GetUtcNow();
        if (now < _nestRestUntil) return false;
        if (_nestAimed != nest.Id) (_nestFinger ??= new SceneFinger(_start!) { Note = Trace ? line => log?.WriteLine("    nest " + line) : null }).Reset();
        _nestAimed = nest.Id;
        // The nest tapped where it shows on the floor (or its bubble), the view dragged to it first; the tap starts its battle.
        switch (_nestFinger!.Step(FloorSheets.BuildingObject(floor, nest.Id), FloorSheets.BubbleObject(floor, nest.Id)))
        {
            case SceneTap.Panning:
                return true;
            case SceneTap.Tapped:
                _nestTeam = team;
                _nestAimed = -1;
                // The battle's scene takes a moment to come: the nest is not tapped again meanwhile.
                _nestRestUntil = now + TimeSpan.FromSeconds(10);
                return true;
            default:
                // Not in the open for now (a window over it, the view locked): looked at again in a minute.
                _nestAimed = -1;
                _nestRestUntil = now + TimeSpan.FromMinutes(1);
                return false;
        }
    }

    private HugeNumber _nestTeam = new(0);

    private SceneFinger? _nestFinger;

    private int _nestAimed = -1;

    private DateTimeOffset _nestRestUntil;

    private HugeNumber _campaignTeam = new(0);

    private HugeNumber _campaignLostWith = new(0);

    private bool _campaignWanted;

    // How long a player waits for the bottom bar's battle button to show before doing something else.
    private static readonly TimeSpan BarWait = TimeSpan.FromSeconds(10);

    private DateTimeOffset _campaignBarSince;

    private bool _squadArranged;

    private bool _arrangingSquad;

    private int _squadMoves;

    private TimeSpan _campaignNext;

    /// <summary>
    /// The campaign's next level, once its battles are open: tried every eight minutes of play, and after a loss only once the
    /// team has grown; the entrance is opened with the main view's battle button, tapped where it shows.
    /// </summary>
    private bool FightCampaign(OperationScenario floor, UIManager views)
    {
        if (GuidePreference.GuideEpisodeId < 4 || _played < _campaignNext) return false;
        var team = TeamPower();
        if (!(team > _campaignLostWith)) return false;
        // The button shows the way back to the town while the battles are up, and a lock until they open.
        if (floor.IsIdleBattle || !Game.BaseFloor.UI.MainViewBottomViewController.GetButtonState(Game.BaseFloor.MenuButtonType.Explore)) return false;
        if (views.GetViewControllerByTag<Game.BaseFloor.UI.MainViewController>(Game.BaseFloor.UI.MainViewController.Tag)?.BottomViewController
                ?.GetButton(Game.BaseFloor.MenuButtonType.Explore) is not { ActiveInHierarchy: true, RectTransform: { } battles } button
            // A window over the bar would take the tap: the player closes it first (the window hands do).
            || !FloorSheets.Reachable(button))
        {
            // The bar slides back in after a battle or a sheet: the player waits those seconds for the button rather
            // than going off to a mode's screens for minutes.
            if (_campaignBarSince == default) _campaignBarSince = _clock.GetUtcNow();
            if (_clock.GetUtcNow() - _campaignBarSince < BarWait) return true;
            _campaignBarSince = default;
            _campaignNext = _played + TimeSpan.FromMinutes(1);
            return false;
        }
        _campaignBarSince = default;
        _campaignNext = _played + TimeSpan.FromMinutes(8);
        _campaignWanted = true;
        _start!.Tap(battles);
        return true;
    }

    // A level lost this many times running with the strongest five is tried with the area casters first: its last waves
    // bring two dozen enemies beside the boss, and a team worn down by them is the one a player reshuffles.
    internal const int CrowdSquadAfter = 3;

    private int _campaignHeldAt = -1;

    private int _campaignHeldLosses;

    private bool _campaignCrowd;

    private HugeNumber _campaignCrowdLostWith = new(0);

    /// <summary>
    /// A lost try at the campaign's level: the level's losses counted; held there <see cref="CrowdSquadAfter"/> times with
    /// the strongest five, the next try takes the crowd casters first (once per team strength), and a lost crowd try
    /// goes back to the strongest five. True when the next try may come before the team grows.
    /// </summary>
    internal bool CampaignLost(int level, HugeNumber team)
    {
        if (level != _campaignHeldAt)
        {
            _campaignHeldAt = level;
            _campaignHeldLosses = 0;
        }
        _campaignHeldLosses++;
        if (_campaignCrowd)
        {
            _campaignCrowd = false;
            _campaignCrowdLostWith = team;
            return false;
        }
        if (_campaignHeldLosses < CrowdSquadAfter || !(team > _campaignCrowdLostWith)) return false;
        _campaignCrowd = true;
        return true;
    }

    /// <summary>A won level starts the next one with the strongest five.</summary>
    internal void CampaignWon()
    {
        _campaignCrowd = false;
        _campaignHeldAt = -1;
        _campaignHeldLosses = 0;
    }

    /// <summary>Whether the next campaign try takes the area casters first.</summary>
    internal bool CampaignCrowdSquad => _campaignCrowd;

    /// <summary>
    /// The heroes the campaign's next try takes, in the formation's order: the strongest that fit, or after a hold the
    /// area casters first with a support hero among them, as the cave's squad is picked.
    /// </summary>
    private List<int> CampaignPicks(IList<int> listed, int places)
    {
        var owned = listed.Where(id => id >= 0).ToList();
        if (!_campaignCrowd) return [.. owned.Take(places)];
        var picks = Modes.ModePlayer.Picks(owned, places, Modes.ModePlayer.Supports, Modes.CaveSweepPlayer.CrowdFavoured());
        return [.. owned.Where(picks.Contains)];
    }

    /// <summary>True when the campaign's squad is the one its next try wants (see <see cref="CampaignPicks"/>).</summary>
    private bool SquadIsWanted()
    {
        if (!_campaignCrowd) return SquadIsStrongest();
        var squad = Game.CampaignBattle.CampaignBattleManager.Instance.GetBattleChooseHeroIds().Where(id => id >= 0).ToHashSet();
        var places = Math.Min(Game.Battle.UI.FormationWindowPresenter.DeployedSlotCount, HeroManager.Instance.GetUnlockedHeroes().Count);
        return squad.Count == places && CampaignPicks(Modes.ModePlayer.FormationOrder(), places).All(squad.Contains);
    }

    /// <summary>True when the campaign's squad holds as many heroes as it can and none outside it is stronger than one in it.</summary>
    private static bool SquadIsStrongest()
    {
        var squad = Game.CampaignBattle.CampaignBattleManager.Instance.GetBattleChooseHeroIds().Where(id => id >= 0).ToHashSet();
        var heroes = HeroManager.Instance.GetUnlockedHeroes();
        if (squad.Count < Math.Min(Game.Battle.UI.FormationWindowPresenter.DeployedSlotCount, heroes.Count)) return false;
        HugeNumber? weakestIn = null, strongestOut = null;
        foreach (var hero in heroes)
        {
            if (squad.Contains(hero.Id)) { if (weakestIn is not { } w || hero.CombatPower < w) weakestIn = hero.CombatPower; }
            else if (strongestOut is not { } o || hero.CombatPower > o) strongestOut = hero.CombatPower;
        }
        return strongestOut is not { } best || weakestIn is not { } weakest || !(best > weakest);
    }

    /// <summary>
    /// The formation the bot opened: the strongest heroes (first in its list) go in, each into an empty slot or the slot
    /// of a hero not among them, one tap a move; then it is saved and closed.
    /// </summary>
    private bool ArrangeSquad(UIManager views)
    {
        if (!_arrangingSquad) return false;
        if (views.GetViewControllerByTag<Game.Battle.UI.FormationWindowController>(Game.Battle.UI.FormationWindowController.Tag)
            is not { IsAlive: true, IsDismissing: false } formation)
        {
            if (++_closeFrames < 120) return true;
            _closeFrames = 0;
            _arrangingSquad = false;
            _squadMoves = 0;
            return false;
        }
        if (++_closeFrames < 20) return true;
        _closeFrames = 0;
        if (formation.IsSwapAnimating || formation.Presenter is not Game.Battle.UI.FormationWindowPresenter { IsLoaded: true } presenter
            || formation.AvailableList is not { } available || formation.DeployedList is not { } deployed) return true;
        var squad = presenter.GetChooseHeroIds();
        var strongest = CampaignPicks(available.DataList.Select(c => c is { FormationHeroId: >= 0, HeroModel: not null } ? c.FormationHeroId : -1).ToList(), squad.Count);
        var missing = strongest.FindIndex(id => !squad.Contains(id));
        if (missing >= 0 && ++_squadMoves < 40)
        {
            var slot = squad.IndexOf(Game.Battle.UI.FormationHeroIds.Empty);
            if (slot < 0)
            {
                slot = squad.FindIndex(id => !strongest.Contains(id));
                if (presenter.SelectedDeployedSlotIndex != slot)
                {
                    Press(deployed.GetItemView(slot)?.selfButton);
                    return true;
                }
            }
            var position = -1;
            for (var i = 0; i < available.DataList.Count && position < 0; i++)
                if (available.DataList[i].FormationHeroId == strongest[missing]) position = i;
            Press(available.GetItemView(position)?.addBtn);
            return true;
        }
        // Saved, then gone back from: the back button leaves the formation as it stands.
        Press(formation.View?.saveFormationBtn);
        Press(formation.View?.backBtn);
        _arrangingSquad = false;
        _squadMoves = 0;
        return true;
    }

    private static HugeNumber TeamPower() => Modes.ModePlayer.TeamPower();

    /// <summary>The opening film and its battle: each talk read through, the campfire's bubble tapped, the battle's screens answered.</summary>
    private bool Opening(OpeningGuideCGScenario opening, UIManager views)
    {
        if (opening.UIDirector is not { } ui) return false;
        if (ui.TalkWindow is { View: { skipBtn: { } skip, talkView.Owner.ActiveSelf: true } })
        {
            if (++_closeFrames < 45) return true;
            _closeFrames = 0;
            _start!.Tap(skip.Owner.RectTransform!);
            return true;
        }
        // The finger points at the campfire's bubble: it is tapped through the hole in the finger's mask.
        if (ui.ClickGuide != null && ui.GetBuildingBubble() is { ActiveInHierarchy: true, RectTransform: { } bubble })
        {
            if (++_closeFrames < 45) return true;
            _closeFrames = 0;
            _start!.Tap(bubble);
            return true;
        }
        return BattleScreens(views);
    }

    /// <summary>A battle's own screens: the first card of each pick once it stops spinning, a chest opened and claimed, each new skill tapped away.</summary>
    private bool BattleScreens(UIManager views)
    {
        if (views.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag) is { CanSelectAbility: true, IsDismissing: false, Abilities: { } cards }
            && cards.GetItemView(0) is { } first && first.lottery is not { IsSpinning: true }
            // A window come up over the pick (a reward shown mid-battle) is closed first, as a player's eye goes to it.
            && FloorSheets.Reachable(first.Owner))
        {
            _start!.Tap(first.Owner.RectTransform!);
            return true;
        }
        // A cave run's mission card holds its battle still and takes no back key: it is taken on, as the cave's player does.
        if (Modes.ModePlayer.Open<Game.CaveSweepBattle.UI.Result.CaveSweepBattleMissionViewController>(Game.CaveSweepBattle.UI.Result.CaveSweepBattleMissionViewController.Tag) is { View.bottomBtn: { } mission }
            && Modes.ModePlayer.Shown(mission))
        {
            if (++_closeFrames < 30) return true;
            _closeFrames = 0;
            return Press(mission);
        }
        if (views.GetViewControllerByTag<RogueBuffChestViewController>(RogueBuffChestViewController.Tag) is { IsDismissing: false, IsHandedOver: false } chest)
        {
            // Its light sequence skipped, then claimed once the claim button shows. An empty chest (every buff at its
            // top) is claimed the same way: left alone it holds the paused battle for good.
            if (!Press(chest.View?.claimBtn) && !chest.IsEnded) Press(chest.View?.skipBtn);
            return true;
        }
        // A won battle's rewards are claimed once read; a lost one is fought again with the same squad.
        if (views.GetViewControllerByTag<Game.CampaignBattle.UI.CampaignBattleVictoryWindowController>(
                Game.CampaignBattle.UI.CampaignBattleVictoryWindowController.Tag) is { IsDismissing: false } victory
            && victory.GetClaimBtn()?.Owner.RectTransform is { } claim)
        {
            if (++_closeFrames < 60) return true;
            _closeFrames = 0;
            _campaignLostWith = new HugeNumber(0);
            // The claim comes after the win is counted: the level won is the last one.
            if (_campaignCrowd) log?.WriteLine($"  campaign: level {Game.CampaignBattle.CampaignBattleManager.Instance.CurrentExploreBattleId} won with the crowd casters first");
            CampaignWon();
            _start!.Tap(claim);
            return true;
        }
        if (views.GetViewControllerByTag<Game.CampaignBattle.UI.CampaignBattleFailWindowController>(
                Game.CampaignBattle.UI.CampaignBattleFailWindowController.Tag) is { IsDismissing: false, View.againBtn.Owner: { ActiveInHierarchy: true, RectTransform: { } again } } failed)
        {
            if (++_closeFrames < 60) return true;
            _closeFrames = 0;
            BattlesLost++;
            // Fought again at once only while the team has grown since the last try; else back to the base to grow it,
            // or, held on the level, to try the crowd casters first on the next visit.
            var campaign = Game.CampaignBattle.CampaignBattleManager.Instance;
            var reshuffle = CampaignLost(campaign.CurrentExploreBattleId + 1, _campaignTeam);
            if (reshuffle)
            {
                _campaignNext = _played;
                log?.WriteLine($"  campaign: level {campaign.CurrentExploreBattleId + 1} lost {_campaignHeldLosses} times, next with the crowd casters first");
            }
            if (!reshuffle && TeamPower() > _campaignTeam)
            {
                _campaignTeam = TeamPower();
                _start!.Tap(again);
            }
            else
            {
                if (!reshuffle) _campaignLostWith = _campaignTeam;
                if (failed.View?.backBtn?.Owner.RectTransform is { } back) _start!.Tap(back);
                else _start!.Tap(again);
            }
            return true;
        }
        // A floor battle's pick: the best five, then the battle button, as the sheet's two buttons do.
        if (views.GetViewControllerByTag<Game.Battle.UI.BattleHeroSelectSheetController>(Game.Battle.UI.BattleHeroSelectSheetController.Tag) is { IsDismissing: false } pick
            && !Guided(views) && !Game.AutoBattle.AutoBattlingManager.Instance.IsBattling)
        {
            if (++_closeFrames < 30) return true;
            _closeFrames = 0;
            Press(pick.GetQuickDeployBtn());
            Press(pick.GetBattleBtn());
            return true;
        }
        if (views.GetViewControllerByTag<Game.Battle.UI.BattleMvpViewController>(Game.Battle.UI.BattleMvpViewController.Tag) is { IsClosed: false, View.closeBetterButton: { } mvp })
        {
            if (++_closeFrames < 150) return true;
            _closeFrames = 0;
            Press(mvp);
            return true;
        }
        if (views.GetViewControllerByTag<Game.AutoBattle.UI.AutoBattleVictoryWindowController>(Game.AutoBattle.UI.AutoBattleVictoryWindowController.Tag) is { IsDismissing: false } won
            && won.GetClaimBtn()?.Owner is { ActiveInHierarchy: true, RectTransform: { } take } && !Guided(views))
        {
            if (++_closeFrames < 60) return true;
            _closeFrames = 0;
            _lostWith = new HugeNumber(0);
            _start!.Tap(take);
            return true;
        }
        // A mode's lost battle is its player's to answer: it marks the level lost until the team grows.
        if (_mode is null && views.GetViewControllerByTag<Game.Battle.UI.BattleFailWindowController>(Game.Battle.UI.BattleFailWindowController.Tag) is { IsDismissing: false } lost
            && lost.GetHomeBtn() is { ActiveInHierarchy: true, RectTransform: { } home } && !Guided(views))
        {
            if (++_closeFrames < 60) return true;
            _closeFrames = 0;
            BattlesLost++;
            _lostWith = _nestTeam;
            _start!.Tap(home);
            return true;
        }
        // A recruited hero's reveal goes on to the next (or closes) on a tap once its pose has played.
        if (views.GetViewControllerByTag<Game.Heroes.UI.ShowHeroWindowController>(Game.Heroes.UI.ShowHeroWindowController.Tag) is { IsDismissing: false, DelayTime: <= 0 } reveal
            && reveal.View?.Owner.RectTransform is { } revealed)
        {
            if (++_closeFrames < 30) return true;
            _closeFrames = 0;
            _start!.Tap(revealed);
            return true;
        }
        var common = UIRootManager.Instance.GetLayer(UILayer.Common);
        var skills = new List<RogueLikeGetSkillViewController>();
        common.Owner.GetComponentsInChildren(skills);
        if (skills.FirstOrDefault(v => v.IsAlive && !v.IsDismissing && !v.Owner.IsBeingDestroyed) is { View.mask: { } mask })
        {
            _start!.Tap(mask.Owner.RectTransform!);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The battles' entrance: the next campaign level is fought when the player came for it, the squad set to the
    /// strongest first; else the base is gone back to with the back key.
    /// </summary>
    private bool CampaignEntrance(UIManager views)
    {
        if (views.GetViewControllerByTag<Game.BattleHub.UI.CampaignEntranceViewController>(Game.BattleHub.UI.CampaignEntranceViewController.Tag) is not { IsAlive: true, IsClosing: false } entrance)
            return false;
        if (++_closeFrames < 30) return true;
        _closeFrames = 0;
        // Stronger heroes than the squad's go in before the fight, as the player puts them in on the formation.
        if (_campaignWanted && !_squadArranged && !SquadIsWanted() && entrance.View?.formationBtn is { } formation)
        {
            _squadArranged = _arrangingSquad = true;
            Press(formation);
            return true;
        }
        if (_campaignWanted && entrance.View?.battleCommonBtn is { } fight)
        {
            _squadArranged = false;
            CampaignFights++;
            if (!SquadIsWanted()) CampaignFightsWithoutTheStrongest++;
            _campaignWanted = false;
            _campaignTeam = TeamPower();
            Press(fight);
            return true;
        }
        _start!.Host.PressKey(Key.Escape);
        return true;
    }
}
