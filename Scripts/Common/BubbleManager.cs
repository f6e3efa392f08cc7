using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Engine;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Battle.TD;
using Game.Battle.UI;
using Game.Common.UI;
using Game.Common.UI.Bubble;
using RuxaUtils;

namespace Game.Common;

/// <summary>
/// The one place where world-anchored bubbles are created, tracked and removed. Every bubble but the tip lives on the
/// Bubble layer and projects through the scenario camera; the tip lives on the Common layer.
/// </summary>
public sealed partial class BubbleManager : IBusinessManager
{
    /// <summary>Most survivor talk bubbles alive at once.</summary>
    public const int MaxTalkQuantity = 3;

    /// <summary>Least real seconds between two accepted survivor talks.</summary>
    public const double TalkIntervalSeconds = 5.0;

    private Transform? _bubbleTransform;
    private readonly List<IBubbleController> _bubbleControllers = [];
    private readonly List<IBubbleController> _talks = [];
    private IBubbleController? _treasureRatTalk;
    private PopupTipBubbleViewController? _onlyPopupTipBubble;
    // Real time since start-up, which never runs backwards: setting the wall clock back must not block talk.
    private double _lastTalkTime;
    private int _currentBubbleId;

    private BubbleManager() => _lastTalkTime = Time.RealtimeSinceStartup;

    public static BubbleManager Instance => GameContext.Current.Get(static () => new BubbleManager());

    /// <summary>Identities of scene nodes that carry a story bubble.</summary>
    public HashSet<int> TargetHeroBubbleIds { get; } = [];

    public int NewBubbleId => ++_currentBubbleId;

    public void OnInit() => _bubbleTransform = UIRootManager.Instance.GetLayer(UILayer.Bubble);

    private Transform Layer => _bubbleTransform is { IsAlive: true } t ? t : _bubbleTransform = UIRootManager.Instance.GetLayer(UILayer.Bubble);

    private static Camera? Camera => CameraManager.Instance.ScenarioCamera;

    /// <summary>The tip on screen, while there is one.</summary>
    public PopupTipBubbleViewController? CurrentTip => _onlyPopupTipBubble is { IsAlive: true } tip && !tip.Owner.IsBeingDestroyed ? tip : null;

    public IReadOnlyList<IBubbleController> CountdownBubbles => _bubbleControllers;

    public IReadOnlyList<IBubbleController> Talks => _talks;

    // ---- Countdown bubbles ----

    public IBubbleController? AddCountdownBubble(BubbleType type, Transform? target, int bubbleId, float startingTime, float timeCycle,
        float offsetX, float offsetY, float offsetZ, string? iconPath)
    {
        PruneCountdownBubbles();
        RemoveTracked(bubbleId);
        if (startingTime < 0f) startingTime = 0f;
        var offset = new Vector3(offsetX, offsetY, offsetZ);
        CountdownBubbleViewController bubble;
        switch (type)
        {
            case BubbleType.CollectionBubble:
                bubble = CollectionBubbleController.Show(Layer, Camera);
                bubble.FollowTransform = target;
                bubble.Offset = offset;
                bubble.SetCountdown(startingTime, timeCycle);
                bubble.SetIcon(iconPath);
                bubble.Init();
                break;
            case BubbleType.ConstructionBubble:
                bubble = ConstructionBubbleController.Show(Layer, Camera);
                bubble.FollowTransform = target;
                bubble.Offset = offset;
                bubble.SetCountdown(startingTime, timeCycle);
                bubble.Init();
                break;
            default:
                return null;
        }
        bubble.BubbleId = bubbleId;
        _bubbleControllers.Add(bubble);
        return bubble;
    }

    public void RemoveBubble(int bubbleId)
    {
        PruneCountdownBubbles();
        RemoveTracked(bubbleId);
    }

    private void RemoveTracked(int bubbleId)
    {
        var i = _bubbleControllers.FindIndex(b => b.BubbleId == bubbleId);
        if (i < 0) return;
        var old = _bubbleControllers[i];
        _bubbleControllers.RemoveAt(i);
        old.DestroySelf();
    }

