/*
 * Wraps the expedition's stored records in objects the game can work with: enums instead of
 * integers, and live buff, skill and prop models instead of ids. Changes are made on the models,
 * and GetInfo turns a model back into a fresh record for storage. A collect or a store goods
 * carries the payload chosen by its type, so loading and GetInfo must agree on that choice.
 * Mission models have no GetInfo, because they write into the record they were given. The
 * level-sync item and the event config only expose values that stay fixed on them.
 */
using Game.Battle.Model;
using Game.Common.Model;
using Game.Heroes;
using Generated.DicData;
using RuxaUtils;

namespace Game.ExpeditionMap.Model;

/// <summary>An expedition team member: a hero at the expedition's star and level with the health it carries between battles.</summary>
public sealed class ExpeditionMapHeroModel : HeroModel
{
    /// <summary>
    /// A hero built from general hero data starts the expedition at full health.
    /// </summary>
    public ExpeditionMapHeroModel(HeroInfo info) : base(info)
    {
        CurrentHpRatio = 1f;
    }

    public ExpeditionMapHeroModel(int heroId, float hpRatio) : base(heroId)
    {
        // Uses the same limiter as later updates, so a stored value outside 0..1 can't enter the
        // model.
        UpdateHpRatio(hpRatio);
    }

    public float CurrentHpRatio { get; private set; }

    /// <summary>
    /// Relies on UpdateHpRatio keeping NaN out: a comparison with NaN is false, so such a hero
    /// would count as alive.
    /// </summary>
    public bool IsDead => CurrentHpRatio <= 0f;

    /// <summary>
    /// NaN is tested first because Math.Clamp would return it unchanged. So 1.3 becomes 1, -0.2
    /// becomes 0, and NaN becomes 0, which means a fallen hero.
    /// </summary>
    public void UpdateHpRatio(float ratio) => CurrentHpRatio = float.IsNaN(ratio) ? 0f : Math.Clamp(ratio, 0f, 1f);

    public ExpeditionMapHeroInfo GetInfo() => new(Id, CurrentHpRatio);
}

/// <summary>A collected buff or map skill of the run.</summary>
public sealed class ExpeditionMapCollectModel
{
    /// <summary>
    /// Leaves both models null and the type at its default 0, CommonBuff; GetInfo then returns 0
    /// for type, id and level.
    /// </summary>
    public ExpeditionMapCollectModel()
    {
    }

    public ExpeditionMapCollectModel(BaseBattleBuffModel buffModel)
    {
        CollectType = ExpeditionMapCollectType.CommonBuff;
        BuffModel = buffModel;
    }

    public ExpeditionMapCollectModel(BattleSkillModel skillModel, int ownerLevel)
    {
        CollectType = ExpeditionMapCollectType.ExpeditionMapSkill;
        SkillModel = skillModel;
        SkillOwnerLevel = ownerLevel;
    }

    /// <summary>
    /// Rebuilds the one model the stored type names. A number other than 0 or 4 leaves both models
    /// null without an error, and GetInfo then keeps the type but writes 0 for id and level.
    /// </summary>
    public ExpeditionMapCollectModel(ExpeditionMapCollectInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        CollectType = (ExpeditionMapCollectType)info.CollectType;
        switch (CollectType)
        {
            case ExpeditionMapCollectType.ExpeditionMapSkill:
                SkillModel = new BattleSkillModel(info.ThirdId, info.Level);
                SkillOwnerLevel = info.Level;
                break;
            case ExpeditionMapCollectType.CommonBuff:
                BuffModel = new BaseBattleBuffModel(info.ThirdId, info.Level, 1);
                break;
        }
    }

    public ExpeditionMapCollectType CollectType { get; }

    public BaseBattleBuffModel? BuffModel { get; }

    public BattleSkillModel? SkillModel { get; }

    /// <summary>The level the skill was collected at; the skill model holds the level its table derives from it.</summary>
    public int SkillOwnerLevel { get; }

    public ExpeditionMapCollectInfo GetInfo()
    {
        // Saves the collected level and not the skill model's own. The constructor feeds the saved
        // level to BattleSkillModel again, so saving the derived level could change the skill on
        // each load.
        if (SkillModel != null) return new ExpeditionMapCollectInfo((int)ExpeditionMapCollectType.ExpeditionMapSkill, SkillModel.GetId(), SkillOwnerLevel);
        if (BuffModel != null) return new ExpeditionMapCollectInfo((int)ExpeditionMapCollectType.CommonBuff, BuffModel.BuffId, BuffModel.Level);
        return new ExpeditionMapCollectInfo((int)CollectType, 0, 0);
    }

