using Generated.DicData;
using RuxaEventBus;

namespace Game.ExpeditionMap;

/// <summary>
/// The hex board's rules without a window: generation from a map row and the stored walk, the start rule, clicks with
/// their energy step, the path lock, completion, unlocking upward and the boss area, and the window moves of a tall map.
/// Every state lives in the expedition manager's hex records; the board only keeps cells by coordinate (never removed).
/// </summary>
public sealed class ExpeditionMapHexBoard
{
    private readonly ExpeditionMapBattleManager _manager;
    private readonly Dictionary<(int Column, int Row), ExpeditionMapHexCell> _cells = new();
    private ExpeditionMapData? _row;
    private int _bottomIndex;
    private (int Column, int Row) _lastClickCoord;
    private (int Column, int Row)? _lastCompleteCoord;
    private (int Column, int Row)? _bottomStartCoord;
    private bool _isBossUnlock;
    private bool _isOnRefreshMap;
    private bool _listening;

    public ExpeditionMapHexBoard(ExpeditionMapBattleManager manager) => _manager = manager ?? throw new ArgumentNullException(nameof(manager));

    /// <summary>The outcome of an entered hex (a dialog, the store or a battle).</summary>
    public event Action<ExpeditionMapHexOutcome>? OutcomeRequested;

    /// <summary>A paid step was refused for too little energy.</summary>
    public event Action? EnergyRefillRequested;

    /// <summary>A paid step: the view plays the energy-cost marker and then calls the continuation, which opens the outcome.</summary>
    public event Action<(int Column, int Row), Action>? PaidStep;

    /// <summary>The boss area was unlocked (the boss icon's look and effect follow).</summary>
    public event Action? BossUnlocked;

    /// <summary>The current-cell marker's cell.</summary>
    public (int Column, int Row)? CurrentCoord { get; private set; }

    /// <summary>True while no cell outside the boss area can be entered: the boss icon's guide finger shows.</summary>
    public bool ShowBossGuideFinger { get; private set; }

    public IReadOnlyDictionary<(int Column, int Row), ExpeditionMapHexCell> Cells => _cells;
    public ExpeditionMapData? Config => _row;
    public bool IsBossUnlock => _isBossUnlock;
    public bool IsOnRefreshMap() => _isOnRefreshMap;
    public (int Column, int Row)? LastCompleteCoord => _lastCompleteCoord;
    public int BossAreaRowCount => _row == null ? 0 : ExpeditionMapHexUtility.GetBossAreaRowCount(_row, _bottomIndex);
    public bool CanShowBossIcon() => BossAreaRowCount >= 2;

    public ExpeditionMapHexCell? this[(int Column, int Row) coord] => _cells.GetValueOrDefault(coord);

    /// <summary>Listens for the manager's "hex completed" message.</summary>
    public void Attach()
    {
        if (_listening) return;
        _listening = true;
        EventBus.Instance.Register(this);
    }

