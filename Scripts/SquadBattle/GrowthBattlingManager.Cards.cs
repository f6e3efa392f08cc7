using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Heroes;
using Game.Heroes.UI;
using RuxaL10n;
using RuxaUtils;

namespace Game.SquadBattle;

public abstract partial class GrowthBattlingManager
{
    // Buffs whose roguelike value the field and cave directors do not put on every hero.
    private static readonly int[] BuffsNotOnAllHeroes = [30001, 30002, 30003, 30004, 30006, 30008];

    // ---- A hero's skill as a card shows it ----

    protected int GetRogueHeroSkillId(int heroId, bool showEvolution)
    {
        var hero = GetHeroModel(heroId);
        if (hero == null) return 0;
        var first = hero.RogueBattleActiveSkills.Count > 0 ? hero.RogueBattleActiveSkills[0] : null;
        if (first == null) return 0;
        if (HeroHasEvolution(heroId) || showEvolution) return first.HasSuperSkill() ? first.GetSuperSkill() : 0;
        return first.GetId();
    }

    private BattleSkillModel? SuperSkillModel(int heroId)
    {
        var id = GetRogueHeroSkillId(heroId, true);
        return id > 0 && DicDataManager.Instance.GetFightSkillDataById(id) != null ? new BattleSkillModel(id, 1) : null;
    }

    // The skill the hero casts in a squad battle, which its buffs change; a hero without one shows its usual skill.
    private BattleSkillModel? NormalSkillModel(int heroId)
    {
        var hero = GetHeroModel(heroId);
        if (hero is { RogueBattleActiveSkills.Count: > 0 }) return hero.RogueBattleActiveSkills[0];
        return hero is { BattleActiveSkills.Count: > 0 } ? hero.BattleActiveSkills[0] : null;
    }

    private BattleSkillModel? ShownSkill(int heroId, bool showEvolution) =>
        HeroHasEvolution(heroId) || showEvolution ? SuperSkillModel(heroId) : NormalSkillModel(heroId);

    protected string GetHeroSkillName(int heroId, bool showEvolution)
    {
        var skill = ShownSkill(heroId, showEvolution);
        if (skill == null || string.IsNullOrEmpty(skill.Name)) return "";
        return L10n.GetStr(string.Format(L10nFormat.Culture, HeroModel.SkillNameKey, skill.Name), true);
    }

    protected string GetHeroSkillDesc(int heroId, bool showEvolution)
    {
        var skill = ShownSkill(heroId, showEvolution);
        if (skill == null || string.IsNullOrEmpty(skill.Name)) return "";
        return SkillPopViewController.Describe(string.Format(L10nFormat.Culture, HeroModel.SkillNameDesc, skill.Name),
            skill.GetCurLvEffectsArray().Cast<object>().ToArray());
    }

    public string GetHeroSkillIconPath(int heroId, bool showEvolution) => ShownSkill(heroId, showEvolution)?.IconPath ?? "";

    public int GetHeroRarity(int heroId) => GetHeroModel(heroId)?.RarityId ?? 0;

    // ---- Cards ----

    /// <summary>Stable within one offer: heroes from 1,000,000, buffs by level × 1,500,000, evolutions from 2,000,000.</summary>
    public static int GetAbilityIdByType(RogueCollectModel model) => model.CollectType switch
    {
        RogueCollectType.BattleHero => model.HeroId + RogueLikeNumberOfSpecialHeroSymbols,
        RogueCollectType.BattleSkillBuff => model.Id + (model.BuffModel?.Level ?? 0) * RogueLikeNumberOfBuffLevelSymbols,
        RogueCollectType.BattleSkillEvolution => model.HeroId + RogueLikeNumberOfSkillEvolutionSymbols,
        _ => 0,
    };

