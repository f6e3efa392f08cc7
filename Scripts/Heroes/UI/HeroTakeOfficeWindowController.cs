using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Operation.Model;
using Game.Tasks.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>Posts a hero to a building, moves one from another building after a confirmation, or recalls the posted one.</summary>
[UIRequiresPresenter(typeof(HeroTakeOfficeWindowPresenter))]
public sealed class HeroTakeOfficeWindowController : AppWindowController<HeroTakeOfficeWindow, HeroTakeOfficeWindowContract.IP>, HeroTakeOfficeWindowContract.IV
{
    public const string Tag = "OperationScene://HeroTakeOfficeWindow";
    public const byte MaskAlpha = 178;

    private Action<HeroModel>? _onClickHeroView;
    private Action? _onClickGetMoreBtn;
    private HeroTakeOfficeConfirmDialogController? _confirm;
    private SkillPopViewController? _skillPop;
    private BuildingHeroAssignAdaptiveViewController? _list;
    private List<HeroModel> _heroModels = [];
    private HeroModel? _assigned;

    public IReadOnlyList<HeroModel> HeroModels => _heroModels;

    public HeroModel? AssignedHero => _assigned;

    public HeroTakeOfficeConfirmDialogController? Confirmation => _confirm;

    public HeroTakeOfficeWindowPresenter? TakeOfficePresenter => Presenter as HeroTakeOfficeWindowPresenter;

    public static HeroTakeOfficeWindowController Show(Transform parent, int buildingId)
    {
        var window = UIHelper.Show<HeroTakeOfficeWindowController>(parent, HeroTakeOfficeTemplates.WindowPath, Tag);
        window.TakeOfficePresenter?.BindView(window);
        window.Setup();
        window.Presenter?.LoadData(buildingId);
        return window;
    }

    public void SetOnClickHeroViewListener(Action<HeroModel>? callback) => _onClickHeroView = callback;

    public void SetOnClickGetMoreButtonListener(Action? callback) => _onClickGetMoreBtn = callback;

    /// <summary>The assign button of that hero's row, else of the first row.</summary>
    public SceneObject? GetAssignButton(int heroId)
    {
        var index = _heroModels.FindIndex(h => h.Id == heroId);
        return _list?.GetItemView(index < 0 ? 0 : index)?.button?.Owner;
    }

    public SceneObject? GetCloseButton() => View?.closeBtn?.Owner;

    private bool _setUp;

    private void Setup()
    {
        if (_setUp || View is not { } view) return;
        _setUp = true;
        if (view.maskView?.MaskImage is { } mask) mask.Color = mask.Color.WithAlpha(MaskAlpha / 255f);
        if (view.maskView?.Button is { } maskButton) maskButton.onClick = () => DismissView();
        if (view.closeBtn != null) view.closeBtn.onClick = () => DismissView();
        if (view.getMoreBtn != null) view.getMoreBtn.onClick = () => _onClickGetMoreBtn?.Invoke();
        if (view.skillPopView != null) _skillPop = SkillPopViewController.Bind(view.skillPopView);
        var safe = UIHelper.GetSafeAreaLayoutRect();
        if (view.safeTop != null) view.safeTop.OffsetMax = new Vector2(view.safeTop.OffsetMax.X, -safe.top);
        if (view.safeBottom != null) view.safeBottom.OffsetMin = new Vector2(view.safeBottom.OffsetMin.X, safe.bottom);
        if (view.buildingHeroAssignAdaptiveView is { } list)
        {
            _list = list.Owner.GetOrAddComponent<BuildingHeroAssignAdaptiveViewController>();
            _list.OnClickHeroView = hero => _onClickHeroView?.Invoke(hero);
            _list.OnClickAssignButton = hero => Presenter?.CheckAssignHero(hero);
            _list.OnClickProductionSkill = OpenSkill;
        }

        if (view.currentBuildingHeroAssignItemView is { } current)
        {
            if (current.button != null) current.button.onClick = () => Presenter?.RecallHero();
            if (current.heroButton != null) current.heroButton.onClick = () => { if (_assigned != null) _onClickHeroView?.Invoke(_assigned); };
            if (current.skillButton != null) current.skillButton.onClick = () => { if (_assigned != null) OpenSkill(_assigned, current.skillButton.Transform.Position); };
        }
    }

    private void OpenSkill(HeroModel hero, Vector3 position)
    {
        if (hero.ProductionSkills.Count > 0) _skillPop?.OpenSkillPopView(hero, hero.ProductionSkills[0], position);
    }

