/*
 * Builds one enemy kind from its table row and sorts its skills by how they are triggered. The
 * EnemyModel constructor does the work in order: it makes the basic attacks, files the other
 * skills as active, passive or deathrattle, then takes the longest range among basic attacks and
 * active skills as the search range. After that the lists stay as they are, and the properties
 * read them or the row. EnemyType decides boss status, effect scale and combat power. EnemyIds
 * names row ids for other code; the model itself does not use it.
 */
using System.Globalization;
using Generated.DicData;
using RuxaL10n;

namespace Game.Battle.Model;

/// <summary>The kinds of enemy row; bosses and summoned bosses count ten times their attack in combat power.</summary>
public enum EnemyType
{
    /// <summary>
    /// The numbers are cast straight from the row's Type, so renumbering a member would reclassify
    /// existing rows.
    /// </summary>
    NormalEnemy = 0,
    Boss = 1,
    SummonedWithoutCombatPower = 2,
    SummonedBoss = 3,
    SummonedNormalEnemy = 4,
}

/// <summary>One enemy kind with its skill models, shared by every unit of that kind.</summary>
public sealed class EnemyModel
{
    public const string MonsterNameL10NKey = "MonsterName_{0}";

    private readonly EnemyData _dicData;
    private readonly float _realSearchRange;
    private readonly List<BattleSkillModel?> _basicAttackModels = [];
    private readonly List<BattleSkillModel> _battleActiveSkills = [];
    private readonly List<BattleSkillModel> _battlePassiveSkills = [];
    private readonly List<BattleSkillModel> _battleDeathrattleSkillModels = [];

    public EnemyModel(EnemyData dicData)
    {
        _dicData = dicData;
        EnemyType = (EnemyType)dicData.Type;
        // A negative id keeps its slot empty, so basic attacks keep their positions.
        foreach (var id in dicData.BasicAttackId) _basicAttackModels.Add(id >= 0 ? new BattleSkillModel(id, 1) : null);
        foreach (var id in dicData.Skill)
        {
            // Unlike basic attacks, where id 0 is valid, ids below 1 are dropped here without
            // leaving a slot, so list positions may differ from the row's.
            if (id < 1) continue;
            var skill = new BattleSkillModel(id, 1);
            // A skill with another trigger method ends up in none of the three lists.
            switch (skill.GetTriggerMethod())
            {
                case BattleSkillTriggerMethod.TriggerByCd: _battleActiveSkills.Add(skill); break;
                case BattleSkillTriggerMethod.PassiveByLowerHp: _battlePassiveSkills.Add(skill); break;
                case BattleSkillTriggerMethod.TriggerByDead: _battleDeathrattleSkillModels.Add(skill); break;
            }
        }

        // Has to follow both loops. Empty slots are left out by OfType, and passive and
        // deathrattle skills do not count. Ranges 2 and 5 give 5; with no attack or active skill
        // the range stays 0.
        foreach (var skill in _basicAttackModels.OfType<BattleSkillModel>().Concat(_battleActiveSkills))
            _realSearchRange = Math.Max(_realSearchRange, skill.GetAttackRange());
    }

    public EnemyType EnemyType { get; }

    public EnemyData DicData => _dicData;

    public int Id => _dicData.Id;

    public string Name => _dicData.Name ?? "";

    /// <summary>
    /// DefaultValue holds attack first and hit points second; a row with fewer entries throws when
    /// the missing one is read.
    /// </summary>
    public float DefaultAttack => _dicData.DefaultValue[0];

    public float DefaultHp => _dicData.DefaultValue[1];

    public float MoveSpeed => _dicData.Speed;

    public MonsterCommonEffectType CommonEffectType => (MonsterCommonEffectType)_dicData.CommonEffectType;

    public float RealSearchRange => _realSearchRange;

    public IReadOnlyList<BattleSkillModel?> BasicAttackModels => _basicAttackModels;

    public IReadOnlyList<BattleSkillModel> BattleActiveSkills => _battleActiveSkills;

    public IReadOnlyList<BattleSkillModel> BattlePassiveSkills => _battlePassiveSkills;

    public IReadOnlyList<BattleSkillModel> BattleDeathrattleSkillModels => _battleDeathrattleSkillModels;

    /// <summary>
    /// Returns null for a slot the row left empty, so callers must check; an index outside the list
    /// throws.
    /// </summary>
    public BattleSkillModel? GetBasicAttackModelByIndex(int index) => _basicAttackModels[index];

