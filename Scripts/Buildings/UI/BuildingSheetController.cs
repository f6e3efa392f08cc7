/*
 * Runs the sheet of one building. Show finds the open sheet by its tag or creates it, then asks
 * the presenter to load an id, and the building returns through ShowBuildingModel, which draws the
 * whole sheet; the Update methods redraw narrower parts. OnDidEnable binds the child controllers
 * and routes their events back here, from where they reach the callbacks given to SetCallbacks.
 * _showTarget is shared by the drawing methods and decides which tab opens first and what is
 * highlighted. The upgrade panel and the pop-ups are created on demand.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using Game.Heroes;
using Game.Heroes.UI;
using RuxaUI;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Buildings.UI;

/// <summary>
/// The sheet of one building of the base: title bar with level progress and the upgrade button, state panel, hero slot,
/// the pages behind their tabs and the upgrade panel. A second <see cref="Show(Transform, int, BuildingSheetShowTarget)"/> reuses the open sheet.
/// </summary>
[UIRequiresPresenter(typeof(BuildingSheetPresenter))]
public sealed class BuildingSheetController : AppSheetController<BuildingSheet, BuildingSheetContract.IP>, BuildingSheetContract.IV
{
    public const string Tag = "OperationScene://BuildingSheet";
    public const string TemplatePath = "UI/Building/BuildingSheet";
    public const float TitleFontSize = 14f;

    /// <summary>
    /// The order matters: a tab's index is passed straight to ShowPage, so entry 0 has to match the
    /// manage page and entry 1 the staff page. ShowBuildingModel replaces entry 1 to set its red
    /// dot.
    /// </summary>
    private readonly List<CommonTabInfo> _tabInfos =
    [
        new(BuildingTexts.Upper("Manage"), TitleFontSize, BuildingImages.TabManage, BuildingImages.TabManageDis),
        new(BuildingTexts.Upper("Staff"), TitleFontSize, BuildingImages.TabStaff, BuildingImages.TabStaffDis),
    ];

    /// <summary>
    /// The id last asked for. It is set before the load, so it can differ from the id of
    /// _buildingModel until a model arrives.
    /// </summary>
    private int _buildingId;
    private BuildingSheetShowTarget _showTarget;
    private BuildingModel? _buildingModel;
    /// <summary>
    /// May still point at a panel that has closed; read it through UpgradeView, which gives null
    /// once the controller is no longer alive.
    /// </summary>
    private BuildingUpgradeViewController? _buildingUpgradeViewController;
    private BuildingStateViewController? _buildingStateViewController;
    private BuildingSheetPageLayoutController? _pageLayoutController;
    private CommonTabLayoutController? _tabLayoutController;
    private SkillPopViewController? _skillPopViewController;
    private ProductionHeroItemViewController? _productionHeroItemViewController;

    /// <summary>
    /// Most handlers read these fields when the event happens, so a later SetCallbacks takes effect
    /// without wiring the child controllers again.
    /// </summary>
    private Action<BuildingModel>? _onClickSelectHero;
    private Action? _onPostDismissView;
    private Action<BuildingSheetController, int>? _onBackwardClick;
    private Action<BuildingSheetController, int>? _onForwardClick;
    private Action? _onBuildingListLimit;
    private Action<PropModel>? _onInsufficientResources;
    private Action<BuildingModel>? _onLinkToBuilding;
    private Action<BuildingSheetController>? _onJumpToDormitory;
    private Action<int>? _checkHeroNoEnoughJump;

    public int BuildingId => _buildingId;

    public BuildingSheetShowTarget ShowTarget => _showTarget;

    public BuildingModel? BuildingModel => _buildingModel;

    public BuildingUpgradeViewController? UpgradeView => _buildingUpgradeViewController is { IsAlive: true } u ? u : null;

    public BuildingSheetPageLayoutController? PageLayoutController => _pageLayoutController;

    public ProductionHeroItemViewController? HeroSlot => _productionHeroItemViewController;

    /// <summary>The info pop-up open over the sheet, if any.</summary>
    public ResourcePopUpViewController? PopUp { get; private set; }

    public static BuildingSheetController Show(Transform parent, int buildingId, BuildingSheetShowTarget showTarget)
    {
        // An open sheet is reused whatever building it shows, and stays where it is; parent
        // matters only when a new one is created.
        var sheet = UIManager.Instance.GetViewControllerByTag<BuildingSheetController>(Tag)
            ?? UIHelper.Show<BuildingSheetController>(parent, TemplatePath, Tag);
        sheet.Show(buildingId, showTarget);
        return sheet;
    }

    public void Show(int buildingId, BuildingSheetShowTarget showTarget)
    {
        // Both fields are set before the load, since the drawing that follows it reads
        // _showTarget.
        _buildingId = buildingId;
        _showTarget = showTarget;
        Presenter?.LoadBuildingData(buildingId);
    }

    /// <summary>Stores where the sheet's buttons lead; the step buttons pass the sheet and the building shown.</summary>
    public void SetCallbacks(BuildingSheetCallbacks callbacks)
    {
        _onClickSelectHero = callbacks.OnClickSelectHero;
        _onPostDismissView = callbacks.OnPostDismissView;
        _onBackwardClick = callbacks.OnBackwardClick;
        _onForwardClick = callbacks.OnForwardClick;
        _onBuildingListLimit = callbacks.OnBuildingListLimit;
        _onInsufficientResources = callbacks.OnInsufficientResources;
        _onLinkToBuilding = callbacks.OnLinkToBuilding;
        _onJumpToDormitory = callbacks.OnJumpToDormitory;
        _checkHeroNoEnoughJump = callbacks.CheckHeroNoEnoughJump;
        // Without a view the callbacks are still stored, but the two step buttons are not wired.
        if (View is not { } view) return;
        // The id of the building on display wins over the id asked for, so stepping starts from
        // what the player sees. If building 3 is shown and 7 was asked for but has not arrived, 3
        // is passed.
        if (view.BackwardButton != null) view.BackwardButton.onClick = () => _onBackwardClick?.Invoke(this, _buildingModel?.Id ?? _buildingId);
        if (view.ForwardButton != null) view.ForwardButton.onClick = () => _onForwardClick?.Invoke(this, _buildingModel?.Id ?? _buildingId);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.SheetTitleBar is { } bar)
        {
            bar.SetOnRightButtonClickListener(ToggleBuildingUpgradeView);
            bar.SetRightButtonBackgrounds(BuildingImages.BtnYellow, BuildingImages.BtnGray);
            // The icon is the same in both places, so only the yellow or gray background tells the
            // button's states apart.
            bar.SetRightButtonIcons(BuildingImages.IcUpgrade, BuildingImages.IcUpgrade);
        }
        // Each part is bound only if the view has it. A missing part leaves its controller null,
        // and the drawing methods then skip it.
        if (view.SkillPopView != null) _skillPopViewController = SkillPopViewController.Bind(view.SkillPopView);
        if (view.ProductionHeroItemView != null)
        {
            _productionHeroItemViewController = ProductionHeroItemViewController.Bind(view.ProductionHeroItemView);
            _productionHeroItemViewController.SetOnClickListener(() =>
            {
                if (_buildingModel != null) _onClickSelectHero?.Invoke(_buildingModel);
            }, OnClickProductionSkillView);
        }
        if (view.BuildingStateView != null)
        {
            _buildingStateViewController = BuildingStateViewController.Bind(view.BuildingStateView);
            _buildingStateViewController.SetOnClickIconListener(ShowResourceTips);
        }
        if (view.PageLayout != null)
        {
            _pageLayoutController = BuildingSheetPageLayoutController.Bind(view.PageLayout);
            _pageLayoutController.OnJumpToDormitory = () => _onJumpToDormitory?.Invoke(this);
            _pageLayoutController.OnInsufficientResources = prop => _onInsufficientResources?.Invoke(prop);
            _pageLayoutController.ShowPopup = (target, message) => ShowPopUp(ResourcePopUpViewController.Build(target).SetDescription(message)
                .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 15f));
            _pageLayoutController.ShowResourcePopup = ShowResourceTips;
        }
        if (view.TabLayout != null)
        {
            _tabLayoutController = CommonTabLayoutController.Bind(view.TabLayout);
            _tabLayoutController.OnTabSwitch = (_, to) => _pageLayoutController?.ShowPage(to.TabIndex);
        }
    }

    public void ShowBuildingModel(BuildingModel building)
    {
        // Has to come first: ShowBuildingUpgradeView reads this field, not the argument, and would
        // otherwise open with the previous building or return without opening.
        _buildingModel = building;
        // A building under upgrade gets the panel straight away. For any other, a panel left open
        // from the building shown before is closed.
        if (building.IsUpgrading) ShowBuildingUpgradeView();
        else DismissBuildingUpgradeView();
        UpdateSheetTitleBar(building, false);
        _buildingStateViewController?.UpdateView(building);
        _pageLayoutController?.ShowBuilding(building, _showTarget);
        if (View is { } view)
        {
            // With a single page there is nothing to switch between, so the tabs are hidden and
            // the area below the sheet takes the other background colour.
            if (_pageLayoutController is { ItemsCount: > 1 })
            {
                view.TabLayout?.Owner.SetActive(true);
                // The topic carries the building's id, so it is rebuilt for each building; the
                // empty list removes the topic left by the previous one.
                var staffTopics = building.CanAppointStaff ? new List<TopicConfig> { new(RedDotTopic.StaffCanBeAssigned, building.Id) } : [];
                _tabInfos[1] = _tabInfos[1] with { RedDotTopics = staffTopics };
                // Both assign targets open the staff tab, and every other target opens the manage
                // tab.
                var active = _showTarget is BuildingSheetShowTarget.AssignHero or BuildingSheetShowTarget.AssignStaff ? 1 : 0;
                _tabLayoutController?.SetData(_tabInfos, active);
                view.SetBottomOutsidePanelColor(ColorConstants.DialogBackgroundDark);
            }
            else
            {
                view.TabLayout?.Owner.SetActive(false);
                view.SetBottomOutsidePanelColor(ColorConstants.DialogBackground);
            }
            view.LevelUpRedDot?.SetTopics([new TopicConfig(RedDotTopic.BuildingCanLevelUp, building.Id)]);
        }
        SetAssignHeroInfo(building, _showTarget);
        PlayAudio(building.BuildingType);
    }

    private void SetAssignHeroInfo(BuildingModel building, BuildingSheetShowTarget showTarget)
    {
        // Only this target lights the slot. The next call may still hide it, if the building takes
        // no hero.
        if (showTarget == BuildingSheetShowTarget.AssignHero) _productionHeroItemViewController?.ShowLight();
        UpdateAssignHero(building.CanAppointHero, building.AppointedHero);
        _productionHeroItemViewController?.SetRedDotConfig(building.Id);
    }

    /// <summary>
    /// Only these two types have an opening sound. It belongs to ShowBuildingModel, so drawing the
    /// sheet again that way repeats it, while the Update methods stay silent.
    /// </summary>
    private static void PlayAudio(BuildingType type)
    {
        if (type == BuildingType.HunterHouse) AudioPlayer.Instance.PlayUISound(UISounds.OpenHunterHouse);
        else if (type == BuildingType.HayStore) AudioPlayer.Instance.PlayUISound(UISounds.OpenCollectionCenter);
    }

    /// <summary>
    /// For a change in the building already shown: the pages, tabs and upgrade panel are left as
    /// they are, and the progress bar is allowed to animate.
    /// </summary>
    public void UpdateBuildingModel(BuildingModel building)
    {
        _buildingModel = building;
        UpdateSheetTitleBar(building, true);
        _buildingStateViewController?.UpdateView(building);
        UpdateAssignHero(building.CanAppointHero, building.AppointedHero);
    }

    public void UpdateBuildingState(BuildingModel building) => _buildingStateViewController?.UpdateView(building);

    /// <summary>The upgrade progress of a building: 1 at its top level, else how far its production (and efficiency) is toward the next level's needs.</summary>
    public static float UpgradeProgress(int level, int maxLevel, int productionLevel, int efficiencyLevel, int[] limits)
    {
        // The top level is answered before the limits are read, so the array may be empty there;
        // below it, limits[0] must exist.
        if (level >= maxLevel) return 1f;
        // A limit of zero or less counts as met, which also avoids dividing by zero. The cap at 1
        // stops surplus production from making up for missing efficiency: 12 of 10 still counts as
        // 1.
        var production = limits[0] <= 0 ? 1f : Math.Min(1f, productionLevel / (float)limits[0]);
        // With no usable second limit, production alone is the progress. Otherwise the two parts
        // are averaged: production 5 of 10 and efficiency 3 of 4 give (0.5 + 0.75) / 2 = 0.625.
        if (limits.Length < 2 || limits[1] <= 0) return production;
        return (production + Math.Min(1f, efficiencyLevel / (float)limits[1])) / 2f;
    }

    public void UpdateSheetTitleBar(BuildingModel building, bool progressAnimated)
    {
        if (View?.SheetTitleBar is not { } bar) return;
        var limits = building.GetBuildingUpgradeLvLimits(building.Level);
        var belowMax = building.Level < building.BuildingMaxLevel;
        var progress = UpgradeProgress(building.Level, building.BuildingMaxLevel, building.ProductionLevel, building.EfficiencyLevel, limits);
        bar.SetTitle(building.DisplayName.ToUpperInvariant());
        // The max-level text needs the building and both of its options at their caps. A building
        // at its top level with an option still to raise shows its level number, although its
        // progress bar is already full.
        var allMaxed = !belowMax && building.ProductionLevel >= building.GetProductionMaxLv(building.Level) && building.EfficiencyLevel >= building.GetEfficiencyMaxLv(building.Level);
        bar.SetSecondaryTitle(allMaxed ? BuildingTexts.Str("MaxLevel") : BuildingTexts.LevelPoint(building.Level));
        var classify = building.BuildingClassify;
        // For these two classes the image gets no tap handler; for the others a tap opens a pop-up
        // with the class name.
        bar.SetLeftImage(ResourcesHelper.GetBuildingClassifyPath((int)classify), classify is BuildingClassify.Transportation or BuildingClassify.MonsterNest
            ? null
            : rect => ShowPopUp(ResourcePopUpViewController.Build(rect).SetTitle(building.BuildingClassifyName).SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 20f)));
        bar.SetProgressBarActive(true);
        bar.SetProgress(progress, progressAnimated);
        bar.SetRightButtonActive(belowMax);
        // Below the top level the button is visible but can be pressed only when every positive
        // limit is met. Each part is capped at exactly 1, so their average reaches 1 without a
        // rounding gap.
        bar.SetRightButtonInteractable(belowMax && progress >= 1f);
        View.UpgradeLight?.SetActive(_showTarget == BuildingSheetShowTarget.BuildingUpgrade);
    }

    public void ToggleBuildingUpgradeView()
    {
        // UpgradeView ignores a panel that is no longer alive, so one that has closed by another
        // route is opened again here, not dismissed.
        if (UpgradeView != null) DismissBuildingUpgradeView();
        else ShowBuildingUpgradeView();
    }

    public void ShowBuildingUpgradeView()
    {
        if (_buildingModel == null) return;
        // An open panel is given the current building instead of being replaced. Its callbacks
        // remain valid, because they go through this sheet's fields and methods.
        if (UpgradeView is { } open)
        {
            open.SetBuildingModel(_buildingModel);
            return;
        }
        if (View?.BuildingUpgradeView is not { } container) return;
        var panel = BuildingUpgradeViewController.Show(container, _buildingModel);
        panel.SetCallbacks(() => _onBuildingListLimit?.Invoke(), prop => _onInsufficientResources?.Invoke(prop), ShowResourceTips, ShowBuildingTips);
        _buildingUpgradeViewController = panel;
    }

    public void DismissBuildingUpgradeView()
    {
        var open = UpgradeView;
        // Cleared before the dismissal, so anything that runs during DismissView already finds
        // UpgradeView null and cannot dismiss the same panel twice.
        _buildingUpgradeViewController = null;
        open?.DismissView();
    }

    /// <summary>Where a prop comes from: the building that produces it, with a link there unless it is a dormitory or this building.</summary>
    public void ShowResourceTips(RectTransform target, PropModel prop)
    {
        var producer = BuildingManager.Instance.GetBuildingByProductionId(prop.Id);
        // A prop that no building produces has no tip, so the tap shows nothing.
        if (producer == null) return;
        var dormitory = producer.BuildingType == BuildingType.Dormitory;
        // For a dormitory's product the text names the building on this sheet, and the dormitory
        // itself only while no building is loaded. Any other producer is named directly and gets a
        // link, unless it is the building already shown.
        var named = dormitory ? (BuildingModel.IReadOnly?)_buildingModel ?? producer : producer;
        var link = !dormitory && producer.Id != _buildingModel?.Id;
        ShowPopUp(ResourcePopUpViewController.Build(target).SetTitle(prop.Name)
            .SetDescription(BuildingTexts.Str("PropCanBeObtainFromX", named.DisplayName))
            .SetShowLinkButtonState(link, () => _onLinkToBuilding?.Invoke(producer))
            .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f));
    }

    /// <summary>
    /// Passed to the upgrade panel as its building tip. It names what the building produces at its
    /// current production level and always offers a link.
    /// </summary>
    public void ShowBuildingTips(RectTransform target, BuildingModel.IReadOnly building)
    {
        var output = building.GetProductionOutput(building.ProductionLevel);
        ShowPopUp(ResourcePopUpViewController.Build(target).SetTitle(building.DisplayName)
            .SetDescription(BuildingTexts.Str("Product") + ":" + output.Name)
            .SetShowLinkButtonState(true, () =>
            {
                // The callback needs a BuildingModel and the argument is only the read-only
                // interface, so the model is looked up by id on the click; if none is found,
                // nothing happens.
                if (BuildingManager.Instance.GetBuildingModel(building.Id) is { } model) _onLinkToBuilding?.Invoke(model);
            })
            .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f));
    }

    private void ShowPopUp(ResourcePopUpBuilder builder)
    {
        // The pop-up is placed beside the sheet under the same parent, or inside the sheet when
        // that has no parent.
        var parent = Transform.Parent ?? Transform;
        PopUp = builder.Show(parent);
    }

    public void UpdateAssignHero(bool canAssignHero, HeroModel.IReadOnly? heroModel)
    {
        // OnPreDismissView clears the field, so an update that arrives while the sheet is closing
        // is ignored here.
        if (_productionHeroItemViewController is not { IsAlive: true } slot) return;
        if (!canAssignHero)
        {
            slot.Owner.SetActive(false);
            return;
        }
        slot.Owner.SetActive(true);
        slot.UpdateHeroModel(heroModel);
        // This callback is handed over as a value, unlike those wrapped in lambdas, so a new one
        // from SetCallbacks reaches the slot at the next UpdateAssignHero. The recommended level
        // falls back to 0 while no building is loaded.
        slot.UpdateNoticeContent(heroModel, _buildingModel?.HeroRecommendedLevel ?? 0, _checkHeroNoEnoughJump);
    }

    public void OnClickProductionSkillView(Vector3 position)
    {
        // A hero without production skills has nothing to show; for the others the pop-up opens on
        // the first skill.
        if (_buildingModel?.AppointedHero is not { } hero || hero.ProductionSkills.Count == 0) return;
        _skillPopViewController?.OpenSkillPopView(hero, hero.ProductionSkills[0], position);
    }

    // ----- tutorial anchors -----

    public SceneObject? GetSheetTitleBarUpgradeButton() => View?.SheetTitleBar?.GetSheetTitleBarUpgradeButton();

    /// <summary>
    /// Null while the upgrade panel is closed, so a caller has to open the panel before asking for
    /// its button.
    /// </summary>
    public SceneObject? GetBuildingUpgradeViewButton() => UpgradeView?.GetUpgradeButton()?.Owner;

    /// <summary>
    /// The first page is either this one or the campfire's, as GetOpenFireButton shows, so the type
    /// is tested as well as the page's presence; a page of another type gives null.
    /// </summary>
    public SceneObject? GetProductionUpgradeButton() =>
        IsPageExist(BuildingSheetPageLayoutController.PageIndexManage) && _pageLayoutController!.GetPageAt(0) is BuildingManagePage page ? page.ProduceItemView?.UpgradeButton?.Owner : null;

    public SceneObject? GetAddStaffButton() =>
        IsPageExist(BuildingSheetPageLayoutController.PageIndexStaff) && _pageLayoutController!.GetPageAt(1) is BuildingStaffPage page ? page.BuildingWorkstationItemView?.Add?.Owner : null;

    public SceneObject? GetManagePageButton() => View?.TabLayout?.GetTabAt(0)?.Owner;

    public SceneObject? GetStaffPageButton() => View?.TabLayout?.GetTabAt(1)?.Owner;

    public SceneObject? GetAssignHeroButton() => View?.ProductionHeroItemView?.AssignHeroButton?.Owner;

    public SceneObject? GetOpenFireButton() =>
        IsPageExist(0) && _pageLayoutController!.GetPageAt(0) is CampFireManagePage page ? page.BrightnessItemView?.SwitchButton?.Owner : null;

    /// <summary>
    /// Also false when the page controller is missing or no longer alive, which is why the anchor
    /// getters can use _pageLayoutController without a null check of their own.
    /// </summary>
    public bool IsPageExist(int pageIndex) => _pageLayoutController is { IsAlive: true } layout && layout.GetPageAt(pageIndex) != null;

    protected override void OnPreDismissView()
    {
        // The panel lives in its own controller, so it is dismissed explicitly before the sheet
        // goes.
        DismissBuildingUpgradeView();
        _productionHeroItemViewController = null;
        AudioPlayer.Instance.PlayUISound(UISounds.UICommonClose);
        base.OnPreDismissView();
    }

    protected override void OnPostDismissView()
    {
        _onPostDismissView?.Invoke();
        base.OnPostDismissView();
    }
}
