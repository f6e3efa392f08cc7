/*
 * Keeps one item controller per coordinate in step with an ExpeditionMapHexBoard, which holds the
 * cell states. Generate and taps change the board first; SyncItems, RefreshLooks and SwapLook then
 * copy cell data into the items, and RefreshMarkers places the badge and the player marker. The
 * board answers through the events wired in CreateBoard, which open dialogs or start battles. When
 * completing a cell makes a window move pending, the old looks are held until RefreshGenerate
 * rebuilds the board and the flip, ticked by Update, swaps them.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Generated.DicData;
using RuxaEventBus;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>
/// The hex board on screen: one cell view per board cell, the boss badge, the current-cell and energy-cost markers, and
/// the window move's flip. The walk's rules are the board's; this view turns its answers into looks and opens each
/// entered cell's outcome (a dialog, the store or a battle) on the common layer.
/// </summary>
public sealed class ExpeditionMapUIHexMapViewController : UIViewController<ExpeditionMapUIHexMapView>
{
    private readonly Dictionary<(int Column, int Row), ExpeditionMapUIHexItemController> _hexItems = new();
    private readonly ExpeditionMapHexFlipPlayer _flip = new();
    /// <summary>
    /// Shared with the flip player: Start receives this same list, and Update uses a line's index
    /// here to ask for that line's scale. It must not be changed while a flip is playing.
    /// </summary>
    private readonly List<List<ExpeditionMapHexCell>> _flipLines = [];
    private ExpeditionMapHexBoard? _board;
    private Action<int>? _changeBattle;
    /// <summary>
    /// A row handed over before OnStart; OnStart passes it to Generate again, which clears it.
    /// </summary>
    private ExpeditionMapData? _pending;
    private bool _started;
    private bool _registered;
    private ExpeditionMapUIBossItemController? _bossItem;
    private ExpeditionMapUICurrentHexItemViewController? _currentItem;
    private ExpeditionMapUIConsumePowerItemViewController? _consumeItem;

    /// <summary>Raised when an entered cell's outcome opens (after the cost marker for a paid step).</summary>
    public event Action<ExpeditionMapHexOutcome>? OutcomeOpened;

    /// <summary>
    /// Created on first use, so the events are wired once and the board is there even if a caller
    /// asks before Generate.
    /// </summary>
    public ExpeditionMapHexBoard Board => _board ??= CreateBoard();

    public IReadOnlyDictionary<(int Column, int Row), ExpeditionMapUIHexItemController> HexItems => _hexItems;

    public ExpeditionMapUIBossItemController? BossItem => _bossItem;

    public bool IsFlipping => _flip.IsPlaying;

    private static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    private ExpeditionMapHexBoard CreateBoard()
    {
        var board = new ExpeditionMapHexBoard(ExpeditionMapBattleManager.Instance);
        board.OutcomeRequested += ProgressHexClick;
        board.EnergyRefillRequested += CheckAddPower;
        board.PaidStep += OnPaidStep;
        board.BossUnlocked += OnBossUnlock;
        return board;
    }

    public void SetChangeBattle(Action<int>? changeBattle) => _changeBattle = changeBattle;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.BossItem != null) _bossItem = view.BossItem.Owner.GetOrAddComponent<ExpeditionMapUIBossItemController>();
        if (view.CurrentHexItem != null) _currentItem = view.CurrentHexItem.Owner.GetOrAddComponent<ExpeditionMapUICurrentHexItemViewController>();
        if (view.ConsumePowerItem != null) _consumeItem = view.ConsumePowerItem.Owner.GetOrAddComponent<ExpeditionMapUIConsumePowerItemViewController>();
        // Enabling can happen more than once, but the event bus registration must stay single;
        // OnDestroy undoes it.
        if (_registered) return;
        _registered = true;
        EventBus.Instance.Register(this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _started = true;
        if (_pending != null) Generate(_pending);
    }

    protected override void OnDestroy()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnDestroy();
    }

    /// <summary>Builds the board for the row (at once once the view has started, else at its start).</summary>
    public void Generate(ExpeditionMapData? row)
    {
        // The row is remembered before the check, so the latest one given before the start wins,
        // and a null row drops a waiting one.
        _pending = row;
        if (!_started || row == null) return;
        _pending = null;
        Board.Generate(row);
        if (_bossItem == null) ExpeditionMapLog.E("BossIconItem 未设置");
        else if (!Board.Cells.Keys.Any(c => c.Column == 0)) ExpeditionMapLog.E("未找到中心列格子！");
        SyncItems(refreshLooks: true);
    }

    /// <summary>
    /// Creates views for coordinates that have none yet and reuses the others. With refreshLooks
    /// false, existing cells keep their old data and look, which the window move needs so that the
    /// flip can reveal the new ones.
    /// </summary>
    private void SyncItems(bool refreshLooks)
    {
        if (View?.HexRoot is not { } root) return;
        foreach (var cell in Board.Cells.Values.OrderBy(c => c.Coord.Row))
        {
            if (!_hexItems.TryGetValue(cell.Coord, out var item))
            {
                var rt = ExpeditionMapTemplates.HexItem(root, cell.Coord);
                rt.AnchoredPosition = new Vector2(cell.X, cell.Y);
                item = rt.Owner.GetOrAddComponent<ExpeditionMapUIHexItemController>();
                item.Init(cell.Coord, OnHexClicked);
                _hexItems[cell.Coord] = item;
            }

            if (!refreshLooks) continue;
            item.SetData(cell.Type, cell.IsBossArea, cell.BattleLevelId);
            item.RefreshVisualByState(cell.State, false);
        }

        RefreshMarkers();
    }

    private void RefreshMarkers()
    {
        var board = Board;
        var centre = board.Cells.Values.Where(c => c.Coord.Column == 0).OrderBy(c => c.Coord.Row).ToList();
        if (_bossItem != null && centre.Count > 0)
        {
            // The badge sits over the boss rows of the centre column: on the top cell, or midway down the boss rows.
            var top = centre[0];
            var bossRows = board.Config?.BossAreaRows ?? 0;
            // The badge lies halfway between the top cell and the last boss row. With 3 boss rows
            // and 5 centre cells, next is index 2, so the midpoint falls between the cells at
            // index 0 and 2. Below 2 rows both ends are the top cell, and the Min keeps the index
            // inside a short column.
            var next = bossRows < 2 ? top : centre[Math.Min(bossRows - 1, centre.Count - 1)];
            _bossItem.SetBattleLevelId(top.BattleLevelId);
            _bossItem.SetIconPos(new Vector2((top.X + next.X) / 2f, (top.Y + next.Y) / 2f));
            _bossItem.ShowIcon(board.CanShowBossIcon());
            _bossItem.SetUnlock(board.IsBossUnlock);
        }

        View?.BossEffect?.SetActive(board.IsBossUnlock && board.CanShowBossIcon());
        CheckBossIconGuideFinger();
        // No current cell, or one outside the present window, hides the marker instead of leaving
        // it on an old spot.
        if (board.CurrentCoord is { } at && board.Cells.TryGetValue(at, out var here)) _currentItem?.SetPos(new Vector2(here.X, here.Y));
        else _currentItem?.ShowItem(false);
    }

    public void CheckBossIconGuideFinger() => _bossItem?.SetShowGuideFinger(Board.ShowBossGuideFinger);

    /// <summary>A tap on a cell.</summary>
    public void OnHexClicked((int Column, int Row) coord)
    {
        // During a flip the items still show old looks while the board already holds the new
        // window, so taps are dropped.
        if (_flip.IsPlaying) return;
        Board.OnHexClicked(coord);
        RefreshLooks();
    }

    private void RefreshLooks()
    {
        foreach (var cell in Board.Cells.Values)
        {
            if (!_hexItems.TryGetValue(cell.Coord, out var item)) continue;
            item.SetData(cell.Type, cell.IsBossArea, cell.BattleLevelId);
            item.RefreshVisualByState(cell.State, false);
        }

        RefreshMarkers();
    }

    /// <summary>
    /// Delays the outcome of a paid step: open is handed to the cost marker, which calls it when
    /// its rise ends. Without a marker or a matching cell it runs at once, so a paid step is not
    /// left without its outcome.
    /// </summary>
    private void OnPaidStep((int Column, int Row) coord, Action open)
    {
        if (_consumeItem == null || !Board.Cells.TryGetValue(coord, out var cell))
        {
            open();
            return;
        }

        _consumeItem.SetPos(new Vector2(cell.X, cell.Y), open);
    }

    private void OnBossUnlock()
    {
        _bossItem?.SetUnlock(true);
        // The glow belongs to the badge: none while the window shows too few boss rows for it.
        View?.BossEffect?.SetActive(Board.CanShowBossIcon());
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHexStateEvent(ExpeditionMapUIHexStateEvent e)
    {
        // Only the Completed state matters here; events for other states are ignored.
        if (e.State != ExpeditionMapUIHexState.Completed) return;
        CompleteHexItem();
    }

    /// <summary>Completes the cell last entered; after a window move the old looks stay until the move plays.</summary>
    public void CompleteHexItem()
    {
        Board.CompleteHexItem();
        // The board has to complete the cell first, since that is what can make a window move
        // pending. In that case RefreshLooks is skipped, because it would show the new states
        // before the flip.
        if (Board.IsOnRefreshMap())
        {
            // Every cell is locked now but keeps its look; the completed one shows as done.
            if (Board.LastCompleteCoord is { } done)
            {
                foreach (var item in _hexItems.Values)
                    if (item.ShownState == ExpeditionMapUIHexState.Location) item.RefreshVisualByState(ExpeditionMapUIHexState.Completed, false);
                _ = done;
            }
            // Only taps are switched off here; SetClickable does not touch the sprites.
            foreach (var item in _hexItems.Values) item.SetClickable(ExpeditionMapUIHexState.Locked);
            _currentItem?.ShowItem(false);
            return;
        }

        RefreshLooks();
    }

    public bool IsOnRefreshMap() => Board.IsOnRefreshMap();

    /// <summary>Plays the window move: regenerate quietly, then flip line by line from the bottom; calls back when done.</summary>
    public void RefreshGenerate(Action? callback)
    {
        // With no move pending the callback still runs, so a caller that raised a mask beforehand
        // gets to lower it.
        if (!Board.IsOnRefreshMap())
        {
            callback?.Invoke();
            return;
        }

        Board.RefreshGenerate();
        // Must follow the board's regeneration: it adds views for new coordinates, while the lines
        // and SwapLook read the regenerated cells.
        SyncItems(refreshLooks: false);
        _flipLines.Clear();
        foreach (var line in Board.CellsByVisualLine()) _flipLines.Add(line);
        _flip.Start(_flipLines, SwapLook, () =>
        {
            // Update no longer scales once the flip has ended, so the frames are set back to full
            // width here. The markers are placed again before the caller hears of the end.
            foreach (var item in _hexItems.Values) ScaleFrame(item, 1f);
            RefreshMarkers();
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Called by the flip player for a cell whose look is to change; only here does the item
    /// receive its data from the new window.
    /// </summary>
    private void SwapLook(ExpeditionMapHexCell cell)
    {
        if (!_hexItems.TryGetValue(cell.Coord, out var item)) return;
        item.SetData(cell.Type, cell.IsBossArea, cell.BattleLevelId);
        item.RefreshVisualByState(cell.State, false);
    }

    protected override void Update()
    {
        base.Update();
        if (!_flip.IsPlaying) return;
        _flip.Tick(Time.DeltaTime);
        // The tick may have ended the flip, and scaling after that would overwrite the full width
        // set at its end.
        if (!_flip.IsPlaying) return;
        for (var i = 0; i < _flipLines.Count; i++)
        {
            var scale = _flip.LineScaleX(i);
            var line = _flipLines[i];
            for (var j = 0; j < line.Count; j++)
                if (_hexItems.TryGetValue(line[j].Coord, out var item)) ScaleFrame(item, scale);
        }
    }

    private static void ScaleFrame(ExpeditionMapUIHexItemController item, float x)
    {
        if (item.Owner.Transform is { } t) t.LocalScale = new Vector3(x, 1f, 1f);
    }

    // ---- outcomes ----

    public void CheckAddPower() => ExpeditionMapAddPowerDialogController.Show(Common);

    /// <summary>
    /// Opens what an entered cell holds. Dialogs and the store go on the common layer, while fights
    /// leave through the _changeBattle callback with the outcome's battle level.
    /// </summary>
    private void ProgressHexClick(ExpeditionMapHexOutcome outcome)
    {
        var manager = ExpeditionMapBattleManager.Instance;
        switch (outcome.Type)
        {
            case ExpeditionMapUIHexType.HeroSlot:
                // A choice of heroes is offered while any can be selected; with none left, the
                // manager's extra hero is shown instead.
                if (manager.GetCanSelectHeroModels().Count > 0) ExpeditionMapRecruitHeroesDialogController.Show(Common);
                else ExpeditionMapGetHeroViewController.Show(Common, new ExpeditionMapGetHeroParam(manager.GetSelectExtraHero()) { ShowAd = true, IsEventGrid = true });
                break;
            case ExpeditionMapUIHexType.RestSlot:
                ExpeditionMapRestAreaGridDialogController.Show(Common);
                break;
            case ExpeditionMapUIHexType.ResourceSlot:
                ExpeditionMapResourceGridDialogController.Show(Common);
                break;
            case ExpeditionMapUIHexType.BattleSlot or ExpeditionMapUIHexType.EliteSlot:
                _changeBattle?.Invoke(outcome.BattleLevelId);
                break;
            case ExpeditionMapUIHexType.EventSlot:
                ExpeditionMapEventGridDialogController.Show(Common, outcome.EventGroup);
                break;
            case ExpeditionMapUIHexType.ShopSlot:
                manager.CheckStoreGoodsModels();
                ExpeditionMapStoreViewController.Show(Common);
                break;
            case ExpeditionMapUIHexType.BossSlot:
                // Set before the callback, so the battle it starts can already see that this is
                // the boss fight.
                manager.IsBossBattle = true;
                _changeBattle?.Invoke(outcome.BattleLevelId);
                break;
            default:
                // Returns instead of breaking, so OutcomeOpened is not raised for a type that
                // opens nothing.
                return;
        }

        OutcomeOpened?.Invoke(outcome);
    }
}