    // Several heroes share a buff and a hero can take one buff as exclusive and as common, so a title names the skill it
    // changes and the buff, and an exclusive title reads apart from a common one: one title, one effect.
    private string BuffCardName(RogueCollectModel model)
    {
        var buffName = L10NHelper.GetRogueBattleSkillBuffName(model.BuffModel?.BuffId ?? 0);
        var skillName = GetHeroSkillName(model.HeroId, false);
        if (string.IsNullOrEmpty(skillName)) return buffName;
        var key = model.SkillBuffType == RogueCollectSkillBuffType.ExclusiveSkillBuff ? "RoguelikeBattle_ExclusiveName" : "RoguelikeBattle_Strengthen";
        return L10nFormat.Format(key, skillName, buffName);
    }

    private static string BuffCardDesc(RogueCollectModel model) => model.BuffModel == null ? "" : L10NHelper.GetRogueBattleSkillBuffDesc(model.BuffModel);

    // The card's icon is the skill's; the badge says what the buff does to it.
    private static string BuffCardEffect(RogueCollectModel model) =>
        model.BuffModel is { } buff ? ResourcesHelper.GetRogueBuffEffectIconPath(buff.BuffType) : "";

    private static int BuffCardRarity(RogueCollectModel model) => model.SkillBuffType == RogueCollectSkillBuffType.ExclusiveSkillBuff ? 1 : 0;

    /// <summary>A new level-up offer as cards, kept as the latest offer.</summary>
    public List<RogueLikeAbilityConfig> GetRogueLikeAbilityConfig()
    {
        var offer = GetRogueCollectModel() ?? [];
        LastRogueCollectModels.Clear();
        LastRogueCollectModels.AddRange(offer);
        var cards = new List<RogueLikeAbilityConfig>();
        foreach (var model in offer)
        {
            var h = model.HeroId;
            string name, desc;
            int rarity;
            switch (model.CollectType)
            {
                case RogueCollectType.BattleHero:
                    name = GetHeroSkillName(h, false);
                    desc = GetHeroSkillDesc(h, false);
                    rarity = GetHeroRarity(h);
                    break;
                case RogueCollectType.BattleSkillBuff:
                    name = BuffCardName(model);
                    desc = BuffCardDesc(model);
                    rarity = BuffCardRarity(model);
                    break;
                default:
                    name = GetHeroSkillName(h, true);
                    desc = GetHeroSkillDesc(h, true);
                    rarity = 2;
                    break;
            }
            cards.Add(new RogueLikeAbilityConfig(h, name, desc, GetHeroSkillIconPath(h, model.CollectType == RogueCollectType.BattleSkillEvolution),
                rarity, GetHeroSkillUpgradeLevel(h), GetHeroEvolutionNeedPickups(h), GetAbilityIdByType(model), model.SkillBuffType)
            {
                EffectIconPath = model.CollectType == RogueCollectType.BattleSkillBuff ? BuffCardEffect(model) : "",
            });
        }
        return cards;
    }

    /// <summary>The pick of the latest offer behind a chosen card; none once another offer replaced it.</summary>
    public RogueCollectModel? GetCollectModelByAbilityIdId(int abilityId) =>
        LastRogueCollectModels.Find(m => GetAbilityIdByType(m) == abilityId);

    /// <summary>Cards of a buff chest's picks.</summary>
    public List<RogueLikeAbilityConfig> GetRogueLikeAbilityConfigByModel(List<RogueCollectModel> models) =>
        models.Select(m => new RogueLikeAbilityConfig(m.HeroId, BuffCardName(m), BuffCardDesc(m), GetHeroSkillIconPath(m.HeroId, false),
            BuffCardRarity(m), GetHeroSkillUpgradeLevel(m.HeroId), GetHeroEvolutionNeedPickups(m.HeroId), GetAbilityIdByType(m), m.SkillBuffType)
        {
            EffectIconPath = BuffCardEffect(m),
        }).ToList();

