using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Generated.DicData;
using RuxaUtils;

namespace Game.Bench;

/// <summary>The shipped tables with a few rows of the bench's own, and a director holding units on stand-in objects.</summary>
internal static class BattleBenchWorld
{
    public static void LoadData(Action<GameDicData>? edit = null)
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        var root = DicDataManager.Instance.DataForTests!;
        edit?.Invoke(root);
        DicDataManager.Instance.SetDataForTests(root);
    }

    public static void Replace(GameDicData root, FightSkillData row)
    {
        root.FightSkillData.RemoveAll(r => r.Id == row.Id);
        root.FightSkillData.Add(row);
    }

    public static FightSkillData Skill(BattleSkillId id, BattleSkillRangeType rangeType, float range, float duration, float gap = 0.5f, int targets = 1) => new()
    {
        Id = (int)id,
        Name = id.ToString(),
        MaxLv = 1,
        UpgradeNeedLv = [1],
        TriggerMethod = "TriggerByCd",
        EffectType = [1],
        CalculationType = [1],
        Value = [1],
        SkillCD = [8],
        SkillFirstCD = [0],
        SkillTarget = [targets],
        SkillAttackRange = range,
        RangeType = (int)rangeType,
        RangeValue = [range],
        TriggerCount = 9999,
        SkillDuration = [duration],
        GapTime = gap,
    };

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Game.slnx");
    }
}

/// <summary>
/// Two blocks facing each other within search range: every unit picks the nearest foe and strikes it twice a second
/// through the real hit resolution; the fallen are carried off and a fresh unit takes the same spot, so the battle keeps
/// its size. <see cref="Finish"/> fails the run when nobody took a target, hit or died.
/// </summary>
internal sealed class BenchBattle
{
    private const int BasicSkillId = 5;
    private const float Spacing = 1.5f;

    private readonly HeadlessHost _host;
    private readonly BenchDirector _director = new();
    private readonly List<BaseBattleUnitEntityController> _units = [];
    private readonly BattleSkillModel _basic = new(BasicSkillId, 1);
    private readonly BattleSkillChangeBuffModel _change = new(BattleSkillId.WhirlwindStrike);
    private readonly double _hp;
    private int _nextId;
    private int _frame;
    private long _targeted;
    private long _hits;
    private long _deaths;

    public BenchBattle(HeadlessHost host, int heroes, int enemies, double hp = 600)
    {
        _host = host;
        _hp = hp;
        Block(heroes, true);
        Block(enemies, false);
    }

    /// <summary>Units at given spots; <see cref="Frame"/> without stepping the host when the caller steps it.</summary>
    public BenchBattle(HeadlessHost host, IEnumerable<(bool Hero, Vector3 At)> spots, double hp = 600, bool stepsHost = true)
    {
        _host = host;
        _hp = hp;
        _stepsHost = stepsHost;
        foreach (var (hero, at) in spots) _units.Add(Spawn(hero, at));
    }

    private readonly bool _stepsHost = true;

    public BenchDirector Director => _director;

    public IReadOnlyList<BaseBattleUnitEntityController> Units => _units;

    // Rows as wide as a square block of the larger side; heroes at z < 0, enemies at z > 0.
    private void Block(int count, bool hero)
    {
        var perRow = Math.Max(1, (int)MathF.Sqrt(count));
        for (var rank = 0; rank < count; rank++)
        {
            var x = (rank % perRow - perRow / 2f) * Spacing;
            var z = (1 + rank / perRow) * Spacing;
            _units.Add(Spawn(hero, new Vector3(x, 0, hero ? -z : z)));
        }
    }

    private BaseBattleUnitEntityController Spawn(bool hero, Vector3 at)
    {
        var unit = _director.Spawn(_nextId++, hero, at);
        unit.Bum!.MaxHp = new HugeNumber(_hp);
        unit.Bum.InitCurrentHp();
        return unit;
    }

    public void Frame()
    {
        if (_stepsHost) _host.Step(0.016);
        _frame++;
        var strike = _frame % 30 == 0;
        for (var i = 0; i < _units.Count; i++)
        {
            var unit = _units[i];
            if (unit.GetIsDead())
            {
                _deaths++;
                var fresh = Spawn(unit.BattleUnitGroupType == BattleUnitGroupType.Friend, unit.Transform.Position);
                _director.Remove(unit);
                unit.Owner.Destroy();
                _units[i] = fresh;
                continue;
            }
            unit.CalculateSkillCd();
            unit.MoveToRecentTarget();
            if (unit.MainTarget is not { } target) continue;
            _targeted++;
            if (!strike || target.GetIsDead()) continue;
            _director.AttackArrive(unit, target, _basic, _change, true);
            _hits++;
        }
    }

    public void Finish()
    {
        // A bench that measured a battle where nobody fights would be no bench at all.
        if (_frame == 0 || _targeted == 0 || _hits == 0 || _deaths == 0)
            throw new InvalidOperationException($"The battle did not fight: {_targeted} targets taken, {_hits} hits, {_deaths} deaths in {_frame} frames.");
        Console.WriteLine($"// {_units.Count} units over {_frame} frames: {_targeted / _frame} with a target a frame, {_hits} hits, {_deaths} deaths");
        _director.Dispose();
    }
}

internal sealed class BenchUnit(int id, bool hero) : BaseBattleUnitModel(id, new BattleLevelEnemyModel.AdjustmentValues(1, 1),
    hero ? BattleUnitGroupType.Friend : BattleUnitGroupType.Enemy, 0, false)
{
    public override UnitType UnitType => hero ? UnitType.Hero : UnitType.Monster;
    public override HugeNumber BasicAttack => new(100);
    public override float BasicAttackRange => 2;
    public override Faction Faction => hero ? Faction.Soldier : Faction.Monster;
    public override bool Equals(object? obj) => obj is BenchUnit u && u.UnitIdInScenario == UnitIdInScenario;
    public override int GetHashCode() => UnitIdInScenario;
}

/// <summary>A director of units standing on plain objects; its attacks come from the skill catalogue.</summary>
internal sealed class BenchDirector() : BaseBattleTDDirector(0, 1)
{
    public BaseBattleUnitEntityController Spawn(int id, bool hero, Vector3 position)
    {
        var model = new BenchUnit(id, hero) { MaxHp = new HugeNumber(1e15) };
        model.InitCurrentHp();
        var obj = new SceneObject("Unit" + id);
        obj.Transform.Position = position;
        obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<BaseBattleUnitEntityController>();
        unit.Bum = model;
        unit.BattleTDInterface = this;
        unit.SearchRange = 10;
        unit.IsAtBirth = false;
        allBattleUnits.Add(unit);
        (hero ? battleHeroUnits : battleEnemyUnits).Add(unit);
        return unit;
    }

    /// <summary>Carries a unit off the field's lists.</summary>
    public void Remove(BaseBattleUnitEntityController unit)
    {
        allBattleUnits.Remove(unit);
        battleHeroUnits.Remove(unit);
        battleEnemyUnits.Remove(unit);
    }

    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData) => [];

    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset) => [];

    public override void HeroHpChange(int heroId, float hpRatio)
    {
    }

    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp)
    {
    }
}
