using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Generated.DicData;
using RuxaUtils;

namespace Game.Developer;

/// <summary>
/// A developer scene for looking at a fight as a player sees it: four heroes against six enemies on a slab, casting
/// their skills through the skill catalogue in turn, so that barrages, arcs, collision bullets, homing shots and area
/// effects are in the air at once, with their hits, damage numbers and the enemies' warning circles. Who casts when is
/// scripted here until the auto battle's own units decide for themselves.
/// </summary>
[DeveloperScene("fight", "heroes fighting enemies with their skills")]
public static class FightDemoScene
{
    public const string Name = "FightDemo";

    // Skills the catalogue has kinds for but the shipped tables no row; the scene adds its own.
    private static readonly FightSkillData[] ExtraRows =
    [
        Row(BattleSkillId.ArbitersBlade, BattleSkillRangeType.NearestEnemy, range: -1, targets: 3, value: 0.6f),
        Row(BattleSkillId.SwordBurst, BattleSkillRangeType.FlyForwardOfOriCollisionAoe, range: -1, targets: 1, value: 0.8f),
        Row(BattleSkillId.Basic7, BattleSkillRangeType.NearestEnemy, range: 1.5f, targets: 1, value: 1f),
        Row(BattleSkillId.HellFire, BattleSkillRangeType.NearestEnemy, range: 2.5f, targets: 1, value: 0.7f),
        // The shipped row gives its single shot no range, so it would hit nobody.
        Row(BattleSkillId.Basic1, BattleSkillRangeType.NearestEnemy, range: -1, targets: 1, value: 1f),
    ];

    // What each hero and each enemy casts, in turn.
    private static readonly BattleSkillId[][] HeroSkills =
    [
        [BattleSkillId.ArbitersBlade, BattleSkillId.Basic1],
        [BattleSkillId.MeteorLanding, BattleSkillId.Basic7],
        [BattleSkillId.SwordBurst, BattleSkillId.Basic1],
        [BattleSkillId.Basic7, BattleSkillId.ArbitersBlade],
    ];

    private static readonly BattleSkillId[] EnemySkills = [BattleSkillId.HellFire, BattleSkillId.Basic7];

    // Heroes of the tables with one of each class's arms (staff, sword and shield, axe, bow, guns), each dressed from its row.
    private static readonly string[] Heroes = ["Lucifer", "Aegis", "LongXin", "Shadowblade", "Flintlock"];

    // Monsters of each kind from the tables, and a boss at the back.
    private static readonly string[] Enemies = ["Goblin", "Spider", "LittleBat", "FierceOrc", "StoneCrab", "Shadebringer1"];

