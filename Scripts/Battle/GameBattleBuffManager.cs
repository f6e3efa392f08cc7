/*
 * Keeps each unit's live buffs in a list under its scene id and decides what a new request does to
 * that list. A create method checks that the units still exist, builds a model for the buff id,
 * has BattleBuffFactory make the entity, and then lists it. Triggers and removals walk the same
 * lists. Making, triggering or ending a buff runs code that may call back into this class, so the
 * walks use copies, go backwards or check again. OnInit must run before BattleFactionBuffModels
 * holds anything; skill-change buffs are kept apart, one per skill.
 */
using Game.Battle.TD;
using Game.Common;
using Generated.DicData;
using RuxaUtils;

namespace Game.Battle;

/// <summary>
/// The registry of the live buffs of a running battle, per unit: decides for each request whether a buff is made,
/// refreshed or replaced, removes them, and keeps the battle's skill-change buffs.
/// </summary>
public sealed class GameBattleBuffManager : IBusinessManager
{
    /// <summary>
    /// Keyed by UnitIdInScenario. A key may stay with an empty list until the unit or the whole
    /// battle is cleared.
    /// </summary>
    private readonly Dictionary<int, List<BaseBattleBuffEntityController?>> _effectingBuffs = [];
    private readonly List<BattleSkillChangeBuffModel> _skillChangeBuffs = [];
    private readonly Dictionary<Type, List<int>> _buffTypeDictionary = [];
    // Each id's model kind, looked up once per buff made: a shield hit (thousands a second in a big fight) walked the
    // hundred ids of the plain kind first.
    private readonly Dictionary<int, Type> _modelTypeOf = [];
    /// <summary>
    /// Scratch space for RemoveBuffByBuffType, valid only until its contents are copied out.
    /// </summary>
    private readonly List<BaseBattleBuffEntityController?> _walkBuffer = [];

    /// <summary>
    /// Sorts the buff ids by model class. An id in none of these lists, such as 31, gets no model,
    /// so the create methods make nothing for it.
    /// </summary>
    private GameBattleBuffManager()
    {
        // Both ends are included: Span(11, 27) gives 17 ids.
        static IEnumerable<int> Span(int from, int to) => Enumerable.Range(from, to - from + 1);
        _buffTypeDictionary[typeof(BaseBattleBuffModel)] =
        [
            0, 1, 3, 4, 5, 6, 7, 9, .. Span(11, 27), 29, 30, 33, 35, 90011, 90012, 36, 37, 38, 39, 40, 45, 44, 48, 50, 46, 47, 49, 57, 42, 43, 52,
            90019, 90029, 90031, 90032, 90033, 90035, 90036, 90038, 90039, 90040, 90041, 90045, 90046, 90049, 90050, 90053, 90055, 90058, 90063,
            60, 58, 54, 53, 55, 56, 51, 90064,
        ];
        _buffTypeDictionary[typeof(DynamicDurationBattleBuffModel)] = [2, 8];
        _buffTypeDictionary[typeof(ShieldBattleBuffModel)] = [10, 28];
        _buffTypeDictionary[typeof(OnlyBattleBuffModel)] = [32, 34, 61, 62, 90015];
        _buffTypeDictionary[typeof(StackingBattleBuffModel)] = [41];
        _buffTypeDictionary[typeof(RoguelikeBattleBuffModel)] = [.. Span(30001, 30008), .. Span(40001, 40012)];
        _buffTypeDictionary[typeof(BossChallengesBattleBuffModel)] = [.. Span(70001, 70017)];
        // The first list naming an id decides, as a walk over the lists in order would.
        foreach (var (type, ids) in _buffTypeDictionary)
            foreach (var id in ids) _modelTypeOf.TryAdd(id, type);
    }

    public static GameBattleBuffManager Instance => Engine.GameContext.Current.Get(static () => new GameBattleBuffManager());

    public List<BattleFactionBuffModel> BattleFactionBuffModels { get; } = [];

    /// <summary>
    /// Hands out the list itself, so a caller holding it sees later additions and clears.
    /// </summary>
    public IReadOnlyList<BattleSkillChangeBuffModel> SkillChangeBuffs => _skillChangeBuffs;

