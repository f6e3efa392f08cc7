using System.Globalization;
using Game.Activities;
using Game.App;
using Game.BaseFloor.UI;
using Game.ExpeditionMap;
using Game.ExpeditionMap.UI;
using Game.Shop;
using RuxaUI;

namespace PlayerBot.Modes;

/// <summary>
/// The expedition, while its season runs: the map walked a hex at a time while the energy pays (the boss as soon as it
/// opens, then a new hero, the resources, the events and the store before the fights, the rest stop last), every
/// dialog answered with its first card and its main button, the fights fought with the quick deploy; the tokens are
/// spent in its exchange store, and each finished mission claimed from the map's mission button.
/// </summary>
public sealed class ExpeditionPlayer : ModePlayer
{
    private static ExpeditionMapBattleManager Expedition => ExpeditionMapBattleManager.Instance;

    // Sooner first: the boss ends the map, a hero and resources make the later fights easier.
    private static readonly ExpeditionMapUIHexType[] Preference =
    [
        ExpeditionMapUIHexType.BossSlot, ExpeditionMapUIHexType.HeroSlot, ExpeditionMapUIHexType.ResourceSlot, ExpeditionMapUIHexType.EventSlot,
        ExpeditionMapUIHexType.ShopSlot, ExpeditionMapUIHexType.RandomSlot, ExpeditionMapUIHexType.BattleSlot, ExpeditionMapUIHexType.EliteSlot,
        ExpeditionMapUIHexType.RestSlot,
    ];

    private bool _shopped;
    private int _hexes;
    private int _missions;
    private int _stuck;
    private int _clearing;
    private int _covered;
    private int _entryMisses;
    private (int Column, int Row) _lastHex = (int.MinValue, int.MinValue);
    private int _lastHexFrame;

    protected override void ForgetScreens()
    {
        _shopped = _tapped = false;
        _stuck = _clearing = _covered = _entryMisses = _lastHexFrame = _pickIndex = _pickMisses = 0;
        _lastHex = (int.MinValue, int.MinValue);
        _pickList = null;
    }

    public override string Name => "expedition";

    // What the expedition keeps past a run: the bosses defeated (its leaderboard's score) and the missions claimed;
    // the map the run stands on starts over with every run.
    public override string Reached => Open() ? Reading(ExpeditionMapBattleManager.GetDefeatBossTimes(), Expedition.GetBattleIndexText(), Expedition.GetAllMissions()) : "closed";

    public static string Reading(int bosses, string map, IReadOnlyCollection<ExpeditionMapMissionModel> missions) =>
        string.Format(CultureInfo.InvariantCulture, "{0} bosses, map {1}, missions {2}/{3}", bosses, map, missions.Count(m => m.IsGotReward), missions.Count);

    public override string Done => string.Format(CultureInfo.InvariantCulture, "{0} hexes, {1} wins, {2} bought, {3} missions claimed", _hexes, Wins, Buys, _missions);

    // A finished mission lights the map's mission button.
    private static bool MissionsDue => Expedition.IsMissionCompleted(0);

    private static bool Open() => Expedition.IsActivityOpen() && EventActivityManager.Instance.GetActivityModel(EventActivityManager.ExpeditionMapId) != null;

    public override bool Wanted => Open() && (Expedition.CanClickHex() || MissionsDue || ModeStore.HasBuy(ExchangeShopGroupType.ExpeditionMap));

