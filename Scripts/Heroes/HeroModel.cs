/*
 * Turns a hero's table rows and its mutable record into the values that depend on level and star.
 * Both constructors look up the rows and, when a hero row and a rarity row are found, run Build,
 * which fills the costs, the skill lists and two attribute sheets, one for the current star and
 * one for the next. Afterwards the Level and Star setters write the record first and refresh the
 * derived data from it, while UpdateHeroAttribute lays modifier sets over the base values. Lists
 * and sheets are changed in place, so views already handed out stay live. Without a rarity row the
 * lists stay empty and the limits and costs fall back to defaults.
 */
using System.Collections.ObjectModel;
using System.Globalization;
using System.Text.Json.Nodes;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Equipment;
using Game.Ranking;
using Generated;
using Generated.DicData;
using RuxaL10n;
using RuxaLog;
using RuxaUtils;

namespace Game.Heroes;

/// <summary>
/// One hero at run time: its saved record joined with its hero row and rarity row, giving level caps, costs,
/// skills, search range and attributes. The roster saves the record; everyone else reads through <see cref="IReadOnly"/>.
/// </summary>
public class HeroModel : HeroModel.IReadOnly
{
    public const int NoHeroId = -1;
    public const string HeroNameL10NKey = "HeroName_{0}";
    public const string HeroNickNameL10NKey = "HeroNickName_{0}";
    public const string SkillNameKey = "Skill_{0}_Name";
    public const string SkillNameDesc = "Skill_{0}_Desc";
    public const string HeroStoryKey = "HeroStory_{0}_{1}";

    public const float BasicMoveSpeed = 7.15f;
    public const float BasicCriticalDamage = 1.5f;
    public const float MinSkillCdPercentage = HeroAttributeModel.MinSkillCdPercentage;
    public const float BasicAttackSpeed = 1f;
    public const float BasicSkillDamage = 1f;
    public const float BasicSkillCd = 1f;

    /// <summary>The one passive skill whose level follows the hero's.</summary>
    public const int LevelledPassiveSkillId = 143;

    /// <summary>
    /// The caller's own object, not a copy: the setters, SetMax, SetMin and even reading StarIndex
    /// write straight into it.
    /// </summary>
    private readonly HeroInfo? _info;
    private readonly HeroData? _heroDicData;
    private readonly RarityData? _rarityDicData;
    private readonly List<PropModel> _upgradeCost = [];
    private readonly List<BattleSkillModel> _allBasicAttackModels = [];
    private readonly List<BattleSkillModel> _battleActiveSkills = [];
    /// <summary>
    /// Wrappers made on first read and then kept. They stay correct because the lists beneath are
    /// cleared and refilled, never replaced.
    /// </summary>
    private ReadOnlyCollection<BattleSkillModel>? _battleActiveSkillsView, _allBasicAttackModelsView, _battlePassiveSkillsView, _battleDeathrattleSkillsView;
    private readonly List<BattleSkillModel> _battlePassiveSkills = [];
    private readonly List<BattleSkillModel> _rogueBattleActiveSkills = [];
    private readonly List<BattleSkillModel> _battleDeathrattleSkills = [];
    private readonly List<ProductionSkillModel> _productionSkills = [];
    /// <summary>
    /// At most one set per origin, in the order the origins were first attached. The Base entry is
    /// stored here too, but RecomputeAttributes skips it and builds a fresh one.
    /// </summary>
    private readonly List<HeroAttributeModifyModel> _attributeModels = [];
    private readonly HeroAttributeModel _heroLastAttribute = new();
    /// <summary>
    /// The same modifiers over the base values of one star higher, so a screen can show what the
    /// next star would give without touching the record.
    /// </summary>
    private readonly HeroAttributeModel _heroNextStarLastAttribute = new();
    private float _realSearchRange;

    /// <summary>A hero from its saved record.</summary>
    public HeroModel(HeroInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        _heroDicData = FindRow(info.Id);
        // With no usable row the constructor stops here: the record stays readable and writable,
        // but no skills, costs or attributes are built.
        if (_heroDicData is null || _heroDicData.RarityId == -1) return;
        _rarityDicData = FindRarity(_heroDicData);
        if (_rarityDicData is null) return;
        Build();
    }