    /// <summary>
    /// Clears first, so a second call does not double the three entries.
    /// </summary>
    public void OnInit()
    {
        BattleFactionBuffModels.Clear();
        BattleFactionBuffModels.Add(new BattleFactionBuffModel(1, Rows(18, 19)));
        BattleFactionBuffModels.Add(new BattleFactionBuffModel(2, Rows(22, 23)));
        BattleFactionBuffModels.Add(new BattleFactionBuffModel(3, Rows(25, 26)));
    }

    /// <summary>
    /// Ids without a data row are dropped, so the result may be shorter than the list of ids.
    /// </summary>
    private static List<BuffData> Rows(params int[] ids) =>
        ids.Select(id => DicDataManager.Instance.GetBuffDataById(id)).Where(r => r != null).Select(r => r!).ToList();

    /// <summary>The live buffs of a unit, oldest first; empty when it has none.</summary>
    public IReadOnlyList<BaseBattleBuffEntityController?> GetEffectingBuffs(int unitIdInScene) =>
        _effectingBuffs.TryGetValue(unitIdInScene, out var list) ? list : [];

    /// <summary>
    /// Tells whether a list exists, not whether it holds anything: a unit whose buffs have all been
    /// taken off can still give true.
    /// </summary>
    public bool HasEffectingBuffList(int unitIdInScene) => _effectingBuffs.ContainsKey(unitIdInScene);

    /// <summary>
    /// Creates and stores an empty list when the unit has none, so use it only where a buff may be
    /// added; lookups use TryGetValue to leave no empty entries behind.
    /// </summary>
    private List<BaseBattleBuffEntityController?> ListOf(int key)
    {
        if (!_effectingBuffs.TryGetValue(key, out var list))
        {
            list = [];
            _effectingBuffs[key] = list;
        }
        return list;
    }

    /// <summary>
    /// A null entry counts as ended, so callers may use the buff without a null check once this
    /// returns true.
    /// </summary>
    private static bool Live(BaseBattleBuffEntityController? buff) => buff is { IsEnded: false };

    /// <summary>
    /// Both the unit and its Owner must be alive; the create methods pass over units that fail
    /// this.
    /// </summary>
    private static bool Exists(BaseBattleUnitEntityController? unit) => unit is { IsAlive: true } && unit.Owner.IsAlive;

    // ---- Models ----

    public BaseBattleBuffModel? GetCorrectTypeBattleBuffModel(int buffId, int buffLv, BattleSkillModel? oriAttackModel, float newValue)
    {
        // The null results here are a normal answer, and callers must make no buff then. Two kinds
        // depend on a skill and give null without one: the first reads its duration from it, the
        // shield its attack coefficient.
        if (!_modelTypeOf.TryGetValue(buffId, out var type)) return null;
        if (type == typeof(BaseBattleBuffModel)) return new BaseBattleBuffModel(buffId, buffLv, 1);
        if (type == typeof(DynamicDurationBattleBuffModel)) return oriAttackModel == null ? null : new DynamicDurationBattleBuffModel(oriAttackModel, buffId, buffLv);
        if (type == typeof(ShieldBattleBuffModel)) return oriAttackModel == null ? null : new ShieldBattleBuffModel(buffId, buffLv, oriAttackModel.GetAttackCoefficient());
        if (type == typeof(OnlyBattleBuffModel)) return new OnlyBattleBuffModel(buffId, buffLv, 1);
        // newValue reaches only this kind; the others take no notice of it.
        if (type == typeof(RoguelikeBattleBuffModel)) return new RoguelikeBattleBuffModel(buffId, buffLv, newValue, 1);
        if (type == typeof(BossChallengesBattleBuffModel)) return new BossChallengesBattleBuffModel(buffId, buffLv);
        if (type == typeof(StackingBattleBuffModel)) return new StackingBattleBuffModel(buffId, buffLv, 1);
        return null;
    }

    /// <summary>
    /// An id without a data row gives false for every effect time.
    /// </summary>
    public bool CheckBuffEffectType(int buffId, BattleBuffEffectTimeType effectTimeType) =>
        DicDataManager.Instance.GetBuffDataById(buffId) is { } row && row.EffectTimeType == (int)effectTimeType;

    // ---- Creation ----

