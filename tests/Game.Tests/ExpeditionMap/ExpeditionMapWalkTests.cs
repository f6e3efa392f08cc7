/*
 * Plays the first expedition map from the start hex to the boss on the managers and screen of
 * ExpeditionWorld, without running a battle scenario. Walk taps one hex after another: Enter
 * checks the hex type and waits for the outcome, Dialog fetches what opened, and the dialog's own
 * buttons or presenter resolve it. Battles show up only as level ids, which the window's callback
 * adds to _battles and WinBattle reports as won. Completing a hex opens the next ones, so the
 * order of the steps matters. One test walks twice with the same seed and compares the stored hex
 * records.
 */
using Game.BaseFloor.UI;
using Game.Common;
using Game.ExpeditionMap;
using Game.ExpeditionMap.UI;
using RuxaUI;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;

namespace Game.Tests.ExpeditionMap;

/// <summary>The first map walked through the window with a fixed seed: every hex resolved through its dialog, the boss beaten.</summary>
public sealed class ExpeditionMapWalkTests : IDisposable
{
    private readonly ExpeditionWorld _w = new(withScreens: true);
    /// <summary>
    /// Level ids passed on by the window's battle callback, in order of the taps, so the last entry
    /// is the battle to win next. It must be empty when a walk begins, because Walk expects a
    /// single entry after the first fight.
    /// </summary>
    private readonly List<int> _battles = [];

    /// <summary>
    /// The managers start before the listeners are registered, and the heroes are unlocked before
    /// the refresh that builds on them.
    /// </summary>
    public ExpeditionMapWalkTests()
    {
        _w.StartManagers();
        Expedition.OnRegisterListeners();
        _w.UnlockHeroes(0, 2, 3, 5);
        Expedition.RefreshHeroModels();
        // With this flag already true, opening the window goes to the map without the begin view
        // in between.
        Expedition.ShowMapBeginView = true;
    }

    public void Dispose() => _w.Dispose();

    private static T? Open<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    /// <summary>
    /// Settles the screen before looking, so a dialog that is still opening is found. When none is
    /// open the exception names the expected type, which a bare null would not.
    /// </summary>
    private T Dialog<T>(string tag) where T : class
    {
        _w.Screen!.Settle();
        return Open<T>(tag) ?? throw new Xunit.Sdk.XunitException($"{typeof(T).Name} is not open");
    }

    private ExpeditionMapWindowController OpenWindow()
    {
        var window = ExpeditionMapWindowController.Show(_w.Screen!.Common);
        // Recording the level id is all that happens on a battle tap, so no battle starts and the
        // map stays in front. The second callback answers a close request by dismissing the
        // window.
        window.SetCallback(_battles.Add, () => window.DismissView());
        _w.Screen.Settle();
        _w.Screen.Run(150);
        return window;
    }

    /// <summary>
    /// The type is compared before the tap: what GetDefineType gives counts first, and the cell's
    /// own Type only when that is None. The cell is returned so the caller can read its level, its
    /// event group or its later state.
    /// </summary>
    private ExpeditionMapHexCell Enter(ExpeditionMapWindowController window, (int, int) coord, ExpeditionMapUIHexType expected)
    {
        var cell = window.HexMap!.Board.Cells[coord];
        Assert.Equal(expected, cell.GetDefineType() == ExpeditionMapUIHexType.None ? cell.Type : cell.GetDefineType());
        window.HexMap.OnHexClicked(coord);
        // The cost marker rises for half a second before the outcome opens.
        _w.Screen!.Run(40);
        return cell;
    }

    /// <summary>
    /// Takes the place of a fought battle. The level must be made current first, since FinishBattle
    /// is told only that the battle was won, not which one. The victory window is then shown and
    /// dismissed so that the map is in front again.
    /// </summary>
    private void WinBattle(int levelId)
    {
        ExpeditionMapBattlingManager.Instance.SetCurBattleModelById(levelId);
        ExpeditionMapBattlingManager.Instance.FinishBattle(true, "");
        var victory = ExpeditionMapBattleVictoryWindowController.Show(_w.Screen!.Common);
        _w.Screen.Settle();
        victory.DismissView();
        _w.Screen.Settle();
    }