    /// <summary>A hero from its id alone, with a new record at level 1 and the rarity's lowest star; never saved by its builder.</summary>
    public HeroModel(int heroId)
    {
        _heroDicData = FindRow(heroId);
        if (_heroDicData is null)
        {
            // An unknown id still gets a record, with star 0, so Id returns the requested number
            // and the setters have something to write to.
            _info = new HeroInfo(heroId, 0);
            return;
        }

        if (_heroDicData.RarityId < 0) return;
        _rarityDicData = FindRarity(_heroDicData);
        // The record must exist before Build, which reads Level and StarIndex from it. An empty
        // star list gives star 0, as MinStar does.
        _info = new HeroInfo(_heroDicData.Id, _rarityDicData is null || _rarityDicData.StarRating.Length == 0 ? 0 : _rarityDicData.StarRating[0]);
        if (_rarityDicData is null) return;
        Build();
    }

    /// <summary>The read-only view of a hero that screens and battles hold.</summary>
    public interface IReadOnly
    {
        int Id { get; }
        string NameKey { get; }
        int Gender { get; }
        int Level { get; }
        IReadOnlyList<BattleSkillModel> AllBasicAttackModels { get; }
        IReadOnlyList<BattleSkillModel> BattleActiveSkills { get; }
        IReadOnlyList<BattleSkillModel> BattlePassiveSkills { get; }
        IReadOnlyList<BattleSkillModel> RogueBattleActiveSkills { get; }
        IReadOnlyList<BattleSkillModel> BattleDeathrattleSkills { get; }
        IReadOnlyList<ProductionSkillModel> ProductionSkills { get; }
        HugeNumber AttackPower { get; }
        HugeNumber Hp { get; }
        HugeNumber AttackCriticalHitChance { get; }
        HugeNumber AttackCriticalDamageMultiplier { get; }
        HugeNumber SkillCriticalHitChance { get; }
        HugeNumber SkillCriticalDamageMultiplier { get; }
        HugeNumber AttackLifeSteal { get; }
        HugeNumber NextStarAttackPower { get; }
        HugeNumber NextStarHp { get; }
        float MoveSpeed { get; }
        float BasicAttackRange { get; }
        float RealSearchRange { get; }
        int Cards { get; }
        int Faction { get; }
        int FightOccupation { get; }
        HeroAttributeModel HeroLastAttribute { get; }
        int LvLimit { get; }
        int NextStarLimit { get; }
        int WorkBuildingId { get; }
        int BuildingClassify { get; }
        int RarityId { get; }
        bool IsLevelAndStarMax { get; }
        int Star { get; }
        string GetJson();
        int StarIndex { get; }
        int GetHeroStoryCombinationId(int storyId);
        IReadOnlyList<HeroSingleStarUpgradeCostModel> HeroStarUpgradeCostModels { get; }
        int StoryNum { get; }
    }

    // ----- record and rows -----

    /// <summary>The saved record; absent only for a hero id built with a negative rarity.</summary>
    public HeroInfo? Info => _info;

    public HeroData? Row => _heroDicData;

    /// <summary>
    /// The record's id comes first; the row's id serves the hero that has a row but no record.
    /// </summary>
    public int Id => _info?.Id ?? _heroDicData?.Id ?? NoHeroId;

    public bool IsUnlocked
    {
        get => _info?.IsUnlocked ?? false;
        set
        {
            // Without a record the write is dropped silently and the getter keeps returning its
            // default; WorkBuildingId and Cards behave the same way.
            if (_info is not null) _info.IsUnlocked = value;
        }
    }

    public string NameKey => _heroDicData?.Name ?? "";

    public int Gender => _heroDicData?.Gender ?? 0;

    public int BuildingClassify => _heroDicData?.ProductionOccupation ?? 0;

    public int RarityId => _heroDicData?.RarityId ?? 0;

    public int Faction => _heroDicData?.Faction ?? 0;

    public int FightOccupation => _heroDicData?.FightOccupation ?? 0;

    public int WorkBuildingId
    {
        get => _info?.WorkBuildingId ?? -1;
        set
        {
            if (_info is not null) _info.WorkBuildingId = value;
        }
    }