    private static bool ActsOnOrigin(int buffId) => buffId is 8 or 29 or 34 or 41 or 90015;

    /// <summary>
    /// Null means the id places no condition on the target's faction.
    /// </summary>
    private static Faction? RequiredFaction(int buffId) => buffId switch
    {
        7 or 90031 or 90032 or 90033 or 90055 => Faction.Soldier,
        9 or 90035 or 90036 => Faction.Scholar,
        13 or 90038 or 90039 or 90040 => Faction.Wanderer,
        _ => null,
    };

    /// <summary>
    /// Gives a skill's buff to the target, or to the caster for the ids in ActsOnOrigin. Shields
    /// are turned away because CreateShieldBuff handles their replacement. Kinds other than
    /// OnlyBattleBuffModel are not merged here: a second request makes a second entity beside the
    /// first.
    /// </summary>
    public void CreateNormalBuff(IBattleTD battleTDInterface, BaseBattleUnitEntityController? originUnitEntity, BattleSkillModel oriAttackModel, int buffId,
        BaseBattleUnitEntityController? target)
    {
        if (!Exists(target) || !Exists(originUnitEntity)) return;
        var forOrigin = ActsOnOrigin(buffId);
        // The list must belong to the unit that bears the buff, so id 8 is listed under the caster
        // and id 7 under the target.
        var key = forOrigin ? originUnitEntity!.UnitIdInScenario : target!.UnitIdInScenario;
        // The faction tested is the target's. Id 7 on a Scholar stops here, before a model is
        // built.
        if (RequiredFaction(buffId) is { } faction && FactionOf(target!) != faction) return;
        var model = GetCorrectTypeBattleBuffModel(buffId, oriAttackModel.GetLv(), oriAttackModel, 0);
        if (model is null or ShieldBattleBuffModel) return;

        // Read without ListOf, so a request that ends up making no buff leaves no empty list.
        var list = _effectingBuffs.GetValueOrDefault(key);
        BaseBattleBuffEntityController? existing = null;
        if (list != null)
        {
            // Finds the first live buff of the same BuffType. The buff id may differ, and the
            // OnlyBattleBuffModel case below relies on that.
            foreach (var buff in list)
            {
                if (!Live(buff) || buff!.BuffType != model.BuffType) continue;
                existing = buff;
                break;
            }
        }
        // Such a buff exists once per type. The same id again only restarts the duration; another
        // id of that type also adds its value to the existing buff. No new entity is made either
        // way.
        if (model is OnlyBattleBuffModel && existing != null)
        {
            if (existing.BuffId != buffId) existing.AddExtraValue(model.Value);
            existing.RefreshDuration();
            return;
        }

        // The list is fetched only after this call, so if buff code drops the unit's entry
        // meanwhile, the new buff still goes into a registered list.
        var created = BattleBuffFactory.Instance.CreateNormalBuff(battleTDInterface, originUnitEntity!, model, target!, forOrigin);
        // A buff of no duration has done its work and ended as it started: listed, it would sit on a long-lived unit's
        // list for the rest of the battle (a stun per blow on a hero, thousands an hour).
        if (created is { IsEnded: false }) ListOf(key).Add(created);
    }

    /// <summary>
    /// A unit without a Bum also counts as Faction.None, which meets none of the conditions in
    /// RequiredFaction.
    /// </summary>
    private static Faction FactionOf(BaseBattleUnitEntityController unit)
    {
        try
        {
            return unit.Bum?.Faction ?? Faction.None;
        }
        catch (ArgumentOutOfRangeException)
        {
            // Units of no faction (monsters, towers) never meet a faction's condition.
            return Faction.None;
        }
    }

