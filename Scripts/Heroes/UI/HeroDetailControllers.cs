/*
 * Runs the hero detail window and the attribute and equipment pages that take turns inside it. The
 * window stores the hero, creates one page at a time and hands it a listener whose callbacks open
 * dialogs, show skill tips or change hero. Each page binds its own presenter, loads the hero by id
 * and is then drawn through its update methods. The static helpers at the end draw the numbers
 * both pages share and the equipment tiles. Wire must run before a page is created, because the
 * page receives the listener built there.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Battle.Model;
using Game.Buildings;
using Game.Common.Business;
using Game.Common.Business.Pool;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Equipment;
using Game.Operation.Model;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Heroes.UI;

/// <summary>The hero detail window: its two pages, the switch between them and the callbacks the pages use.</summary>
[UIRequiresPresenter(typeof(HeroDetailWindowPresenter))]
public sealed class HeroDetailWindowController : AppWindowController<HeroDetailWindow, HeroDetailWindowContract.IP>, HeroDetailWindowContract.IV
{
    public const string Tag = "OperationScene://HeroDetailWindow";
    /// <summary>
    /// These indexes choose the page in CreatePage. The pages' own arrow buttons pass the same
    /// numbers, 0 and 1, so that changing hero keeps the kind of page.
    /// </summary>
    public const int PageIndexAttribute = 0;
    public const int PageIndexEquipment = 1;

    /// <summary>
    /// Written by UpdateHero and null until then. Switching pages and opening dialogs do nothing
    /// while it is null.
    /// </summary>
    private HeroModel? _hero;
    /// <summary>
    /// Says which page is showing and why. CreatePage hands it to the attribute page, and ShowPage
    /// derives the switch button from it.
    /// </summary>
    private HeroDetailShowTarget _showTarget;
    private Action<PropModel>? _onCannotUpgrade;
    private HeroDetailPageListener _listener;
    /// <summary>
    /// The one page on display; ShowHeroPage destroys it before creating the next.
    /// </summary>
    private SceneObject? _page;
    private SkillPopViewController? _skillPop;

    public SkillPopViewController? SkillPop => _skillPop;

    public HeroDetailShowTarget ShowTarget => _showTarget;

    public HeroModel? Hero => _hero;

    /// <summary>
    /// Null while the equipment page is showing, because the lookup runs on the current page
    /// object. EquipmentPage works the same way in reverse.
    /// </summary>
    public HeroDetailAttributePageController? AttributePage => _page?.GetComponent<HeroDetailAttributePageController>();

    public HeroDetailEquipmentPageController? EquipmentPage => _page?.GetComponent<HeroDetailEquipmentPageController>();

    /// <summary>
    /// Opens the window under its fixed tag and initialises it before returning, so the caller gets
    /// a window whose page has already been requested.
    /// </summary>
    public static HeroDetailWindowController Show(Transform parent, int heroId, HeroDetailShowTarget target)
    {
        var controller = UIHelper.Show<HeroDetailWindowController>(parent, HeroDetailTemplates.WindowPath, Tag);
        controller.Init(heroId, target);
        return controller;
    }

    /// <summary>
    /// The listener reads this field when a cost is refused, so the callback may be set or replaced
    /// after the page exists.
    /// </summary>
    public void SetOnCannotUpgrade(Action<PropModel>? callback) => _onCannotUpgrade = callback;

    /// <summary>
    /// The order matters: Wire builds the listener the page will receive, and SetHeroId gives the
    /// presenter the chance to store a hero through UpdateHero. If no hero has arrived by then, no
    /// page is built and ShowPage returns at once.
    /// </summary>
    public void Init(int heroId, HeroDetailShowTarget target)
    {
        Wire();
        _showTarget = target;
        (Presenter as HeroDetailWindowPresenter)?.BindView(this);
        Presenter?.SetHeroId(heroId);
        if (_hero != null) ShowHeroPage(_hero, target);
        ShowPage();
    }

    /// <summary>
    /// Gives null when the equipment page is showing or the view has no such button, so callers
    /// must allow for that.
    /// </summary>
    public SceneObject? GetUpgradeButton() => AttributePage?.View?.heroUpgradeBtn?.Owner;

    public SceneObject? GetSwitchPageBtn() => View?.switchPageBtn?.Owner;

    public SceneObject? GetEquipmentsEquipBtn() => EquipmentPage?.View?.equipmentsEquipBtn?.Owner;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Init calls Wire as well. Its button handlers are assigned, so a second run replaces
        // them.
        Wire();
    }

    public void UpdateTopView(PropModel diamond, PropModel explorationCoin, HeroModel hero)
    {
        if (View?.resourcesText is { } text)
            text.text = explorationCoin.Name + " " + explorationCoin.Quantity.ToSuffixString("0.#", true) + "   " + diamond.Name + " " + diamond.Quantity.ToSuffixString("0.#", true);
    }

    public void UpdateHero(HeroModel hero)
    {
        // Stored before the view check, so page creation and the dialogs have the hero even if
        // nothing can be drawn.
        _hero = hero;
        if (View is not { } view) return;
        if (view.heroBg != null) view.heroBg.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPanoramaBgPath(hero.RarityId));
        view.heroIcon?.SetImage(ResourcesHelper.GetHeroPortraitPathById(hero.Id), false);
        // -1 stands for no workplace; any other id, 0 included, shows the working mark.
        view.workingNode?.SetActive(hero.WorkBuildingId != -1);
        view.factionView?.UpdateView(hero);
        if (view.heroNameText != null) view.heroNameText.text = HeroModel.GetDisplayName(hero.NameKey);
        if (view.heroNickNameText != null) view.heroNickNameText.text = HeroModel.GetDisplayNickname(hero.NameKey);
        view.storyBtn?.Owner.SetActive(hero.IsUnlocked);
        view.switchPageBtn?.Owner.SetActive(hero.IsUnlocked);
        // The lock depends on the equipment feature as a whole, not on this hero. SwitchPage tests
        // the same flag and answers a tap with a hint while it is closed.
        view.switchPageLocked?.SetActive(!EquipmentManager.Instance.EquipmentOpen);
        view.storyRedDot?.SetTopics(new Topic(RedDotTopic.HeroStoryRewardCanClaim, hero.HeroStoryCombinationStartId));
    }

    public void PlayStarUpParticle() => StarParticlePlays++;

    public void PlayLvUpgradeParticle() => LevelParticlePlays++;

    public int StarParticlePlays { get; private set; }

    public int LevelParticlePlays { get; private set; }

    /// <summary>
    /// Announces a skill level-up in a tip bubble. A production level-up names the hero's first
    /// production skill; otherwise the given skill is named, or the first active skill when none is
    /// given. The onClosed callback runs right after the bubble is added, without waiting for it to
    /// disappear.
    /// </summary>
    public void ShowSkillLevelUp(HeroModel hero, BattleSkillModel? skill, HeroSkillType type, Action onClosed)
    {
        var name = type == HeroSkillType.Production
            ? hero.ProductionSkills.Count > 0 ? hero.ProductionSkills[0].Name : ""
            : (skill ?? (hero.BattleActiveSkills.Count > 0 ? hero.BattleActiveSkills[0] : null))?.Name ?? "";
        BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("HeroSkillLevelUpView_Title", true) + ": " + L10n.GetStr("Skill_" + name + "_Name", true), false);
        onClosed();
    }

    /// <summary>Builds the pages for the hero anew and shows the one the target asks for.</summary>
    public void ShowHeroPage(HeroModel hero, HeroDetailShowTarget target)
    {
        // Must be set before CreatePage, which passes it on to the attribute page.
        _showTarget = target;
        if (_page != null) SceneObject.Destroy(_page);
        // Only the Equipment target opens the equipment page; any other value falls back to the
        // attribute page.
        _page = CreatePage(target == HeroDetailShowTarget.Equipment ? PageIndexEquipment : PageIndexAttribute, hero.Id);
    }

    /// <summary>Offers the other page on the switch button, with its red dot.</summary>
    public void ShowPage()
    {
        // The button describes the page it leads to, not the one on screen. On the attribute page
        // it shows the equipment icon and a dot for better items in any slot; on the equipment
        // page it shows the upgrade icon and the star-up dot.
        if (View is not { } view || _hero is null) return;
        switch (_showTarget)
        {
            case HeroDetailShowTarget.Hero or HeroDetailShowTarget.UpgradeHero:
                if (view.switchPageIcon != null) view.switchPageIcon.Sprite = ResourcesHelper.Load<Sprite>("Image/Hero/ic_hero_equip");
                view.switchPageRedDot?.SetTopics(new Topic(RedDotTopic.HeroHasBetterEquipment, RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(_hero.Id, EquipmentSlot.Any)));
                break;
            case HeroDetailShowTarget.Equipment:
                if (view.switchPageIcon != null) view.switchPageIcon.Sprite = ResourcesHelper.Load<Sprite>("Image/Hero/ic_hero_upgrade");
                view.switchPageRedDot?.SetTopics(new Topic(RedDotTopic.HeroCanEvolve, RedDotManager.HeroIdEncoder.Encode(_hero.Id)));
                break;
            default:
                Log.E(string.Format(CultureInfo.InvariantCulture, "ShowTarget {0} is invalid.", _showTarget), withStackTrace: false);
                break;
        }
    }

    /// <summary>
    /// Moves to the other page if the equipment feature is open. A window opened with UpgradeHero
    /// goes to Equipment and then to Hero, so the guide lights tied to UpgradeHero do not return on
    /// the way back.
    /// </summary>
    public void SwitchPage()
    {
        if (_hero is null) return;
        if (!EquipmentManager.Instance.EquipmentOpen)
        {
            BubbleManager.Instance.AddTipPopupBubble(L10nFormat.Format("GuideUnlockTips", L10n.GetStr("CaveSweepMapWindow_Title", true)), true);
            return;
        }

        var next = _showTarget switch
        {
            HeroDetailShowTarget.Hero or HeroDetailShowTarget.UpgradeHero => HeroDetailShowTarget.Equipment,
            HeroDetailShowTarget.Equipment => HeroDetailShowTarget.Hero,
            _ => _showTarget,
        };
        // An unchanged target means the switch above found no partner for it, so the page stays
        // and the value is logged.
        if (next == _showTarget)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "ShowTarget {0} is invalid.", _showTarget), withStackTrace: false);
            return;
        }

        // ShowHeroPage stores the new target that ShowPage then reads, so the two calls cannot be
        // swapped.
        ShowHeroPage(_hero, next);
        ShowPage();
    }

    /// <summary>
    /// Returns null when the view has no place for a page. The controller is taken from the prefab
    /// or added to it, and SetHeroInfo starts the loading before the page is returned.
    /// </summary>
    private SceneObject? CreatePage(int index, int heroId)
    {
        if (View?.pageLayout is not { } layout) return null;
        switch (index)
        {
            case PageIndexAttribute:
                var attribute = AssetRegistry.Instantiate(HeroDetailTemplates.AttributePagePath, layout);
                attribute.GetOrAddComponent<HeroDetailAttributePageController>().SetHeroInfo(heroId, _showTarget, _listener);
                return attribute;
            case PageIndexEquipment:
                var equipment = AssetRegistry.Instantiate(HeroDetailTemplates.EquipmentPagePath, layout);
                equipment.GetOrAddComponent<HeroDetailEquipmentPageController>().SetHeroInfo(heroId, _listener);
                return equipment;
            default:
                throw new ArgumentOutOfRangeException(nameof(index), string.Format(CultureInfo.InvariantCulture, "Unexpected index {0}", index));
        }
    }

    /// <summary>
    /// Connects the window's buttons and builds the listener given to pages. Running it again
    /// replaces both, but a page that already exists is not handed the new listener from here.
    /// </summary>
    private void Wire()
    {
        if (View is not { } view) return;
        if (view.closeBtn != null) view.closeBtn.onClick = () => DismissView();
        if (view.switchPageBtn != null) view.switchPageBtn.onClick = SwitchPage;
        if (view.storyBtn != null) view.storyBtn.onClick = () => { if (_hero != null) HeroStoryDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), _hero.Id); };
        if (view.skillPopView != null) _skillPop = SkillPopViewController.Bind(view.skillPopView);
        // The arguments are matched by position: the two skill callbacks, left, right, star-up,
        // level reset, and last the refused cost. Handlers that need the hero read _hero when
        // called, so they follow a change of hero.
        _listener = new HeroDetailPageListener(
            (skill, position) => { if (_hero != null) _skillPop?.OpenSkillPopView(_hero, skill, position); },
            (skill, position) => { if (_hero != null) _skillPop?.OpenSkillPopView(_hero, skill, position); },
            index => ChangeHero(left: true, index),
            index => ChangeHero(left: false, index),
            id => HeroStarUpgradeDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), id, null),
            id => HeroResetLevelDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), id, null),
            prop => _onCannotUpgrade?.Invoke(prop));
    }

    /// <summary>
    /// The presenter moves first, and _hero is read afterwards to build the page. Index 1 reopens
    /// the equipment page; index 0 opens the attribute page with the plain Hero target, which drops
    /// any upgrade guidance.
    /// </summary>
    private void ChangeHero(bool left, int index)
    {
        if (left) Presenter?.LeftHero();
        else Presenter?.RightHero();
        if (_hero != null) ShowHeroPage(_hero, index != 0 ? HeroDetailShowTarget.Equipment : HeroDetailShowTarget.Hero);
        ShowPage();
    }
}

/// <summary>The attribute page: level, price and the switch between one level and as many as paid for; star-up and reset.</summary>
[UIRequiresPresenter(typeof(HeroDetailAttributePagePresenter))]
public sealed class HeroDetailAttributePageController
    : UIPresentableViewController<HeroDetailAttributePage, HeroDetailAttributePageContract.IP>, HeroDetailAttributePageContract.IV
{
    private HeroModel? _hero;
    private HeroDetailPageListener _listener;
    private HeroDetailShowTarget _target;
    /// <summary>
    /// Matches the comparison in UpdateHeroDetail: the first false result paints the button gray,
    /// and a first true result needs no repaint.
    /// </summary>
    private bool _canUpgrade = true;
    private ProductionSkillModel? _productionSkill;
    private readonly List<BattleSkillModel> _battleSkills = [];

    public bool CanUpgrade => _canUpgrade;

    public void SetHeroInfo(int heroId, HeroDetailShowTarget target, HeroDetailPageListener listener)
    {
        // Both fields are set before LoadData because the presenter draws the page from inside
        // that call, and the drawing uses _target.
        _listener = listener;
        _target = target;
        (Presenter as HeroDetailAttributePagePresenter)?.BindView(this);
        Presenter?.LoadData(heroId);
    }

    public void SetupView(HeroModel hero)
    {
        // UpdateHeroDetail and the tap handlers depend on this field, so it is set even without a
        // view.
        _hero = hero;
        if (View is not { } view) return;
        view.leftBtn?.Owner.SetActive(hero.IsUnlocked);
        view.rightBtn?.Owner.SetActive(hero.IsUnlocked);
        // The 0 asks the window to open the attribute page again for the neighbouring hero.
        if (view.leftBtn != null) view.leftBtn.onClick = () => _listener.onChangeToLeftHero?.Invoke(0);
        if (view.detailBtn != null) view.detailBtn.onClick = () => HeroFinalAttributePopUpViewController.ShowFor(view, _hero);
        if (view.rightBtn != null) view.rightBtn.onClick = () => _listener.onChangeToRightHero?.Invoke(0);
        if (view.heroUpgradeTypeBtn != null) view.heroUpgradeTypeBtn.onClick = () => Presenter?.ChangeHeroUpgradeType();
        if (view.heroUpgradeBtn != null) view.heroUpgradeBtn.onClick = OnUpgradeTap;
        if (view.starUpBtn != null) view.starUpBtn.onClick = () => { if (_hero is { IsStarMax: false }) _listener.onClickUpgradeStarListener?.Invoke(_hero.Id); };
        if (view.resetLevelBtn != null) view.resetLevelBtn.onClick = () => { if (_hero != null) _listener.onClickResetLevelListener?.Invoke(_hero.Id); };
        // Gives the switch its starting label, "x1", the type a new presenter begins with.
        ChangeUpgradeTypeText(HeroUpgradeModel.HeroUpgradeType.X1);
    }

    public void UpdateHeroDetail(bool isFirst, bool animateStars, string upgradeCostText, bool canUpgrade)
    {
        // Needs both a view and a hero from SetupView; otherwise the refresh is dropped and
        // _canUpgrade keeps its value.
        if (View is not { } view || _hero is not { } hero) return;
        HeroDetailNumbers.Show(view, hero, animateStars);
        var unlocked = hero.IsUnlocked;
        view.heroLevelText?.Owner.SetActive(unlocked);
        view.upgradeCostText?.Owner.SetActive(unlocked);
        view.resetLevelBtn?.Owner.SetActive(unlocked);
        // A locked hero shows none of these controls. An unlocked one loses the level buttons at
        // the level cap, and at the star cap the star button gives way to the max mark.
        view.heroUpgradeBtn?.Owner.SetActive(unlocked && !hero.IsLevelMax);
        view.heroUpgradeTypeBtn?.Owner.SetActive(unlocked && !hero.IsLevelMax);
        view.starUpBtn?.Owner.SetActive(unlocked && !hero.IsStarMax);
        view.maxBtn?.SetActive(unlocked && hero.IsStarMax);
        if (view.heroLevelText != null)
            view.heroLevelText.text = L10nFormat.Format("LevelPointX", hero.Level.ToString(CultureInfo.InvariantCulture) + "/" + hero.LvLimit.ToString(CultureInfo.InvariantCulture));
        UpdateHeroUpgradeCost(upgradeCostText);
        // Reset needs at least one gained level, so it opens at level 2.
        if (view.resetLevelBtn != null) view.resetLevelBtn.ButtonInteractable = hero.Level > 1;
        // Repaints the upgrade button only when affordability flips. The same flag decides in
        // OnUpgradeTap between a request and the refused-cost callback.
        if (canUpgrade != _canUpgrade)
        {
            _canUpgrade = canUpgrade;
            if (view.heroUpgradeBtn != null) view.heroUpgradeBtn.ButtonColorType = canUpgrade ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        }

        view.starUpRedDotView?.SetTopics(new Topic(RedDotTopic.HeroCanEvolve, RedDotManager.HeroIdEncoder.Encode(hero.Id)));
        // With the UpgradeHero target the lights lead the player on: first to the level button,
        // then at the level cap to the star button, and to neither when both caps are reached.
        if (_target == HeroDetailShowTarget.UpgradeHero)
        {
            view.lvUpgradeButtonLight?.SetActive(!hero.IsLevelMax);
            view.starUpgradeButtonLight?.SetActive(hero.IsLevelMax && !hero.IsStarMax);
        }
    }

    public void ChangeUpgradeTypeText(HeroUpgradeModel.HeroUpgradeType upgradeType) =>
        View?.heroUpgradeTypeBtn?.SetTitle(upgradeType == HeroUpgradeModel.HeroUpgradeType.ToMax ? L10n.GetStr("Max", true) : "x1");

    public void UpdateHeroUpgradeCost(string text)
    {
        if (View?.upgradeCostText is { } cost) cost.text = text;
    }

    public void SetProductionSkillModel(ProductionSkillModel? skill)
    {
        // The click handler below reads this field rather than the parameter, so a tap reports the
        // skill set last.
        _productionSkill = skill;
        if (View?.productionSkillItemView is not { } item) return;
        item.Owner.SetActive(skill != null);
        if (skill is null) return;
        DrawSkillItem(item, skill.Name, skill.IconPath, skill.Level);
        if (item.buttonNode != null) item.buttonNode.onClick = () => { if (_productionSkill != null) _listener.onClickProductionSKill?.Invoke(_productionSkill, item.Transform.Position); };
    }

    /// <summary>
    /// Keeps a copy of the skills and matches the row to it. Tiles are created once and reused:
    /// going from four skills to two hides the last two tiles, and a later hero with three shows
    /// the third again.
    /// </summary>
    public void SetBattleSkillModels(List<BattleSkillModel> skills)
    {
        if (View is not { heroBattleSkillAdaptiveView: { } row } view) return;
        _battleSkills.Clear();
        _battleSkills.AddRange(skills);
        while (view.battleSkillItems.Count < skills.Count)
        {
            // Declared inside the loop so that each tile's handler captures its own index; the
            // skill behind that index is looked up at tap time.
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

    /// <summary>The skills drawn last, in the order of their tiles.</summary>
    public IReadOnlyList<BattleSkillModel> BattleSkills => _battleSkills;

    private void OnClickBattleSkillItem(int index, HeroSkillItemView item)
    {
        // Guards against a tile whose index lies beyond the current skills.
        if (index < _battleSkills.Count) _listener.onClickBattleSKill?.Invoke(_battleSkills[index], item.Transform.Position);
    }

    private static void DrawSkillItem(HeroSkillItemView item, string name, string iconPath, int level)
    {
        if (item.icon != null) item.icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        if (item.skillLevel != null) item.skillLevel.text = L10nFormat.Format("LevelPointX", level.ToString(CultureInfo.InvariantCulture));
        // The skill's name is part of a localisation key: a name of "Heal" would look up
        // "Skill_Heal_Name".
        if (item.skillName != null) item.skillName.text = L10n.GetStr("Skill_" + name + "_Name", true);
    }

    private void OnUpgradeTap()
    {
        if (_hero is null) return;
        // The presenter checks the cost again before spending; this branch mainly chooses between
        // a request and telling the listener what is missing.
        if (_canUpgrade) Presenter?.UpgradeHero();
        else _listener.onCannotUpgrade?.Invoke(_hero.UpgradeCost);
    }
}

/// <summary>The equipment page: five slots with their better-item dots, particles only when a slot changes.</summary>
[UIRequiresPresenter(typeof(HeroDetailEquipmentPagePresenter))]
public sealed class HeroDetailEquipmentPageController
    : UIPresentableViewController<HeroDetailEquipmentPage, HeroDetailEquipmentPageContract.IP>, HeroDetailEquipmentPageContract.IV
{
    public const string UpgradeParticlePath = ResourcesHelper.EquipmentUpgradeParticle;

    private HeroModel? _hero;
    private HeroDetailPageListener _listener;
    /// <summary>
    /// Together with the two flags below, it decides the colour of the upgrade-all button and what
    /// a tap on it does. _allMax and _nothingWorn come from UpdateEquipment, so that should run
    /// before UpdateEquipmentUpgradeCost for the colour to match the items worn.
    /// </summary>
    private bool _priceHeld = true;
    private bool _allMax;
    private bool _nothingWorn;
    private PropModel? _price;

    public bool PriceHeld => _priceHeld;

    public void SetHeroInfo(int heroId, HeroDetailPageListener listener)
    {
        // The listener and the handlers are in place before the presenter loads the hero, since
        // loading can call back into this page.
        _listener = listener;
        if (View is { } view)
        {
            // The 1 makes the window reopen the equipment page for the next hero.
            if (view.leftBtn != null) view.leftBtn.onClick = () => _listener.onChangeToLeftHero?.Invoke(1);
            if (view.detailBtn != null) view.detailBtn.onClick = () => HeroFinalAttributePopUpViewController.ShowFor(view, _hero);
            if (view.rightBtn != null) view.rightBtn.onClick = () => _listener.onChangeToRightHero?.Invoke(1);
            if (view.equipmentsUpgradeBtn != null) view.equipmentsUpgradeBtn.onClick = OnUpgradeAll;
            if (view.equipmentsReleaseBtn != null) view.equipmentsReleaseBtn.onClick = () => Presenter?.EquipmentsRelease();
            if (view.equipmentsEquipBtn != null) view.equipmentsEquipBtn.onClick = () => Presenter?.EquipmentsEquip();
            for (var i = 0; i < view.equipmentItems.Count; i++)
            {
                // Slot values start at 1 while tiles start at 0, so tile 0 stands for slot 1. The
                // local also gives each handler its own slot, whereas the loop variable would be
                // shared by them all.
                var slot = (EquipmentSlot)(i + 1);
                if (view.equipmentItems[i].itemView?.button is { } button) button.onClick = () => Presenter?.LoadEquipmentDetail(slot);
            }
        }

        (Presenter as HeroDetailEquipmentPagePresenter)?.BindView(this);
        Presenter?.LoadData(heroId);
    }

    /// <summary>
    /// Has to come before UpdateEquipment, which returns early while no hero is stored.
    /// </summary>
    public void UpdateHeroDetail(HeroModel hero, bool animate, bool animateStars)
    {
        _hero = hero;
        if (View is not { } view) return;
        foreach (var arrow in new[] { view.leftBtn, view.rightBtn })
        {
            if (arrow?.Icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetArrowIconPath(hero.RarityId));
        }

        HeroDetailNumbers.Show(view, hero, animateStars);
    }

    public void UpdateEquipment(List<EquipmentModel.IReadOnly> worn)
    {
        if (View is not { } view || _hero is null) return;
        for (var i = 0; i < view.equipmentItems.Count; i++)
        {
            var slot = (EquipmentSlot)(i + 1);
            // Find gives null for an empty slot, and the fallbacks below then describe the empty
            // tile: icon 0 and level 0.
            var item = worn.Find(m => m.EquipmentSlot == slot);
            var iconId = item?.EquipmentIconId ?? 0;
            // The addition binds tighter than the null fallback, so a worn item uses its own
            // rarity, and an empty slot of a hero with RarityId 2 uses 3.
            var rarity = item?.Rarity ?? _hero.RarityId + 1;
            var level = item?.Level ?? 0;
            var slotView = view.equipmentItems[i];
            // No effect plays on the first draw or when a slot has become empty. The comparison
            // needs the old values, so it runs before they are overwritten below.
            if (slotView.WasSet && iconId != 0)
            {
                // A different icon or rarity wins over a level change, so one effect plays at
                // most. Filling an empty slot counts as different because its last icon was 0. The
                // clamp maps a rarity of 6 to entry 4.
                if (iconId != slotView.LastIconId || rarity != slotView.LastRarity) Play(slotView, ResourcesHelper.EquipmentRarityParticle[Math.Clamp(rarity, 0, 4)]);
                else if (level != slotView.LastLevel) Play(slotView, UpgradeParticlePath);
            }

            slotView.WasSet = true;
            slotView.LastIconId = iconId;
            slotView.LastRarity = rarity;
            slotView.LastLevel = level;
            EquipmentTiles.Draw(slotView.itemView, slot, iconId, rarity, level);
            slotView.redDot?.SetTopics(new Topic(RedDotTopic.HeroHasBetterEquipment, RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(_hero.Id, slot)));
        }

        _nothingWorn = worn.Count == 0;
        var levels = 0;
        var maxLevels = 0;
        foreach (var item in worn)
        {
            levels += item.Level;
            maxLevels += item.MaxLv;
        }

        // Compares totals over the worn items: levels 10 and 5 with caps of 10 each give 15
        // against 20, so there is still something to upgrade. Without the first test, an empty
        // list would pass as 0 against 0.
        _allMax = !_nothingWorn && levels >= maxLevels;
        view.equipmentsUpgradeProgressNode?.SetActive(!_nothingWorn && !_allMax);
        if (view.equipmentsReleaseBtn != null) view.equipmentsReleaseBtn.ButtonInteractable = !_nothingWorn;
        if (view.equipmentsEquipBtn != null) view.equipmentsEquipBtn.ButtonInteractable = true;
    }

    public void UpdateEquipmentUpgradeCost(PropModel price)
    {
        // Kept even without a view, because OnUpgradeAll hands it to the listener when the upgrade
        // is refused.
        _price = price;
        if (View is not { } view) return;
        if (view.equipmentsUpgradeCostText != null) view.equipmentsUpgradeCostText.text = CommonHelper.GetWarehouseComparisonText(price);
        _priceHeld = Game.App.Business.WarehouseManager.Instance.HasEnoughProp(price);
        // Any one of the three reasons turns the button gray. It is not disabled here, so
        // OnUpgradeAll still handles the tap.
        if (view.equipmentsUpgradeBtn != null) view.equipmentsUpgradeBtn.ButtonColorType = !_priceHeld || _allMax || _nothingWorn ? CommonButton.ColorType.Gray : CommonButton.ColorType.Yellow;
    }

    /// <summary>
    /// Passes the refused-cost callback on to the dialog, so a refusal there reaches the same
    /// handler as one on this page.
    /// </summary>
    public void ShowEquipmentDetail(EquipmentModel.IReadOnly item) =>
        Game.Equipment.UI.EquipmentDetailDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), item, false)
            .RegisterCannotUpgradeListener(_listener.onCannotUpgrade);

    public void ShowEquipmentReplaceDialog(int heroId, EquipmentSlot slot) =>
        Game.Equipment.UI.EquipmentReplaceDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), heroId, slot);

    /// <summary>
    /// Does nothing when the worn items are at their caps. With items worn and the price held it
    /// requests the upgrade; in the remaining cases, including nothing worn, it reports the price
    /// if one has been set.
    /// </summary>
    private void OnUpgradeAll()
    {
        if (_allMax) return;
        if (!_nothingWorn && _priceHeld) Presenter?.EquipmentsUpgrade();
        else if (_price != null) _listener.onCannotUpgrade?.Invoke(_price);
    }

    /// <summary>
    /// Plays an effect on a tile, keeping one pooled effect per slot. The same path reuses the
    /// effect already held; a different path returns it to the pool first.
    /// </summary>
    private static void Play(HeroDetailEquipmentItemView slotView, string path)
    {
        if (slotView.Particle is { } shown && slotView.PlayedParticle != path)
        {
            shown.Owner.SetActive(false);
            // The effect goes back under the path it was taken with, so PlayedParticle must still
            // hold the old path here and is changed only afterwards.
            UIEffectPoolHelper.Instance.Put(slotView.PlayedParticle!, shown);
            slotView.Particle = null;
        }

        slotView.PlayedParticle = path;
        if (slotView.itemView?.Owner.Transform is not { } tile) return;
        var effect = slotView.Particle ??= UIEffectPoolHelper.Instance.Get(path);
        // A pooled effect may have last been used on another tile, so its parent and position are
        // set again before it plays.
        effect.Owner.Transform.SetParent(tile, false);
        effect.Owner.Transform.LocalPosition = Vector3.Zero;
        effect.Owner.SetActive(true);
        effect.Play();
    }
}

/// <summary>HP, attack, combat power and stars, shared by both pages.</summary>
internal static class HeroDetailNumbers
{
    /// <summary>
    /// Writes the values straight into the labels without rolling. It takes the base page type so
    /// that both pages can use it, and it skips labels a page does not have.
    /// </summary>
    public static void Show(HeroDetailPageBase view, HeroModel hero, bool animateStars)
    {
        if (view.hpValueText != null) view.hpValueText.text = hero.Hp.ToSuffixString("0.#", true);
        if (view.attackValueText != null) view.attackValueText.text = hero.AttackPower.ToSuffixString("0.#", true);
        if (view.combatEffectivenessValueText != null) view.combatEffectivenessValueText.text = hero.CombatPower.ToSuffixString("0.#", true);
        view.starsListNodeView?.SetStarGrade(hero.Star, animateStars);
    }
}

/// <summary>Draws an item tile: the slot picture, the rarity's background and the level when there is one.</summary>
public static class EquipmentTiles
{
    /// <summary>
    /// Draws an empty slot as well: UpdateEquipment passes icon 0 and level 0 for it. A missing
    /// tile is ignored, as is each missing part of a tile.
    /// </summary>
    public static void Draw(EquipmentItemView? tile, EquipmentSlot slot, int iconId, int rarity, int level)
    {
        if (tile == null) return;
        if (tile.icon != null) tile.icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetEquipmentSlotIcon(slot, iconId));
        if (tile.background != null) tile.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(rarity));
        // Levels below 1 clear the text, so a reused tile does not keep the level of the item it
        // showed before.
        if (tile.levelText != null) tile.levelText.text = level >= 1 ? L10nFormat.Format("LevelPointX", level.ToString(CultureInfo.InvariantCulture)) : "";
    }
}
