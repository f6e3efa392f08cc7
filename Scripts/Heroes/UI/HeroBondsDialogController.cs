using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Operation.Model;
using Game.Talents.UI;
using RuxaL10n;
using RuxaLog;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The bonds dialog's presenter: the manager's live bonds, filtered by the page, rebuilt after each upgrade.</summary>
public sealed class HeroBondsDialogPresenter : UIBasePresenter<HeroBondsContract.IV>, HeroBondsContract.IP
{
    private List<HeroBondsConfig> _models = [];
    private HeroBondsDialogController.DialogPage _page;

    public HeroBondsDialogController.DialogPage Page => _page;

    public void ChangePage(HeroBondsDialogController.DialogPage page)
    {
        if (_models.Count == 0) _models = HeroBondsManager.Instance.GetAllConfig();
        _page = page;
        var shown = _models.FindAll(c => page == HeroBondsDialogController.DialogPage.Complete ? c.IsLevelMax : !c.IsLevelMax);
        View?.ChangeDialogPage(page, shown);
    }

    public void UpgradeBond(HeroBondsConfig config)
    {
        HeroBondsManager.Instance.UpgradeHeroBonds(config);
        ChangePage(_page);
    }
}

/// <summary>The bonds dialog: bonds in progress and completed bonds on two tabs, each a card whose levels can be browsed.</summary>
[UIRequiresPresenter(typeof(HeroBondsDialogPresenter))]
public sealed class HeroBondsDialogController : CommonDialogController<HeroBondsDialog, HeroBondsContract.IP>, HeroBondsContract.IV
{
    public enum DialogPage
    {
        InProgress = 0,
        Complete = 1,
    }

    private HeroBondsAdaptiveViewController? _heroBondsAdaptiveViewController;
    private HeroBondsDialogTabLayoutController? _heroBondsDialogTabLayoutController;
    private readonly List<string> _tabInfos = [];

    public static HeroBondsDialogController Show(Transform parent, DialogPage page)
    {
        var controller = UIHelper.Show<HeroBondsDialogController>(parent, HeroBondsTemplates.DialogPath);
        controller.Presenter?.ChangePage(page);
        return controller;
    }

    public HeroBondsAdaptiveViewController? Cards => _heroBondsAdaptiveViewController;

    public HeroBondsDialogTabLayoutController? Tabs => _heroBondsDialogTabLayoutController;

    public void SetOnClickHeroItem(Action<HeroModel.IReadOnly>? callback)
    {
        if (_heroBondsAdaptiveViewController != null) _heroBondsAdaptiveViewController.onClickHeroItem = callback;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("HeroBondTitle", true));
        if (view.adaptiveView is { } list)
        {
            _heroBondsAdaptiveViewController ??= list.Owner.GetOrAddComponent<HeroBondsAdaptiveViewController>();
            _heroBondsAdaptiveViewController.onClickUpgrade = c => Presenter?.UpgradeBond(c);
        }

        _heroBondsDialogTabLayoutController ??= new HeroBondsDialogTabLayoutController(view.tabs);
        _tabInfos.Clear();
        _tabInfos.Add(L10n.GetStr("InProgress", true));
        _tabInfos.Add(L10n.GetStr("Complete", true));
        _heroBondsDialogTabLayoutController.SetTitles(_tabInfos, 0, OnTabSelected);
    }

    public void SelectTab(int index) => _heroBondsDialogTabLayoutController?.Select(index);

    public void ChangeDialogPage(DialogPage page, List<HeroBondsConfig> bonds) => _heroBondsAdaptiveViewController?.SetBonds(bonds);

    private void OnTabSelected(int index)
    {
        if (index == 0) Presenter?.ChangePage(DialogPage.InProgress);
        else if (index == 1) Presenter?.ChangePage(DialogPage.Complete);
    }
}

/// <summary>The bonds dialog's own tabs: titles, the first tab's start and the last tab's end flush, the others 8 into their neighbours.</summary>
public sealed class HeroBondsDialogTabLayoutController(List<HeroBondsDialogTab> tabs)
{
    private Action<int>? _onSelected;

    public int Selected { get; private set; } = -1;

    public IReadOnlyList<HeroBondsDialogTab> TabViews => tabs;

    public void SetTitles(List<string> titles, int selected, Action<int> onSelected)
    {
        _onSelected = onSelected;
        for (var i = 0; i < tabs.Count; i++)
        {
            var tab = tabs[i];
            if (tab.title != null) tab.title.text = i < titles.Count ? titles[i] : "";
            if (tab.title != null) tab.title.FontSizeMax = 14;
            tab.margin = tab.margin with { start = i == 0 ? 0f : -8f, end = i == tabs.Count - 1 ? 0f : -8f };
            var index = i;
            if (tab.button is { } button) button.onClick = () => Select(index);
            tab.SetActive(i == selected);
        }

        Selected = selected;
    }

    public void Select(int index)
    {
        if (index < 0 || index >= tabs.Count) return;
        Selected = index;
        for (var i = 0; i < tabs.Count; i++) tabs[i].SetActive(i == index);
        _onSelected?.Invoke(index);
    }
}

/// <summary>The bond cards: each shows one level at a time, first the next one to reach, and can be browsed level by level.</summary>
public sealed class HeroBondsAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, HeroBondsAdaptiveView, HeroBondsConfig>
{
    public Action<HeroBondsConfig>? onClickUpgrade;
    public Action<HeroModel.IReadOnly>? onClickHeroItem;
    private readonly List<int> _currentDisplayedItemLevel = [];

    /// <summary>The level each card shows, by card position.</summary>
    public IReadOnlyList<int> ShownLevels => _currentDisplayedItemLevel;