    public int Cards
    {
        get => _info?.Cards ?? 0;
        set
        {
            if (_info is not null) _info.Cards = value;
        }
    }

    public int StoryNum => _rarityDicData?.StoryNum ?? 0;

    /// <summary>
    /// The first entry is taken as the lowest star and the last as the highest, so the table's star
    /// list has to be in ascending order.
    /// </summary>
    public int MinStar => _rarityDicData is null || _rarityDicData.StarRating.Length == 0 ? 0 : _rarityDicData.StarRating[0];

    public int StarLimit => _rarityDicData is null || _rarityDicData.StarRating.Length == 0 ? 0 : _rarityDicData.StarRating[^1];

    public List<HeroSingleStarUpgradeCostModel> HeroStarUpgradeCostModels { get; } = [];

    IReadOnlyList<HeroSingleStarUpgradeCostModel> IReadOnly.HeroStarUpgradeCostModels => HeroStarUpgradeCostModels;

    /// <summary>
    /// Makes a new wrapper on each read, unlike the cached skill views below, but still over the
    /// live list.
    /// </summary>
    public IReadOnlyList<ProductionSkillModel> ProductionSkills => _productionSkills.AsReadOnly();

    // The skill lists are read by every battle unit every frame: one wrapper over each live list, not a new one per read.
    public IReadOnlyList<BattleSkillModel> AllBasicAttackModels => _allBasicAttackModelsView ??= _allBasicAttackModels.AsReadOnly();

    public IReadOnlyList<BattleSkillModel> BattleActiveSkills => _battleActiveSkillsView ??= _battleActiveSkills.AsReadOnly();

    public IReadOnlyList<BattleSkillModel> BattlePassiveSkills => _battlePassiveSkillsView ??= _battlePassiveSkills.AsReadOnly();

    public IReadOnlyList<BattleSkillModel> RogueBattleActiveSkills => _rogueBattleActiveSkills.AsReadOnly();

    public IReadOnlyList<BattleSkillModel> BattleDeathrattleSkills => _battleDeathrattleSkillsView ??= _battleDeathrattleSkills.AsReadOnly();

    /// <summary>
    /// Throws when the index is outside the list, which is empty for a hero whose build was cut
    /// short.
    /// </summary>
    public BattleSkillModel GetBasicAttackModelByIndex(int index) => _allBasicAttackModels[index];

    /// <summary>
    /// Looks at the first basic attack alone, whereas RealSearchRange takes the longest reach among
    /// basic attacks, active skills and rogue skills.
    /// </summary>
    public float BasicAttackRange => _allBasicAttackModels.Count == 0 ? 0 : _allBasicAttackModels[0].GetAttackRange();

    public float RealSearchRange => _realSearchRange;

    // ----- attributes -----

    public HeroAttributeModel HeroLastAttribute => _heroLastAttribute;

    public HugeNumber Hp => _heroLastAttribute.GetAttributeValue(HeroAttributeType.Hp);

    public HugeNumber AttackPower => _heroLastAttribute.GetAttributeValue(HeroAttributeType.Attack);

    public HugeNumber AttackCriticalHitChance => _heroLastAttribute.GetAttributeValue(HeroAttributeType.BasicAttackCriticalHitChance);

    public HugeNumber AttackCriticalDamageMultiplier => _heroLastAttribute.GetAttributeValue(HeroAttributeType.BasicAttackCriticalDamageMultiplier);

    public HugeNumber SkillCriticalHitChance => _heroLastAttribute.GetAttributeValue(HeroAttributeType.SkillCriticalHitChance);

    public HugeNumber SkillCriticalDamageMultiplier => _heroLastAttribute.GetAttributeValue(HeroAttributeType.SkillCriticalDamageMultiplier);

    public HugeNumber AttackLifeSteal => _heroLastAttribute.GetAttributeValue(HeroAttributeType.AttackLifeSteal);

    public HugeNumber NextStarAttackPower => _heroNextStarLastAttribute.GetAttributeValue(HeroAttributeType.Attack);

    public HugeNumber NextStarHp => _heroNextStarLastAttribute.GetAttributeValue(HeroAttributeType.Hp);

