using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Battle;
using Game.Battle.TD;
using Game.Buildings;
using Game.Common;
using Game.Heroes;
using Game.Staff;
using Game.TownDefence;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The night's fight on the ground floor: 10, 100 and 1,000 monsters against 6 heroes, the floor's buildings (up to 20)
/// and 30 survivors, made by the running battle and held by the floor's director. Targets: one frame of unit updates
/// plus the attacks that arrive in it under 4 ms with 1,000 monsters and at most 12x from 100 to 1,000 (every monster
/// and every building searches the whole floor), and every unit asking for all units in a frame costs no more than one list.
/// Every count measures the same part of the night, the monsters' approach: they start spread alike over a band along
/// the walkable ground's edge (a tenth of the band's places at 100, a hundredth at 10), every iteration sends them back
/// there with the heroes, and its 75 frames are measured from a quarter second into the walk, while the front reaches the
/// town and its first attacks land. Left alone, 100 monsters soon all stand at their targets with their agents off while
/// most of 1,000 still walk, so a later frame would compare a fight of walkers with one of monsters standing still. The
/// set-up fails unless every window opens with at least 95% of the monsters walking and closes with 75-95% walking, all
/// but a few with a target (the shares are printed).
/// The baseline is the same field with the battle stopped, so the monsters and buildings skip their decisions.
/// The siege is the night after the approach: the same field fought on for twenty game seconds, the front at the walls
/// striking the buildings and survivors while the crowd behind presses on, measured frame after frame with no reset
/// (the town is kept standing the same way); its baseline is the same siege with the battle stopped. The set-up fails
/// unless the siege's monsters have struck the town, and the clean-up unless they struck it while measured (the hits a
/// frame and the shares attacking are printed).
/// Before its first iteration every case walks windows of its own kind for several seconds: a few warm-up iterations
/// leave the 10- and 100-monster frames on code the JIT has not yet optimised (5-10 times dearer).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(NightRun))]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
// Fifteen measured windows of 75 frames whatever job the command line names: the short job's three iterations of one
// frame each (an iteration set-up makes the harness call once an iteration) measured three frames in all, and on a
// shared machine one spell of load in a window moved a three-window mean by milliseconds.
[InvocationCount(MeasuredFrames)]
[IterationCount(15)]
[WarmupCount(3)]
public class TownDefenceBenchmarks
{
    private sealed class NightRun : ManualConfig
    {
        public NightRun() => AddJob(FixedFramesJob.Create(warmups: 3, iterations: 15, frames: MeasuredFrames));
    }

    private const string Approach = "Approach";
    private const string Siege = "Siege";

    // Game seconds of fighting from the band before the siege is measured: the front reaches the town in a few.
    private const int SiegeAfterFrames = 20 * 60;
    private const double LeastAttackingInSiege = 0.05;

    private const double Frame = 1.0 / 60;
    private const int Heroes = 6;
    private const int MaxBuildings = 20;
    private const int Survivors = 30;

    // The walk before the window (paths planned, the crowd under way) and the window itself.
    private const int WarmFrames = 15;
    private const int MeasuredFrames = 75;

    // The spawn band: rows inward from the walkable ground's edge (60 by 50 about the floor's middle).
    private const float HalfWidth = 29f;
    private const float HalfDepth = 24f;
    private const float Spacing = 1.2f;
    private const int BandPlaces = 1000;

    // The shares every row's windows keep, so that every count measures the same phase: nearly all walking when a
    // window opens, the first tenth or so at the town when it closes (one monster of ten is ten points), all with a target.
    private const double LeastWalkingAtStart = 0.95;
    private const double LeastWalkingAtEnd = 0.75;
    private const double MostWalkingAtEnd = 0.95;
    private const double LeastTargeted = 0.95;

    // The warm-up: whole windows for at least this long and this many frames. The JIT's optimised code comes in after
    // 1.5-3 s of a 10-monster walk (about 5,000 frames) and 3-4 s of a 1,000-monster one (800 frames), later under load.
    private const double WarmUpSeconds = 6;
    private const int WarmUpFrames = 3000;