    public void SetBonds(List<HeroBondsConfig> bonds)
    {
        SetData(bonds);
        if (View?.Content is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, ItemsCount * (HeroBondsTemplates.CardHeight + HeroBondsTemplates.CardGap)));
    }

    public void Browse(int position, int delta)
    {
        if (GetItemView(position) is not { } card || position >= DataList.Count) return;
        ShowLevel(card, position, _currentDisplayedItemLevel[position] + delta);
    }

    protected override void OnItemViewCreated(HeroBondsAdaptiveView itemView, int type)
    {
        _currentDisplayedItemLevel.Add(0);
        if (itemView.left is { } left) left.onClick = () => Browse(itemView.Position, -1);
        if (itemView.right is { } right) right.onClick = () => Browse(itemView.Position, 1);
        if (itemView.upgrade is { } upgrade)
            upgrade.onClick = () =>
            {
                var position = itemView.Position;
                if (position >= 0 && position < DataList.Count) onClickUpgrade?.Invoke(DataList[position]);
            };
    }

    protected override void BindItemView(HeroBondsAdaptiveView itemView, int position)
    {
        while (_currentDisplayedItemLevel.Count <= position) _currentDisplayedItemLevel.Add(0);
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -position * (HeroBondsTemplates.CardHeight + HeroBondsTemplates.CardGap));
        }

        var bond = DataList[position];
        if (itemView.titleNode != null) itemView.titleNode.text = bond.BondsName;
        if (itemView.tips != null) itemView.tips.text = L10n.GetStr("Completed", true);
        if (itemView.upgrade is { } upgrade) upgrade.SetTitle(L10n.GetStr("Upgrade", true));
        itemView.upgradeRedDot?.SetTopics(new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.HeroBondsCanLevelUp, bond.RedDotTopicId));
        if (itemView.Cache is not FamilyBondsHeroAdaptiveViewController slots && itemView.adaptiveView is { } list)
        {
            slots = list.Owner.GetOrAddComponent<FamilyBondsHeroAdaptiveViewController>();
            itemView.Cache = slots;
        }
        else
        {
            slots = (FamilyBondsHeroAdaptiveViewController)itemView.Cache!;
        }

        slots.OnClickHeroItem = hero => onClickHeroItem?.Invoke(hero);
        ShowLevel(itemView, position, bond.GetCurrentBondLevel()?.Level ?? 1);
    }

    private void ShowLevel(HeroBondsAdaptiveView card, int position, int level)
    {
        var bond = DataList[position];
        if (bond.GetBondLevel(level) is not { } shown)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "null bondsLevel, bonds Id = {0}", bond.Id));
            return;
        }

        _currentDisplayedItemLevel[position] = level;
        if (card.lv != null) card.lv.text = L10nFormat.Format("LevelPointX", level);
        if (card.desc != null) card.desc.text = L10nFormat.Format(HeroBondsConfig.HeroBondSkillDescPrefix + bond.Id.ToString(CultureInfo.InvariantCulture), EffectText(bond, shown));
        card.starListView?.SetStarGrade(shown.RequiredExplorerStarLv, false);
        if (card.detail != null) card.detail.text = L10n.GetStr(HeroBondsConfig.HeroBondSkillRequiredDescPrefix + bond.Id.ToString(CultureInfo.InvariantCulture), true);
        card.left?.Owner.SetActive(level > 1);
        card.right?.Owner.SetActive(level < bond.MaxLevel);
        var offersUpgrade = !bond.IsLevelMax && level == bond.HeroBondsLevel + 1;
        if (card.upgrade is { } upgrade)
        {
            upgrade.Owner.SetActive(offersUpgrade);
            upgrade.ButtonColorType = bond.CanLevelUp ? CommonButton.ColorType.Blue : CommonButton.ColorType.Gray;
            upgrade.Interactable = bond.CanLevelUp;
        }

        card.tipsGameObject?.SetActive(bond.IsLevelMax);
        if (card.Cache is FamilyBondsHeroAdaptiveViewController slots) slots.SetHeroes(bond.GetValidHeroModels(level));
    }

    /// <summary>A battle bond shows 1 + its value as a whole percentage; the others their value as it is.</summary>
    public static string EffectText(HeroBondsConfig bond, BondLevel level) => bond.BuffType == HeroBondsModel.BuffType.BattleBuff
        ? ((1 + level.SkillValue) * 100f).ToString("0", L10nFormat.Culture) + "%"
        : level.SkillValue.ToString(L10nFormat.Culture);
}

/// <summary>A bond card's hero slots: the counted heroes in order, then empty placeholders.</summary>
public sealed class FamilyBondsHeroAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, HeroBondsHeroItemView, HeroModel?>
{
    public Action<HeroModel>? OnClickHeroItem { get; set; }

    public void SetHeroes(List<HeroModel?> heroes) => SetData(heroes);

    protected override void OnItemViewCreated(HeroBondsHeroItemView itemView, int type)
    {
        if (itemView.heroCardItemView?.heroButton is not { } button) return;
        button.onClick = () =>
        {
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count && DataList[position] is { } hero) OnClickHeroItem?.Invoke(hero);
        };
    }

    protected override void BindItemView(HeroBondsHeroItemView itemView, int position)
    {
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.AnchoredPosition = new Vector2(position * (HeroBondsTemplates.SlotWidth + HeroBondsTemplates.SlotGap), 0f);
        }

        var hero = DataList[position];
        itemView.addImageContainer?.SetActive(hero is null);
        itemView.heroCardItemView?.Owner.SetActive(hero is not null);
        if (hero is not null && itemView.heroCardItemView is { } card) AssignmentHeroItemViewController.Bind(card, hero);
    }
}