    /// <summary>
    /// Expects the recruit dialog to be open, as it is after a tap on the start hex, and goes
    /// through its three stages: confirm, choose a hero, see the reveal.
    /// </summary>
    private void Recruit()
    {
        Dialog<ExpeditionMapRecruitHeroesDialogController>(ExpeditionMapRecruitHeroesDialogController.Tag).View!.confirmButton!.onClick!();
        var choose = Dialog<ExpeditionMapChooseHeroDialogController>(ExpeditionMapChooseHeroDialogController.Tag);
        // An extra hero offered by the presenter is passed over; -1 means there is none, and then
        // the first hero is taken. For ids 5, 2, 3 with 5 as the extra, the index is 1. The list
        // must hold some other hero, or FindIndex gives -1.
        var extraId = (choose.Presenter as ExpeditionMapChooseHeroPresenter)?.ExtraHero?.Id ?? -1;
        var ordinary = choose.Heroes.ToList().FindIndex(h => h.Id != extraId);
        choose.Tap(ordinary);
        choose.View!.confirmButton!.onClick!();
        var reveal = Dialog<ExpeditionMapGetHeroViewController>(ExpeditionMapGetHeroViewController.Tag);
        reveal.ShowNextHero();
        _w.Screen!.Settle();
    }

    /// <summary>The walk: start, resource, rest, battle, event, shop, then the boss; answers the stored hex records after the event.</summary>
    private string Walk(ExpeditionMapWindowController window)
    {
        var map = window.HexMap!;
        Assert.Equal(ExpeditionMapUIHexState.Location, map.Board.Cells[(0, 6)].State);

        // The start costs nothing; completing it opens the three cells above.
        Enter(window, (0, 6), ExpeditionMapUIHexType.HeroSlot);
        // Both walks must begin at 50 energy; the second one gets there by setting
        // DefaultGameEnergy after the reset.
        Assert.Equal(50, Expedition.GameEnergy);
        Recruit();
        Assert.Single(Expedition.GetBattleHeroModels());
        Assert.Equal(ExpeditionMapUIHexState.Completed, map.Board.Cells[(0, 6)].State);
        Assert.All(new[] { (-1, 5), (0, 5), (1, 5) }, c => Assert.Equal(ExpeditionMapUIHexState.Clickable, map.Board.Cells[c].State));

        // A paid step: 5 energy, the other ways from the start close.
        Enter(window, (1, 5), ExpeditionMapUIHexType.ResourceSlot);
        Assert.Equal(45, Expedition.GameEnergy);
        Assert.Equal((ExpeditionMapUIHexState.Locked, ExpeditionMapUIHexState.Locked), (map.Board.Cells[(-1, 5)].State, map.Board.Cells[(0, 5)].State));
        // Read after the step and before the button, so the difference holds only what the button
        // pays out.
        var coins = (int)_w.Held(PropId.ExpeditionCoin);
        Dialog<ExpeditionMapResourceGridDialogController>(ExpeditionMapResourceGridDialogController.Tag).View!.resourceButton!.onClick!();
        _w.Screen!.Settle();
        Assert.Equal(coins + ExpeditionMapBattleManager.HexResourceGridResourceCoins, (int)_w.Held(PropId.ExpeditionCoin));
        Assert.Null(Open<ExpeditionMapResourceGridDialogController>(ExpeditionMapResourceGridDialogController.Tag));

        Enter(window, (2, 4), ExpeditionMapUIHexType.RestSlot);
        // Health is lowered while the dialog is open, so the heal has something to do: from 0.2 it
        // must reach 0.7, a gain of 0.5 that full health does not cut short.
        Expedition.SetBattleHeroHpRatioById(Expedition.GetBattleHeroModels()[0].Id, 0.2f);
        Dialog<ExpeditionMapRestAreaGridDialogController>(ExpeditionMapRestAreaGridDialogController.Tag).Heal();
        _w.Screen.Run(90);
        Assert.Equal(0.7f, Expedition.GetBattleHeroModels()[0].CurrentHpRatio, 3);
        Assert.Null(Open<ExpeditionMapRestAreaGridDialogController>(ExpeditionMapRestAreaGridDialogController.Tag));
        Assert.Null(Open<ExpeditionMapHeroTeamDialogController>(ExpeditionMapHeroTeamDialogController.Tag));

        var fight = Enter(window, (1, 4), ExpeditionMapUIHexType.BattleSlot);
        Assert.Equal([fight.BattleLevelId], _battles);
        WinBattle(fight.BattleLevelId);
        Assert.Equal(ExpeditionMapUIHexState.Completed, fight.State);

        var eventCell = Enter(window, (1, 3), ExpeditionMapUIHexType.EventSlot);
        var events = Dialog<ExpeditionMapEventGridDialogController>(ExpeditionMapEventGridDialogController.Tag);
        // Passes when the cell's event group has at least one config. For a group without any, the
        // second value becomes None and the comparison fails.
        Assert.Equal(eventCell.Model.GetEventGroup(), Expedition.GetEventGridConfigs((int)eventCell.Model.GetEventGroup()) is { Count: > 0 } ? eventCell.Model.GetEventGroup() : ExpeditionMapEventGroup.None);
        // Limited to event types that one click completes. First takes the earliest match, so the
        // same seed leads to the same pick, and it throws if the event offers none of the five.
        var pick = events.Configs.First(c => c.Type is ExpeditionMapEventGridType.GainCoins or ExpeditionMapEventGridType.DoubleNextGainCoins or ExpeditionMapEventGridType.RecoverHp
            or ExpeditionMapEventGridType.GambleDoubleCoins or ExpeditionMapEventGridType.GambleTripleCoins);
        events.Presenter!.OnClickItem(pick);
        _w.Screen.Run(90);
        Assert.Equal(ExpeditionMapUIHexState.Completed, eventCell.State);
        Assert.Null(Open<ExpeditionMapEventGridDialogController>(ExpeditionMapEventGridDialogController.Tag));
        Open<ExpeditionMapGambleResultDialogController>(ExpeditionMapGambleResultDialogController.Tag)?.DismissView();
        // One record per hex, as x_y:state:random type:event group, joined with semicolons in
        // stored order. It is taken before the shop, so the comparison of two walks covers the
        // start up to the event.
        var stored = string.Join(";", ExpeditionMapPreference.ExpeditionMapUIHexItemInfos.Select(i => $"{i.CoordX}_{i.CoordY}:{i.HexState}:{i.RandomDefineType}:{i.EventDefineGroup}"));

        Enter(window, (2, 2), ExpeditionMapUIHexType.ShopSlot);
        var store = Dialog<ExpeditionMapStoreViewController>(ExpeditionMapStoreViewController.Tag);
        Assert.Equal(6, store.Goods.Count);
        Assert.Equal([PropId.ExpeditionEnergy, PropId.ExpeditionCoin, PropId.Diamond], store.TopBar!.Items.Select(i => i.ExtraInfo));
        var markers = store.View!.AdaptiveView!.Owner.GetComponentsInChildren<Game.Shop.UI.ADButton>(true);
        // Unsold goods split into two kinds: those paid by an ad carry the ad marker, the others a
        // coin icon. Bought goods are in neither count.
        Assert.Equal(store.Goods.Count(g => g.IsAd && !g.HasBought), markers.Count);
        var coinIcons = store.View.AdaptiveView.Owner.GetComponentsInChildren<Engine.Image>(true).Where(i => i.Owner.Name == "CostIcon" && i.Sprite?.TextureFile is { } f && f.Contains("ic_adventure_gold", StringComparison.Ordinal));
        Assert.Equal(store.Goods.Count(g => !g.IsAd && !g.HasBought), coinIcons.Count());
        store.View!.ExitButton!.onClick!();
        _w.Screen.Settle();
        Assert.Null(Open<ExpeditionMapStoreViewController>(ExpeditionMapStoreViewController.Tag));
        Assert.Empty(Expedition.GetStoreGoodsModels());

        // The shop's completion reached the boss row: every boss cell is open and free.
        Assert.True(map.Board.IsBossUnlock);
        Assert.True(map.BossItem!.IsUnlocked);
        Assert.NotNull(map.BossItem.View!.Icon!.SweepLight);
        // Five paid steps lie behind the team, (1, 5), (2, 4), (1, 4), (1, 3) and (2, 2), at 5
        // energy each: 50 - 25 = 25. The boss tap below must leave that amount as it is.
        var energy = Expedition.GameEnergy;
        Assert.Equal(25, energy);
        window.HexMap!.OnHexClicked((2, 1));
        _w.Screen.Settle();
        Assert.Equal(energy, Expedition.GameEnergy);
        Assert.True(Expedition.IsBossBattle);
        // The map's last level id is the boss's, and the window must have passed on exactly that
        // one.
        Assert.Equal(DicDataManager.Instance.GetExpeditionMapDataById(1)!.BattleLevelId[^1], _battles[^1]);
        return stored;
    }

