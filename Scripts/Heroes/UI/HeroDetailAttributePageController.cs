/*
 * Draws the hero attribute page and turns its taps into presenter requests or listener callbacks.
 * SetHeroInfo stores the callbacks, binds the presenter and asks it to load a hero. The presenter
 * then answers through SetupView, the two skill setters and UpdateHeroDetail, in that order.
 * SetupView has to come before UpdateHeroDetail, which does nothing until a hero is stored.
 * Between refreshes the page remembers the numbers and level it last drew, so later changes can be
 * animated from them.
 */
using System.Globalization;
using Engine;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Heroes.UI;

/// <summary>The attribute page: level, price and the switch between one level and as many as paid for; star-up and reset.</summary>
[UIRequiresPresenter(typeof(HeroDetailAttributePagePresenter))]
public sealed class HeroDetailAttributePageController
    : UIPresentableViewController<HeroDetailAttributePage, HeroDetailAttributePageContract.IP>, HeroDetailAttributePageContract.IV
{
    private HeroModel? _hero;
    private HeroDetailPageListener _listener;
    private HeroDetailShowTarget _target;
    /// <summary>
    /// Starts true because UpdateHeroDetail repaints the button on a change of this flag: a first
    /// result of false turns it gray, while a first result of true leaves its colour as it is.
    /// OnUpgradeTap reads the flag too.
    /// </summary>
    private bool _canUpgrade = true;
    private ProductionSkillModel? _productionSkill;
    private readonly List<BattleSkillModel> _battleSkills = [];

    public bool CanUpgrade => _canUpgrade;

    /// <summary>The highlight the numbers flash in after a level-up.</summary>
    private readonly Color _upgradeContentColor = ColorConstants.AdditionColor;

    // What the number cells show now, so a change rolls from there.
    private (RuxaUtils.HugeNumber Hp, RuxaUtils.HugeNumber Attack, RuxaUtils.HugeNumber Power) _shown;
    /// <summary>
    /// Level at the last draw. UpdateHeroDetail compares it with the hero's level to decide whether
    /// the level text flashes.
    /// </summary>
    private int _shownLevel;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.heroUpgradeTypeBtn is not { } type) return;
        type.SetOnClickListener(_ => Presenter?.ChangeHeroUpgradeType());
        // Draws the switch in its single-level state, which matches the X1 type the presenter
        // starts with.
        type.UpdateState(false, false);
    }

    public void SetHeroInfo(int heroId, HeroDetailShowTarget target, HeroDetailPageListener listener)
    {
        // The listener and target must be stored before LoadData, because the presenter calls back
        // into this page during that call and UpdateHeroDetail reads _target.
        _listener = listener;
        _target = target;
        (Presenter as HeroDetailAttributePagePresenter)?.BindView(this);
        Presenter?.LoadData(heroId);
    }

    /// <summary>
    /// Stores the hero even when there is no view, then draws what depends on the hero's identity
    /// and rarity. Handlers are assigned, not added, so calling this again for the same view
    /// replaces them instead of stacking them.
    /// </summary>
    public void SetupView(HeroModel hero)
    {
        _hero = hero;
        if (View is not { } view) return;
        view.leftBtn?.Owner.SetActive(hero.IsUnlocked);
        view.rightBtn?.Owner.SetActive(hero.IsUnlocked);
        // The 0 names the attribute page: the window's ChangeHero opens that page for 0 and the
        // equipment page for other numbers.
        if (view.leftBtn != null) view.leftBtn.onClick = () => _listener.onChangeToLeftHero?.Invoke(0);
        if (view.detailBtn != null) view.detailBtn.onClick = () => HeroFinalAttributePopUpViewController.ShowFor(view, _hero);
        if (view.rightBtn != null) view.rightBtn.onClick = () => _listener.onChangeToRightHero?.Invoke(0);
        if (view.heroUpgradeBtn != null) view.heroUpgradeBtn.onClick = OnUpgradeTap;
        view.classifyView?.SetClassType(hero.BuildingClassify, badge =>
            Game.Common.UI.ResourcePopUp.ResourcePopUpViewController.Build(badge).SetTitle(BuildingManager.GetBuildingClassifyName((BuildingClassify)hero.BuildingClassify))
                .SetArrowPosition(Game.Common.UI.ResourcePopUp.ResourcePopUpViewController.ArrowPosition.Left, 6.5f)
                .Show(Transform.Parent?.Parent ?? Transform.Parent ?? Transform));
        // The clamp keeps an out-of-range rarity inside the colour list. With five colours, rarity
        // 7 would take index 4 and rarity -1 index 0.
        var titleColour = ColorConstants.HeroRarityAttributeTitleColor[Math.Clamp(hero.RarityId, 0, ColorConstants.HeroRarityAttributeTitleColor.Count - 1)];
        if (view.hpValueTitle != null) view.hpValueTitle.Color = titleColour;
        if (view.attackValueTitle != null) view.attackValueTitle.Color = titleColour;
        foreach (var arrow in new[] { view.leftBtn, view.rightBtn })
            if (arrow?.Icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetArrowIconPath(hero.RarityId));
        // The star limit is tested at tap time against the stored hero, so a hero that has reached
        // it since setup raises no callback.
        if (view.starUpBtn != null) view.starUpBtn.onClick = () => { if (_hero is { IsStarMax: false }) _listener.onClickUpgradeStarListener?.Invoke(_hero.Id); };
        if (view.resetLevelBtn != null) view.resetLevelBtn.onClick = () => { if (_hero != null) _listener.onClickResetLevelListener?.Invoke(_hero.Id); };
    }

    public void UpdateHeroDetail(bool isFirst, bool animateStars, string upgradeCostText, bool canUpgrade)
    {
        if (View is not { } view || _hero is not { } hero) return;
        // Must be read before _shownLevel is overwritten below, or the level would look unchanged
        // on each refresh.
        var levelChanged = _shownLevel != hero.Level;
        // The first draw shows the numbers directly, since there is nothing to roll from. Later
        // draws start from _shown, and what Animate returns becomes the starting point for the
        // next one.
        if (isFirst) HeroDetailNumbers.Show(view, hero, animateStars);
        else _shown = HeroDetailNumbers.Animate(view, hero, animateStars, _shown, _upgradeContentColor);
        if (isFirst) _shown = (hero.Hp, hero.AttackPower, hero.CombatPower);
        _shownLevel = hero.Level;
        var unlocked = hero.IsUnlocked;
        view.heroLevelText?.Owner.SetActive(unlocked);
        view.heroUpgradeProgressNode?.SetActive(unlocked);
        view.upgradeCostIcon?.Owner.SetActive(unlocked && !hero.IsLevelMax);
        view.resetLevelBtn?.Owner.SetActive(unlocked);
        view.heroUpgradeBtn?.Owner.SetActive(unlocked && !hero.IsLevelMax);
        view.heroUpgradeTypeBtn?.Owner.SetActive(unlocked && !hero.IsLevelMax);
        view.starUpBtn?.Owner.SetActive(unlocked && !hero.IsStarMax);
        view.maxBtn?.SetActive(unlocked && hero.IsStarMax);
        // The text is passed as a function that reads the hero when it runs. Level 12 with a limit
        // of 50 gives "12/50" as the argument of the format.
        if (view.heroLevelText != null)
            view.heroLevelText.SetLocalizedText(() => L10nFormat.Format("LevelPointX", hero.Level.ToString(CultureInfo.InvariantCulture) + "/" + hero.LvLimit.ToString(CultureInfo.InvariantCulture)));
        UpdateHeroUpgradeCost(upgradeCostText);
        // A hero at level 1 has no levels to give back, so reset can be pressed from level 2 on.
        if (view.resetLevelBtn != null) view.resetLevelBtn.ButtonInteractable = hero.Level > 1;
        // The flag and the button colour change together here. Gray is only a colour: a tap still
        // reaches OnUpgradeTap, which then reports the missing cost.
        if (canUpgrade != _canUpgrade)
        {
            _canUpgrade = canUpgrade;
            if (view.heroUpgradeBtn != null) view.heroUpgradeBtn.ButtonColorType = canUpgrade ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        }

        view.starUpRedDotView?.SetTopics(new Topic(RedDotTopic.HeroCanEvolve, RedDotManager.HeroIdEncoder.Encode(hero.Id)));
        // Guide lights are touched only when the window was opened to upgrade a hero, and at most
        // one is lit: the level button below the level cap, the star button once the level is
        // capped but the stars are not, and neither when both are capped.
        if (_target == HeroDetailShowTarget.UpgradeHero)
        {
            view.lvUpgradeButtonLight?.SetActive(!hero.IsLevelMax);
            view.starUpgradeButtonLight?.SetActive(hero.IsLevelMax && !hero.IsStarMax);
        }

        // Only what changed flashes: a refresh that changes nothing draws no highlight.
        if (!isFirst && levelChanged) HeroDetailNumbers.Flash(view.heroLevelText, _upgradeContentColor);
    }

    public void ChangeUpgradeTypeText(HeroUpgradeModel.HeroUpgradeType upgradeType) =>
        View?.heroUpgradeTypeBtn?.UpdateState(upgradeType == HeroUpgradeModel.HeroUpgradeType.ToMax, true);

    public void UpdateHeroUpgradeCost(string text)
    {
        if (View?.upgradeCostText is { } cost) cost.text = text;
    }

    /// <summary>
    /// Keeps the skill in a field that the click handler reads at tap time. A null skill hides the
    /// tile and ends the method there.
    /// </summary>
    public void SetProductionSkillModel(ProductionSkillModel? skill)
    {
        _productionSkill = skill;
        if (View?.productionSkillItemView is not { } item) return;
        item.Owner.SetActive(skill != null);
        if (skill is null) return;
        DrawSkillItem(item, skill.Name, skill.IconPath, skill.Level);
        if (item.buttonNode != null) item.buttonNode.onClick = () => { if (_productionSkill != null) _listener.onClickProductionSKill?.Invoke(_productionSkill, item.Transform.Position); };
        // A null title marks a skill without an all-buildings effect, and both labels are then
        // hidden.
        var (title, value) = EffectLine(skill);
        View.classifyEffectTitle?.Owner.SetActive(title != null);
        View.classifyEffectValue?.Owner.SetActive(title != null);
        if (title == null) return;
        View.classifyEffectTitle?.SetLocalizedText(() => L10n.GetStr(title, true));
        if (View.classifyEffectValue != null) View.classifyEffectValue.text = value;
    }

    /// <summary>
    /// What the production skill does to every building, as a title key and its value; none for the skills that work on
    /// one kind of building only, which the skill's own tip explains.
    /// </summary>
    public static (string? TitleKey, string Value) EffectLine(ProductionSkillModel skill)
    {
        switch (skill.OperationAdditionType)
        {
            case OperationAdditionType.AllBuildingProductionPercent:
                // The title is a localisation key and the value is finished text: a level value of
                // "1.5" is shown as "x1.5".
                return ("Skill_ProduceRise_Name", "x" + skill.CurLvValueStr);
            case OperationAdditionType.AllBuildingEfficiencyPercent:
                // The efficiency gain is presented as time saved, so a level value of "20%"
                // becomes "-20%" beside the time title.
                return ("Time", "-" + skill.CurLvValueStr);
            default:
                // A type the game knows is simply not an all-buildings effect; one it does not know is bad data.
                if (!Enum.IsDefined(skill.OperationAdditionType)) RuxaLog.Log.E("OperationAdditionType is invalid.", withStackTrace: false);
                return (null, "");
        }
    }

    /// <summary>
    /// Copies the skills so that a tap can look them up by tile index, then fits the row to them.
    /// Tiles are added when too few exist and hidden when too many: with three tiles and two
    /// skills, the third is switched off and stays for reuse.
    /// </summary>
    public void SetBattleSkillModels(List<BattleSkillModel> skills)
    {
        if (View is not { heroBattleSkillAdaptiveView: { } row } view) return;
        _battleSkills.Clear();
        _battleSkills.AddRange(skills);
        while (view.battleSkillItems.Count < skills.Count)
        {
            // Both locals belong to one pass of the loop, so each handler keeps its own index and
            // tile.
            var index = view.battleSkillItems.Count;
            var item = HeroDetailTemplates.SkillItem(row, index);
            if (item.buttonNode != null) item.buttonNode.onClick = () => OnClickBattleSkillItem(index, item);
            view.battleSkillItems.Add(item);
        }

        for (var i = 0; i < view.battleSkillItems.Count; i++)
        {
            var item = view.battleSkillItems[i];
            item.Owner.SetActive(i < skills.Count);
            if (i < skills.Count) DrawSkillItem(item, skills[i].Name, skills[i].IconPath, skills[i].GetLv());
        }
    }

    private void OnClickBattleSkillItem(int index, HeroSkillItemView item)
    {
        // The tile count can exceed the skill count, so the index is checked before the lookup.
        if (index < _battleSkills.Count) _listener.onClickBattleSKill?.Invoke(_battleSkills[index], item.Transform.Position);
    }

    private static void DrawSkillItem(HeroSkillItemView item, string name, string iconPath, int level)
    {
        if (item.icon != null) item.icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        if (item.skillLevel != null) item.skillLevel.SetLocalizedText(() => L10nFormat.Format("LevelPointX", level.ToString(CultureInfo.InvariantCulture)));
        item.skillName?.SetLocalizedText(() => L10n.GetStr("Skill_" + name + "_Name", true));
    }

    /// <summary>
    /// Decides from the flag set at the last refresh: without enough to pay, the cost goes to the
    /// listener and nothing is requested.
    /// </summary>
    private void OnUpgradeTap()
    {
        if (_hero is null) return;
        if (!_canUpgrade)
        {
            _listener.onCannotUpgrade?.Invoke(_hero.UpgradeCost);
            return;
        }

        Presenter?.UpgradeHero();
        if (View is not { } view) return;
        // The badge effect restarts only when none of its systems is still playing, so quick taps
        // do not cut it short. The bursts below replay on each accepted tap.
        if (view.classifyUpgradeParticle is { } badge && !badge.ParticleSystems.Exists(p => p.IsAlive && p.IsPlaying)) badge.Play();
        foreach (var burst in view.lvUpgradeParticle) burst.Play();
    }
}
