using System.Numerics;
using Engine;
using Game.AutoBattle;
using Game.AutoBattle.TD;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using Generated.DicData;
using RuxaArt;
using RuxaUtils;

namespace Game.Bench;

/// <summary>The shipped tables with a few rows of the bench's own, a director holding units on stand-in objects, and a field of real ones.</summary>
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

    /// <summary>The heroes and the auto battle's managers started on the loaded tables, as the game starts them.</summary>
    public static void StartAutoBattle()
    {
        HeroManager.Instance.OnInit();
        HeroManager.Instance.OnPostInit();
        BattleDataManager.Instance.OnInit();
        AutoBattleManager.Instance.OnInit();
        AutoBattlingManager.Instance.OnInit();
        BattleDynamicDifficultyManager.Instance.OnInit();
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

/// <summary>
/// Real heroes and monsters of the shipped data in pairs of facing blocks, each pair far enough from the next that a
/// unit's nearest foe is always across its own pair: every unit has a target, walks to it, strikes it and casts its
/// skills through the auto battle's own controllers, searches, attack objects and hit resolution. A fallen unit is
/// carried off by the director as in a battle and a fresh one takes its spot on the next frame, so the battle keeps
/// its size. <see cref="Prove"/> fails the run when any of that did not happen.
/// </summary>
internal sealed class FieldBattle
{
    public const int PairSide = FacingBlocks.PairSide;
    private const int HeroLevel = 20;
    private const float SearchRange = 12f;
    // Monsters of the first levels without a boss: a goblin, bats and a monkey, two with skills of their own.
    private static readonly int[] EnemyIds = [0, 3, 9, 2];

    private readonly HeadlessHost _host;
    private readonly FieldDirector _director;
    private readonly List<(bool Hero, Vector3 At)> _slots = [];
    private readonly Dictionary<BaseBattleUnitEntityController, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<int> _vacant = new();
    private readonly List<HeroModel> _heroes;
    private readonly Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> _onState;
    private int _frames;
    private long _withTarget;
    private long _alive;
    private int _deaths;

    public FieldBattle(HeadlessHost host, int units)
    {
        _host = host;
        BattleBenchWorld.StartAutoBattle();
        // The heroes release their skills themselves, as with the battle's auto switch on.
        AutoBattleManager.Instance.AutoBattleAuto = true;
        _heroes = [.. HeroManager.Instance.GetAllHeroes().Where(h => h.BattleActiveSkills.Count > 0)];
        foreach (var hero in _heroes)
        {
            HeroManager.Instance.UnlockHero(hero.Id);
            hero.Level = HeroLevel;
        }
        AutoBattlingManager.Instance.SetCurBattleModelById(2);
        GameRandom.Seed(5);
        _onState = OnState;
        _director = new FieldDirector();

        var pairs = Math.Max(1, units / (2 * PairSide));
        Ground(FacingBlocks.Extent(pairs));
        FacingBlocks.Lay(pairs, _slots);
        for (var i = 0; i < _slots.Count; i++) Spawn(i);
        AutoBattlingManager.Instance.StartBattle();
        _director.BeginFight();
    }

    public int Units => _slots.Count;

    public FieldDirector Director => _director;

    private static void Ground(float extent)
    {
        var root = new SceneObject("BenchField");
        var size = extent + 20f;
        var floor = PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(0.4f, 0.35f, 0.3f), new Vector3(0, -0.5f, 0), new Vector3(size, 1f, size), root.Transform, "Ground");
        floor.AddComponent<NavSurface>().CellSize = 1f;
    }

    private void Spawn(int slot)
    {
        var (hero, at) = _slots[slot];
        var unit = hero
            ? _director.FieldHero(_heroes[slot / 2 % _heroes.Count], at, SearchRange)
            : _director.FieldEnemy(EnemyIds[slot / 2 % EnemyIds.Length], at, SearchRange);
        if (unit == null) throw new InvalidOperationException("No unit for slot " + slot);
        unit.SetBattleUnitStateChangeCallback(_onState);
        _slotOf[unit] = slot;
    }

    private void OnState(BaseBattleUnitEntityController unit, BattleUnitState from, BattleUnitState to)
    {
        if (to != BattleUnitState.Dead || !_slotOf.Remove(unit, out var slot)) return;
        _deaths++;
        _director.UnitDead(unit);
        _vacant.Enqueue(slot);
    }

    public void Frame()
    {
        _host.Step(1.0 / 60);
        while (_vacant.Count > 0) Spawn(_vacant.Dequeue());
        _frames++;
    }

    /// <summary>A frame that also counts who has a target, for the warm-up's proof.</summary>
    public void CountingFrame()
    {
        Frame();
        foreach (var unit in _director.GetAllBattleUnits())
        {
            if (unit.GetIsDead() || unit.IsAtBirth) continue;
            _alive++;
            if (unit.MainTarget != null) _withTarget++;
        }
    }

    /// <summary>Fails unless the warm-up fought: targets for (nearly) every unit, skills on both sides, attack objects, deaths.</summary>
    public void Prove()
    {
        var share = _alive == 0 ? 0 : (double)_withTarget / _alive;
        var line = $"{_slots.Count} units over {_frames} frames: {share:P1} with a target, {_director.HeroSkills} hero skills and {_director.EnemySkills} monster skills cast, "
                   + $"{_director.Attacks} attack objects, {_deaths} deaths";
        Console.WriteLine("// " + line);
        if (share < 0.95 || _director.HeroSkills == 0 || _director.EnemySkills == 0 || _director.Attacks == 0 || _deaths == 0)
            throw new InvalidOperationException("The battle did not fight: " + line);
    }

    public void Finish() => _director.Dispose();
}