    // Destroyed bubbles read id -1 and drop out here.
    private void PruneCountdownBubbles() => _bubbleControllers.RemoveAll(b => b == null || b.BubbleId < 0);

    // ---- The tip ----

    public void AddTipPopupBubble(string title, bool needWarningIcon) => AddTipBubble(title, needWarningIcon);

    /// <summary>Shows the tip; one asked for while another shows is dropped, not queued.</summary>
    public void AddTipBubble(string title, bool needWarningIcon)
    {
        if (CurrentTip != null) return;
        _onlyPopupTipBubble = PopupTipBubbleViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), Camera, title, needWarningIcon);
    }

    // ---- Damage numbers ----

    /// <summary>Most number texts kept for reuse; a battle shows far fewer distinct ones.</summary>
    public const int MaxCachedNumberTexts = 2048;

    /// <summary>Most numbers of one type floating at once; beyond it the oldest starts over with the new value.</summary>
    public const int MaxFloatingNumbers = 64;

    // Numbers that have played out, per type, waiting to float again: a fight shows dozens a second.
    private readonly Dictionary<DamageNumberType, Stack<FloatingNumber>> _idleNumbers = [];
    // Floating numbers in the order they started, with the start they were recorded at; later starts make an entry stale.
    private readonly Dictionary<DamageNumberType, Queue<(FloatingNumber Number, int Start)>> _floatingNumbers = [];
    private readonly Dictionary<DamageNumberType, Action<FloatingNumber>> _numberDone = [];
    private readonly Dictionary<double, string> _numberTexts = [];

    public void CreateDamageNumber(DamageNumberType type, Vector3 position, HugeNumber damage)
    {
        if (damage == 0) return;
        if (Layer is not RectTransform layer) return;
        var anchored = CameraManager.Instance.SceneToRectPoint(layer, position, Vector3.Zero);
        if (damage < 0) damage *= -1;
        if (TakeDamageNumber(type, layer) is not { } number) return;
        number.Spawn(NumberText(damage), anchored);
        KeepClear(number, anchored);
        _floatingNumbers[type].Enqueue((number, number.Starts));
    }

    // Places around a hit, nearest first: beside the last number before above or below it, so a burst fans out.
    private static readonly (Vector2 Step, int Row, int Col)[] SpreadSteps = BuildSpreadSteps();

    internal const int SpreadRows = 6;
    internal const int SpreadCols = 7;
    private const int FirstRow = -2;
    private const int FirstCol = -3;
    private const float ColStep = 0.55f;
    private const float RowStep = 1.05f;

    private static (Vector2, int, int)[] BuildSpreadSteps()
    {
        var steps = new List<(Vector2 Step, int Row, int Col)>();
        for (var row = FirstRow; row < FirstRow + SpreadRows; row++)
            for (var col = FirstCol; col < FirstCol + SpreadCols; col++)
                steps.Add((new Vector2(col * ColStep, row * RowStep), row, col));
        // In footprints: a sideways step costs less than one up or down.
        return [.. steps.OrderBy(s => s.Step.X * s.Step.X * 0.6f + s.Step.Y * s.Step.Y).ThenBy(s => s.Step.Y < 0 ? 1 : 0).ThenBy(s => s.Step.X)];
    }

    /// <summary>The places a crowded number may take, in footprints from its hit, in the order they are tried.</summary>
    internal static IEnumerable<Vector2> SpreadPlaces => SpreadSteps.Select(s => s.Step);

    private readonly List<(Vector2 Centre, Vector2 Size)> _nearNumbers = [];
    private readonly List<int> _nearIndices = [];

    // The floating numbers' places and sizes, read once a frame: a big fight starts hundreds of numbers in one frame, and
    // each was measuring every floating number's text again. Numbers started in the frame join it where they were put.
    private readonly List<(FloatingNumber Number, int Start, Vector2 Centre, Vector2 Size)> _standing = [];
    // Where each number stands in that list, and the list's entries sorted by their centre's x: a new number looks only
    // at the strip of numbers within its reach instead of at every number on the screen.
    private readonly Dictionary<FloatingNumber, int> _standingOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _byX = [];
    // Which entries fell in the current strip, by a mark that changes each time: read back in list order without a sort.
    private int[] _inStrip = new int[256];
    private int _stripMark;
    private int _standingFrame = -1;
    // No place since the frame's read was other than a number: a strip is then a range of x, and the x order is not needed.
    private bool _allPlaced;

    // Float rounding at the strip's edges: the strip is a little wider than the reach, the reach test itself is exact.
    private const float StripSlack = 1f;

    private void ReadStanding()
    {
        if (_standingFrame == Time.FrameCount) return;
        _standingFrame = Time.FrameCount;
        _allPlaced = true;
        _standing.Clear();
        _standingOf.Clear();
        _byX.Clear();
        foreach (var queue in _floatingNumbers.Values)
            foreach (var (other, start) in queue)
                if (other.IsFloating && other.Starts == start && other.Owner.IsAlive) AddStanding((other, start, other.Position, other.Footprint));
    }

    private void AddStanding((FloatingNumber Number, int Start, Vector2 Centre, Vector2 Size) entry)
    {
        var index = _standing.Count;
        if (_allPlaced && !float.IsFinite(entry.Centre.X)) SortByX();
        _standing.Add(entry);
        _standingOf[entry.Number] = index;
        if (!_allPlaced) _byX.Insert(FirstAtOrRight(entry.Centre.X, index), index);
    }

    private void ReplaceStanding(int index, (FloatingNumber Number, int Start, Vector2 Centre, Vector2 Size) entry)
    {
        if (_allPlaced && !float.IsFinite(entry.Centre.X)) SortByX();
        if (!_allPlaced) _byX.RemoveAt(FirstAtOrRight(_standing[index].Centre.X, index));
        _standing[index] = entry;
        _standingOf[entry.Number] = index;
        if (!_allPlaced) _byX.Insert(FirstAtOrRight(entry.Centre.X, index), index);
    }

    // While every place is a number the x order is not kept: it is the list sorted by x, then by place in the list,
    // which is what putting each entry in as it came would have made. Made so once a place is no number.
    private void SortByX()
    {
        _allPlaced = false;
        _byX.Clear();
        for (var i = 0; i < _standing.Count; i++) _byX.Add(i);
        _byX.Sort(ByX);
    }

    private int ByX(int a, int b)
    {
        float x = _standing[a].Centre.X, y = _standing[b].Centre.X;
        if (x < y || (x == y && a < b)) return -1;
        return x == y && a == b ? 0 : 1;
    }

    // The first place in the x order at or after (x, index); entries of equal x keep their list order.
    private int FirstAtOrRight(float x, int index)
    {
        int lo = 0, hi = _byX.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            var i = _byX[mid];
            var at = _standing[i].Centre.X;
            if (at < x || (at == x && i < index)) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    // A number that would cover one still floating moves to the nearest free place around the hit; all rise at the same
    // speed, so once clear they stay clear. With no free place it takes the one that covers least (the first of those).
    private void KeepClear(FloatingNumber number, Vector2 anchored)
    {
        var size = number.Footprint;
        ReadStanding();
        _nearNumbers.Clear();
        var reach = size * 4f;
        var self = _standingOf.TryGetValue(number, out var own) ? own : -1;
        var left = anchored.X - reach.X - StripSlack;
        var right = anchored.X + reach.X + StripSlack;
        if (_allPlaced && float.IsFinite(left) && float.IsFinite(right))
        {
            // Every place a number: the strip is what lies between its edges, read straight in list order. A big fight's
            // numbers crowd one strip, and walking it by x and back cost more than reading the list.
            var standing = CollectionsMarshal.AsSpan(_standing);
            for (var i = 0; i < standing.Length; i++)
            {
                ref readonly var e = ref standing[i];
                var at = e.Centre;
                if (i == self || !(at.X >= left) || at.X > right) continue;
                if (ReferenceEquals(e.Number, number) || e.Number.Starts != e.Start) continue;
                if (MathF.Abs(at.X - anchored.X) > reach.X || MathF.Abs(at.Y - anchored.Y) > reach.Y) continue;
                _nearNumbers.Add((at, e.Size));
            }
        }
        else
        {
            NearInStrip(number, anchored, reach, self);
        }
        if (_nearNumbers.Count > 0)
        {
            var best = Place(anchored, size);
            if (best != anchored) number.MoveStart(best);
        }
        var entry = (number, number.Starts, number.Position, size);
        if (self >= 0) ReplaceStanding(self, entry);
        else AddStanding(entry);
    }

    // The same near numbers by the strip of x order, which stays right with places that are no number.
    private void NearInStrip(FloatingNumber number, Vector2 anchored, Vector2 reach, int self)
    {
        // The strip of x within reach, then back in list order: covers add up in the same order every time.
        _nearIndices.Clear();
        var lowest = int.MaxValue;
        var highest = -1;
        if (_inStrip.Length < _standing.Count) Array.Resize(ref _inStrip, _standing.Count * 2);
        _stripMark++;
        for (var k = FirstAtOrRight(anchored.X - reach.X - StripSlack, -1); k < _byX.Count; k++)
        {
            var i = _byX[k];
            if (_standing[i].Centre.X > anchored.X + reach.X + StripSlack) break;
            if (i == self) continue;
            _inStrip[i] = _stripMark;
            lowest = Math.Min(lowest, i);
            highest = Math.Max(highest, i);
        }
        for (var i = lowest; i <= highest; i++)
            if (_inStrip[i] == _stripMark) _nearIndices.Add(i);
        foreach (var i in _nearIndices)
        {
            var (other, start, at, otherSize) = _standing[i];
            // The oldest number started over for this one: its entry becomes the new place.
            if (ReferenceEquals(other, number) || other.Starts != start) continue;
            if (MathF.Abs(at.X - anchored.X) > reach.X || MathF.Abs(at.Y - anchored.Y) > reach.Y) continue;
            _nearNumbers.Add((at, otherSize));
        }
    }

    // A place's x depends on its column alone and its y on its row: a near number covers a place when it overlaps both
    // its column and its row, by its overlap along the one times that along the other. So each near number works out
    // its columns and rows once and adds its cover to the places they cross, rather than every place testing every number.
    private static readonly float[] ColSteps = StepsAlong(col: true);
    private static readonly float[] RowSteps = StepsAlong(col: false);
    // The grid cell of each place of the nearest-first order.
    private static readonly int[] CellOf = [.. SpreadSteps.Select(s => (s.Row - FirstRow) * SpreadCols + s.Col - FirstCol)];
    private readonly float[] _colAt = new float[SpreadCols];
    private readonly float[] _rowAt = new float[SpreadRows];

    // The very steps of the places, so a column's x and a row's y are the places' own.
    private static float[] StepsAlong(bool col)
    {
        var steps = new float[col ? SpreadCols : SpreadRows];
        foreach (var (step, row, column) in SpreadSteps)
        {
            if (col) steps[column - FirstCol] = step.X;
            else steps[row - FirstRow] = step.Y;
        }
        return steps;
    }

    // Half a span, which is where a cover ends, and a hundredth of one more.
    private const float SurelyClear = 0.51f;
    private const float ClearSlack = 1f / 64f;

    // The first place no near number covers, else the one covered least (the first of those).
    private Vector2 Place(Vector2 anchored, Vector2 size)
    {
        for (var c = 0; c < SpreadCols; c++) _colAt[c] = anchored.X + ColSteps[c] * size.X;
        for (var r = 0; r < SpreadRows; r++) _rowAt[r] = anchored.Y + RowSteps[r] * size.Y;
        // Each row of places is one vector of eight covers (the eighth lane, past the last column, stays empty).
        Span<float> cover = stackalloc float[SpreadRows * Lanes];
        cover.Clear();
        // A number surely clear of every column or every row (by a margin far wider than the rounding) covers no place.
        var left = MathF.Min(_colAt[0], _colAt[SpreadCols - 1]);
        var right = MathF.Max(_colAt[0], _colAt[SpreadCols - 1]);
        var top = MathF.Min(_rowAt[0], _rowAt[SpreadRows - 1]);
        var bottom = MathF.Max(_rowAt[0], _rowAt[SpreadRows - 1]);
        var wide = Vector256.IsHardwareAccelerated && IsFinite(anchored) && IsFinite(size);
        var colAt = wide ? Padded(_colAt) : default;
        var rowAt = wide ? Padded(_rowAt) : default;
        foreach (var (centre, otherSize) in _nearNumbers)
        {
            var spanX = size.X + otherSize.X;
            var clearX = spanX * SurelyClear + ClearSlack;
            if (centre.X < left - clearX || centre.X > right + clearX) continue;
            var spanY = size.Y + otherSize.Y;
            var clearY = spanY * SurelyClear + ClearSlack;
            if (centre.Y < top - clearY || centre.Y > bottom + clearY) continue;
            if (wide && IsFinite(centre) && IsFinite(otherSize)) AddCoverWide(cover, colAt, rowAt, centre, spanX, spanY);
            else AddCover(cover, _colAt, _rowAt, centre, spanX, spanY);
        }
        var best = anchored;
        var bestCover = float.MaxValue;
        for (var k = 0; k < SpreadSteps.Length; k++)
        {
            var cell = CellOf[k];
            var covered = cover[cell / SpreadCols * Lanes + cell % SpreadCols];
            if (covered >= bestCover) continue;
            best = new Vector2(_colAt[cell % SpreadCols], _rowAt[cell / SpreadCols]);
            bestCover = covered;
            if (covered <= 0f) break;
        }
        return best;
    }

    internal const int Lanes = 8;
    private static readonly Vector256<float> ColLanes = Vector256.Create(-1, -1, -1, -1, -1, -1, -1, 0).AsSingle();
    private static readonly Vector256<float> RowLanes = Vector256.Create(-1, -1, -1, -1, -1, -1, 0, 0).AsSingle();

    /// <summary>A row's or a column's places in the lanes of one vector, the lanes past them empty.</summary>
    internal static Vector256<float> Padded(ReadOnlySpan<float> at)
    {
        Span<float> lanes = stackalloc float[Lanes];
        lanes.Clear();
        at.CopyTo(lanes);
        return Vector256.Create(lanes);
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    // One near number's cover of each place: its overlap along the place's column times that along its row, where it
    // overlaps both.
    internal static void AddCover(Span<float> cover, ReadOnlySpan<float> colAt, ReadOnlySpan<float> rowAt, Vector2 centre, float spanX, float spanY)
    {
        Span<float> overlap = stackalloc float[SpreadCols];
        var cols = 0u;
        for (var c = 0; c < SpreadCols; c++)
        {
            var dx = MathF.Abs(colAt[c] - centre.X);
            if (dx * 2f >= spanX) continue;
            cols |= 1u << c;
            overlap[c] = spanX * 0.5f - dx;
        }
        if (cols == 0) return;
        for (var r = 0; r < SpreadRows; r++)
        {
            var dy = MathF.Abs(rowAt[r] - centre.Y);
            if (dy * 2f >= spanY) continue;
            var h = spanY * 0.5f - dy;
            for (var bits = cols; bits != 0; bits &= bits - 1)
            {
                var c = BitOperations.TrailingZeroCount(bits);
                cover[r * Lanes + c] += overlap[c] * h;
            }
        }
    }

    // The same, a row of places at once: the same operations lane by lane, each product rounded before it is added, and
    // a column the number misses adds an exact zero, so every cover comes out bit for bit as above.
    // Inlined into the place's loop: called once for each of a crowd's near numbers, it passed its vectors through memory.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void AddCoverWide(Span<float> cover, Vector256<float> colAt, Vector256<float> rowAt, Vector2 centre, float spanX, float spanY)
    {
        var dx = Vector256.Abs(colAt - Vector256.Create(centre.X));
        var cols = ~Vector256.GreaterThanOrEqual(dx * 2f, Vector256.Create(spanX)) & ColLanes;
        if (cols.ExtractMostSignificantBits() == 0) return;
        var overlapX = (Vector256.Create(spanX * 0.5f) - dx) & cols;
        var dy = Vector256.Abs(rowAt - Vector256.Create(centre.Y));
        var rows = (~Vector256.GreaterThanOrEqual(dy * 2f, Vector256.Create(spanY)) & RowLanes).ExtractMostSignificantBits();
        if (rows == 0) return;
        var overlapY = Vector256.Create(spanY * 0.5f) - dy;
        ref var first = ref MemoryMarshal.GetReference(cover);
        for (; rows != 0; rows &= rows - 1)
        {
            var r = BitOperations.TrailingZeroCount(rows);
            ref var row = ref Unsafe.Add(ref first, r * Lanes);
            Vector256.StoreUnsafe(Vector256.LoadUnsafe(ref row) + overlapX * Vector256.Create(overlapY.GetElement(r)), ref row);
        }
    }

    private FloatingNumber? TakeDamageNumber(DamageNumberType type, Transform layer)
    {
        if (!_floatingNumbers.TryGetValue(type, out var floating)) _floatingNumbers[type] = floating = new Queue<(FloatingNumber, int)>();
        while (floating.Count > 0 && IsStale(floating.Peek(), layer)) floating.Dequeue();
        if (_idleNumbers.TryGetValue(type, out var idle))
        {
            while (idle.Count > 0)
            {
                var parked = idle.Pop();
                // A layer rebuilt since (a new scene) took its old numbers with it.
                if (!parked.Owner.IsAlive || parked.Owner.IsBeingDestroyed || parked.Transform.Parent != layer) continue;
                parked.Owner.SetActive(true);
                parked.Transform.SetAsLastSibling();
                return parked;
            }
        }
        if (floating.Count >= MaxFloatingNumbers)
        {
            var (oldest, _) = floating.Dequeue();
            oldest.Transform.SetAsLastSibling();
            return oldest;
        }
        if (ResourcesHelper.GetDamageNumberTemplate(type) is not { } template) return null;
        var number = template.Instantiate(layer).GetOrAddComponent<FloatingNumber>();
        number.Finished = ParkerOf(type);
        return number;
    }

    // Made in its own method: a lambda in the caller would cost every call a closure.
    private Action<FloatingNumber> ParkerOf(DamageNumberType type)
    {
        if (_numberDone.TryGetValue(type, out var done)) return done;
        done = n => Park(type, n);
        _numberDone[type] = done;
        return done;
    }

    private static bool IsStale((FloatingNumber Number, int Start) entry, Transform layer) =>
        !entry.Number.IsFloating || entry.Number.Starts != entry.Start || !entry.Number.Owner.IsAlive || entry.Number.Transform.Parent != layer;

    private void Park(DamageNumberType type, FloatingNumber number)
    {
        number.Owner.SetActive(false);
        if (!_idleNumbers.TryGetValue(type, out var idle)) _idleNumbers[type] = idle = new Stack<FloatingNumber>();
        idle.Push(number);
    }

    // The same hits come again and again in a fight; their texts are made once.
    private string NumberText(HugeNumber value)
    {
        // Keyed by the plain value: a huge number's own hash builds a string each time.
        var key = (double)value;
        if (!double.IsFinite(key)) return value.ToSuffixString("0.#", true);
        if (_numberTexts.TryGetValue(key, out var text)) return text;
        text = value.ToSuffixString("0.#", true);
        if (_numberTexts.Count >= MaxCachedNumberTexts) _numberTexts.Clear();
        _numberTexts[key] = text;
        return text;
    }

    // ---- Battle bubbles ----

    /// <summary>The skill icon popping over a unit that releases a skill; it ends itself, so it is not tracked.</summary>
    public BattleSkillBubble CreateSkillBubble(BaseBattleUnitEntityController targetUnitEntity) =>
        BattleSkillBubble.CreateBattleSkillBubble(targetUnitEntity, Layer);

    // ---- Base-scene bubbles ----

    public StaffDetailBubbleViewController CreateStaffDetailBubble(Transform? target, Vector3 offset)
    {
        var bubble = StaffDetailBubbleViewController.Show(Layer, Camera);
        bubble.FollowTransform = target;
        bubble.Offset = offset;
        return bubble;
    }

    public BuildingBubbleViewController ShowBuildingBubble() => BuildingBubbleViewController.Show(Layer, Camera);

    public Game.FieldBattle.UI.FieldBattleEntranceBubbleViewController ShowFieldBattleEntranceBubble() =>
        Game.FieldBattle.UI.FieldBattleEntranceBubbleViewController.Show(Layer, Camera);

    public BuildTitleBubbleViewController ShowBuildingTitleBubble(Transform? target, Vector3 offset, int buildingId)
    {
        var bubble = BuildTitleBubbleViewController.Show(Layer, Camera);
        bubble.Init(new BuildBubbleParam(target, offset, buildingId));
        return bubble;
    }

    public CraneTitleBubbleViewController ShowCraneTitleBubble(Transform? target, Vector3 offset, int buildingId)
    {
        var bubble = CraneTitleBubbleViewController.Show(Layer, Camera);
        bubble.Init(new BuildBubbleParam(target, offset, buildingId));
        return bubble;
    }

    public RisingBubbleViewController ShowRisingBubble(RisingBubbleParam param) => RisingBubbleViewController.Show(Layer, Camera, param);

    public Game.AbyssSky.UI.AirShipPlatformBubbleController ShowAirShipPlatformBubble() =>
        Game.AbyssSky.UI.AirShipPlatformBubbleController.Show(Layer, Camera);

    public Game.AbyssSky.UI.AbyssSkyEventBubbleViewController ShowAbyssSkyEventBubble(int bubbleId, Transform? target)
    {
        var bubble = Game.AbyssSky.UI.AbyssSkyEventBubbleViewController.Show(Layer, Camera, target);
        bubble.BubbleId = bubbleId;
        return bubble;
    }

    public EnemyBirthBubbleViewController ShowEnemyBirthBubble(Transform? target) => EnemyBirthBubbleViewController.Show(Layer, Camera, target);

    // ---- Talk ----

    /// <summary>A survivor's line, or none when the last one was accepted under 5 s ago or 3 are still alive.</summary>
    public TalkBubbleViewController? ShowStaffTalkBubble(Transform? target, int bubbleId, float time, string text)
    {
        var now = Time.RealtimeSinceStartup;
        if (!(now > _lastTalkTime && now - _lastTalkTime >= TalkIntervalSeconds)) return null;
        _talks.RemoveAll(t => t is not Behaviour { IsAlive: true, IsBeingDestroyed: false } b || b.Owner.IsBeingDestroyed);
        if (_talks.Count >= MaxTalkQuantity) return null;
        _lastTalkTime = now;
        var bubble = TalkBubbleViewController.Show(Layer, Camera, target, time, text);
        bubble.BubbleId = bubbleId;
        if (!HasTalk(bubbleId)) _talks.Add(bubble);
        return bubble;
    }

    // A loop, not a predicate: the predicate would capture the id at every line a survivor says.
    private bool HasTalk(int bubbleId)
    {
        foreach (var talk in _talks)
            if (talk.BubbleId == bubbleId) return true;
        return false;
    }

    public TalkBubbleViewController GuideCGShowStaffTalkBubble(Transform? target, int bubbleId, float time, string text)
    {
        var bubble = TalkBubbleViewController.Show(Layer, Camera, target, time, text);
        bubble.BubbleId = bubbleId;
        return bubble;
    }

    public TalkBubbleViewController ShowRatTalkBubble(Transform? target, int bubbleId, float time, string text)
    {
        _treasureRatTalk?.DestroySelf();
        var bubble = TalkBubbleViewController.Show(Layer, Camera, target, time, text);
        bubble.BubbleId = bubbleId;
        _treasureRatTalk = bubble;
        return bubble;
    }

    public void RemoveRatTalkBubble() => _treasureRatTalk?.DestroySelf();

    public void RemoveStaffTalkBubble(int bubbleId)
    {
        var i = _talks.FindIndex(t => t.BubbleId == bubbleId);
        if (i < 0) return;
        var talk = _talks[i];
        _talks.RemoveAt(i);
        talk.DestroySelf();
    }

    public void RemoveAllStaffTalkBubble()
    {
        foreach (var talk in _talks) talk.DestroySelf();
        _talks.Clear();
    }
}
