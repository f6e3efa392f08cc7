using System.Numerics;
using BenchmarkDotNet.Attributes;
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
/// The baseline is the same field with the battle stopped, so the monsters and buildings skip their decisions. The
/// set-up fails when fewer than nine monsters in ten have a target after its first two seconds.
/// </summary>
[MemoryDiagnoser]
public class TownDefenceBenchmarks
{
    private const double Frame = 1.0 / 60;
    private const int Heroes = 6;
    private const int MaxBuildings = 20;
    private const int Survivors = 30;

    private HeadlessHost _host = null!;
    private OperationTDDirector _director = null!;
    private readonly List<BaseBattleUnitEntityController> _townSide = [];
    private int _asked;

    [Params(10, 100, 1000)]
    public int Enemies { get; set; }

    [GlobalSetup]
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
            var unit = battle.CreateHero(root.HeroTransform!, id++, hero, 20f, new Vector3(MathF.Cos(angle) * 3f, 0f, MathF.Sin(angle) * 3f),
                Quaternion.Identity, _director)!;
            _director.AddBattleUnit(TownDefenceUnitType.Hero, unit);
            _townSide.Add(unit);
        }
        var monster = BattleDataManager.Instance.GetEnemyModelById(0)!;
        for (var i = 0; i < Enemies; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var unit = battle.CreateEnemy(root.EnemyTransform!, id++, monster, new BattleLevelEnemyModel.AdjustmentValues(1, 1), _director,
                OperationTDDirector.EnemyMonsterSearchRange, new Vector3(side * (24f + i / 2 % 10 * 1.2f), 0f, -16f + i / 20 * 1.2f), Quaternion.Identity, 1)!;
            _director.AddBattleUnit(TownDefenceUnitType.Enemy, unit);
        }
        battle.IsBattling = true;
        foreach (var unit in _director.GetAllBattleUnits()) unit.Bum!.SetCurrentHpForced(new HugeNumber(1e30));
        for (var i = 0; i < 120; i++) FightFrame();
        // The work is real: the monsters have closed in and nearly all of them have a target by now.
        var monsters = _director.GetAllEnemyUnits();
        var engaged = monsters.Count(u => u.MainTarget != null);
        Console.WriteLine($"// {engaged} of {monsters.Count} monsters have a target");
        if (engaged < monsters.Count * 9 / 10) throw new InvalidOperationException($"only {engaged} of {monsters.Count} monsters have a target");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        TownDefenceBattlingManager.Instance.IsBattling = false;
        _director.Dispose();
        _host.Dispose();
    }

    // Survivors and buildings lose a tenth per hit whatever their health, so they are kept standing between frames.
    private void KeepTheTownStanding()
    {
        foreach (var unit in _townSide)
            if (unit.Bum is { } model && model.UnitType != UnitType.Hero) model.SetCurrentHpForced(model.MaxHp);
    }

    [Benchmark(Baseline = true)]
    public void StoppedFrame()
    {
        TownDefenceBattlingManager.Instance.IsBattling = false;
        KeepTheTownStanding();
        _host.Step(Frame);
        TownDefenceBattlingManager.Instance.IsBattling = true;
    }

    [Benchmark]
    public void FightFrame()
    {
        KeepTheTownStanding();
        _host.Step(Frame);
    }

    /// <summary>Every unit asking for all units once, as their searches do each frame.</summary>
    [Benchmark]
    public int AllUnitsAskedByEveryUnit()
    {
        var all = _director.GetAllBattleUnits();
        foreach (var _ in all) _asked += _director.GetAllBattleUnits().Count;
        return _asked;
    }
}