    protected override bool Step(BotHands hands)
    {
        if (Switching) return Wait(10);
        if (SharedScreens(hands) || MvpCard(hands) || Store(hands)) return true;
        if (Missions(hands) || Dialogs(hands)) return true;
        if (hands.TraceTaps) hands.Log($"    expedition: scenario {ScenarioRouter.Instance.CurrentScenario?.GetType().Name}, open {string.Join(",", (UIManager.Existing?.GetViewControllersExceptUITag(null) ?? []).Where(v => v.IsAlive).Select(v => v.UITag ?? v.GetType().Name))}, energy {Expedition.GameEnergy}");
        if (ScenarioRouter.Instance.CurrentScenario is ExpeditionMapScenario && ExpeditionMapBattlingManager.Instance.IsBattling) return Wait(30);
        if (Open<ExpeditionMapWindowController>(ExpeditionMapWindowController.Tag) is { } map)
        {
            _entryMisses = 0;
            // The map's name banner and a window move hold the map under a mask for a moment.
            // So does a hex's reward flying off: the hex is done only once it has landed.
            if (map.HexMap is not { } hexes || hexes.IsFlipping || !map.IsShown || map.IsMaskOpen
                || Open<Game.Common.UI.Rewards.PropBubbleViewController>(Game.Common.UI.Rewards.PropBubbleViewController.Tag) != null) return Wait(15);
            if (Expedition.CanClickHex() && _stuck < 4)
            {
                // The hex the squad stands on is entered only while no other is open: the start's new hero.
                var state = hexes.Board.Cells.Values.Any(c => c.State == ExpeditionMapUIHexState.Clickable) ? ExpeditionMapUIHexState.Clickable : ExpeditionMapUIHexState.Location;
                var recent = false;
                foreach (var type in Preference)
                {
                    foreach (var cell in hexes.Board.Cells.Values)
                    {
                        if (cell.State != state || cell.Type != type) continue;
                        // A hex just answered keeps its open look while its reward flies off: not entered (and paid) twice.
                        if (cell.Coord == _lastHex && Engine.Time.FrameCount - _lastHexFrame < 300)
                        {
                            recent = true;
                            continue;
                        }
                        if (!hexes.HexItems.TryGetValue(cell.Coord, out var item) || item.View?.Button is not { } button || !Shown(button)) continue;
                        // Covered for a moment (the mask of a window move, a banner): looked at again shortly.
                        if (!FloorSheets.Reachable(button.Owner)) return _covered++ < 40 && Wait(15);
                        _covered = 0;
                        _lastHex = cell.Coord;
                        _lastHexFrame = Engine.Time.FrameCount;
                        _hexes++;
                        _stuck++;
                        hands.Log($"  expedition: hex {cell.Coord} ({type}), energy {Expedition.GameEnergy}");
                        return Press(hands, button, 60);
                    }
                }
                if (recent) return Wait(30);
            }
            if (MissionsDue && Press(hands, map.View?.MissionBtn, 45)) return true;
            if (!_shopped && ModeStore.HasBuy(ExchangeShopGroupType.ExpeditionMap))
            {
                _shopped = true;
                return Press(hands, map.View?.ShopBtn, 45);
            }
            return false;
        }
        if (ScenarioRouter.Instance.CurrentScenario is ExpeditionMapScenario) return Wait(15);
        _shopped = false;
        _stuck = 0;
        if (!Wanted || Switching) return false;
        if (ScenarioRouter.Instance.CurrentScenario is not Game.BaseFloor.OperationScenario) return false;
        // Something left over the floor (a reward, an offer): closed first, as a player would.
        if (!AtHome()) return _clearing++ < 10 && Back(hands);
        _clearing = 0;
        if (Open<MainViewController>(MainViewController.Tag)?.EventEntranceViewController?.Adapter is not { } entrances) return false;
        for (var i = 0; i < entrances.DataList.Count; i++)
            if (entrances.DataList[i].Id == EventActivityManager.ExpeditionMapId && entrances.GetItemView(i)?.BaseButton is { } entry)
                return PressShownPart(hands, entry.Owner, 60) || _entryMisses++ < 10 && Wait(30);
        return false;
    }

    /// <summary>
    /// The mission dialog: each finished mission's Claim (its yellow button; the others read "GO"), and the dialog
    /// closed by its cross once none is left.
    /// </summary>
    private bool Missions(BotHands hands)
    {
        if (Untagged<ExpeditionMapMissionDialogController>() is not { View: { } view } dialog) return false;
        var due = dialog.Missions.FirstOrDefault(m => m.IsFinish && !m.IsGotReward);
        if (due != null && view.AdaptiveView?.Owner.GetComponentsInChildren<Game.Common.UI.CommonButton>()
                .FirstOrDefault(b => b.Owner.Name == "ClaimBtn" && b.Owner.Transform.Parent?.Owner.Name == $"Mission{due.Id}" && Shown(b) && FloorSheets.Reachable(b.Owner)) is { } claim)
        {
            _missions++;
            hands.Log($"  expedition: mission {due.Id} claimed ({due.TargetType} {due.TargetValue})");
            return Press(hands, claim, 45);
        }
        return Press(hands, view.DialogTitleBar?.CloseButton, 45) || Back(hands);
    }