/// <summary>The auto battle's director on the bench's field: its own units' spots, no scene, no waves.</summary>
internal sealed class FieldDirector() : AutoBattleTDDirector(0, 2001, new NoWaves())
{
    // Sturdy monsters that hit back: a unit lasts some seconds of fighting, so the frame is mostly the fight, not the replacing.
    private const float EnemyHp = 40f;
    private const float EnemyAttack = 2f;

    private readonly Transform _root = new SceneObject("Units").Transform;

    public int Attacks { get; private set; }
    public int HeroSkills { get; private set; }
    public int EnemySkills { get; private set; }

    public void BeginFight() => isBattling = true;

    public BaseBattleUnitEntityController? FieldHero(HeroModel hero, Vector3 at, float searchRange)
    {
        var unit = AutoBattlingManager.Instance.CreateHero(_root, unitIdInScene, hero, searchRange, at, Quaternion.Identity, this);
        if (unit == null) return null;
        unit.SearchRange = searchRange;
        allBattleUnits.Add(unit);
        battleHeroUnits.Add(unit);
        unitIdInScene++;
        return unit;
    }

    public BaseBattleUnitEntityController? FieldEnemy(int enemyId, Vector3 at, float searchRange)
    {
        var enemy = BattleDataManager.Instance.GetEnemyModelById(enemyId);
        if (enemy == null) return null;
        var unit = AutoBattlingManager.Instance.CreateEnemy(_root, unitIdInScene, enemy, new BattleLevelEnemyModel.AdjustmentValues(EnemyHp, EnemyAttack), this, searchRange,
            at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), 1);
        if (unit == null) return null;
        unit.SearchRange = searchRange;
        allBattleUnits.Add(unit);
        battleEnemyUnits.Add(unit);
        unitIdInScene++;
        return unit;
    }

    public override BaseAttackEntityController? CreateAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig)
    {
        var attack = base.CreateAttack(origin, mainTarget, recordMainTarget, attackModel, attackPosConfig);
        if (attack == null) return null;
        Attacks++;
        var skills = origin.BattleActiveSkills;
        for (var i = 0; skills != null && i < skills.Count; i++)
        {
            if (skills[i].GetId() != attackModel.GetId()) continue;
            if (origin.BattleUnitGroupType == BattleUnitGroupType.Friend) HeroSkills++;
            else EnemySkills++;
            break;
        }
        return attack;
    }

    private sealed class NoWaves : IDelegate
    {
        public void ReportToStartNextBattleWave()
        {
        }

        public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
        {
        }
    }
}