    public void Detach()
    {
        if (!_listening) return;
        _listening = false;
        EventBus.Instance.Unregister(this);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHexStateEvent(ExpeditionMapUIHexStateEvent e)
    {
        if (e.State == ExpeditionMapUIHexState.Completed) CompleteHexItem();
    }

    /// <summary>Builds or rebuilds the board for that row from the stored walk; with hideRefresh the view keeps its old looks.</summary>
    public void Generate(ExpeditionMapData? row)
    {
        _isBossUnlock = false;
        ReadStoredWalk();
        if (row == null)
        {
            ExpeditionMapLog.E("config 未设置");
            return;
        }

        _row = row;
        var places = ExpeditionMapHexUtility.Layout(row);
        var bossRows = ExpeditionMapHexUtility.GetBossAreaRowCount(row, _bottomIndex);
        foreach (var place in places)
        {
            if (!_cells.TryGetValue(place.Coord, out var cell))
            {
                cell = new ExpeditionMapHexCell(place.Coord) { X = place.X, Y = place.Y };
                _cells[place.Coord] = cell;
            }

            cell.Model = _manager.GetHexItemModelByCoord(place.Coord) ?? _manager.AddHexItem(place.Coord, (int)ExpeditionMapUIHexState.Locked);
            cell.IsBossArea = place.Coord.Row < bossRows;
            cell.Type = cell.IsBossArea ? ExpeditionMapUIHexType.BossSlot : ExpeditionMapUIHexType.None;
            cell.DataIndex = -1;
            cell.BattleLevelId = 0;
        }

        // A cell keeps the shift it took on its first generation.
        var (cx, cy) = ExpeditionMapHexUtility.CentreOffset(places);
        foreach (var cell in _cells.Values)
        {
            if (cell.Centred) continue;
            cell.X -= cx;
            cell.Y -= cy;
            cell.Centred = true;
        }

        var boss = ExpeditionMapHexUtility.BossBattleLevelId(row);
        foreach (var cell in _cells.Values.Where(c => c.IsBossArea)) cell.BattleLevelId = boss ?? 0;
        var nonBoss = places.Select(p => p.Coord).Where(c => !_cells[c].IsBossArea);
        foreach (var a in ExpeditionMapHexUtility.AssignHexTypesInGridOrder(row, nonBoss, _bottomIndex))
        {
            var cell = _cells[a.Coord];
            cell.Type = a.Type;
            cell.DataIndex = a.DataIndex;
            if (a.BattleLevelId is { } level) cell.BattleLevelId = level;
        }

        UnlockBottomCenter();
    }

    private void ReadStoredWalk()
    {
        if (ExpeditionMapHexUtility.TryParseHexCoord(_manager.GetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastClickCoord), out var click)) _lastClickCoord = click;
        else if (_bottomStartCoord is { } start) _lastClickCoord = start;
        _lastCompleteCoord = ExpeditionMapHexUtility.TryParseHexCoord(_manager.GetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastCompleteCoord), out var done)
            ? done
            : null;
        _bottomIndex = _manager.ExpeditionMapVisualBottomIndex;
    }

    private void UnlockBottomCenter()
    {
        var start = _cells.Values.Where(c => c.Coord.Column == 0).OrderByDescending(c => c.Coord.Row).FirstOrDefault();
        var anyMoved = _cells.Values.Any(c => c.State != ExpeditionMapUIHexState.Locked);
        if (start != null)
        {
            _bottomStartCoord = start.Coord;
            if (start.State == ExpeditionMapUIHexState.Locked && !anyMoved) SetState(start, ExpeditionMapUIHexState.Location);
        }
        else
        {
            ExpeditionMapLog.E("未找到底部中心格(0, x)");
        }

        CheckBossIconGuideFinger();
        var at = _cells.Values.Where(c => !c.IsBossArea && c.State == ExpeditionMapUIHexState.Location)
            .OrderByDescending(c => c.Coord.Row).ThenBy(c => c.Coord.Column).FirstOrDefault();
        if (at != null) CurrentCoord = at.Coord;
        else if (_lastCompleteCoord is { } done && _cells.ContainsKey(done)) CurrentCoord = done;
    }

    private void SetState(ExpeditionMapHexCell cell, ExpeditionMapUIHexState state, bool force = false)
    {
        var before = cell.State;
        if (!force && before == state) return;
        if (state == ExpeditionMapUIHexState.Location && before != ExpeditionMapUIHexState.Location)
        {
            // Drawn once, on entering, and stored so a restart rebuilds the same board.
            if (cell.Type == ExpeditionMapUIHexType.RandomSlot) cell.Model.SetRandomDefineType(ExpeditionMapHexUtility.GetRandomSlotType());
            if (cell.GetDefineType() == ExpeditionMapUIHexType.EventSlot) cell.Model.SetEventGroup(ExpeditionMapHexUtility.GetRandomEventGroup());
        }

        cell.Model.SetState(state);
        if (cell.IsBossArea) cell.Type = ExpeditionMapUIHexType.BossSlot;
        if (cell.IsBossArea && state == ExpeditionMapUIHexState.Clickable) OnBossUnlock();
    }

    /// <summary>A tap on a hex.</summary>
    public void OnHexClicked((int Column, int Row) coord)
    {
        if (!_cells.TryGetValue(coord, out var cell)) return;
        var openNow = false;
        switch (cell.State)
        {
            case ExpeditionMapUIHexState.Location:
                openNow = true;
                break;
            case ExpeditionMapUIHexState.Clickable when cell.IsBossArea:
                openNow = true;
                break;
            case ExpeditionMapUIHexState.Clickable:
                if (!_manager.TryHexStep())
                {
                    EnergyRefillRequested?.Invoke();
                    return;
                }

                SetState(cell, ExpeditionMapUIHexState.Location);
                CurrentCoord = coord;
                break;
            default:
                return;
        }

        SetLastClickCoord(coord);
        LockedLastCompleteCoordNeighborCoord();
        _manager.SaveHexMapData();
        if (openNow) ProgressHexClick(cell);
        else if (PaidStep != null) PaidStep(coord, () => ProgressHexClick(cell));
        else ProgressHexClick(cell);
    }

    private void ProgressHexClick(ExpeditionMapHexCell cell)
    {
        var type = cell.GetDefineType();
        if (type is ExpeditionMapUIHexType.None or ExpeditionMapUIHexType.RandomSlot) return;
        if (type == ExpeditionMapUIHexType.BossSlot) _manager.IsBossBattle = true;
        OutcomeRequested?.Invoke(new ExpeditionMapHexOutcome(cell.Coord, type, cell.Model.GetEventGroup(), cell.BattleLevelId));
    }

    private void LockedLastCompleteCoordNeighborCoord()
    {
        if (_lastCompleteCoord is not { } done) return;
        foreach (var (direction, _) in ExpeditionMapHexUtility.GetAllOffsets(done.Column))
        {
            if (_cells.TryGetValue(ExpeditionMapHexUtility.Neighbour(done, direction), out var n) && n.State == ExpeditionMapUIHexState.Clickable && !n.IsBossArea)
                SetState(n, ExpeditionMapUIHexState.Locked);
        }
    }

    /// <summary>Completes the hex last clicked, opens the hexes above it and moves a tall map's window when its line says so.</summary>
    public void CompleteHexItem()
    {
        var coord = _lastClickCoord;
        if (!_cells.TryGetValue(coord, out var cell) || cell.State == ExpeditionMapUIHexState.Completed) return;
        var lines = ExpeditionMapHexUtility.CheckNeedRefreshMap(_row, _bottomIndex, coord);
        if (lines < 1)
        {
            SetState(cell, ExpeditionMapUIHexState.Completed);
            UnlockNextUpward(coord);
            CheckBossIconGuideFinger();
        }
        else
        {
            foreach (var c in _cells.Values) SetState(c, ExpeditionMapUIHexState.Locked, force: true);
            coord = (coord.Column, ExpeditionMapHexUtility.GetVisualBottomLineHexCoordY(coord.Column, _row!.Column));
            SetLastClickCoord(coord);
            if (_cells.TryGetValue(coord, out var landed)) SetState(landed, ExpeditionMapUIHexState.Completed);
            UnlockNextUpward(coord);
            _manager.ExpeditionMapVisualBottomIndex = _bottomIndex + lines;
            _isOnRefreshMap = true;
            CurrentCoord = coord;
        }

        SetLastCompleteCoord(coord);
        _manager.SaveHexMapData();
    }

    private void UnlockNextUpward((int Column, int Row) coord)
    {
        foreach (var direction in (ReadOnlySpan<HexDirection>)[HexDirection.TopLeft, HexDirection.Top, HexDirection.TopRight])
        {
            if (_cells.TryGetValue(ExpeditionMapHexUtility.Neighbour(coord, direction), out var n) && n.State == ExpeditionMapUIHexState.Locked)
                SetState(n, ExpeditionMapUIHexState.Clickable);
        }
    }

    private void OnBossUnlock()
    {
        if (_isBossUnlock) return;
        _isBossUnlock = true;
        foreach (var c in _cells.Values.Where(c => c.IsBossArea).ToList()) SetState(c, ExpeditionMapUIHexState.Clickable);
        CheckBossIconGuideFinger();
        _manager.SaveHexMapData();
        BossUnlocked?.Invoke();
    }

    private void CheckBossIconGuideFinger() =>
        ShowBossGuideFinger = !_cells.Values.Any(c => !c.IsBossArea && c.State is ExpeditionMapUIHexState.Clickable or ExpeditionMapUIHexState.Location);

    /// <summary>After a window move: regenerates with the new bottom index (the view flips line by line from the bottom).</summary>
    public bool RefreshGenerate()
    {
        if (!_isOnRefreshMap) return false;
        _isOnRefreshMap = false;
        Generate(_row);
        return true;
    }

    /// <summary>Live cells grouped by visual line, bottom line first: the order of the window move's flip.</summary>
    public List<List<ExpeditionMapHexCell>> CellsByVisualLine()
    {
        var lines = new List<List<ExpeditionMapHexCell>>();
        for (var a = 0; a < ExpeditionMapHexUtility.MaxHexShowRow; a++) lines.Add([]);
        foreach (var c in _cells.Values)
        {
            var a = ExpeditionMapHexUtility.GetVisualBottomLineByHexCoord(c.Coord);
            if (a >= 0 && a < lines.Count) lines[a].Add(c);
        }

        return lines;
    }

    private void SetLastClickCoord((int Column, int Row) coord)
    {
        _lastClickCoord = coord;
        _manager.SetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastClickCoord, ExpeditionMapHexUtility.GetHexCoordValue(coord));
    }

    private void SetLastCompleteCoord((int Column, int Row) coord)
    {
        _lastCompleteCoord = coord;
        _manager.SetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastCompleteCoord, ExpeditionMapHexUtility.GetHexCoordValue(coord));
    }
}