    public float MoveSpeed => (float)_heroLastAttribute.GetAttributeValue(HeroAttributeType.MoveSpeed);

    public HugeNumber CombatPower => _heroLastAttribute.CombatPower;

    /// <summary>Attaches a modifier set: it replaces the set of the same origin in place, or joins at the end; then the sheets are recomputed.</summary>
    public void UpdateHeroAttribute(HeroAttributeModifyModel attributeModel)
    {
        ArgumentNullException.ThrowIfNull(attributeModel);
        // Replacing by origin keeps one source from counting twice: attaching a second set of the
        // same origin drops the first one's values. A set of origin Base is stored but does not
        // alter the sheets, because the recompute derives the base from level and star.
        var index = _attributeModels.FindIndex(m => m.Origin == attributeModel.Origin);
        if (index >= 0) _attributeModels[index] = attributeModel;
        else _attributeModels.Add(attributeModel);
        RecomputeAttributes();
    }

    // ----- level and star -----

    /// <summary>The star's place in the rarity's star list; a stored star outside the list is corrected first.</summary>
    public int StarIndex
    {
        get
        {
            if (_info is null || _rarityDicData is null || _rarityDicData.StarRating.Length == 0) return 0;
            // Reading this property can change the record: with stars 3 to 5, a stored 7 becomes
            // 5. Math.Clamp throws if the minimum is above the maximum, so it also relies on the
            // ascending star list.
            _info.Star = Math.Clamp(_info.Star, MinStar, StarLimit);
            // The subtraction gives the place in the list as long as the stars rise by one: in 3,
            // 4, 5 a star of 4 gives index 1.
            return _info.Star - MinStar;
        }
    }

    /// <summary>
    /// The level cap is listed per star index. With caps 20, 40, 60 and star index 1 the limit is
    /// 40 and NextStarLimit is 60; at index 2 both are 60, because the index is held to the last
    /// entry.
    /// </summary>
    public int LvLimit => _rarityDicData is null ? 1 : Clamped(_rarityDicData.MaxLv, StarIndex, 1);

    public int NextStarLimit => _rarityDicData is null ? 1 : Clamped(_rarityDicData.MaxLv, StarIndex + 1, 1);

    /// <summary>
    /// For a hero with no rarity row the limit is 1, so a level 1 hero already counts as fully
    /// levelled.
    /// </summary>
    public bool IsLevelMax => Level >= LvLimit;

    public bool IsStarMax => Star >= StarLimit;

    public bool IsLevelAndStarMax => IsLevelMax && IsStarMax;

    /// <summary>Setting the level recomputes the attributes and re-levels the active skills, skill 143 and the production skills.</summary>
    public int Level
    {
        get => _info?.Lv ?? 1;
        set
        {
            if (_info is null) return;
            // The value is stored as given, with no check against LvLimit; callers keep to the
            // cap. It has to be stored before the refresh below, since both the base attributes
            // and the fight skills read the level back from the record.
            _info.Lv = value;
            // With no rarity row there are no attributes or skills to refresh, so the stored level
            // is the whole effect.
            if (_rarityDicData is null) return;
            RecomputeAttributes();
            LevelFightSkills();
            foreach (var skill in _productionSkills) skill.UpdateLvByTargetLv(value);
        }
    }

    /// <summary>Setting the star recomputes the attributes only: skills follow the level alone.</summary>
    public int Star
    {
        get => _info?.Star ?? 0;
        set
        {
            if (_info is null) return;
            _info.Star = value;
            // The stored star is not limited here, but the recompute reads StarIndex, which pulls
            // an out-of-range star back into the rarity's list.
            if (_rarityDicData is not null) RecomputeAttributes();
        }
    }

    /// <summary>Top star, top level and 99 cards; not saved.</summary>
    public void SetMax()
    {
        if (_info is null || _rarityDicData is null) return;
        // Fields are written directly instead of through the Level and Star setters, so the
        // attributes are recomputed once, from the finished record, and not from a half-changed
        // one.
        _info.Star = StarLimit;
        // Takes the cap of the last star, which matches the top star just set.
        _info.Lv = _rarityDicData.MaxLv.Length == 0 ? 1 : _rarityDicData.MaxLv[^1];
        _info.Cards = 99;
        RebuildAfterReset();
    }