    /// <summary>
    /// Gives the id only when the requested type is this collect's own type, so a caller can probe
    /// for one kind. For a skill with id 80001, asking for ExpeditionMapSkill returns 80001 and
    /// asking for CommonBuff returns 0. A type outside the two enum values throws.
    /// </summary>
    public int GetThirdId(ExpeditionMapCollectType type)
    {
        if (type is not (ExpeditionMapCollectType.CommonBuff or ExpeditionMapCollectType.ExpeditionMapSkill))
            throw new ArgumentOutOfRangeException(nameof(type), type, null);
        if (type != CollectType) return 0;
        return type == ExpeditionMapCollectType.ExpeditionMapSkill ? SkillModel?.GetId() ?? 0 : BuffModel?.BuffId ?? 0;
    }

    /// <summary>The collect's level: the buff's level or the skill's collected level.</summary>
    public int Level => SkillModel != null ? SkillOwnerLevel : BuffModel?.Level ?? 0;
}

/// <summary>The record of one hex of the current map.</summary>
public sealed class ExpeditionMapUIHexItemModel
{
    private readonly int _coordX;
    private readonly int _coordY;
    /// <summary>
    /// This and the next two fields stay as the stored integers and are cast on reading without a
    /// range check, so an undefined number still comes back unchanged from GetInfo.
    /// </summary>
    private int _hexState;
    private int _randomDefineType;
    private int _eventDefineGroup;

    public ExpeditionMapUIHexItemModel(ExpeditionMapUIHexItemInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _coordX = info.CoordX;
        _coordY = info.CoordY;
        _hexState = info.HexState;
        _randomDefineType = info.RandomDefineType;
        _eventDefineGroup = info.EventDefineGroup;
    }

    public (int Column, int Row) GetCoord() => (_coordX, _coordY);

    public ExpeditionMapUIHexState GetState() => (ExpeditionMapUIHexState)_hexState;

    public void SetState(ExpeditionMapUIHexState state) => _hexState = (int)state;

    public ExpeditionMapUIHexType GetRandomDefineType() => (ExpeditionMapUIHexType)_randomDefineType;

    public void SetRandomDefineType(ExpeditionMapUIHexType type) => _randomDefineType = (int)type;

    public ExpeditionMapEventGroup GetEventGroup() => (ExpeditionMapEventGroup)_eventDefineGroup;

    public void SetEventGroup(ExpeditionMapEventGroup group) => _eventDefineGroup = (int)group;

    public ExpeditionMapUIHexItemInfo GetInfo() => new(_coordX, _coordY, _hexState, _randomDefineType, _eventDefineGroup);
}

/// <summary>One goods of the expedition store.</summary>
public sealed class ExpeditionMapStoreGoodsModel
{
    public ExpeditionMapStoreGoodsModel(int id, ExpeditionMapCollectModel collectModel, int price, float discountRatio)
    {
        ArgumentNullException.ThrowIfNull(collectModel);
        Id = id;
        GoodsType = ExpeditionMapStoreGoodsType.Collect;
        // Builds a new collect from the record, so the goods doesn't share its collect object with
        // the caller.
        CollectModel = new ExpeditionMapCollectModel(collectModel.GetInfo());
        Price = price;
        DiscountRatio = discountRatio;
    }

    public ExpeditionMapStoreGoodsModel(int id, PropModel prop, int price, float discountRatio)
    {
        Id = id;
        GoodsType = ExpeditionMapStoreGoodsType.Prop;
        Prop = prop;
        Price = price;
        DiscountRatio = discountRatio;
    }

    /// <summary>
    /// Fills the prop or the collect by the stored type. A null collect record leaves CollectModel
    /// null. An undefined type leaves both payloads null; loading accepts it, but GetInfo throws
    /// for it.
    /// </summary>
    public ExpeditionMapStoreGoodsModel(ExpeditionMapStoreGoodsInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Id = info.Id;
        GoodsType = (ExpeditionMapStoreGoodsType)info.GoodsType;
        // The record holds only the prop's id, so the prop is rebuilt with an amount of 1.
        if (GoodsType == ExpeditionMapStoreGoodsType.Prop) Prop = new PropModel(info.PropId, new HugeNumber(1));
        else if (GoodsType == ExpeditionMapStoreGoodsType.Collect && info.CollectInfo != null) CollectModel = new ExpeditionMapCollectModel(info.CollectInfo);
        Price = info.Price;
        DiscountRatio = info.DiscountRatio;
        HasBought = info.HasBought;
    }

    public int Id { get; }

    public ExpeditionMapStoreGoodsType GoodsType { get; }

    public ExpeditionMapCollectModel? CollectModel { get; }

    public PropModel? Prop { get; }

    /// <summary>
    /// A value of 0 or less makes IsAd true, so the lowest coin price is 1.
    /// </summary>
    public int Price { get; }

    public float DiscountRatio { get; }

    public bool HasBought { get; private set; }

    /// <summary>Paid with a rewarded ad instead of coins.</summary>
    public bool IsAd => Price < 1;