    public static void Build(Scene _)
    {
        DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            var root = DicDataManager.Instance.DataForTests;
            if (root != null)
            {
                foreach (var row in ExtraRows)
                {
                    root.FightSkillData.RemoveAll(r => r.Id == row.Id);
                    root.FightSkillData.Add(row);
                }
                DicDataManager.Instance.SetDataForTests(root);
            }
            DemoStage.Set(0f, 4f, new Vector2(16f, 16f));
            BubbleManager.Instance.OnInit();
            new SceneObject("Fight").AddComponent<Fight>();
        });
    }

    private static FightSkillData Row(BattleSkillId id, BattleSkillRangeType rangeType, float range, int targets, float value) => new()
    {
        Id = (int)id,
        Name = id.ToString(),
        MaxLv = 1,
        UpgradeNeedLv = [1],
        TriggerMethod = "TriggerByCd",
        EffectType = [(int)BattleSkillEffectType.Damage],
        CalculationType = [(int)BattleSkillCalculateType.ValueMultiplyAttackPower],
        Value = [value],
        SkillCD = [4],
        SkillFirstCD = [0],
        SkillTarget = [targets],
        SkillAttackRange = 20,
        RangeType = (int)rangeType,
        RangeValue = [range],
        TriggerCount = 9999,
        SkillDuration = [-1],
    };

    /// <summary>Spawns both sides and has every unit cast its next skill at the nearest foe every so often.</summary>
    private sealed class Fight : Behaviour
    {
        private readonly DemoDirector _director = new();
        private readonly List<(BaseBattleUnitEntityController Unit, BattleSkillId[] Skills)> _casters = [];
        private readonly List<float> _nextCast = [];
        private readonly List<int> _turn = [];
        private float _clock;

        protected override void Start()
        {
            for (var i = 0; i < Heroes.Length; i++)
                Add(_director.Spawn(Heroes[i], true, new Vector3(-5f + i * 2.5f, 0f, 0f)), HeroSkills[i % HeroSkills.Length], 0.2f + i * 0.35f);
            for (var i = 0; i < Enemies.Length - 1; i++)
                Add(_director.Spawn(Enemies[i], false, new Vector3(-5f + i * 2.5f, 0f, 6.5f + i % 2)), EnemySkills, 0.6f + i * 0.3f);
            Add(_director.Spawn(Enemies[^1], false, new Vector3(0f, 0f, 10f)), EnemySkills, 0.9f);
        }

        private void Add(BaseBattleUnitEntityController unit, BattleSkillId[] skills, float first)
        {
            _casters.Add((unit, skills));
            _nextCast.Add(first);
            _turn.Add(0);
        }

        protected override void Update()
        {
            _clock += Time.DeltaTime;
            for (var i = 0; i < _casters.Count; i++)
            {
                var (unit, skills) = _casters[i];
                if (_clock < _nextCast[i] || !unit.Owner.IsAlive || unit.GetIsDead()) continue;
                _nextCast[i] = _clock + 1.6f + i % 3 * 0.25f;
                var foes = unit.FindRecentTargets(unit, true, 40f, 3, true);
                if (foes.Count == 0) continue;
                var target = foes[0];
                var facing = target.Transform.Position - unit.Transform.Position;
                facing.Y = 0;
                if (facing.LengthSquared() > 1e-6f) unit.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
                var skill = new BattleSkillModel((int)skills[_turn[i]++ % skills.Length], 1);
                var anchors = unit.Entity?.basicAttackPosConfig;
                _director.CreateAttack(unit, skill.GetTargetNum() > 1 ? [.. foes] : [target],
                    new AttackTargetModel(target.UnitIdInScenario, target.Transform.Position), skill, anchors);
            }
        }
    }

    private sealed class DemoUnit(int id, bool hero) : BaseBattleUnitModel(id, new BattleLevelEnemyModel.AdjustmentValues(1, 1),
        hero ? BattleUnitGroupType.Friend : BattleUnitGroupType.Enemy, 0, false)
    {
        public override UnitType UnitType => hero ? UnitType.Hero : UnitType.Monster;
        public override HugeNumber BasicAttack => new(hero ? 420 : 180);
        public override float BasicAttackRange => 2;
        public override Faction Faction => hero ? Faction.Soldier : Faction.Monster;
        public override bool Equals(object? obj) => obj is DemoUnit u && u.UnitIdInScenario == UnitIdInScenario;
        public override int GetHashCode() => UnitIdInScenario;
    }

    /// <summary>The battle director of the scene: its units stand on the code-built unit figures.</summary>
    private sealed class DemoDirector() : BaseBattleTDDirector(0, 1)
    {
        public BaseBattleUnitEntityController Spawn(string name, bool hero, Vector3 position)
        {
            var id = ++unitIdInScene;
            var model = new DemoUnit(id, hero) { MaxHp = new HugeNumber(hero ? 60_000 : 90_000) };
            model.InitCurrentHp();
            var obj = BattleTemplates.BuildUnit((hero ? BattleTemplates.HeroPathPrefix : BattleTemplates.EnemyPathPrefix) + name, hero);
            obj.Transform.Position = position;
            obj.Transform.Rotation = MathX.LookRotation(hero ? Vector3.UnitZ : -Vector3.UnitZ, Vector3.UnitY);
            var unit = obj.AddComponent<BaseBattleUnitEntityController>();
            unit.Bum = model;
            unit.BattleTDInterface = this;
            unit.SearchRange = 40;
            unit.IsAtBirth = false;
            obj.SetActive(true);
            allBattleUnits.Add(unit);
            (hero ? battleHeroUnits : battleEnemyUnits).Add(unit);
            return unit;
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
}