    /// <summary>Cards of the evolutions not yet announced, in joining order.</summary>
    public List<RogueLikeAbilityConfig> GetCanEvolutionSkillConfigs() =>
        RogueHeroCollectModels.Where(r => r.DisplayEvolution).Select(r => new RogueLikeAbilityConfig(r.HeroId, GetHeroSkillName(r.HeroId, true),
            GetHeroSkillDesc(r.HeroId, true), GetHeroSkillIconPath(r.HeroId, true), 2, GetHeroSkillUpgradeLevel(r.HeroId),
            GetHeroEvolutionNeedPickups(r.HeroId), r.HeroId + RogueLikeNumberOfSkillEvolutionSymbols, RogueCollectSkillBuffType.EvolutionSkill)).ToList();

    public void ClearShowedEvolutionHero()
    {
        foreach (var record in RogueHeroCollectModels) record.DisplayEvolution = false;
    }

    /// <summary>The evolutions not yet announced, marked announced as they are handed over, so each shows once.</summary>
    public List<RogueLikeAbilityConfig> TakeEvolutionSkillConfigs()
    {
        var evolutions = GetCanEvolutionSkillConfigs();
        if (evolutions.Count > 0) ClearShowedEvolutionHero();
        return evolutions;
    }

    /// <summary>Skill icons of other heroes for the level-up card's rolling animation, each path once.</summary>
    public List<string> GetRandomSkillIconPaths(int excludeHeroId, int count)
    {
        var others = HeroManager.Instance.GetAllHeroes().Where(h => h.Id != excludeHeroId).Select(h => h.Id).ToList();
        var paths = new List<string>();
        foreach (var id in RandomUtils.RandomPickList(others, count))
        {
            var path = GetHeroSkillIconPath(id, false);
            if (!paths.Contains(path)) paths.Add(path);
        }
        return paths;
    }

    // ---- Skill upgrades ----

    /// <summary>The hero's buff picks with equal buffs added into one entry; cooldown buffs stay apart.</summary>
    public List<RoguelikeBattleBuffModel>? GetSkillBuffModelsById(int heroId)
    {
        if (BattleCollectModels.Count == 0) return null;
        var picks = BattleCollectModels.Where(m => m.CollectType == RogueCollectType.BattleSkillBuff && IsSameBattleHeroId(m.HeroId, heroId)
                                                   && m.BuffModel != null).ToList();
        if (picks.Count == 0) return null;
        var result = new List<RoguelikeBattleBuffModel>();
        foreach (var pick in picks)
        {
            var b = pick.BuffModel!;
            var index = b.BuffType == BattleBuffType.SkillCdPercentage ? -1 : result.FindIndex(m => m.BuffId == b.BuffId);
            if (index >= 0)
            {
                var m = result[index];
                result.RemoveAt(index);
                result.Add(new RoguelikeBattleBuffModel(b.BuffId, m.Level, (float)(m.Value + b.Value), 1));
            }
            else
            {
                result.Add(new RoguelikeBattleBuffModel(b.BuffId, b.Level, (float)b.Value, 1));
            }
        }
        return result;
    }

    protected static bool IsHaveBuffModel(List<RoguelikeBattleBuffModel> models, int buffId) => models.Exists(m => m.BuffId == buffId);

    /// <summary>Folds the hero's buffs into one change of its skill (the super skill once evolved) and hands it to the live buffs.</summary>
    public void CreateSkillChangeBuffModel(int heroId)
    {
        var skillId = (BattleSkillId)GetRogueHeroSkillId(heroId, false);
        var record = GameBattleBuffManager.Instance.GetBattleSkillChangeBuffModelBySkillId(skillId);
        record.ApplyPicks(GetSkillBuffModelsById(heroId) ?? []);
        AddSkillChangeBuffs(record);
    }

    /// <summary>The value with which the field and cave directors put a roguelike buff on every hero; 0 means none.</summary>
    public float GetBuffsParameterByBuffId(int buffId)
    {
        if (BattleCollectModels.Count == 0) return 0;
        return BuffsNotOnAllHeroes.Contains(buffId) ? 0 : 1;
    }
}