    private HeadlessHost _host = null!;
    private OperationTDDirector _director = null!;
    private readonly List<BaseBattleUnitEntityController> _townSide = [];
    // The health each of the town's buildings and survivors was last given, so a frame gives it again only to those hit.
    private readonly List<(BaseBattleUnitModel Model, HugeNumber Hp)> _standing = [];
    private readonly List<(BaseBattleUnitEntityController Unit, Vector3 At)> _starts = [];
    private Transform _enemyParent = null!;
    private int _nextId;
    private int _replaced;
    private int _asked;
    private int _windows;
    private int _framesInWindow;
    private double _movingAtEnd;
    private double _leastWalking = 1, _leastTargeted = 1, _mostWalkingAtEnd = -1;
    // Hits on the town's buildings and survivors, and the frames they came in.
    private long _hits, _hitFrames;
    private bool _siege;

    [Params(10, 100, 1000)]
    public int Enemies { get; set; }

    [GlobalSetup(Target = nameof(AllUnitsAskedByEveryUnit))]
    public void Setup()
    {
        BattleBenchWorld.LoadData();
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
        AssetRegistry.RegisterTemplatesIn(typeof(BubbleManager).Assembly);
        UIRootManager.Instance.Init();
        CameraManager.Instance.Init(UIRootManager.Instance.UICamera);
        HeroManager.Instance.OnInit();
        HeroManager.Instance.OnPostInit();
        BattleDataManager.Instance.OnInit();
        BuildingManager.Instance.OnInit();
        BuildingManager.Instance.OnPostInit();
        OperationManager.Instance.LastOperationScenarioId = 101;
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(101));
        root.Init();
        _director = new OperationTDDirector(100, 101, null);
        _director.BindSceneRoot();
        var battle = TownDefenceBattlingManager.Instance;
        var id = 0;