    /// <summary>Level 1, no cards and the lowest star; not saved.</summary>
    public void SetMin()
    {
        if (_info is null || _rarityDicData is null) return;
        _info.Lv = 1;
        _info.Cards = 0;
        _info.Star = MinStar;
        RebuildAfterReset();
    }

    // ----- costs -----

    public PropModel UpgradeCost => UpgradeCostByLv(Level);

    /// <summary>The cost of going from that level to the next; the level is held inside the cost list.</summary>
    public PropModel UpgradeCostByLv(int level) =>
        _upgradeCost.Count == 0 ? new PropModel(PropId.ExplorationCoin, 0) : _upgradeCost[Math.Clamp(level - 1, 0, _upgradeCost.Count - 1)];

    /// <summary>
    /// The entry at the current star index is the price of leaving that star. With 4 stars and 3
    /// costs, the top star has index 3 and still returns the last cost, so callers test IsStarMax
    /// before offering an upgrade.
    /// </summary>
    public HeroSingleStarUpgradeCostModel? CurrentStarUpgradeCost =>
        HeroStarUpgradeCostModels.Count == 0 ? null : HeroStarUpgradeCostModels[Math.Clamp(StarIndex, 0, HeroStarUpgradeCostModels.Count - 1)];

    // ----- skills -----

    /// <summary>The first active skill when its level differs between the two hero levels, then every such skill 143.</summary>
    public List<BattleSkillModel> GetLevelChangedBattleSkills(int fromLevel, int toLevel)
    {
        var changed = new List<BattleSkillModel>();
        // Looks at the first active skill alone, although LevelFightSkills re-levels the whole
        // list.
        if (_battleActiveSkills.Count > 0 && _battleActiveSkills[0].IsSkillLevelChanged(fromLevel, toLevel)) changed.Add(_battleActiveSkills[0]);
        foreach (var skill in _battlePassiveSkills)
        {
            if (skill.GetId() == LevelledPassiveSkillId && skill.IsSkillLevelChanged(fromLevel, toLevel)) changed.Add(skill);
        }

        return changed;
    }

    public bool IsBattleSkillLevelChanged(int fromLevel, int toLevel) => GetLevelChangedBattleSkills(fromLevel, toLevel).Count > 0;

    public bool IsProductionSkillLevelChanged(int fromLevel, int toLevel) =>
        _productionSkills.Count > 0 && _productionSkills[0].IsSkillLevelChanged(fromLevel, toLevel);

    // ----- stories and texts -----

    public int GetHeroStoryCombinationId(int storyId) => storyId + Id * 100 + 100;

    public int HeroStoryCombinationStartId => GetHeroStoryCombinationId(0);

    public string GetJson() => _info is null ? "" : RecordJson.Serialize(_info);

    /// <summary>
    /// The name key from the hero row is put into the text key, so a key of abc looks up
    /// HeroName_abc.
    /// </summary>
    public static string GetDisplayName(string nameKey) => L10n.GetStr(string.Format(CultureInfo.InvariantCulture, HeroNameL10NKey, nameKey), true);

    public static string GetDisplayNickname(string nameKey) => L10n.GetStr(string.Format(CultureInfo.InvariantCulture, HeroNickNameL10NKey, nameKey), true);

    /// <summary>
    /// Throws for a value outside 1 to 3. That includes the 0 which Faction returns when there is
    /// no hero row, so such heroes must be kept away from here; GetFightOccupationName has the same
    /// rule.
    /// </summary>
    public static string GetFactionName(int heroModelFaction) => heroModelFaction switch
    {
        1 => R.Strings.HeroFaction_Wanderer(),
        2 => R.Strings.HeroFaction_Soldier(),
        3 => R.Strings.HeroFaction_Scholar(),
        _ => throw new ArgumentOutOfRangeException(nameof(heroModelFaction), heroModelFaction, null),
    };