    public void InitTitleBar(BuildingModel.IReadOnly building)
    {
        if (View is not { } view) return;
        view.title?.SetValue(L10n.GetStr("ExplorerTakeOfficeView_Title", true));
        if (view.titleIcon != null) view.titleIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBuildingClassifyPath((int)building.BuildingClassify));
    }

    public void SetHeroModels(List<HeroModel> heroes)
    {
        _heroModels = [.. heroes];
        _list?.SetHeroes(_heroModels);
        // The get-more button stays the last child, below the list.
        View?.getMoreNode?.Transform.SetAsLastSibling();
        if (View?.getMoreNode?.RectTransform is { } more)
            more.AnchoredPosition = new Vector2(more.AnchoredPosition.X, -_heroModels.Count * (HeroTakeOfficeTemplates.RowHeight + HeroTakeOfficeTemplates.RowGap));
    }

    public void ShowChangeHeroAssignResult(HeroModel hero, BuildingModel.IReadOnly building)
    {
        if (_confirm is { IsAlive: true } open) open.DismissView();
        _confirm = HeroTakeOfficeConfirmDialogController.Show(Transform.Parent ?? Transform);
        if (BuildingManager.Instance.GetReadOnlyBuildingModel(hero.WorkBuildingId) is { } from) _confirm.SetBuildingIcon(from, building);
        _confirm.SetHeroAvatar(hero);
        _confirm.SetConfirmBtnListener(() => Presenter?.AssignHero(hero));
    }

    public void UpdateAssignedHero(HeroModel? hero)
    {
        _assigned = hero;
        if (View?.currentBuildingHeroAssignItemView is not { } row) return;
        row.filled?.SetActive(hero != null);
        row.emptyTips?.SetActive(hero == null);
        row.emptyText?.SetValue(L10n.GetStr("TakeOffice_NoHero", true));
        if (hero == null) return;
        BuildingHeroAssignAdaptiveViewController.Bind(row, hero, selectable: false);
    }

    public void ShowTip(string text) => BubbleManager.Instance.AddTipPopupBubble(text, true);
}

/// <summary>The candidate rows: a tap on the hero, the assign button and the production skill each report the row's hero.</summary>
public sealed class BuildingHeroAssignAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, BuildingHeroAssignItemView, HeroModel>
{
    public Action<HeroModel>? OnClickHeroView { get; set; }

    public Action<HeroModel>? OnClickAssignButton { get; set; }

    public Action<HeroModel, Vector3>? OnClickProductionSkill { get; set; }

    public void SetHeroes(List<HeroModel> heroes)
    {
        SetData(heroes);
        if (View?.Content is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, ItemsCount * (HeroTakeOfficeTemplates.RowHeight + HeroTakeOfficeTemplates.RowGap) + UITheme.ButtonHeight + 16);
    }

    protected override void OnItemViewCreated(BuildingHeroAssignItemView itemView, int type)
    {
        HeroModel? At() => itemView.Position >= 0 && itemView.Position < DataList.Count ? DataList[itemView.Position] : null;
        if (itemView.heroButton != null) itemView.heroButton.onClick = () => { if (At() is { } h) OnClickHeroView?.Invoke(h); };
        if (itemView.button != null) itemView.button.onClick = () => { if (At() is { } h) OnClickAssignButton?.Invoke(h); };
        if (itemView.skillButton is { } skill) skill.onClick = () => { if (At() is { } h) OnClickProductionSkill?.Invoke(h, skill.Transform.Position); };
    }

    protected override void BindItemView(BuildingHeroAssignItemView itemView, int position)
    {
        if (itemView.Owner.RectTransform is { } rt) rt.AnchoredPosition = new Vector2(0f, -position * (HeroTakeOfficeTemplates.RowHeight + HeroTakeOfficeTemplates.RowGap));
        Bind(itemView, DataList[position], selectable: true);
    }

    /// <summary>A candidate row (blue "Assign", working tip when posted elsewhere) or the posted hero's row (red "Recall").</summary>
    public static void Bind(BuildingHeroAssignItemView row, HeroModel hero, bool selectable)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(hero);
        row.heroCard?.Initialize(hero);
        row.heroName?.SetValue(HeroModel.GetDisplayName(hero.NameKey));
        row.stars?.SetStarGrade(hero.Star, false);
        row.skillText?.SetValue(hero.ProductionSkills.Count > 0 ? ProductionHeroItemViewController.SkillValueText(hero.ProductionSkills[0]) : "");
        row.workingText?.SetValue(L10n.GetStr("Working", true));
        row.workingTip?.SetActive(selectable && hero.WorkBuildingId >= 0);
        if (row.button is not { } button) return;
        button.SetTitle(L10n.GetStr(selectable ? "Assign" : "Recall", true));
        button.ButtonColorType = selectable ? CommonButton.ColorType.Blue : CommonButton.ColorType.Red;
    }
}

/// <summary>The move confirmation: from the hero's building to this one.</summary>
public sealed class HeroTakeOfficeConfirmDialogController : CommonDialogController<HeroTakeOfficeConfirmDialog, IUIPresenter>
{
    private Action? _onConfirm;

    public static HeroTakeOfficeConfirmDialogController Show(Transform parent) =>
        UIHelper.Show<HeroTakeOfficeConfirmDialogController>(parent, HeroTakeOfficeTemplates.ConfirmPath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.CommonDialogView?.DialogTitleBar?.SetTitle(L10n.GetStr("TakeOffice_MoveTitle", true));
        if (view.cancelBtn != null) view.cancelBtn.onClick = () => DismissView();
        if (view.confirmBtn != null) view.confirmBtn.onClick = Confirm;
    }

    public void Confirm()
    {
        _onConfirm?.Invoke();
        DismissView();
    }

    public void SetBuildingIcon(BuildingModel.IReadOnly original, BuildingModel.IReadOnly target)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(target);
        if (View is not { } view) return;
        if (view.originalBuilding != null) view.originalBuilding.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBuildingIconPath(original.BuildingType, original.Level));
        if (view.targetBuilding != null) view.targetBuilding.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBuildingIconPath(target.BuildingType, target.Level));
    }

    public void SetHeroAvatar(HeroModel hero) => View?.heroClassifyView?.Initialize(hero);

    public void SetConfirmBtnListener(Action? callback) => _onConfirm = callback;
}