        foreach (var entity in root.BuildingControllers.Take(MaxBuildings))
        {
            if (BuildingManager.Instance.GetBuildingModel(entity.BuildingId) is not { } building) continue;
            var unit = TownDefenceBattlingManager.CreateBuilding(id++, OperationTDDirector.BuildingSearchRange, building, entity.EntityTransform, _director);
            _director.AddBattleUnit(TownDefenceUnitType.Building, unit);
            _townSide.Add(unit);
        }
        var bodies = root.Entity!.ScenarioEntity!.staffPanelEntity!.showTransform!;
        for (var i = 0; i < Survivors; i++)
        {
            var at = new Vector3(-10f + i % 10 * 2f, 0f, -4f + i / 10 * 2f);
            var body = StaffEntityController.Create(bodies, 90000 + i, at, root)!;
            var staff = new StaffModel(new StaffInfo { StaffId = 90000 + i }, 101);
            var unit = TownDefenceBattlingManager.CreateStaff(id++, staff, body.Transform, _director);
            _director.AddBattleUnit(TownDefenceUnitType.Staff, unit);
            _townSide.Add(unit);
        }
        foreach (var hero in HeroManager.Instance.GetAllHeroes().Take(Heroes))
        {
            HeroManager.Instance.UnlockHero(hero.Id);
            var angle = MathF.Tau * _townSide.Count / Heroes;
            var at = new Vector3(MathF.Cos(angle) * 3f, 0f, MathF.Sin(angle) * 3f);
            var unit = battle.CreateHero(root.HeroTransform!, id++, hero, 20f, at, Quaternion.Identity, _director)!;
            _director.AddBattleUnit(TownDefenceUnitType.Hero, unit);
            _townSide.Add(unit);
            _starts.Add((unit, at));
        }
        _enemyParent = root.EnemyTransform!;
        _nextId = id;
        var band = SpawnBand();
        foreach (var unit in _director.GetAllBattleUnits()) unit.Bum!.SetCurrentHpForced(new HugeNumber(1e30));
        for (var i = 0; i < Enemies; i++)
        {
            var at = band[i * band.Count / Enemies];
            _starts.Add((NewMonster(at), at));
        }
        foreach (var unit in _townSide)
        {
            if (unit.Bum is not { } model || model.UnitType == UnitType.Hero) continue;
            model.SetCurrentHpForced(model.MaxHp);
            _standing.Add((model, model.CurrentHp));
        }
        battle.IsBattling = true;
        StartWindow();
        var (walking, targeted) = Shares();
        Console.WriteLine($"// {Enemies} monsters from a band of {band.Count} places: at the window's start {walking:P1} walk, {targeted:P1} have a target");
        CheckShares(walking, targeted, atEnd: false);
    }

    [GlobalSetup(Target = nameof(FightFrame))]
    public void SetupFight()
    {
        Setup();
        WarmUp(fight: true);
    }

    [GlobalSetup(Target = nameof(StoppedFrame))]
    public void SetupStopped()
    {
        Setup();
        WarmUp(fight: false);
    }

    [GlobalSetup(Target = nameof(SiegeFrame))]
    public void SetupSiege()
    {
        Setup();
        ReachTheWalls();
        WarmUpSiege(SiegeFrame);
    }

    [GlobalSetup(Target = nameof(StoppedSiegeFrame))]
    public void SetupStoppedSiege()
    {
        Setup();
        ReachTheWalls();
        WarmUpSiege(StoppedSiegeFrame);
    }

    // The fight left to run from the band until the front has been at the walls for a while.
    private void ReachTheWalls()
    {
        _siege = true;
        (_hits, _hitFrames) = (0, 0);
        for (var i = 0; i < SiegeAfterFrames; i++) FightFrame();
        var attacking = AttackingShare();
        var (walking, targeted) = Shares();
        Console.WriteLine($"// {Enemies} monsters at the walls after {SiegeAfterFrames / 60} game seconds: {attacking:P1} attacking, {walking:P1} walking,"
            + $" {targeted:P1} with a target; {(double)_hits / _hitFrames:0.00} hits on the town a frame");
        if (_hits == 0 || attacking < LeastAttackingInSiege)
            throw new InvalidOperationException($"No siege: {attacking:P1} of the monsters attack and the town took {_hits} hits");
    }

    private void WarmUpSiege(Action frame)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds || frames < WarmUpFrames)
        {
            frame();
            frames++;
        }
        Console.WriteLine($"// {Enemies} monsters, siege: warmed over {frames} frames in {clock.Elapsed.TotalSeconds:F1} s");
        (_hits, _hitFrames) = (0, 0);
    }

    private double AttackingShare() =>
        (double)_director.GetAllEnemyUnits().Count(u => u.BattleUnitState is BattleUnitState.Attack or BattleUnitState.SkillNotMove or BattleUnitState.SkillCanMove) / Enemies;

    // Whole windows as the harness runs them, shares checked; the shares printed at the end are the measured windows' only.
    private void WarmUp(bool fight)
    {
        var clock = Stopwatch.StartNew();
        var window = new Stopwatch();
        var (windows, first, last, compiledBefore, lastSecond) = (0, 0.0, 0.0, JitInfo.GetCompiledMethodCount(), (At: 0.0, Compiled: 0L));
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds || windows * MeasuredFrames < WarmUpFrames)
        {
            NextWindow();
            window.Restart();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                if (fight) FightFrame();
                else StoppedFrame();
            }
            last = window.Elapsed.TotalMicroseconds / MeasuredFrames;
            if (windows == 0) first = last;
            if (fight) EndWindow();
            else EndStoppedWindow();
            windows++;
            if (clock.Elapsed.TotalSeconds - lastSecond.At >= 1) lastSecond = (clock.Elapsed.TotalSeconds, JitInfo.GetCompiledMethodCount());
        }
        Console.WriteLine($"// {Enemies} monsters, {(fight ? "fight" : "stopped")}: warmed over {windows} windows in {clock.Elapsed.TotalSeconds:F1} s,"
            + $" a frame {first:F0} us in the first and {last:F0} us in the last; {JitInfo.GetCompiledMethodCount() - compiledBefore} methods compiled,"
            + $" {JitInfo.GetCompiledMethodCount() - lastSecond.Compiled} in about the last second");
        (_windows, _movingAtEnd, _leastWalking, _leastTargeted, _mostWalkingAtEnd) = (0, 0, 1, 1, -1);
    }

    private BaseBattleUnitEntityController NewMonster(Vector3 at)
    {
        var monster = BattleDataManager.Instance.GetEnemyModelById(0)!;
        var unit = TownDefenceBattlingManager.Instance.CreateEnemy(_enemyParent, _nextId++, monster, new BattleLevelEnemyModel.AdjustmentValues(1, 1), _director,
            OperationTDDirector.EnemyMonsterSearchRange, at, Quaternion.Identity, 1)!;
        _director.AddBattleUnit(TownDefenceUnitType.Enemy, unit);
        unit.Bum!.SetCurrentHpForced(new HugeNumber(1e30));
        return unit;
    }

    // The band's places row by row round the edge, so that taking every n-th spreads a smaller crowd over every row alike.
    private static List<Vector3> SpawnBand()
    {
        var places = new List<Vector3>(BandPlaces);
        for (var row = 0; places.Count < BandPlaces; row++)
        {
            var (w, d) = (HalfWidth - row * Spacing, HalfDepth - row * Spacing);
            var edge = 4 * (w + d);
            var count = (int)(edge / Spacing);
            for (var k = 0; k < count && places.Count < BandPlaces; k++)
            {
                var s = (k + (row % 2) * 0.5f) * edge / count;
                places.Add(s < 2 * w ? new Vector3(-w + s, 0f, -d)
                    : s < 2 * w + 2 * d ? new Vector3(w, 0f, -d + s - 2 * w)
                    : s < 4 * w + 2 * d ? new Vector3(w - (s - 2 * w - 2 * d), 0f, d)
                    : new Vector3(-w, 0f, d - (s - 4 * w - 2 * d)));
            }
        }
        return places;
    }

    // Every monster and hero back at its start, then the walk under way, so every window opens at the same point.
    private void StartWindow()
    {
        var misplaced = 0;
        for (var i = 0; i < _starts.Count; i++)
        {
            var (unit, at) = _starts[i];
            if (unit.Bum is { } fallen && fallen.IsDead())
            {
                // A monster the town's skills killed outright is made anew at its start.
                unit = NewMonster(at);
                _starts[i] = (unit, at);
                _replaced++;
            }
            if (unit.NavMeshAgent is not { } agent || !agent.Enabled && !EnableAndWarp(agent, at) || agent.Enabled && !agent.Warp(at))
            {
                misplaced++;
            }
            else if (unit.Bum?.UnitType != UnitType.Hero)
            {
                // A monster that reached the town in the window before walks again from its start.
                unit.SetBattleUnitState(BattleUnitState.Move);
            }
        }
        if (misplaced > 0) throw new InvalidOperationException($"{misplaced} units could not be put back at their starts");
        TownDefenceBattlingManager.Instance.IsBattling = true;
        for (var i = 0; i < WarmFrames; i++) FightFrame();
        _framesInWindow = 0;
    }

    private static bool EnableAndWarp(NavAgent agent, Vector3 at)
    {
        agent.Enabled = true;
        return agent.Warp(at);
    }

    private (double Walking, double Targeted) Shares()
    {
        var monsters = _director.GetAllEnemyUnits();
        var walking = monsters.Count(u => u.BattleUnitState == BattleUnitState.Move && u.NavMeshAgent is { Enabled: true, IsStopped: false });
        var targeted = monsters.Count(u => u.MainTarget != null);
        // Over the count made, so a monster killed in the window counts as neither.
        return ((double)walking / Enemies, (double)targeted / Enemies);
    }

    // Walkers going at least half their speed: a crowd pressed together walks without getting far.
    private double MovingShare() =>
        (double)_director.GetAllEnemyUnits().Count(u => u.BattleUnitState == BattleUnitState.Move
            && u.NavMeshAgent is { Enabled: true, IsStopped: false, Speed: > 0f } agent && agent.Velocity.Length() >= agent.Speed * 0.5f) / Enemies;

    private void CheckShares(double walking, double targeted, bool atEnd)
    {
        _leastWalking = Math.Min(_leastWalking, walking);
        _leastTargeted = Math.Min(_leastTargeted, targeted);
        if (atEnd) _mostWalkingAtEnd = Math.Max(_mostWalkingAtEnd, walking);
        var (least, most) = atEnd ? (LeastWalkingAtEnd, MostWalkingAtEnd) : (LeastWalkingAtStart, 1.0);
        if (walking < least || walking > most || targeted < LeastTargeted)
            throw new InvalidOperationException(
                $"at a window's {(atEnd ? "end" : "start")} {walking:P1} of {Enemies} monsters walk (not {least:P0}-{most:P0}) and {targeted:P1} have a target");
    }

    [IterationSetup(Targets = [nameof(StoppedFrame), nameof(FightFrame)])]
    public void NextWindow()
    {
        StartWindow();
        var (walking, targeted) = Shares();
        CheckShares(walking, targeted, atEnd: false);
    }

    // The harness's first call of a benchmark is a window of one frame: only whole windows are held to the end's shares.
    [IterationCleanup(Target = nameof(FightFrame))]
    public void EndWindow()
    {
        if (_framesInWindow < MeasuredFrames) return;
        var (walking, targeted) = Shares();
        CheckShares(walking, targeted, atEnd: true);
        _movingAtEnd += MovingShare();
        _windows++;
    }

    // With the fight stopped no monster decides to stop, so the walk goes on through the window.
    [IterationCleanup(Target = nameof(StoppedFrame))]
    public void EndStoppedWindow()
    {
        TownDefenceBattlingManager.Instance.IsBattling = true;
        if (_framesInWindow < MeasuredFrames) return;
        var (walking, targeted) = Shares();
        CheckShares(walking, targeted, atEnd: false);
        _windows++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_siege)
        {
            var attacking = AttackingShare();
            Console.WriteLine($"// {Enemies} monsters, siege measured over {_hitFrames} frames: {(double)_hits / Math.Max(1, _hitFrames):0.00} hits on the town a frame,"
                + $" {attacking:P1} attacking at the end; {_replaced} killed outright and made anew");
        }
        Console.WriteLine($"// {Enemies} monsters over {_windows} windows: at least {_leastWalking:P1} walked and {_leastTargeted:P1} had a target at a window's start or end"
            + (_mostWalkingAtEnd < 0 ? "" : $", at most {_mostWalkingAtEnd:P1} at its end, {_movingAtEnd / Math.Max(1, _windows):P1} going at half their speed or more there")
            + $"; {_replaced} killed outright and made anew");
        var noSiegeHits = _siege && _isSiegeFight && _hits == 0;
        TownDefenceBattlingManager.Instance.IsBattling = false;
        _director.Dispose();
        _host.Dispose();
        if (noSiegeHits) throw new InvalidOperationException("The monsters at the walls never struck the town while measured");
    }

    // Survivors and buildings lose a tenth per hit whatever their health, so they are kept standing between frames. Only
    // those hit since are given their full health again: working it out (an arrow tower's from its staff's production)
    // for all of them each frame was a tenth of the 10-monster frame, the bench's own work.
    private void KeepTheTownStanding()
    {
        _hitFrames++;
        var standing = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_standing);
        for (var i = 0; i < standing.Length; i++)
        {
            ref var unit = ref standing[i];
            if (unit.Model.CurrentHp == unit.Hp) continue;
            _hits++;
            unit.Model.SetCurrentHpForced(unit.Model.MaxHp);
            unit.Hp = unit.Model.CurrentHp;
        }
    }

    [Benchmark(Baseline = true), BenchmarkCategory(Approach)]
    public void StoppedFrame()
    {
        TownDefenceBattlingManager.Instance.IsBattling = false;
        KeepTheTownStanding();
        _host.Step(Frame);
        TownDefenceBattlingManager.Instance.IsBattling = true;
        _framesInWindow++;
    }

    [Benchmark, BenchmarkCategory(Approach)]
    public void FightFrame()
    {
        KeepTheTownStanding();
        _host.Step(Frame);
        _framesInWindow++;
    }

    private bool _isSiegeFight;

    /// <summary>The siege with the battle stopped: the monsters at the walls and behind them skip their decisions.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory(Siege)]
    public void StoppedSiegeFrame()
    {
        TownDefenceBattlingManager.Instance.IsBattling = false;
        KeepTheTownStanding();
        _host.Step(Frame);
        TownDefenceBattlingManager.Instance.IsBattling = true;
    }

    /// <summary>A frame of the siege: the front striking the town, the crowd behind pressing on.</summary>
    [Benchmark, BenchmarkCategory(Siege)]
    public void SiegeFrame()
    {
        _isSiegeFight = true;
        KeepTheTownStanding();
        _host.Step(Frame);
    }

    /// <summary>Every unit asking for all units once, as their searches do each frame.</summary>
    [Benchmark, BenchmarkCategory("Roster")]
    public int AllUnitsAskedByEveryUnit()
    {
        var all = _director.GetAllBattleUnits();
        foreach (var _ in all) _asked += _director.GetAllBattleUnits().Count;
        return _asked;
    }
}
