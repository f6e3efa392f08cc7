/*
 * Keeps the game's heroes in three lists split by id range and carries out changes to them. OnInit
 * must run first: it builds the lists, with the player's heroes read from the store; OnPostInit
 * then converts surplus cards, clears stale assignments and attaches the modifiers, which are not
 * saved. A typical change alters the HeroModel, writes its record with SaveData, calls the
 * registered listeners and posts an event on the EventBus. Level-ups, star-ups and level resets
 * pay, save and call listeners inside PaidChange.Run and post afterwards. The methods share the
 * hero lists, the new-hero list and the sorting entries.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.App;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using Game.Ranking;
using Game.Talents;
using Generated;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Heroes;

/// <summary>
/// The roster: every hero of the game, the player's saved in the store "Hero". It unlocks, levels, stars up, resets
/// and assigns heroes, turns surplus cards into props, attaches the bond, talent and equipment modifiers, and answers
/// the screens' sorted and filtered queries.
/// </summary>
public sealed class HeroManager : IBusinessManager, ICloudSavable
{
    /// <summary>
    /// Ids split the heroes by range: below 1001 the player's, 1001 to 10000 the tower heroes, from
    /// 10001 the cave-sweep ones. LoadHeroes and GetHeroById must use the same bounds, or a hero
    /// lands in a list where no lookup searches for it.
    /// </summary>
    public const int TowerId = 1001;
    public const int CaveSweepSpecialHeroId = 10001;
    public const int FirstHeroLevelResetDiamondQuantity = 500;
    public const int HeroLevelResetExtraDiamondQuantity = 100;

    private const int HeroLevelResetExtraDiamondCap = 500;

    private static readonly int[] FreeHeroes = [HeroIds.Lucifer, HeroIds.Soldier];

    /// <summary>
    /// Table order matters here: sorts start from it and leave ties in it. GetAllHeroes hands out
    /// this very list, so a caller that sorts or clears it changes the roster.
    /// </summary>
    private readonly List<HeroModel> _heroes = [];
    private readonly List<HeroModel> _towerHeroes = [];
    private readonly List<HeroModel> _caveSweepSpecialHeroes = [];
    /// <summary>
    /// Holds red-dot ids, which are hero id + 1, not hero ids; hero 0 is stored as 1.
    /// </summary>
    private readonly List<int> _newHeroesId = [];
    /// <summary>
    /// The three listener lists take a callback once, through AddOnce, and are copied with ToArray
    /// before each round of calls, so a listener may register another without breaking the loop.
    /// </summary>
    private readonly List<Action<HeroModel.IReadOnly>> _heroUnlockedListeners = [];
    private readonly List<Action<HeroModel.IReadOnly>> _heroLevelUpgradedListeners = [];
    private readonly List<Action<HeroModel.IReadOnly>> _heroStarUpgradedListeners = [];
    private readonly List<HeroSortedDropdownModel> _heroSortedDropdownModels =
    [
        new(HeroSortedDropdownModel.SortType.CombatPower),
        new(HeroSortedDropdownModel.SortType.Quality),
        new(HeroSortedDropdownModel.SortType.Grade),
    ];

    private Action? _newHeroSetDirtyListener;
    private Action<int>? _claimHeroStoryRewardListener;

    private HeroManager()
    {
    }

    public static HeroManager Instance => Engine.GameContext.Current.Get(static () => new HeroManager());

    // ----- start-up -----

    public void OnInit()
    {
        LoadHeroes();
        foreach (var id in FreeHeroes)
        {
            var hero = GetHeroById(id);
            if (hero is null || hero.IsUnlocked) continue;
            // Set directly instead of through UnlockHero, so the two free heroes get no new-hero
            // mark, listener call or event; the check above keeps a later start from saving them
            // again.
            hero.IsUnlocked = true;
            SaveData(hero);
        }

        _newHeroesId.Clear();
        _newHeroesId.AddRange(HeroPreference.GetNewHeroes());
        ChangeSortSelection(HeroSortedDropdownModel.SortType.CombatPower);
    }

    public void OnPostInit()
    {
        // Adding 0 cards only tests what is already held. A hero with 30 cards whose remaining
        // star-ups need 20 gives a prop for 10 and keeps 20; heroes without a surplus are neither
        // changed nor saved.
        foreach (var hero in _heroes)
        {
            var (prop, _, total) = HeroCardConversionProp(hero, 0);
            if (prop is null) continue;
            WarehouseManager.Instance.AddWarehouseProp(prop);
            hero.Cards = total;
            SaveData(hero);
        }

        // The saved record holds no modifiers, so the bond, equipment and talent sets are built
        // anew at each start. Later changes reach them through the callbacks registered in
        // OnRegisterListeners.
        UpdateBattleBondAdditionalAttackMultiplierValue(HeroBondsManager.Instance.GetAllBattleHeroBondsModels());
        CheckHeroWorkBuilding();
        foreach (var equipment in EquipmentManager.Instance.GetAllEquipmentModels()) UpdateEquipment(equipment);
        UpdateTalentAttributeBuff();
    }

    public void OnRegisterListeners()
    {
        TalentManager.Instance.AddTalentChangedListeners(UpdateTalentAttributeBuff);
        HeroBondsManager.Instance.AddHeroBondsUpgradedListeners(UpdateBattleHeroBond);
        EquipmentManager.Instance.AddEquipmentChangeListeners(OnEquipmentInfoChange);
        EquipmentManager.Instance.AddEquipmentGetListeners(OnEquipmentInfoChange);
        EquipmentManager.Instance.AddEquipmentRemoveListeners(OnEquipmentRemove);
    }

    // ----- cloud save -----

    public string GetKey() => HeroPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(HeroPreference.GetPreference());

    /// <summary>Replaces the store; the heroes are rebuilt from it at the next start.</summary>
    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, HeroPreference.GetPreference());

    // ----- listeners -----

    public void AddHeroUnlockedListener(Action<HeroModel.IReadOnly> callback) => AddOnce(_heroUnlockedListeners, callback);

    public void AddHeroUpgradedListener(Action<HeroModel.IReadOnly> callback) => AddOnce(_heroLevelUpgradedListeners, callback);

    public void AddHeroStarUpgradedListener(Action<HeroModel.IReadOnly> callback) => AddOnce(_heroStarUpgradedListeners, callback);

    public void AddNewHeroSetDirtyListener(Action callback) => _newHeroSetDirtyListener += callback;

    public void AddClaimHeroStoryRewardListener(Action<int> callback) => _claimHeroStoryRewardListener += callback;

    // ----- lookup -----

    public HeroModel? GetHeroById(int heroId)
    {
        // An id outside both outer ranges, such as 1500, is searched among the tower heroes. An id
        // without a hero gives null, which the methods here treat as nothing to do.
        var list = heroId >= CaveSweepSpecialHeroId ? _caveSweepSpecialHeroes : heroId < TowerId ? _heroes : _towerHeroes;
        foreach (var hero in list)
        {
            if (hero.Id == heroId) return hero;
        }

        return null;
    }

    /// <summary>The player's heroes in table order (the list itself).</summary>
    public List<HeroModel> GetAllHeroes() => _heroes;

    public string GetHeroName(int heroId) => HeroModel.GetDisplayName(GetHeroById(heroId)?.NameKey ?? "");

    public IReadOnlyList<ProductionSkillModel> GetHeroProductionSkills(int heroId) => GetHeroById(heroId)?.ProductionSkills ?? [];

    /// <summary>A stand-alone hero of a player-hero id at level 1, for enemy line-ups and previews.</summary>
    public HeroModel? GetFakeHeroById(int heroId)
    {
        // Tower and cave-sweep ids are refused with a log entry. The copy is outside the roster,
        // so GetHeroById does not return it; passing it to SaveData would overwrite the player's
        // record, since records are kept by hero id.
        if (heroId > 1000)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "EnemyHeroId: {0} is wrong", heroId), withStackTrace: false);
            return null;
        }

        return new HeroModel(heroId);
    }

    public int HighestHeroLevel
    {
        get
        {
            var highest = 0;
            foreach (var hero in _heroes) highest = Math.Max(highest, hero.Level);
            return highest;
        }
    }

    public bool HaveNewHero => _newHeroesId.Count > 0;

    /// <summary>For 0 whether any hero is new; otherwise whether that red-dot id is.</summary>
    public bool IsNewHero(int id) => id == 0 ? HaveNewHero : _newHeroesId.Contains(id);

    /// <summary>Props one surplus card is worth, by rarity on the common scale (a hero's rarity id + 1).</summary>
    public static int GetRarityConversionRatio(int rarity) => rarity switch
    {
        3 => 60,
        4 => 100,
        _ => 1,
    };

    public static void SaveData(HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        HeroPreference.SetHeroInfo(hero.Id, hero.GetJson());
    }

    // ----- cards and unlock -----

    public void UnlockHero(int heroId)
    {
        // An unknown or already unlocked hero changes nothing, so listeners are called once per
        // unlock. The new-hero list is stored here but the hero's record is not: the callers
        // change more fields first and then call SaveData.
        var hero = GetHeroById(heroId);
        if (hero is null || hero.IsUnlocked) return;
        hero.IsUnlocked = true;
        _newHeroesId.Add(RedDotId(hero.Id));
        HeroPreference.SetNewHeroes(_newHeroesId);
        foreach (var listener in _heroUnlockedListeners.ToArray()) listener(hero);
        // The flags tell the kind of change: a star-up posts true and false, a level-up false and
        // true, and everything else, level reset included, both false.
        EventBus.Instance.Post(new HeroChangedEvent(hero, false, false));
    }

    /// <summary>Sets the card count; the first card of a locked hero is the hero itself.</summary>
    public void SetHeroCards(int heroId, int cardNum)
    {
        var hero = GetHeroById(heroId);
        if (hero is null) return;
        // Has to come before the difference is taken, because the unlocking card is used up: a
        // locked hero with 0 cards given 5 ends with 4, and the event reports 4. A falling count
        // is stored but reported as a change of 0.
        cardNum = UnlockWithFirstCard(hero, cardNum);
        var changed = Math.Max(cardNum - hero.Cards, 0);
        hero.Cards = Math.Max(0, cardNum);
        SaveData(hero);
        EventBus.Instance.Post(new HeroCardsChangedEvent(hero.Id, hero.Cards, changed));
    }

    /// <summary>Sets the card count the inventory passes (cards held plus obtained); cards beyond what the remaining star-ups need become props.</summary>
    public void SetHeroCardsWithConversion(int heroId, int cardNum)
    {
        var hero = GetHeroById(heroId);
        if (hero is null) return;
        cardNum = UnlockWithFirstCard(hero, cardNum);
        // The passed number includes the cards held, so only the difference is added: with 3 held
        // and 8 passed, 5 are added. If the star-ups need 6, the hero ends with 6 and the other 2
        // become a prop. A number below the count held adds nothing rather than taking cards away.
        var (prop, added, total) = HeroCardConversionProp(hero, Math.Max(0, cardNum - hero.Cards));
        if (prop is not null) WarehouseManager.Instance.AddWarehouseProp(prop);
        hero.Cards = Math.Max(0, total);
        SaveData(hero);
        // The added count is negative when the hero already held more than needed, for example 6 -
        // 10 = -4, and is then reported as 0.
        EventBus.Instance.Post(new HeroCardsChangedEvent(hero.Id, hero.Cards, Math.Max(added, 0)));
    }

    /// <summary>What adding cards gives: the conversion prop (or none), the cards actually added and the new total. The hero is not changed.</summary>
    public static (PropModel? Prop, int Added, int Total) HeroCardConversionProp(HeroModel hero, int addCardNum)
    {
        ArgumentNullException.ThrowIfNull(hero);
        // Sums the own-card costs of the star-ups from the current star index on. When the index
        // is past the last cost, the sum stays 0 and every card is surplus.
        var needed = 0;
        var costs = hero.HeroStarUpgradeCostModels;
        for (var i = hero.StarIndex; i < costs.Count; i++)
        {
            if (costs[i].TryGetSingleCost(HeroStarUpgradeCostType.Self, out _, out var amount)) needed += amount;
        }

        var total = hero.Cards + addCardNum;
        if (total <= needed) return (null, addCardNum, total);

        var surplus = total - needed;
        // Rare heroes give the prop of their faction, the others StarlightStone. The ratio takes
        // rarity id + 1, so a legendary hero (2) asks for 3, and 2 surplus cards give 2 × 60 =
        // 120; rare and epic cards give 1 each.
        var propId = hero.RarityId == HeroConstants.RarityRareType ? PropHelper.GetFactionPropId((Faction)hero.Faction) : PropId.StarlightStone;
        var prop = new PropModel(propId, new HugeNumber(surplus) * GetRarityConversionRatio(hero.RarityId + 1));
        return (prop, needed - hero.Cards, needed);
    }

    // ----- level-up, star-up, reset -----

    public bool CheckCanUpgradeHeroByUpgradeModel(HeroUpgradeModel heroUpgradeModel)
    {
        ArgumentNullException.ThrowIfNull(heroUpgradeModel);
        return !heroUpgradeModel.Hero.IsLevelMax && WarehouseManager.Instance.HasEnoughProp(heroUpgradeModel.UpgradeCostSum);
    }

    public bool CheckCanUpgradeHeroByHeroId(int heroId)
    {
        var hero = GetHeroById(heroId);
        return hero is not null && CheckCanUpgradeHeroByUpgradeModel(new HeroUpgradeModel(hero, HeroUpgradeModel.HeroUpgradeType.X1));
    }

    public void UpgradeHero(HeroUpgradeModel heroUpgradeModel)
    {
        ArgumentNullException.ThrowIfNull(heroUpgradeModel);
        if (!CheckCanUpgradeHeroByUpgradeModel(heroUpgradeModel))
        {
            BubbleManager.Instance.AddTipPopupBubble(R.Strings.TipBubble_InsufficientResources(), true);
            return;
        }

        var hero = heroUpgradeModel.Hero;
        var from = hero.Level;
        // Payment, new level, save and listeners follow in this order, so listeners see the hero
        // already raised, paid for and saved. Tracking and events come after the call and read the
        // new level.
        PaidChange.Run("Level-up of hero " + hero.Id.ToString(CultureInfo.InvariantCulture), () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(heroUpgradeModel.UpgradeCostSum);
            hero.Level = from + heroUpgradeModel.UpgradedLv;
            SaveData(hero);
            foreach (var listener in _heroLevelUpgradedListeners.ToArray()) listener(hero);
        });
        AppTracker.Instance.TrackHeroUpgrade(hero.Id, hero.RarityId, hero.Level);
        EventBus.Instance.Post(new HeroChangedEvent(hero, false, true));
        // Posted only when the step from the old to the new level changes the battle skill level;
        // the event carries the two hero levels, not skill levels.
        if (hero.IsBattleSkillLevelChanged(from, hero.Level))
            EventBus.Instance.Post(new HeroSkillLevelChangedEvent(HeroSkillType.BattleActive, from, hero.Level));
    }

    /// <summary>Whether the hero holds the cards and badges of its next star-up; false at the top star.</summary>
    public bool CheckCanEvolveHeroByHeroId(int heroId)
    {
        var hero = GetHeroById(heroId);
        if (hero is null || hero.IsStarMax) return false;
        var cost = hero.CurrentStarUpgradeCost;
        // Without a cost entry the star-up needs nothing and is allowed. Otherwise each cost kind
        // that is present must be covered, and holding exactly the amount is enough.
        if (cost is null) return true;
        if (cost.TryGetSingleCost(HeroStarUpgradeCostType.Self, out _, out var cards) && cards > hero.Cards) return false;
        if (cost.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out var badge, out var badges)
            && WarehouseManager.Instance.GetWarehouseProp(badge).Quantity < badges) return false;
        return true;
    }

    public bool CheckCanEvolveHeroByRedDotId(int heroRedDotId)
    {
        // Red-dot id 0 asks about any unlocked hero; any other is hero id + 1, so 6 asks about
        // hero 5.
        if (heroRedDotId != 0) return CheckCanEvolveHeroByHeroId(heroRedDotId - 1);
        foreach (var hero in _heroes)
        {
            if (hero.IsUnlocked && CheckCanEvolveHeroByHeroId(hero.Id)) return true;
        }

        return false;
    }

    /// <summary>Raises the star by one, paying the current star cost; the caller checked that it is held.</summary>
    public void UpgradeHeroStar(HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (hero.IsStarMax) return;
        // The cost is read into locals before the star rises, so payment and event use the same
        // amounts. The starting values stand when there is no cost entry: the star then rises for
        // free, and the badge id -1 goes unused because badges stays 0.
        var cost = hero.CurrentStarUpgradeCost;
        var cards = 0;
        var badgeId = -1;
        var badges = 0;
        cost?.TryGetSingleCost(HeroStarUpgradeCostType.Self, out _, out cards);
        cost?.TryGetSingleCost(HeroStarUpgradeCostType.ConversionBadge, out badgeId, out badges);

        PaidChange.Run("Star-up of hero " + hero.Id.ToString(CultureInfo.InvariantCulture), () =>
        {
            hero.Star += 1;
            hero.Cards -= cards;
            if (badges > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(badgeId, badges));
            SaveData(hero);
            foreach (var listener in _heroStarUpgradedListeners.ToArray()) listener(hero);
        });
        AppTracker.Instance.TrackHeroStarUp(hero.Id, hero.RarityId, hero.Star);
        EventBus.Instance.Post(new HeroCardsChangedEvent(hero.Id, hero.Cards, -cards));
        EventBus.Instance.Post(new HeroChangedEvent(hero, true, false));
    }

    /// <summary>Diamonds of the next level reset: 500, then 100 more per reset done, at most 1,000.</summary>
    public PropModel GetHeroLevelResetConsume() =>
        new(PropId.Diamond, FirstHeroLevelResetDiamondQuantity
                            + Math.Min(HeroLevelResetExtraDiamondQuantity * HeroPreference.HeroLevelResetCount, HeroLevelResetExtraDiamondCap));

    /// <summary>Exploration coins worth what the hero's levels cost.</summary>
    public PropModel GetResetHeroLevelReturn(HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var sum = new HugeNumber(0);
        // Adds the cost of each step already taken: at level 4 those of levels 1, 2 and 3, at
        // level 1 none. Ask for it before ResetHeroLevel, since afterwards the level is 1 and the
        // sum 0.
        for (var level = 1; level < hero.Level; level++) sum += hero.UpgradeCostByLv(level).Quantity;
        return new PropModel(PropId.ExplorationCoin, sum);
    }

    /// <summary>Takes the hero back to level 1; the caller checked the cost and grants the return.</summary>
    public void ResetHeroLevel(HeroModel hero, PropModel consumeProp)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(consumeProp);
        // The level-up listeners are called for a reset too, so they must cope with a falling
        // level. The reset count is shared by the whole roster, so this reset raises the price of
        // the next one, whichever hero it is for, until the cap is reached.
        PaidChange.Run("Level reset of hero " + hero.Id.ToString(CultureInfo.InvariantCulture), () =>
        {
            hero.Level = 1;
            WarehouseManager.Instance.ConsumeWarehouseProp(consumeProp);
            SaveData(hero);
            HeroPreference.HeroLevelResetCount += 1;
            foreach (var listener in _heroLevelUpgradedListeners.ToArray()) listener(hero);
        });
        EventBus.Instance.Post(new HeroChangedEvent(hero, false, false));
    }

    // ----- assignment -----

    public void AssignHero(BuildingModel.IReadOnly building, int heroId)
    {
        ArgumentNullException.ThrowIfNull(building);
        var hero = GetHeroById(heroId);
        if (hero is null) return;
        hero.WorkBuildingId = building.Id;
        SaveData(hero);
    }

    public void UnassignHero(int heroId)
    {
        var hero = GetHeroById(heroId);
        if (hero is null) return;
        hero.WorkBuildingId = -1;
        SaveData(hero);
    }

    public bool HaveFreeHero(int buildingClassify)
    {
        foreach (var hero in _heroes)
        {
            if (hero.IsUnlocked && hero.BuildingClassify == buildingClassify && hero.WorkBuildingId == -1) return true;
        }

        return false;
    }

    /// <summary>Clears assignments of locked heroes and of heroes whose building is gone.</summary>
    public void CheckHeroWorkBuilding()
    {
        foreach (var hero in _heroes)
        {
            if (hero.WorkBuildingId == -1) continue;
            if (!hero.IsUnlocked) hero.WorkBuildingId = -1;
            else if (BuildingManager.Instance.GetBuildingModel(hero.WorkBuildingId) is null) UnassignHero(hero.Id);
        }
    }

    // ----- new heroes and stories -----

    public void SetNewHeroDirty(int heroRedDotId)
    {
        // Takes a red-dot id, hero id + 1. An id that is not marked as new causes no write and no
        // callback.
        if (!_newHeroesId.Remove(heroRedDotId)) return;
        HeroPreference.SetNewHeroes(_newHeroesId);
        _newHeroSetDirtyListener?.Invoke();
    }

    public bool CanClaimHeroStoryReward(int heroStoryCombinationId)
    {
        if (heroStoryCombinationId == 0)
        {
            foreach (var hero in _heroes)
            {
                if (hero.IsUnlocked && AnyStoryClaimable(hero)) return true;
            }

            return false;
        }

        // A combined id is (hero id + 1) × 100 + story: 603 is story 3 of hero 5, 600 any story of
        // hero 5, and 0 any story of any unlocked hero. The + 1 keeps hero 0's ids, which start at
        // 100, apart from that 0.
        var heroId = heroStoryCombinationId / 100 - 1;
        var story = heroStoryCombinationId % 100;
        var target = GetHeroById(heroId);
        if (target is null) return false;
        return story == 0 ? AnyStoryClaimable(target) : IsStoryClaimable(target, story);
    }

    /// <summary>Stores the claim; the caller grants the story's reward.</summary>
    public void ClaimHeroStoryReward(int heroStoryCombinationId)
    {
        // Stored before the callback, so a listener that asks CanClaimHeroStoryReward again
        // already finds this story claimed.
        HeroPreference.SetClaimedHeroStoryReward(heroStoryCombinationId);
        _claimHeroStoryRewardListener?.Invoke(heroStoryCombinationId);
    }

    // ----- modifier sets -----

    /// <summary>Every hero a battle bond joins gets that bond's buff as its bond set; a hero in two bonds keeps the last one's.</summary>
    public void UpdateBattleBondAdditionalAttackMultiplierValue(List<HeroBondsModel>? bonds)
    {
        if (bonds is null) return;
        foreach (var bond in bonds)
        {
            // Bonds of other buff types give no battle modifier. Each hero gets a fresh set built
            // from the buff at the bond's level, and the order of the list decides which bond wins
            // for a hero in two.
            if (bond.BondsBuffType != HeroBondsModel.BuffType.BattleBuff) continue;
            var buff = new BaseBattleBuffModel(bond.BuffId, bond.Level, 0);
            foreach (var heroId in bond.NeedExplorerId)
            {
                var hero = GetHeroById(heroId);
                if (hero is null) continue;
                var set = new HeroAttributeModifyModel(HeroAttributeOrigin.CollectionBond);
                set.UpdateAttributeByBuff(buff);
                hero.UpdateHeroAttribute(set);
            }
        }
    }

    /// <summary>
    /// The bond passed in is not applied alone: that would make it the last set given to a hero who
    /// is in two bonds. Going through the whole list keeps the winner a matter of list order.
    /// </summary>
    public void UpdateBattleHeroBond(HeroBondsModel.IReadOnly bond) =>
        UpdateBattleBondAdditionalAttackMultiplierValue(HeroBondsManager.Instance.GetAllBattleHeroBondsModels());

    /// <summary>One talent set, the same for every player hero.</summary>
    public void UpdateTalentAttributeBuff()
    {
        var set = new HeroAttributeModifyModel(HeroAttributeOrigin.Talent);
        foreach (var type in TalentManager.Instance.GetTalentHeroAttributeBuffTypes())
            set.UpdateAttributeByBuff(type, new HugeNumber(TalentManager.Instance.GetTalentBuffValue(type)));
        foreach (var hero in _heroes) hero.UpdateHeroAttribute(set);
    }

    /// <summary>Rebuilds the equipment set of the hero who wears this piece from everything that hero now wears.</summary>
    public void UpdateEquipment(EquipmentModel.IReadOnly equipment)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        if (equipment.EquipmentHeroId == -1) return;
        var hero = GetHeroById(equipment.EquipmentHeroId);
        if (hero is null) return;
        // Starts from an empty set and adds up all worn pieces, so an affix of a piece taken off
        // drops out without being subtracted.
        var set = new HeroAttributeModifyModel(HeroAttributeOrigin.Equipment);
        foreach (var worn in EquipmentManager.Instance.GetEquipmentModelByHeroId(hero.Id))
        {
            // An item may roll affixes of buffs that are no attributes (a shield, more damage taken): they change nothing here.
            foreach (var affix in worn.EquipmentAffixModels)
            {
                if (affix.BuffModel is { } buff && HeroAttributeModifyModel.IsAttributeBuff(buff.BuffType)) set.UpdateAttributeByBuff(buff);
            }
        }

        hero.UpdateHeroAttribute(set);
        EventBus.Instance.Post(new HeroChangedEvent(hero, false, false));
    }

    public void OnEquipmentInfoChange(List<EquipmentModel.IReadOnly>? equipmentModels)
    {
        if (equipmentModels is null) return;
        foreach (var equipment in equipmentModels) UpdateEquipment(equipment);
    }

    /// <summary>
    /// Removal needs no path of its own because the set is rebuilt. It counts on the piece still
    /// naming its wearer, since UpdateEquipment passes over a piece with hero id -1.
    /// </summary>
    public void OnEquipmentRemove(List<EquipmentModel.IReadOnly>? removeEquipmentModel) => OnEquipmentInfoChange(removeEquipmentModel);

    // ----- sorting entries -----

    public List<HeroSortedDropdownModel> GetAllHeroSortedDropdownModels() => _heroSortedDropdownModels;

    public void ChangeHeroSortType(HeroSortedDropdownModel.SortType sortType)
    {
        ChangeSortSelection(sortType);
        EventBus.Instance.Post(new HeroSortTypeChangedEvent());
    }

    // ----- queries -----

    /// <summary>All player heroes: unlocked first, then by combat power, star and level, each from highest; ties keep table order.</summary>
    public List<HeroModel> GetAllSortedHeroModelsForShow()
    {
        var sorted = new List<HeroModel>(_heroes.Count);
        GetAllSortedHeroModelsForShow(sorted);
        return sorted;
    }

    /// <summary>The same order written into the caller's list, for screens that redraw often.</summary>
    public void GetAllSortedHeroModelsForShow(List<HeroModel> into)
    {
        // Must not be given the list from GetAllHeroes: that is the roster itself, and Clear would
        // empty it before the copy.
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.AddRange(_heroes);
        StableSort(into, ShowOrder);
    }

    public List<HeroModel> GetUnlockedAndSortedHeroesForShow()
    {
        var sorted = GetUnlockedHeroes();
        StableSort(sorted, ShowOrder);
        return sorted;
    }

    public List<HeroModel> GetUnlockedHeroes() => _heroes.FindAll(h => h.IsUnlocked);

    public List<HeroModel> GetLockedHeroes() => _heroes.FindAll(h => !h.IsUnlocked);

    public HugeNumber GetUnlockedHeroesCombatPower()
    {
        var sum = new HugeNumber(0);
        foreach (var hero in _heroes)
        {
            if (hero.IsUnlocked) sum += hero.CombatPower;
        }

        return sum;
    }

    public List<HeroModel> GetUnlockedHeroModelsSortedByCombatPower()
    {
        var sorted = GetUnlockedHeroes();
        StableSort(sorted, ByCombatPower);
        return sorted;
    }

    /// <summary>Unlocked heroes of that faction by combat power; every unlocked hero when the faction is below 1.</summary>
    public List<HeroModel> GetUnlockedHeroModelsSortedByCombatPowerAndFaction(int faction)
    {
        var sorted = _heroes.FindAll(h => h.IsUnlocked && (faction < 1 || h.Faction == faction));
        StableSort(sorted, ByCombatPower);
        return sorted;
    }

    /// <summary>Unlocked heroes of that building classify: those working nowhere first, then by star from highest.</summary>
    public List<HeroModel.IReadOnly> GetAllSortedAndUnlockedHeroesByBuildingType(int buildingClassify)
    {
        var sorted = _heroes.FindAll(h => h.IsUnlocked && h.BuildingClassify == buildingClassify);
        StableSort(sorted, (a, b) =>
        {
            var free = (a.WorkBuildingId == -1 ? 0 : 1).CompareTo(b.WorkBuildingId == -1 ? 0 : 1);
            return free != 0 ? free : b.Star.CompareTo(a.Star);
        });
        return sorted.ConvertAll(h => (HeroModel.IReadOnly)h);
    }

    /// <summary>
    /// A random player hero of the rarity and the given traits (a trait of 0 or less: any real one). The excepted
    /// heroes are left out only while that leaves a candidate.
    /// </summary>
    public HeroModel? GetRandomHeroByDetailExceptHeroes(int rarity, int buildingClassify, int faction, int fightOccupation, List<int>? exceptHeroes)
    {
        bool Matches(HeroModel h) => h.RarityId == rarity && Trait(h.BuildingClassify, buildingClassify) && Trait(h.Faction, faction)
                                     && Trait(h.FightOccupation, fightOccupation);

        var candidates = _heroes.FindAll(Matches);
        if (exceptHeroes is not null)
        {
            // Only excepted heroes that match are counted, so the two counts can be compared. With
            // three candidates and two of them excepted, the third is left; with all three
            // excepted none is removed and any may be drawn.
            var excepted = exceptHeroes.FindAll(id => GetHeroById(id) is { } h && Matches(h));
            if (excepted.Count < candidates.Count) candidates.RemoveAll(h => excepted.Contains(h.Id));
        }

        return candidates.Count == 0 ? null : candidates[GameRandom.Source.Next(0, candidates.Count)];
    }

    /// <summary>The hero objects of the unlocked player heroes in table order, for the user-information upload.</summary>
    public JsonArray GetAllUnlockedHeroesJson()
    {
        var array = new JsonArray();
        foreach (var hero in _heroes)
        {
            if (hero.IsUnlocked) array.Add(HeroModel.GetHeroJson(hero));
        }

        return array;
    }

    // ----- developer operations -----

    public void SetHeroMaxLevelStar()
    {
        foreach (var hero in _heroes)
        {
            UnlockHero(hero.Id);
            hero.SetMax();
            hero.Cards = 0;
            SaveData(hero);
        }
    }

    public void SetHeroMinLevelStar()
    {
        foreach (var hero in _heroes)
        {
            if (!hero.IsUnlocked) continue;
            hero.SetMin();
            SaveData(hero);
        }
    }

    public void ClearAllHero()
    {
        foreach (var hero in _heroes)
        {
            // The free heroes are locked too, until the next OnInit unlocks them again. No
            // listener or event reports the change.
            hero.IsUnlocked = false;
            hero.SetMin();
            SaveData(hero);
        }
    }

    // ----- inner workings -----

    private void LoadHeroes()
    {
        _heroes.Clear();
        _towerHeroes.Clear();
        _caveSweepSpecialHeroes.Clear();
        foreach (var row in DicDataManager.Instance.GetAllHeroData())
        {
            // The higher bound is tested first, as an id from 10001 on also passes the tower test.
            // Only the player's heroes are read from the store; the others are created from their
            // id alone.
            if (row.Id >= CaveSweepSpecialHeroId) _caveSweepSpecialHeroes.Add(new HeroModel(row.Id));
            else if (row.Id >= TowerId) _towerHeroes.Add(new HeroModel(row.Id));
            else _heroes.Add(LoadHero(row.Id));
        }
    }

    // A stored record that does not read is logged and the hero starts afresh from its row, so one bad key never stops start-up.
    private static HeroModel LoadHero(int heroId)
    {
        var json = HeroPreference.GetHeroInfo(heroId);
        if (string.IsNullOrEmpty(json)) return new HeroModel(heroId);
        HeroInfo? info;
        try
        {
            info = RecordJson.Deserialize<HeroInfo>(json);
        }
        catch (JsonException e)
        {
            Log.E("Stored hero record " + HeroPreference.HeroInfoPrefix + heroId.ToString(CultureInfo.InvariantCulture) + " does not read; the hero starts afresh: " + json, e, withStackTrace: false);
            return new HeroModel(heroId);
        }

        if (info is null) return new HeroModel(heroId);
        if (info.Cards < 0) info.Cards = 1;
        return new HeroModel(info);
    }

    private int UnlockWithFirstCard(HeroModel hero, int cardNum)
    {
        // A count of 0 or less unlocks nobody. For a locked hero the first card pays for the
        // unlock, so 5 comes back as 4; for an unlocked one the count comes back as it was.
        if (cardNum <= 0 || hero.IsUnlocked) return cardNum;
        UnlockHero(hero.Id);
        AppTracker.Instance.TrackHeroUnlock(hero.Id, hero.RarityId);
        return cardNum - 1;
    }

    /// <summary>
    /// Story numbers start at 1 and open with the stars: story 1 at star index 0, story 3 at index
    /// 2. A claimed story or a number beyond StoryNum is refused.
    /// </summary>
    private static bool IsStoryClaimable(HeroModel hero, int story) =>
        story >= 1 && story <= hero.StoryNum && hero.StarIndex >= story - 1
        && !HeroPreference.IsClaimedHeroStoryReward(hero.GetHeroStoryCombinationId(story));

    private static bool AnyStoryClaimable(HeroModel hero)
    {
        for (var story = 1; story <= hero.StoryNum; story++)
        {
            if (IsStoryClaimable(hero, story)) return true;
        }

        return false;
    }

    private void ChangeSortSelection(HeroSortedDropdownModel.SortType sortType)
    {
        foreach (var entry in _heroSortedDropdownModels) entry.IsSelected = entry.HeroSortType == sortType;
    }

    /// <summary>
    /// Shifted by one because 0 is a real hero id, while red-dot id 0 asks about all heroes at
    /// once.
    /// </summary>
    private static int RedDotId(int heroId) => heroId + 1;

    /// <summary>
    /// With a wanted 0, a hero whose trait is 2 passes and one whose trait is 0 does not; with a
    /// wanted 3, only 3 passes.
    /// </summary>
    private static bool Trait(int value, int wanted) => wanted > 0 ? value == wanted : value > 0;

    private static int ByCombatPower(HeroModel a, HeroModel b) => Descending(a.CombatPower, b.CombatPower);

    private static int ShowOrder(HeroModel a, HeroModel b)
    {
        // True compares above false, and b is compared with a, so an unlocked a against a locked b
        // gives a negative result and stands first.
        var unlocked = b.IsUnlocked.CompareTo(a.IsUnlocked);
        if (unlocked != 0) return unlocked;
        var power = Descending(a.CombatPower, b.CombatPower);
        if (power != 0) return power;
        var star = b.Star.CompareTo(a.Star);
        return star != 0 ? star : b.Level.CompareTo(a.Level);
    }

    /// <summary>
    /// Equal powers must give 0, or ShowOrder would not reach star and level, and StableSort would
    /// reorder ties.
    /// </summary>
    private static int Descending(HugeNumber a, HugeNumber b) => a == b ? 0 : a > b ? -1 : 1;

    // List.Sort is not stable; an insertion sort keeps ties in table order and is quick for a roster.
    private static void StableSort(List<HeroModel> list, Comparison<HeroModel> comparison)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            // Only a result above 0 moves an entry. With powers 5, 9, 5, sorted by power, the 9
            // steps ahead of the first 5, and the second 5 compares as 0 and stays behind it.
            while (j >= 0 && comparison(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private static void AddOnce(List<Action<HeroModel.IReadOnly>> list, Action<HeroModel.IReadOnly> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!list.Contains(callback)) list.Add(callback);
    }
}