    /// <summary>
    /// Makes the target's new shield and then retires its older ones. It runs once per shield id
    /// the skill names, so with two ids the second pass also removes the first pass's shield if
    /// that is of type ShieldFixedValue.
    /// </summary>
    public void CreateShieldBuff(IBattleTD battleTDInterface, BaseBattleUnitEntityController? originUnitEntity, BattleSkillModel oriAttackModel,
        BaseBattleUnitEntityController? target)
    {
        if (!Exists(target) || !Exists(originUnitEntity)) return;
        // The skill's shield buffs in their order, or a plain shield when it names none; read in place, not copied per hit.
        var count = oriAttackModel.SkillBuffCount;
        var named = false;
        for (var b = 0; b < count && !named; b++) named = IsShield(oriAttackModel.GetSkillBuffId(b));
        // If a shield is named, all the skill's buffs are walked and the others skipped: a shield
        // in second place gives two passes and one shield. With none named, or no buffs at all,
        // the single pass uses the plain shield and never reads a buff id.
        for (var b = 0; b < (named ? count : 1); b++)
        {
            var id = named ? oriAttackModel.GetSkillBuffId(b) : BattleBuffIds.Shield;
            if (!IsShield(id)) continue;
            var model = GetCorrectTypeBattleBuffModel(id, oriAttackModel.GetLv(), oriAttackModel, 0);
            if (model == null) continue;
            var created = BattleBuffFactory.Instance.CreateShieldBuff(battleTDInterface, originUnitEntity!, model, target!);
            // The new shield has delivered its value; the older shields go now.
            var list = ListOf(target!.UnitIdInScenario);
            // Goes backwards because entries are removed on the way. Ending a shield can shorten
            // the list further, so the index is checked again on each step.
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (i >= list.Count) continue;
                var old = list[i];
                if (old == null || old.BuffType != BattleBuffType.ShieldFixedValue) continue;
                // Taken off the list before it is ended, so a callback during RemoveBuff no longer
                // finds it here.
                list.RemoveAt(i);
                if (Live(old)) old.RemoveBuff();
            }
            // Added after the sweep, or the new shield would be removed with the old ones. The
            // list is looked up again in case ending a shield dropped the unit's entry.
            if (created is { IsEnded: false }) ListOf(target.UnitIdInScenario).Add(created);
        }
    }

    private static bool IsShield(int buffId) => buffId is BattleBuffIds.Shield or BattleBuffIds.OverShield or BattleBuffIds.ShieldWithoutParticle;

    /// <summary>
    /// Gives every living hero the buffs of the selected level. Call it once per battle start or
    /// clear the old buffs first, because nothing here looks for faction buffs already held.
    /// </summary>
    public void CreateFactionBuffs(IBattleTD battleTDInterface, List<BaseBattleUnitEntityController> heroes, int selectedFactionBuffLevel)
    {
        // The level is not the number in the id names: level 2 uses the FactionCombination3 ids
        // and level 3 the FactionCombination4 ids. A level outside 1 to 3 gives no buffs.
        int[] ids = selectedFactionBuffLevel switch
        {
            1 => [BattleBuffIds.FactionCombination1IncreaseAttack, BattleBuffIds.FactionCombination1IncreaseMaxHp],
            2 => [BattleBuffIds.FactionCombination3IncreaseAttack, BattleBuffIds.FactionCombination3IncreaseMaxHp, BattleBuffIds.FactionCombination3DecreaseSkillCd],
            3 => [BattleBuffIds.FactionCombination4IncreaseAttack, BattleBuffIds.FactionCombination4IncreaseMaxHp, BattleBuffIds.FactionCombination4DecreaseSkillCd],
            _ => [],
        };
        // Walks a copy, since making a buff may change the caller's list and break the loop.
        foreach (var unit in heroes.ToArray())
        {
            if (!Exists(unit)) continue;
            var list = ListOf(unit.UnitIdInScenario);
            foreach (var id in ids)
            {
                var model = GetCorrectTypeBattleBuffModel(id, 1, null, 0);
                if (model == null) continue;
                var created = BattleBuffFactory.Instance.CreateFactionBuff(battleTDInterface, model, unit);
                if (created != null) list.Add(created);
            }
        }
    }

    /// <summary>
    /// Gives each living hero the buff with newValue as its strength, in place of one live buff of
    /// the same type. All heroes share the one model built here, and an id without a model changes
    /// nothing.
    /// </summary>
    public void CreateCaveSweepBattleBuff(IBattleTD battleTDInterface, List<BaseBattleUnitEntityController> heroes, int buffId, float newValue)
    {
        var model = GetCorrectTypeBattleBuffModel(buffId, 1, null, newValue);
        if (model == null) return;
        foreach (var hero in heroes.ToArray())
        {
            if (!Exists(hero) || hero.Bum == null) continue;
            var created = BattleBuffFactory.Instance.CreateCaveSweepBattleBuff(battleTDInterface, model, hero);
            if (created == null) continue;
            var list = ListOf(hero.UnitIdInScenario);
            // The new buff is not listed yet, so this search cannot match it. It stops at the
            // first match, which also makes removing inside a forward loop harmless to the index.
            for (var i = 0; i < list.Count; i++)
            {
                var old = list[i];
                if (!Live(old) || old!.BuffType != created.BuffType) continue;
                list.RemoveAt(i);
                old.RemoveBuff();
                break;
            }
            list.Add(created);
        }
    }

    /// <summary>
    /// Tests every living unit against every model, so one unit may receive several of the day's
    /// buffs.
    /// </summary>
    public void CreateBossChallengesBattleBuffs(IBattleTD battleTDInterface, List<BaseBattleUnitEntityController> units, List<BossChallengesBattleBuffModel> buffs)
    {
        foreach (var unit in units.ToArray())
        {
            if (!Exists(unit)) continue;
            var list = ListOf(unit.UnitIdInScenario);
            foreach (var model in buffs)
            {
                if (!Applies(unit, model)) continue;
                var created = BattleBuffFactory.Instance.CreateBossChallengesBattleBuff(battleTDInterface, model, unit);
                if (created != null) list.Add(created);
            }
        }
    }

    /// <summary>
    /// Id 70006 goes to bosses, 70001 to heroes of occupation 2, 70003 to heroes of faction 1, and
    /// 70008, which has no faction, to every hero.
    /// </summary>
    private static bool Applies(BaseBattleUnitEntityController unit, BossChallengesBattleBuffModel model)
    {
        var bum = unit.Bum;
        // The unit's kind is read from its Bum, so without one no buff applies.
        if (bum == null) return false;
        return model.GetBossChallengesBuffType() switch
        {
            BossChallengesBattleBuffModel.BossChallengesBuffType.BossBuff => bum.IsBoss,
            BossChallengesBattleBuffModel.BossChallengesBuffType.FriendBuff => bum.UnitType == UnitType.Hero,
            BossChallengesBattleBuffModel.BossChallengesBuffType.FriendWithFightOccupationBuff => bum.UnitType == UnitType.Hero && bum.FightOccupation == model.FightOccupation(),
            BossChallengesBattleBuffModel.BossChallengesBuffType.FriendWithFactionBuff => bum.UnitType == UnitType.Hero && (int)FactionOf(unit) == model.GetFaction(),
            _ => false,
        };
    }

    public void CreateExpeditionMapBattleBuffs(IBattleTD battleTDInterface, List<BaseBattleUnitEntityController> units, List<RoguelikeBattleBuffModel> buffs)
    {
        // The unit with the most hit points is found before any buff is made, because a buff could
        // change hit points and with them the choice. With 300, 500 and 500 the second unit wins,
        // as a tie keeps the earlier one; units at 0 are never chosen.
        BaseBattleUnitEntityController? mostHp = null;
        var best = new HugeNumber(0);
        foreach (var unit in units)
        {
            if (!Exists(unit) || unit.Bum == null || !(unit.Bum.CurrentHp > best)) continue;
            best = unit.Bum.CurrentHp;
            mostHp = unit;
        }
        foreach (var unit in units.ToArray())
        {
            if (!Exists(unit)) continue;
            var list = ListOf(unit.UnitIdInScenario);
            if (unit.Bum is not { UnitType: UnitType.Hero }) continue;
            foreach (var model in buffs)
            {
                // This one buff goes only to the unit found above, and to nobody when there was
                // none. The other models go to each living hero.
                if (model.BuffId == BattleBuffIds.ExpeditionMapMostHpHeroIncreaseAttackByTrigger && (mostHp == null || mostHp.UnitIdInScenario != unit.UnitIdInScenario)) continue;
                var created = BattleBuffFactory.Instance.CreateExpeditionMapBattleBuff(battleTDInterface, model, unit);
                if (created != null) list.Add(created);
            }
        }
    }

    // ---- Triggers ----

    public void TriggerBuffBySkill(BaseBattleUnitEntityController ori, BattleSkillModel oriSkill, BaseBattleUnitEntityController? triggerTarget, HugeNumber param)
    {
        // A unit without a list has nothing to trigger.
        if (!_effectingBuffs.TryGetValue(ori.UnitIdInScenario, out var list)) return;
        // Over a copy: a reaction may end buffs or add new ones.
        var copy = list.ToArray();
        foreach (var buff in copy)
        {
            // An earlier reaction in this pass may have ended or removed this buff, so both are
            // checked again. Buffs added during the pass are not in the copy and wait for the next
            // trigger.
            if (Live(buff) && list.Contains(buff)) buff!.TriggerBuffBySkill(oriSkill, triggerTarget, param);
        }
    }

    // ---- Removal ----

    public void RemoveBuff(BaseBattleUnitEntityController targetUnitEntity, BaseBattleBuffEntityController buffEntity)
    {
        // Only takes the entry off the list; it does not end the buff. Nothing happens when the
        // unit or the buff is not registered.
        if (_effectingBuffs.TryGetValue(targetUnitEntity.UnitIdInScenario, out var list)) list.Remove(buffEntity);
    }

    /// <summary>
    /// Ends the unit's live buffs of one type, newest first. It does not take them off the list
    /// itself.
    /// </summary>
    public void RemoveBuffByBuffType(BaseBattleUnitEntityController targetUnitEntity, BattleBuffType battleBuffType)
    {
        if (!_effectingBuffs.TryGetValue(targetUnitEntity.UnitIdInScenario, out var list)) return;
        _walkBuffer.Clear();
        foreach (var buff in list)
        {
            if (Live(buff) && buff!.BuffType == battleBuffType) _walkBuffer.Add(buff);
        }
        // Copied because ending a buff may lead back into this method, which would clear the
        // shared buffer in the middle of the loop.
        var matches = _walkBuffer.ToArray();
        for (var i = matches.Length - 1; i >= 0; i--) matches[i]!.RemoveBuff();
    }

    public void ClearEffectingBuffByUnitIdInScene(int unitIdInScene)
    {
        if (!_effectingBuffs.TryGetValue(unitIdInScene, out var list)) return;
        // The buffs end while the list is still registered, so callbacks can find it; the key goes
        // afterwards.
        EndAll(list);
        _effectingBuffs.Remove(unitIdInScene);
    }

    public void ClearAllEffectingBuff()
    {
        // A copy of the keys is needed because ending a buff may add or remove units in the
        // dictionary, which would break a direct walk. For the same reason each list is looked up
        // again below.
        var keys = _effectingBuffs.Keys.ToArray();
        for (var k = keys.Length - 1; k >= 0; k--)
        {
            if (_effectingBuffs.TryGetValue(keys[k], out var list)) EndAll(list);
        }
        _effectingBuffs.Clear();
    }

    /// <summary>
    /// Ends the live buffs, newest first, and leaves the clearing of the list to the caller.
    /// </summary>
    private static void EndAll(List<BaseBattleBuffEntityController?> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            // Ending one buff may remove several entries. If a list of 4 shrinks to 2 after index
            // 3, index 2 is skipped and the walk goes on at 1.
            if (i >= list.Count) continue;
            if (Live(list[i])) list[i]!.RemoveBuff();
        }
    }

    // ---- Skill-change buffs ----

    public void AddSkillChangeBuffs(BattleSkillChangeBuffModel skillChangeBuffModel)
    {
        // At most one model is kept per skill: a newer one takes the older one's place and
        // position, and their effects are not added together.
        var index = _skillChangeBuffs.FindIndex(m => m.SkillId == skillChangeBuffModel.SkillId);
        if (index >= 0) _skillChangeBuffs[index] = skillChangeBuffModel;
        else _skillChangeBuffs.Add(skillChangeBuffModel);
    }

    public void ClearSkillChangeBuffs() => _skillChangeBuffs.Clear();

    public BattleSkillChangeBuffModel GetBattleSkillChangeBuffModelBySkillId(BattleSkillId skillId)
    {
        foreach (var model in _skillChangeBuffs)
        {
            if (model.SkillId == skillId) return model;
        }
        // Callers never get null. This new model is not stored, so changes made to it are lost
        // unless it is passed to AddSkillChangeBuffs.
        return new BattleSkillChangeBuffModel(skillId);
    }
}