    /// <summary>The dialogs a hex opens, each answered as a player in a hurry would: the first card, then the main button.</summary>
    private bool Dialogs(BotHands hands)
    {
        if (Open<ExpeditionMapBattleVictoryWindowController>(ExpeditionMapBattleVictoryWindowController.Tag) is { View: { } won })
        {
            if (!Press(hands, won.claimBtn, 90)) return Wait(10);
            Wins++;
            _stuck = 0;
            // A won fight pays tokens: the store is worth another look.
            _shopped = false;
            hands.Log($"  expedition: won, now {Reached}");
            return true;
        }
        if (Open<ExpeditionMapBattleFailWindowController>(ExpeditionMapBattleFailWindowController.Tag) is { View: { } lost })
        {
            hands.Log($"  expedition: lost at {Reached}");
            return Press(hands, lost.BackBtn, 90) || Wait(10);
        }
        if (Open<ExpeditionMapBeginViewController>(ExpeditionMapBeginViewController.Tag) is { View: { } begin }) return Press(hands, begin.ContinueBtn) || Wait(10);
        if (Open<ExpeditionMapFinishViewController>(ExpeditionMapFinishViewController.Tag) is { View: { } finish }) return Press(hands, finish.QuitBtn, 60) || Wait(10);
        // The hero's reveal shows over its choice, the choice over the recruit offer.
        if (Open<ExpeditionMapGetHeroViewController>(ExpeditionMapGetHeroViewController.Tag) is { View: { } got })
            return Answered(hands, got.claimButton) || Answered(hands, got.adCloseBtn) || Wait(15);
        if (Open<ExpeditionMapChooseHeroDialogController>(ExpeditionMapChooseHeroDialogController.Tag) is { View: { } choose })
            return Pick(hands, choose.heroItemAdaptiveView, choose.confirmButton, except: choose.adButton);
        if (Open<ExpeditionMapRecruitHeroesDialogController>(ExpeditionMapRecruitHeroesDialogController.Tag) is { View: { } recruit } && Answered(hands, recruit.confirmButton)) return true;
        if (Open<ExpeditionMapResourceGridDialogController>(ExpeditionMapResourceGridDialogController.Tag) is { View: { } resource }) return Answered(hands, resource.resourceButton);
        if (Open<ExpeditionMapRestAreaGridDialogController>(ExpeditionMapRestAreaGridDialogController.Tag) is { View: { } rest })
            return Answered(hands, rest.healthButton) || Answered(hands, rest.exitButton);
        if (Open<ExpeditionMapEventGridDialogController>(ExpeditionMapEventGridDialogController.Tag) is { View: { } grid }) return Pick(hands, grid.itemAdaptiveView, null);
        if (Open<ExpeditionMapGambleResultDialogController>(ExpeditionMapGambleResultDialogController.Tag) is { View: { } gamble }) return Answered(hands, gamble.exitButton);
        if (Open<ExpeditionMapSelectBuffDialogController>(ExpeditionMapSelectBuffDialogController.Tag) is { View: { } buffs })
            return Pick(hands, buffs.centerAdaptiveView, buffs.continueBtn);
        if (Open<ExpeditionMapGetBuffViewController>(ExpeditionMapGetBuffViewController.Tag) is { View: { } buff }) return Answered(hands, buff.continueBtn);
        if (Open<ExpeditionMapResurrectHeroDialogController>(ExpeditionMapResurrectHeroDialogController.Tag) is { View: { } revive }) return Answered(hands, revive.confirmButton) || Back(hands);
        // The map's own store: the hex is left with its exit button.
        if (Open<ExpeditionMapStoreViewController>(ExpeditionMapStoreViewController.Tag) is { View: { } store }) return Answered(hands, store.ExitButton);
        return false;
    }

    private bool Answered(BotHands hands, BetterButton? button)
    {
        if (button is null or { Interactable: false } || !Shown(button) || !FloorSheets.Reachable(button.Owner) || !Press(hands, button, 45)) return false;
        _stuck = 0;
        return true;
    }

    private Engine.RectTransform? _pickList;
    private int _pickIndex;
    private bool _tapped;
    private int _pickMisses;

    /// <summary>
    /// The list's first card a tap reaches, then the confirming button once it lights; a card that leaves the button
    /// dark (a hero only an ad pays for) is passed for the next one.
    /// </summary>
    private bool Pick(BotHands hands, Engine.RectTransform? list, BetterButton? confirm, BetterButton? except = null)
    {
        if (list == null) return Wait(10);
        if (_pickList != list)
        {
            _pickList = list;
            _pickIndex = 0;
            _tapped = false;
        }
        if (_tapped)
        {
            _tapped = false;
            if (confirm != null && Answered(hands, confirm))
            {
                _pickList = null;
                return true;
            }
            _pickIndex++;
            return Wait(20);
        }
        var cards = new List<BetterButton>();
        list.Owner.GetComponentsInChildren(cards);
        var reachable = cards.Where(c => c != except && c.Interactable && Shown(c) && FloorSheets.Reachable(c.Owner)).ToList();
        if (reachable.Count == 0)
        {
            if (hands.TraceTaps) hands.Log($"    expedition: no card to tap of {cards.Count} ({cards.Count(c => c.Interactable)} lit, {cards.Count(c => Shown(c) && FloorSheets.Reachable(c.Owner))} reached)");
            // Nothing on offer can be taken: the dialog is closed, as a player would, rather than stared at.
            if (_pickMisses++ < 10) return Wait(20);
            _pickMisses = 0;
            _pickList = null;
            return Back(hands);
        }
        _pickMisses = 0;
        _tapped = true;
        return Press(hands, reachable[_pickIndex % reachable.Count], 30);
    }
}
