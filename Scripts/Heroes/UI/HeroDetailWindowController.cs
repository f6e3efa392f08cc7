/*
 * Drives the hero detail window: it draws the frame around one hero and hosts either the attribute
 * or the equipment page inside it. Init has the presenter look the hero up; the presenter answers
 * through UpdateTopView and UpdateHero, which stores the hero, and then ShowHeroPage builds the
 * page and ShowPage sets up the switch button. Switching pages or stepping to another hero repeats
 * those last two calls, since UpdateHero leaves the page alone. Pages report back through the
 * listener that Wire builds, so Wire has to run before a page is created.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.Common.Pool;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Equipment;
using Game.Shop;
using Generated;
using RuxaEventBus;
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
    /// The page indexes CreatePage accepts. ChangeHero also receives an index through the listener,
    /// where 0 leads to the attribute page and any other number to the equipment page.
    /// </summary>
    public const int PageIndexAttribute = 0;
    public const int PageIndexEquipment = 1;

    /// <summary>
    /// Null until UpdateHero has run, so the callers of ShowHeroPage in this class check it first.
    /// </summary>
    private HeroModel? _hero;
    private HeroDetailShowTarget _showTarget;
    private Action<PropModel>? _onCannotUpgrade;
    private HeroDetailPageListener _listener;
    /// <summary>
    /// The page built last; ShowHeroPage destroys it before it builds the next, so at most one of
    /// the two page controllers below can be found.
    /// </summary>
    private SceneObject? _page;
    private SkillPopViewController? _skillPop;
    private UIEffectView? _starEffect;
    private UIEffectView? _levelEffect;

    public SkillPopViewController? SkillPop => _skillPop;

    public HeroDetailShowTarget ShowTarget => _showTarget;

    public HeroModel? Hero => _hero;

    public HeroDetailAttributePageController? AttributePage => _page?.GetComponent<HeroDetailAttributePageController>();

    public HeroDetailEquipmentPageController? EquipmentPage => _page?.GetComponent<HeroDetailEquipmentPageController>();

    public static HeroDetailWindowController Show(Transform parent, int heroId, HeroDetailShowTarget target)
    {
        var controller = UIHelper.Show<HeroDetailWindowController>(parent, HeroDetailTemplates.WindowPath, Tag);
        controller.Init(heroId, target);
        return controller;
    }

    /// <summary>
    /// The listener reads this field when it is invoked, so a callback set after Show has already
    /// built the page still takes effect.
    /// </summary>
    public void SetOnCannotUpgrade(Action<PropModel>? callback) => _onCannotUpgrade = callback;

    public void Init(int heroId, HeroDetailShowTarget target)
    {
        Wire();
        _showTarget = target;
        (Presenter as HeroDetailWindowPresenter)?.BindView(this);
        // The presenter calls UpdateTopView and UpdateHero before this returns, which fills _hero.
        // It gives up while it has no view, so BindView has to come first. For an unknown id it
        // makes neither call.
        Presenter?.SetHeroId(heroId);
        if (_hero != null) ShowHeroPage(_hero, target);
        ShowPage();
    }

    /// <summary>
    /// Null while the equipment page is shown. A page switch or hero change destroys the button
    /// with its page, so ask again instead of keeping the result.
    /// </summary>
    public SceneObject? GetUpgradeButton() => AttributePage?.View?.heroUpgradeBtn?.Owner;

    public SceneObject? GetSwitchPageBtn() => View?.switchPageBtn?.Owner;

    public SceneObject? GetEquipmentsEquipBtn() => EquipmentPage?.View?.equipmentsEquipBtn?.Owner;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Init wires as well; the click handlers are assigned, not added, so running Wire twice
        // does not make one tap fire twice.
        Wire();
        EventBus.Instance.Register(this);
    }

    protected override void OnWillDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnWillDisable();
    }

    public void UpdateTopView(PropModel diamond, PropModel explorationCoin, HeroModel hero)
    {
        // The strip takes the coin first and the diamond second, the reverse of the parameters.
        View?.resources?.Bind([explorationCoin, diamond]);
        // The badge shown beside the hero's cards depends on the hero's faction, so it is looked
        // up here from the hero passed in; _hero may still be the previous one, because the
        // presenter calls this before UpdateHero.
        var badge = WarehouseManager.Instance.GetWarehouseProp(PropHelper.GetFactionPropId((Faction)hero.Faction));
        View?.heroResources?.Bind([new HeroCardPropModel(hero.Id, hero.Cards), badge]);
    }

    public void UpdateHero(HeroModel hero)
    {
        // Stored before the view check, so the hero is known even when there is nothing to draw on
        // yet.
        _hero = hero;
        if (View is not { } view) return;
        if (view.heroBg != null) view.heroBg.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPanoramaBgPath(hero.RarityId));
        view.heroIcon?.SetImage(ResourcesHelper.GetHeroPortraitPathById(hero.Id), false);
        if (HeroConstants.HeroSkeletonPath(hero.Id, hero.NameKey).HasSkeleton) view.heroFigure?.PlayAnimation("idle", true);
        else view.heroFigure?.Stop();
        // -1 means the hero works in no building; any other id, 0 included, shows the working
        // mark.
        view.workingNode?.SetActive(hero.WorkBuildingId != -1);
        view.factionView?.UpdateView(hero);
        ShowNames(view, hero);
        view.storyBtn?.Owner.SetActive(hero.IsUnlocked);
        view.switchPageBtn?.Owner.SetActive(hero.IsUnlocked);
        view.switchPageLocked?.SetActive(!EquipmentManager.Instance.EquipmentOpen);
        view.storyRedDot?.SetTopics(new Topic(RedDotTopic.HeroStoryRewardCanClaim, hero.HeroStoryCombinationStartId));
    }

    private static void ShowNames(HeroDetailWindow view, HeroModel hero)
    {
        var key = hero.NameKey;
        view.heroNameText?.SetLocalizedText(() => HeroModel.GetDisplayName(key));
        view.heroNickNameText?.SetLocalizedText(() => HeroModel.GetDisplayNickname(key));
        // Has to follow both SetLocalizedText calls, because the plate is measured from the texts
        // the labels hold now.
        FitNamePlate(view);
    }

    // Names in another language are longer or shorter: the plate follows them.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _)
    {
        if (View is { } view && _hero != null) ShowNames(view, _hero);
    }

    // The plate ends a little past the longer of the name and the title.
    private static void FitNamePlate(HeroDetailWindow view)
    {
        if (view.namePlate is not { } plate || view.heroNameText is not { } name || view.heroNickNameText is not { } title) return;
        var words = MathF.Max(name.Label.PreferredWidth, title.Label.PreferredWidth);
        // The width of the name's parent, the space the plate's right edge is reckoned against.
        var box = ((RectTransform)name.Owner.Transform.Parent!).Size.X;
        // The right offset is the text width plus 12 less the box width, capped at 0 so that the
        // plate does not pass its anchor. In a box of 300, a text of 200 gives -88, while one of
        // 295 gives 7 and is cut to 0.
        plate.OffsetMax = new System.Numerics.Vector2(MathF.Min(0f, words + 12f - box), plate.OffsetMax.Y);
    }

    public void PlayStarUpParticle()
    {
        // Counts requests: it goes up even when PlayEffect finds no portrait and plays nothing.
        StarParticlePlays++;
        PlayEffect(ref _starEffect, HeroEffectTemplates.HeroStarUpPath);
    }

    public void PlayLvUpgradeParticle()
    {
        LevelParticlePlays++;
        PlayEffect(ref _levelEffect, HeroEffectTemplates.HeroLevelUpPath);
    }

    // One burst of each kind per window, over the hero's picture; a second star-up restarts it.
    private void PlayEffect(ref UIEffectView? effect, string path)
    {
        if (View?.heroIcon?.Owner.Transform is not { } picture) return;
        // Taken from the pool on the first play and kept in the caller's field through the ref, so
        // later plays reuse the same effect.
        effect ??= UIEffectPoolHelper.Instance.Get(path);
        effect.Owner.Transform.SetParent(picture, false);
        effect.Owner.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        effect.Owner.SetActive(true);
        effect.Play();
    }

    public int StarParticlePlays { get; private set; }

    public int LevelParticlePlays { get; private set; }

    /// <summary>
    /// The presenter holds back the next queued battle skill until onClosed runs, so the callback
    /// must reach the dialog. The skill is null for a production skill.
    /// </summary>
    public void ShowSkillLevelUp(HeroModel hero, BattleSkillModel? skill, HeroSkillType type, Action onClosed) =>
        HeroSkillLevelUpViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), hero, type, skill).SetCloseListener(onClosed);

    /// <summary>Builds the pages for the hero anew and shows the one the target asks for.</summary>
    public void ShowHeroPage(HeroModel hero, HeroDetailShowTarget target)
    {
        // Set before CreatePage, which hands this field to the attribute page, and before the
        // ShowPage call that follows in the callers.
        _showTarget = target;
        if (_page != null) SceneObject.Destroy(_page);
        // Hero and UpgradeHero both land on the attribute page; only Equipment selects the other
        // one.
        _page = CreatePage(target == HeroDetailShowTarget.Equipment ? PageIndexEquipment : PageIndexAttribute, hero.Id);
    }

    /// <summary>Offers the other page on the switch button, with its red dot.</summary>
    public void ShowPage()
    {
        if (View is not { } view || _hero is null) return;
        switch (_showTarget)
        {
            case HeroDetailShowTarget.Hero or HeroDetailShowTarget.UpgradeHero:
                if (view.switchPageIcon != null) view.switchPageIcon.Sprite = ResourcesHelper.Load<Sprite>("Image/Hero/ic_hero_equip");
                // The dot belongs to the page on offer, not the one shown: here it tells of better
                // equipment for any slot, and from the equipment page it tells that the hero can
                // evolve. The topic carries the hero's id, so ShowPage must run again after a hero
                // change.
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

    public void SwitchPage()
    {
        if (_hero is null) return;
        // While equipment is not open the tap only explains that in a bubble, and the current page
        // stays.
        if (!EquipmentManager.Instance.EquipmentOpen)
        {
            BubbleManager.Instance.AddTipPopupBubble(L10nFormat.Format("GuideUnlockTips", L10n.GetStr("CaveSweepMapWindow_Title", true)), true);
            return;
        }

        // UpgradeHero goes to Equipment, and from there the way back is Hero, so the upgrade
        // target is not restored by switching twice.
        var next = _showTarget switch
        {
            HeroDetailShowTarget.Hero or HeroDetailShowTarget.UpgradeHero => HeroDetailShowTarget.Equipment,
            HeroDetailShowTarget.Equipment => HeroDetailShowTarget.Hero,
            _ => _showTarget,
        };
        // Both known cases change the target, so an equal value means it was none of the three;
        // the page is then left as it is.
        if (next == _showTarget)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "ShowTarget {0} is invalid.", _showTarget), withStackTrace: false);
            return;
        }

        ShowHeroPage(_hero, next);
        ShowPage();
    }

    private SceneObject? CreatePage(int index, int heroId)
    {
        // With no layout to hold a page the result is null, and AttributePage and EquipmentPage
        // then give null too.
        if (View?.pageLayout is not { } layout) return null;
        switch (index)
        {
            case PageIndexAttribute:
                var attribute = AssetRegistry.Instantiate(HeroDetailTemplates.AttributePagePath, layout);
                // The listener is a struct, so the page gets a copy of it as it is now; assigning
                // _listener later does not reach a page already built.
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

    private void Wire()
    {
        if (View is not { } view) return;
        if (view.closeBtn != null) view.closeBtn.onClick = () => DismissView();
        if (view.switchPageBtn != null) view.switchPageBtn.onClick = SwitchPage;
        // The hero is read at the tap, not at wiring, so the story opens for the hero shown after
        // any left or right step.
        if (view.storyBtn != null) view.storyBtn.onClick = () => { if (_hero != null) HeroStoryDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), _hero.Id); };
        if (view.skillPopView != null) _skillPop = SkillPopViewController.Bind(view.skillPopView);
        // The callbacks read _hero, _skillPop and _onCannotUpgrade when invoked, so they follow
        // later changes to those fields.
        _listener = new HeroDetailPageListener(
            (skill, position) => { if (_hero != null) _skillPop?.OpenSkillPopView(_hero, skill, position); },
            (skill, position) => { if (_hero != null) _skillPop?.OpenSkillPopView(_hero, skill, position); },
            index => ChangeHero(left: true, index),
            index => ChangeHero(left: false, index),
            id => HeroStarUpgradeDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), id,
                () => UIDirectorHelper.TryShowHeroRecruit("HeroStarUpgradeDialog", null)),
            id => HeroResetLevelDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), id, OnCannotResetLevel),
            prop => _onCannotUpgrade?.Invoke(prop));
    }

    // Short of diamonds for a level reset: the diamond shop, or when the shop is not open yet, when it opens.
    private static void OnCannotResetLevel()
    {
        if (OperationManager.Instance.CanShowShopButton)
        {
            UIDirectorHelper.ShowShopWindow("HeroResetLevelDialog", ShopGroupType.Diamond);
            return;
        }

        BubbleManager.Instance.AddTipPopupBubble(R.Strings.Tips_UnlockedChapter(2), true);
    }

    private void ChangeHero(bool left, int index)
    {
        // The presenter moves to the neighbour, wrapping at the ends, and calls UpdateHero before
        // it returns, so _hero below is already the new one. With an empty hero list it does
        // nothing, and the page is rebuilt for the same hero.
        if (left) Presenter?.LeftHero();
        else Presenter?.RightHero();
        // Keeps the kind of page the player was on: index 1 gives Equipment, index 0 gives Hero,
        // even if the window was opened with UpgradeHero.
        if (_hero != null) ShowHeroPage(_hero, index != 0 ? HeroDetailShowTarget.Equipment : HeroDetailShowTarget.Hero);
        ShowPage();
    }
}