    /// <summary>
    /// When the first slot is empty, the first active skill supplies the range. It throws if the
    /// row lists no basic attack at all, or if that slot is empty and there is no active skill.
    /// </summary>
    public float BasicAttackRange => (_basicAttackModels[0] ?? _battleActiveSkills[0]).GetAttackRange();

    public bool IsBoss => EnemyType is EnemyType.Boss or EnemyType.SummonedBoss;

    public float GetCommonEffectScale() => _dicData.Type is (int)EnemyType.Boss or (int)EnemyType.SummonedBoss ? 4 : 1;

    /// <summary>
    /// The two normal kinds take 2.5 and bosses 10: an attack of 40 counts as 100 for a normal
    /// enemy and 400 for a boss.
    /// </summary>
    public float BasicCombatPower => DefaultAttack * (EnemyType is EnemyType.NormalEnemy or EnemyType.SummonedNormalEnemy ? 2.5f : 10f);

    /// <summary>
    /// The name becomes part of the text key: "Goblin" looks up "MonsterName_Goblin".
    /// </summary>
    public static string GetDisplayName(string monsterName) => L10n.GetStr(string.Format(CultureInfo.InvariantCulture, MonsterNameL10NKey, monsterName), true);

    /// <summary>
    /// Two models built separately from rows of the same id are equal here, while == still compares
    /// references.
    /// </summary>
    public override bool Equals(object? obj) => obj is EnemyModel other && other.Id == Id;

    /// <summary>
    /// Built from the id alone, so equal models share a hash. String hashes differ between program
    /// runs, so the value must not be stored.
    /// </summary>
    public override int GetHashCode() => string.Format(CultureInfo.InvariantCulture, "enemyModel://{0}", Id).GetHashCode(StringComparison.Ordinal);
}

/// <summary>Enemy row ids the battle code names; the 1000s are the roguelike variants.</summary>
public static class EnemyIds
{
    /// <summary>
    /// These numbers have to match the ids of the enemy rows, so a constant changes only together
    /// with its row.
    /// </summary>
    public const int Goblin = 0;
    public const int Spider = 1;
    public const int LittleBat = 2;
    public const int GiantBat = 3;
    public const int TwistedDryad = 4;
    public const int BlightedDryad = 5;
    public const int TwistedDryad2 = 6;
    public const int ElderDryad = 7;
    public const int SpikyMushroom = 8;
    public const int GhostMonkey = 9;
    public const int BatKing = 10;
    public const int BatKing2 = 11;
    public const int Shadebringer1 = 12;
    public const int Shadebringer2 = 13;
    public const int CrystalInsect = 14;
    public const int CrystalBee = 15;
    public const int CaveExplorerSoldier = 16;
    public const int CaveExplorerSpearman = 17;
    public const int DemonBat = 18;
    public const int EggBeast = 19;
    public const int SwiftCrab = 20;
    public const int StoneCrab = 21;
    public const int AncientTreant = 22;
    public const int NightDryad = 23;
    public const int Shadebringer0 = 24;
    public const int InsectEgg = 25;
    public const int ViciousGoblin = 26;
    public const int FierceOrc = 27;
    public const int ShadowBat = 28;
    public const int Harpy = 29;
    public const int LittleGhost = 30;
    public const int NightGhost = 31;
    public const int FierceGhost = 32;
    public const int BigFierceGhost = 33;
    /// <summary>
    /// The sequence jumps from 33 to 35; no constant here names 34.
    /// </summary>
    public const int RedDragon = 35;
    public const int SmallRedDragon = 36;
    public const int BigFierceGhost2 = 37;
    public const int Shadebringer_2 = 38;
    public const int SnowGiant = 39;
    public const int LavaHound = 40;
    public const int CrushingBall = 41;
    public const int SwampGnat = 42;
    public const int GoldMimic = 43;
    public const int GiantGoldChest = 44;
    public const int Cactling = 45;
    public const int GolemEarth = 46;
    public const int FiendMage = 47;
    public const int RogueGiantBat = 1000;
    public const int RogueElderDryad = 1001;
    public const int RogueStoneCrab = 1002;
    public const int RogueAncientTreant = 1003;
    public const int RogueFierceOrc = 1004;
    public const int RogueBigFierceGhost = 1005;
    public const int RogueRedDragon = 1006;
    public const int RogueSnowGiant = 1007;
    public const int RogueLavaHound = 1008;
    public const int RogueCactlingKing = 1009;
    public const int RogueZombieChief = 1010;
}