    public static string GetFightOccupationName(int heroModelFightOccupation) => heroModelFightOccupation switch
    {
        1 => R.Strings.HeroClass_DPS(),
        2 => R.Strings.HeroClass_Tank(),
        3 => R.Strings.HeroClass_Support(),
        _ => throw new ArgumentOutOfRangeException(nameof(heroModelFightOccupation), heroModelFightOccupation, null),
    };

    public static string GetFactionIconPath(int faction) => ResourcesHelper.GetHeroFactionIconPath(faction);

    public static string GetFightOccupationIconPath(int fightOccupation) => ResourcesHelper.GetHeroFightOccupationIconPathByFightOccupationType(fightOccupation);

    public static string GetBigFightOccupationIconPath(int fightOccupation) => ResourcesHelper.GetHeroBigFightOccupationIconPathByFightOccupationType(fightOccupation);

    /// <summary>The hero's object of the hero-list upload: id, level, star, combat power and the equipment it wears.</summary>
    public static JsonObject GetHeroJson(IReadOnly hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var equipment = new JsonArray();
        foreach (var item in EquipmentManager.Instance.GetEquipmentModelByHeroId(hero.Id))
        {
            var affixes = new JsonArray();
            foreach (var affix in item.EquipmentAffixModels)
                affixes.Add(new JsonObject { ["Id"] = affix.Info.Id, ["BaseValue"] = affix.Info.BaseValue });
            equipment.Add(new JsonObject
            {
                ["EquipmentId"] = item.EquipmentId,
                ["Level"] = item.Level,
                ["Slot"] = item.EquipmentSlot.ToString(),
                ["Affix"] = affixes,
            });
        }

        return new JsonObject
        {
            ["Id"] = hero.Id,
            ["Level"] = hero.Level,
            ["StarLevel"] = hero.Star,
            ["ComboPower"] = hero.HeroLastAttribute.CombatPower.ToString(),
            ["Equipment"] = equipment,
        };
    }

    // ----- building -----

    private void Build()
    {
        BuildStarCosts();
        BuildFightSkills();
        BuildProductionSkills();
        BuildLevelCosts();
        InitAttributes();
        _realSearchRange = SearchRange();
    }

