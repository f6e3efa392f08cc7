/*
 * Connects the take-office window's scene objects to its presenter. Show opens the window, binds
 * the view, wires the clicks and then loads the building; the presenter answers through the view
 * methods, which fill the title, the posted hero's row and the candidate list. Clicks go back to
 * the presenter, except those on a hero or the get-more button, which go to callbacks set by the
 * opener. A hero posted elsewhere leads to a confirmation dialog, whose consent returns to the
 * presenter as an assignment.
 */
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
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

    /// <summary>
    /// The order matters: LoadData calls straight back into the view, so the view must be bound
    /// first, and Setup must have created the list controller or SetHeroModels would skip the rows.
    /// </summary>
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
        // A hero's place in _heroModels is used as the row's index, so this relies on the list
        // showing the heroes in the order SetHeroes received them.
        return _list?.GetItemView(index < 0 ? 0 : index)?.button?.Owner;
    }

    public SceneObject? GetCloseButton() => View?.closeBtn?.Owner;

    private bool _setUp;

    private void Setup()
    {
        // The flag is set only once a view exists, so a call that comes too early does not block a
        // later one.
        if (_setUp || View is not { } view) return;
        _setUp = true;
        // The colour takes alpha as a fraction, so 178 becomes 178 / 255, about 0.7.
        if (view.maskView?.MaskImage is { } mask) mask.Color = mask.Color.WithAlpha(MaskAlpha / 255f);
        if (view.maskView?.Button is { } maskButton) maskButton.onClick = () => DismissView();
        if (view.closeBtn != null) view.closeBtn.onClick = () => DismissView();
        if (view.getMoreBtn != null) view.getMoreBtn.onClick = () => _onClickGetMoreBtn?.Invoke();
        if (view.skillPopView != null) _skillPop = SkillPopViewController.Bind(view.skillPopView);
        var safe = UIHelper.GetSafeAreaLayoutRect();
        // Offsets at the top count upwards, so the safe height is negated to bring the edge down;
        // the bottom one is positive to lift the edge.
        if (view.safeTop != null) view.safeTop.OffsetMax = new Vector2(view.safeTop.OffsetMax.X, -safe.top);
        if (view.safeBottom != null) view.safeBottom.OffsetMin = new Vector2(view.safeBottom.OffsetMin.X, safe.bottom);
        if (view.buildingHeroAssignAdaptiveView is { } list)
        {
            _list = list.Owner.GetOrAddComponent<BuildingHeroAssignAdaptiveViewController>();
            // The lambda reads the field at each click, so the opener may set its listener after
            // Show has returned.
            _list.OnClickHeroView = hero => _onClickHeroView?.Invoke(hero);
            _list.OnClickAssignButton = hero => Presenter?.CheckAssignHero(hero);
            _list.OnClickProductionSkill = OpenSkill;
        }

        if (view.currentBuildingHeroAssignItemView is { } current)
        {
            if (current.button != null) current.button.onClick = () => Presenter?.RecallHero();
            // The posted hero can change while the window is open, so the handler reads _assigned
            // when clicked instead of capturing a hero.
            if (current.heroButton != null) current.heroButton.onClick = () => { if (_assigned != null) _onClickHeroView?.Invoke(_assigned); };
            if (current.skillButton != null) current.skillButton.onClick = () => { if (_assigned != null) OpenSkill(_assigned, current.skillButton.Transform.Position); };
        }
    }

    private void OpenSkill(HeroModel hero, Vector3 position)
    {
        // Only the first production skill is opened, and a hero without one gets no pop-up.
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
        // The copy keeps this list independent of the presenter's.
        _heroModels = [.. heroes];
        _list?.SetHeroes(_heroModels);
        // The get-more button stays the last child, below the list.
        View?.getMoreNode?.Transform.SetAsLastSibling();
        if (View?.getMoreNode?.RectTransform is { } more)
            more.AnchoredPosition = new Vector2(more.AnchoredPosition.X, -_heroModels.Count * (HeroTakeOfficeTemplates.RowHeight + HeroTakeOfficeTemplates.RowGap));
    }

    public void ShowChangeHeroAssignResult(HeroModel hero, BuildingModel.IReadOnly building)
    {
        // At most one confirmation stays open: a live one is dismissed before its reference is
        // replaced.
        if (_confirm is { IsAlive: true } open) open.DismissView();
        _confirm = HeroTakeOfficeConfirmDialogController.Show(Transform.Parent ?? Transform, hero, BuildingManager.Instance.GetReadOnlyBuildingModel(hero.WorkBuildingId), building);
        // This calls AssignHero and not CheckAssignHero, which would find the hero still posted
        // elsewhere and open the confirmation again.
        _confirm.SetConfirmBtnListener(() => Presenter?.AssignHero(hero));
    }

    public void UpdateAssignedHero(HeroModel? hero)
    {
        // Stored before the view is checked, so AssignedHero and the click handlers follow the
        // presenter even when there is no row.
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