    public void SetHasBought(bool flag) => HasBought = flag;

    public ExpeditionMapStoreGoodsInfo GetInfo() => GoodsType switch
    {
        ExpeditionMapStoreGoodsType.Prop => new ExpeditionMapStoreGoodsInfo(Id, (int)GoodsType, null, Prop?.Id ?? 0, Price, DiscountRatio, HasBought),
        ExpeditionMapStoreGoodsType.Collect => new ExpeditionMapStoreGoodsInfo(Id, (int)GoodsType, CollectModel?.GetInfo(), 0, Price, DiscountRatio, HasBought),
        _ => throw new ArgumentOutOfRangeException(nameof(GoodsType), GoodsType, null),
    };
}

/// <summary>A new-hero marker; <see cref="HeroId"/> is the hero id plus 1.</summary>
public sealed class ExpeditionMapGetNewHeroModel(int heroId, bool isDisplay)
{
    /// <summary>
    /// Only the display flag of a marker can change; marking another hero takes a new object.
    /// </summary>
    public int HeroId { get; } = heroId;

    public bool IsDisplay { get; private set; } = isDisplay;

    public void SetDisplay(bool flag) => IsDisplay = flag;

    public ExpeditionMapGetNewHeroInfo GetInfo() => new(HeroId, IsDisplay);
}

/// <summary>A new-collect marker; <see cref="Id"/> is the collect's position plus 1.</summary>
public sealed class ExpeditionMapGetNewCollectModel(int id, bool isDisplay)
{
    public int Id { get; } = id;

    public bool IsDisplay { get; private set; } = isDisplay;

    public void SetDisplay(bool flag) => IsDisplay = flag;

    public ExpeditionMapGetNewCollectInfo GetInfo() => new(Id, IsDisplay);
}

/// <summary>One expedition mission: its table row and the stored progress and claim.</summary>
public sealed class ExpeditionMapMissionModel
{
    /// <summary>
    /// Shared with whoever created the model, so SetProgress and SetGotReward show in that record
    /// at once and nothing has to be copied back.
    /// </summary>
    private readonly ExpeditionMapMissionInfo _info;

    public ExpeditionMapMissionModel(ExpeditionMapMissionInfo info, ExpeditionMapTaskData row)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(row);
        _info = info;
        Id = row.Id;
        TargetType = (ExpeditionMapMissionTargetType)row.TaskType;
        TargetValue = row.Value;
        // A blank reward becomes a prop with id 0 and amount 0, so the parser never sees blank
        // text.
        Reward = string.IsNullOrWhiteSpace(row.Rewards) ? new PropModel(0, new HugeNumber(0)) : PropModel.NewPropModelByString(row.Rewards);
    }

    public int Id { get; }

    public ExpeditionMapMissionTargetType TargetType { get; }

    public PropModel Reward { get; }

    public int TargetValue { get; }

    public int CurrentProgress => _info.Progress;

    /// <summary>
    /// A target of 0 counts as complete, which also avoids dividing by zero. The cast to float
    /// prevents integer division. The share isn't capped: 3 of 4 gives 0.75 and 5 of 4 gives 1.25.
    /// </summary>
    public float CurrentProgressPercentage => TargetValue == 0 ? 1f : _info.Progress / (float)TargetValue;

    /// <summary>
    /// Progress beyond the target still counts as finished. With target 0 and progress 0 this is
    /// true, in line with the percentage of 1.
    /// </summary>
    public bool IsFinish => _info.Progress >= TargetValue;

    public bool IsGotReward => _info.GotReward;

    public void SetProgress(int value) => _info.Progress = value;

    public void SetGotReward(bool flag) => _info.GotReward = flag;
}

/// <summary>One row of the level-sync dialog's track.</summary>
public sealed class ExpeditionMapLevelSyncItemModel(int targetPoints, int count, float progress, string showStr)
{
    public int TargetPoints { get; } = targetPoints;

    public int Count { get; } = count;

    public float Progress { get; } = progress;

    public string ShowStr { get; } = showStr;
}

/// <summary>One outcome an event hex of a group may offer.</summary>
public sealed class ExpeditionMapEventGridConfig(ExpeditionMapEventGridType type, ExpeditionMapEventGridData eventGridData)
{
    /// <summary>
    /// Kept by reference; the properties read the table row on each access and hold no copies.
    /// </summary>
    private readonly ExpeditionMapEventGridData _eventGridData = eventGridData;

    public ExpeditionMapEventGridType Type { get; } = type;

    public int Id => _eventGridData.Id;

    /// <summary>
    /// A missing cost reads as an empty string, so callers need no null check; EventGet does the
    /// same.
    /// </summary>
    public string EventCost => _eventGridData.EventCost ?? "";

    public string EventGet => _eventGridData.EventGet ?? "";

    public float Probability => _eventGridData.Probability;
}