    /// <summary>
    /// Parses one entry per star step. An entry such as 1_20&amp;2_5 becomes two single costs: type
    /// 1 with amount 20 and type 2 with amount 5. The hero's faction is passed along with each one.
    /// </summary>
    private void BuildStarCosts()
    {
        HeroStarUpgradeCostModels.Clear();
        foreach (var entry in _rarityDicData!.StarCost)
        {
            var model = new HeroSingleStarUpgradeCostModel();
            foreach (var piece in entry.Split('&'))
            {
                var pair = piece.Split('_');
                // Bad cost text stops the build with an exception, and an empty entry counts as
                // bad. Level costs are more lenient and read such text as zero.
                if (pair.Length != 2) throw new FormatException("Not a star cost pair: \"" + piece + "\" of rarity " + _rarityDicData.Id.ToString(CultureInfo.InvariantCulture));
                model.AddSingleCost((HeroStarUpgradeCostType)int.Parse(pair[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
                    int.Parse(pair[1], NumberStyles.Integer, CultureInfo.InvariantCulture), Faction);
            }

            HeroStarUpgradeCostModels.Add(model);
        }
    }

    private void BuildFightSkills()
    {
        _allBasicAttackModels.Clear();
        _battleActiveSkills.Clear();
        _battlePassiveSkills.Clear();
        _battleDeathrattleSkills.Clear();
        _rogueBattleActiveSkills.Clear();
        var row = _heroDicData!;
        foreach (var id in row.BasicAttackId) _allBasicAttackModels.Add(new BattleSkillModel(id, 1));
        foreach (var id in row.FightSkillId)
        {
            // Ids below 1 mark unused slots in the table; basic attack ids are taken without this
            // check.
            if (id < 1) continue;
            var skill = new BattleSkillModel(id, 1);
            // The trigger method decides the list. A skill with another trigger method is left out
            // of the hero without a message.
            switch (skill.GetTriggerMethod())
            {
                case BattleSkillTriggerMethod.TriggerByCd: _battleActiveSkills.Add(skill); break;
                case BattleSkillTriggerMethod.PassiveByLowerHp: _battlePassiveSkills.Add(skill); break;
                case BattleSkillTriggerMethod.TriggerByDead: _battleDeathrattleSkills.Add(skill); break;
            }
        }

        foreach (var id in row.RogueSkillId)
        {
            // The row is checked before the model is built, so a rogue skill id with no table row
            // is skipped instead of reaching the constructor.
            if (id < 1 || DicDataManager.Instance.GetFightSkillDataById(id) is null) continue;
            var skill = new BattleSkillModel(id, 1);
            if (skill.GetTriggerMethod() == BattleSkillTriggerMethod.TriggerByCd) _rogueBattleActiveSkills.Add(skill);
        }

        // The skills above were created at level 1, so the ones that follow the hero are brought
        // up to the record's level before anyone reads them.
        LevelFightSkills();
    }

    // Active skills and skill 143 follow the hero's level; the others stay at the level they were built for.
    private void LevelFightSkills()
    {
        var level = Level;
        foreach (var skill in _battleActiveSkills) skill.UpdateLevel(level);
        foreach (var skill in _battlePassiveSkills)
        {
            if (skill.GetId() == LevelledPassiveSkillId) skill.UpdateLevel(level);
        }
    }

    private void BuildProductionSkills()
    {
        _productionSkills.Clear();
        foreach (var id in _heroDicData!.ProductionSkillId)
        {
            // Here 0 is a valid id and only negative ones are skipped, unlike the fight skills,
            // which start at 1.
            if (id >= 0) _productionSkills.Add(new ProductionSkillModel(id, Level));
        }
    }

    private void BuildLevelCosts()
    {
        _upgradeCost.Clear();
        var text = _rarityDicData!.UpgradeCost ?? "";
        if (text.Length == 0) return;
        foreach (var piece in text.Split(','))
        {
            // Unreadable text becomes 0 but keeps its place, because the position stands for the
            // level: 100,x,300 gives level 2 a cost of 0 and level 3 still costs 300. Dropping the
            // entry would shift the later costs down by one level.
            var quantity = double.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
            _upgradeCost.Add(new PropModel(_rarityDicData.UpgradeCostType, new HugeNumber(quantity)));
        }
    }

    private void InitAttributes()
    {
        // The third multiplier of the row scales the basic speed: 2 gives 14.3, and a missing one
        // leaves 7.15.
        var moveSpeed = new HugeNumber(ValueModify(2)) * new HugeNumber(BasicMoveSpeed);
        // Both sheets need the same starting values before the call below, which recomputes the
        // two together.
        foreach (var sheet in (HeroAttributeModel[])[_heroLastAttribute, _heroNextStarLastAttribute])
        {
            sheet.InitAttribute(HeroAttributeType.MoveSpeed, moveSpeed, new HugeNumber(1));
            sheet.InitAttribute(HeroAttributeType.AttackSpeed, new HugeNumber(BasicAttackSpeed), new HugeNumber(1));
            sheet.InitAttribute(HeroAttributeType.SkillDamage, new HugeNumber(BasicSkillDamage), new HugeNumber(1));
            sheet.InitAttribute(HeroAttributeType.SkillCd, new HugeNumber(BasicSkillCd), new HugeNumber(1));
            sheet.InitAttribute(HeroAttributeType.TakeDamageReduction, new HugeNumber(1), new HugeNumber(0));
            sheet.InitAttribute(HeroAttributeType.BasicAttackCriticalHitChance, new HugeNumber(1), new HugeNumber(0));
            sheet.InitAttribute(HeroAttributeType.SkillCriticalHitChance, new HugeNumber(1), new HugeNumber(0));
            sheet.InitAttribute(HeroAttributeType.AttackLifeSteal, new HugeNumber(1), new HugeNumber(0));
            sheet.InitAttribute(HeroAttributeType.BasicAttackCriticalDamageMultiplier, new HugeNumber(1), new HugeNumber(BasicCriticalDamage));
            sheet.InitAttribute(HeroAttributeType.SkillCriticalDamageMultiplier, new HugeNumber(1), new HugeNumber(BasicCriticalDamage));
        }

        // Attaches the first Base set and so triggers the first computation of both sheets.
        UpdateHeroAttribute(BaseSet(StarIndex));
    }

    // The base layer of a star index: table attack and hit points of the level, times the hero's multipliers and the star bonus.
    private HeroAttributeModifyModel BaseSet(int starIndex)
    {
        var set = new HeroAttributeModifyModel(HeroAttributeOrigin.Base);
        var rarity = _rarityDicData!;
        // An empty bonus list means a factor of 1, while empty attack or hit point tables give 0.
        // For example, a table attack of 200, a hero multiplier of 1.5 and a star bonus of 2 make
        // 600.
        var bonus = new HugeNumber(Clamped(rarity.StarBonus, starIndex, 1f));
        // Level 1 reads entry 0, and a level beyond the table keeps using its last entry.
        var attack = new HugeNumber(Clamped(rarity.Attack, Level - 1, 0)) * new HugeNumber(ValueModify(0)) * bonus;
        var hp = new HugeNumber(Clamped(rarity.HealthPoints, Level - 1, 0)) * new HugeNumber(ValueModify(1)) * bonus;
        set.UpdateAttribute(HeroAttributeType.Attack, attack, new HugeNumber(1));
        set.UpdateAttribute(HeroAttributeType.Hp, hp, new HugeNumber(1));
        return set;
    }

    private void RecomputeAttributes()
    {
        if (_rarityDicData is null) return;
        var extra = new HeroAttributeModifyModel(HeroAttributeOrigin.Assemble);
        foreach (var set in _attributeModels)
        {
            // The stored Base set dates from the last time it was attached and may belong to an
            // older level or star. Counting it as well would add it to the fresh base passed in
            // below.
            if (set.Origin == HeroAttributeOrigin.Base) continue;
            foreach (var modify in set.AttributeModifies) extra.UpdateAttribute(modify.AttributeType, modify.FixedValue, modify.PercentageValue);
        }

        var starIndex = StarIndex;
        var lastIndex = Math.Max(0, _rarityDicData.StarRating.Length - 1);
        _heroLastAttribute.UpdateAttribute(BaseSet(starIndex), extra);
        // At the top star the index cannot rise, so both sheets are given the same base and the
        // next-star values show no gain.
        _heroNextStarLastAttribute.UpdateAttribute(BaseSet(Math.Min(starIndex + 1, lastIndex)), extra);
    }

    private void RebuildAfterReset()
    {
        // Skill lists are refilled with new model objects, so the views remain valid but a single
        // skill model held from before the reset no longer belongs to this hero.
        RecomputeAttributes();
        BuildFightSkills();
        BuildProductionSkills();
    }

    private float SearchRange()
    {
        var range = 0f;
        foreach (var list in (List<BattleSkillModel>[])[_allBasicAttackModels, _battleActiveSkills, _rogueBattleActiveSkills])
        {
            foreach (var skill in list) range = Math.Max(range, skill.GetAttackRange());
        }

        return range;
    }

    // A multiplier the row leaves out counts as 1.
    private float ValueModify(int index) => _heroDicData!.ValueModify.Length > index ? _heroDicData.ValueModify[index] : 1f;

    /// <summary>
    /// Holds the index to the nearest end of the list: for 5 entries, -1 reads entry 0 and 9 reads
    /// entry 4. The empty list is tested first because its upper bound would be -1, on which
    /// Math.Clamp throws.
    /// </summary>
    private static T Clamped<T>(T[] list, int index, T fallback) => list.Length == 0 ? fallback : list[Math.Clamp(index, 0, list.Length - 1)];

    private static HeroData? FindRow(int heroId)
    {
        var row = DicDataManager.Instance.GetHeroDataById(heroId);
        // A missing row is logged and returned as null, not thrown, so one bad id in a save does
        // not stop the loading of the other heroes.
        if (row is null) Log.W("No hero row of id " + heroId.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
        return row;
    }

    private static RarityData? FindRarity(HeroData row)
    {
        var rarity = DicDataManager.Instance.GetRarityDataById(row.RarityId);
        if (rarity is null)
            Log.W(string.Format(CultureInfo.InvariantCulture, "Hero {0} names rarity {1}, which has no row; it has no levels, costs or attributes", row.Id, row.RarityId), withStackTrace: false);
        return rarity;
    }
}
