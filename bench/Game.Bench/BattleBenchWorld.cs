using System.Numerics;
using Engine;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.Common.Business;
using Game.Common.Model;
using Generated.DicData;
using RuxaArt;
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