    [Fact]
    public void Only_the_cells_the_player_can_step_on_or_stands_on_take_a_tap()
    {
        var window = OpenWindow();
        var items = window.HexMap!.HexItems;
        var board = window.HexMap.Board;
        Assert.Equal(ExpeditionMapUIHexState.Location, board.Cells[(0, 6)].State);
        foreach (var (coord, item) in items)
        {
            var state = board.Cells[coord].State;
            Assert.Equal(state is ExpeditionMapUIHexState.Clickable or ExpeditionMapUIHexState.Location, item.View!.Button!.Interactable);
        }
        // At least one cell must refuse taps; otherwise the loop would also pass on a map where
        // every button is open.
        Assert.Contains(items, kv => !kv.Value.View!.Button!.Interactable);
    }

    [Fact]
    public void Map_one_is_walked_through_its_dialogs_the_boss_falls_and_map_two_opens_with_its_name()
    {
        // Seeded before the window opens, so random choices made while opening are covered too.
        // The second walk seeds at the same point.
        ExpeditionRandom.Seed(17);
        var window = OpenWindow();
        var first = Walk(window);

        // The last recorded level is the boss's. The win itself moves the run to map 2 and clears
        // both battle flags; the window takes up the new map when it is shown again.
        WinBattle(_battles[^1]);
        Assert.Equal((2, false, false), (Expedition.MapIndex, Expedition.IsBossBattle, Expedition.IsBattleWin));
        window.ShowView(true);
        _w.Screen!.Run(5);
        Assert.Equal(2, window.HexMap!.Board.Config!.Id);
        Assert.Equal(ExpeditionMapUIHexState.Location, window.HexMap.Board.Cells[(0, 6)].State);
        var banner = Open<SceneNameViewController>(SceneNameViewController.Tag);
        Assert.NotNull(banner);
        // The mask blocks the map while the name banner is up and must be gone 200 steps later.
        Assert.True(window.IsMaskOpen);
        _w.Screen.Run(200);
        Assert.False(window.IsMaskOpen);

        // The same seed on a fresh run stores the same walk.
        window.ForceDismissView();
        _w.Screen.Settle();
        // Puts the run back to where the first walk began. The reset comes first, so the begin
        // flag and the energy set after it are what the second walk starts with.
        Expedition.ResetData();
        Expedition.ShowMapBeginView = true;
        Expedition.UpdateEnergy(ExpeditionMapBattleManager.DefaultGameEnergy);
        _battles.Clear();
        ExpeditionRandom.Seed(17);
        Assert.Equal(first, Walk(OpenWindow()));
    }
}
