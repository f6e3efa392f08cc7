/*
 * Computes the survivor figures and drives the needs, work and emergency pages of the staff
 * dialog. StaffPropertySummary and StaffCounts are worked out afresh from the survivors of the
 * last operated floor, and the page controllers write them into their views. Each page controller
 * loads its data on enabling, then listens on the event bus until it is disabled. The two list
 * controllers turn row clicks into callbacks, which the page controllers pass to BuildingManager;
 * rows change later, when an update event names the building and flags pick the parts to rewrite.
 */
using Engine;
using Game.BaseFloor;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaUI;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Staff.UI;

/// <summary>The three needs of a floor's survivors: how many are in danger on each and how full each stands overall.</summary>
public readonly record struct StaffPropertySummary(int StrengthWarnings, float StrengthRatio, int SpiritWarnings, float SpiritRatio, int SanityWarnings, float SanityRatio,
    IReadOnlyList<StaffModel.IReadOnly> SpiritWarningStaffs)
{
    /// <summary>
    /// The line itself counts as danger: a need of 30 is warned about, 30.5 is not.
    /// </summary>
    public const float WarningLine = 30f;

    /// <summary>Sums the living survivors' needs over 100 per survivor, the dead counted in the total; a floor without survivors stands at 0.</summary>
    public static StaffPropertySummary Of(IReadOnlyList<StaffModel.IReadOnly> staffs)
    {
        float strength = 0, spirit = 0, sanity = 0;
        int strengthBad = 0, spiritBad = 0, sanityBad = 0;
        var spiritWarnings = new List<StaffModel.IReadOnly>();
        foreach (var s in staffs)
        {
            // The dead add nothing to the sums or warnings but stay in staffs.Count, so each death
            // lowers the ratios.
            if (s.IsDead) continue;
            strength += s.PhysicalStrength;
            spirit += s.Spirit;
            sanity += s.Sanity;
            if (s.PhysicalStrength <= WarningLine) strengthBad++;
            if (s.Sanity <= WarningLine) sanityBad++;
            // Spirit comes last because this continue ends the pass for a survivor who is well; a
            // check placed below it would be skipped for them. Only spirit keeps the survivors
            // themselves, since its link is chosen from their dormitories.
            if (s.Spirit > WarningLine) continue;
            spiritBad++;
            spiritWarnings.Add(s);
        }
        // Four survivors, one of them dead, make a whole of 400; living strengths of 80, 60 and 40
        // then give 180 / 400 = 0.45.
        var whole = staffs.Count * 100f;
        // The guard keeps an empty floor from dividing by zero.
        float Ratio(float sum) => whole <= 0 ? 0f : sum / whole;
        return new StaffPropertySummary(strengthBad, Ratio(strength), spiritBad, Ratio(spirit), sanityBad, Ratio(sanity), spiritWarnings);
    }

    /// <summary>The dormitory to send the player to for spirit: the lone warned survivor's, else the one whose warned survivors sum the most spirit (the first such on a tie).</summary>
    public int SpiritLinkBuildingId()
    {
        // No warned survivor gives -1, which OnSpiritLink treats as nowhere to go.
        if (SpiritWarningStaffs.Count == 0) return -1;
        if (SpiritWarningStaffs.Count == 1) return SpiritWarningStaffs[0].BirthBuildingId;
        var sums = new Dictionary<int, float>();
        var best = -1;
        var bestSum = float.MinValue;
        foreach (var s in SpiritWarningStaffs)
        {
            // Adds up per dormitory and compares the running sum with the best so far. Spirits of
            // 10 in A, 25 in B and 20 in A give A 10, B 25, A 30, so A wins. This finds the
            // largest final sum as long as Spirit is not negative.
            sums[s.BirthBuildingId] = sums.GetValueOrDefault(s.BirthBuildingId) + s.Spirit;
            // An equal sum does not displace the leader, so the dormitory that reached it first
            // stays: 10 in A, 20 in B, 10 in A gives B.
            if (sums[s.BirthBuildingId] <= bestSum) continue;
            bestSum = sums[s.BirthBuildingId];
            best = s.BirthBuildingId;
        }
        return best;
    }
}

/// <summary>The needs page: the three rows and the links to the hunter house, the dormitory and the tavern.</summary>
public sealed class StaffDialogStaffPropertyPageController : UIViewController<StaffDialogStaffPropertyPage>
{
    /// <summary>
    /// Until the first Fill this is the default value, whose SpiritWarningStaffs is null, so the
    /// spirit link needs a Fill before it can be followed.
    /// </summary>
    private StaffPropertySummary _summary;

    public Action<int, BuildingSheetShowTarget>? OnJumpToBuildingSheet { get; set; }

    public StaffPropertySummary Summary => _summary;

    protected override void OnDidEnable()
    {
        if (View is not { } view) return;
        // Wired on each enabling; onClick is assigned rather than added to, so showing the page
        // again does not stack handlers.
        foreach (var (button, action) in new (CommonButton?, Action)[] { (view.PhysicalStrengthLinkButton, OnStrengthLink), (view.SpiritLinkButton, OnSpiritLink), (view.SanityLinkButton, OnSanityLink) })
        {
            if (button == null) continue;
            button.SetTitle(BuildingTexts.Str("GO"));
            button.onClick = action;
        }
        Fill();
        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable() => EventBus.Instance.Unregister(this);

    protected override void OnDestroy() => EventBus.Instance.Unregister(this);

    /// <summary>
    /// The event's content is not used: the whole summary is computed again from the survivor list,
    /// whichever survivor or need changed.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnPropertyChanged(StaffPropertyChangeEvent e) => Fill();

    private void Fill()
    {
        if (View is not { } view) return;
        _summary = StaffPropertySummary.Of(StaffManager.Instance.GetReadOnlyStaffs(OperationManager.Instance.LastOperationScenarioId));
        view.PhysicalStrengthPropertyView?.UpdateView(_summary.StrengthWarnings, _summary.StrengthRatio);
        view.SpiritPropertyView?.UpdateView(_summary.SpiritWarnings, _summary.SpiritRatio);
        view.SanityPropertyView?.UpdateView(_summary.SanityWarnings, _summary.SanityRatio);
        // A link is offered only while somebody is in danger on that need, and disappears with the
        // last warning.
        view.PhysicalStrengthLinkButton?.Owner.SetActive(_summary.StrengthWarnings > 0);
        view.SpiritLinkButton?.Owner.SetActive(_summary.SpiritWarnings > 0);
        view.SanityLinkButton?.Owner.SetActive(_summary.SanityWarnings > 0);
    }

    public void OnStrengthLink() => JumpToType(BuildingType.HunterHouse);

    public void OnSanityLink() => JumpToType(BuildingType.Tavern);

    public void OnSpiritLink()
    {
        // Uses the summary of the last Fill, so the link agrees with the warnings on screen.
        var id = _summary.SpiritLinkBuildingId();
        if (id >= 0) OnJumpToBuildingSheet?.Invoke(id, BuildingSheetShowTarget.None);
    }

    private void JumpToType(BuildingType type)
    {
        // If the floor has no building of this type, the click does nothing.
        if (BuildingManager.Instance.GetBuildingByType(OperationManager.Instance.LastOperationScenarioId, type) is { } building)
            OnJumpToBuildingSheet?.Invoke(building.Id, BuildingSheetShowTarget.None);
    }
}

/// <summary>The survivor counters of the work and emergency pages.</summary>
public readonly record struct StaffCounts(int Working, int Idle, int Tired)
{
    /// <summary>The work page's count: a tired survivor is tired whether it works or not.</summary>
    public static StaffCounts ForWork(IReadOnlyList<StaffModel.IReadOnly> staffs)
    {
        int working = 0, idle = 0, tired = 0;
        foreach (var s in staffs)
        {
            if (s.IsDead) continue;
            // Tiredness is tested first, so a tired survivor counts as tired even without work.
            // Each living survivor lands in one counter, and the three add up to the number alive.
            if (s.IsTired) tired++;
            else if (s.WorkBuildingId != -1) working++;
            else idle++;
        }
        return new StaffCounts(working, idle, tired);
    }

    /// <summary>The emergency page's count: only a working survivor can be tired; one without work is idle.</summary>
    public static StaffCounts ForEmergency(IReadOnlyList<StaffModel.IReadOnly> staffs)
    {
        int working = 0, idle = 0, tired = 0;
        foreach (var s in staffs)
        {
            if (s.IsDead) continue;
            // Work is tested first here: a tired survivor without work counts as idle, where
            // ForWork would count the same one as tired.
            if (s.WorkBuildingId == -1) idle++;
            else if (s.IsTired) tired++;
            else working++;
        }
        return new StaffCounts(working, idle, tired);
    }

    /// <summary>
    /// A missing view or number field is skipped, so a page with only some of the counters still
    /// shows those.
    /// </summary>
    public void Show(StaffDetailStateView? view)
    {
        if (view == null) return;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        if (view.WorkNumber != null) view.WorkNumber.text = Working.ToString(c);
        if (view.IdleNumber != null) view.IdleNumber.text = Idle.ToString(c);
        if (view.TiredNumber != null) view.TiredNumber.text = Tired.ToString(c);
    }
}

/// <summary>The work page: every building of the floor that takes survivors, adding or withdrawing one at a time.</summary>
public sealed class StaffDialogFactoryWorkstationPageController : UIViewController<StaffDialogFactoryWorkstationPage>
{
    public const int Workstation = 1;

    /// <summary>
    /// One set serves all notifications. readonly protects the reference, not the contents, so
    /// receivers must only read it.
    /// </summary>
    private static readonly HashSet<int> WorkstationOnly = [Workstation];
    private StaffDialogFactoryWorkstationPageAdaptiveViewController? _list;

    public Transform? ParentTransform { get; set; }

    public Action? OnJumpToDormitory { get; set; }

    public StaffDialogFactoryWorkstationPageAdaptiveViewController? List => _list;

    public StaffCounts Counts { get; private set; }

    /// <summary>
    /// Sets up the callbacks before OnDidEnable supplies data. If the View has no AdaptiveView,
    /// _list stays null and the page shows counters only.
    /// </summary>
    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.AdaptiveView != null)
        {
            _list = view.AdaptiveView.Owner.GetOrAddComponent<StaffDialogFactoryWorkstationPageAdaptiveViewController>();
            _list.OnAdd = AssignStaff;
            _list.OnRemove = id => BuildingManager.Instance.UnassignStaff(id);
        }
        if (view.StaffDetailStateView?.TipButton is { } tip) tip.onClick = () => StaffStatusDialogController.Show(ParentTransform ?? Transform);
    }

    protected override void OnDidEnable()
    {
        var floor = OperationManager.Instance.LastOperationScenarioId;
        // The filter runs on enabling; later events refresh rows already listed but add or remove
        // none.
        _list?.SetData(BuildingManager.Instance.GetReadOnlyBuildingModels(b => b.ScenarioId == floor && b.IsUnlocked && b.CanAppointStaff));
        UpdateStaffs();
        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable() => EventBus.Instance.Unregister(this);

    protected override void OnDestroy() => EventBus.Instance.Unregister(this);

    /// <summary>
    /// Reads the survivors again on each call, so Counts and the shown numbers change together.
    /// </summary>
    private void UpdateStaffs()
    {
        Counts = StaffCounts.ForWork(StaffManager.Instance.GetReadOnlyStaffs(OperationManager.Instance.LastOperationScenarioId));
        Counts.Show(View?.StaffDetailStateView);
    }

    /// <summary>
    /// Handles the add button in a fixed order: unknown building, nobody free, building broken,
    /// then the assignment. The first obstacle met decides what the player sees, and only the last
    /// step places a survivor.
    /// </summary>
    public void AssignStaff(int buildingId)
    {
        if (BuildingManager.Instance.GetBuildingModel(buildingId) is not { } building) return;
        // Asks about the building's own floor. With nobody free the jump to the dormitory wins,
        // even if the building is also broken.
        if (!StaffManager.Instance.HasFreeStaff(building.ScenarioId))
        {
            OnJumpToDormitory?.Invoke();
            return;
        }
        if (building.IsBroken)
        {
            // A repair already running is not started again, yet the tip still appears to explain
            // why nobody was placed.
            if (!building.IsRepairing) BuildingManager.Instance.StartRepairBuilding(buildingId);
            BubbleManager.Instance.AddTipPopupBubble(BuildingTexts.Str("RepairTips"), true);
            return;
        }
        BuildingManager.Instance.AssignStaff(buildingId);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWorkstations(BuildingWorkstationUpdateEvent e)
    {
        if (_list == null) return;
        var index = _list.IndexOf(e.BuildingId);
        // Buildings that the page does not list are ignored, counters included.
        if (index < 0) return;
        _list.NotifyItemChanged(index, WorkstationOnly);
        UpdateStaffs();
    }

    /// <summary>
    /// Renews the counters only, as the rows are redrawn by workstation events.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSurvival(StaffSurvivalStateChangedEvent e) => UpdateStaffs();
}

/// <summary>The buildings of the work page.</summary>
public sealed class StaffDialogFactoryWorkstationPageAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, FactoryWorkstationAdaptiveItemView, BuildingModel.IReadOnly>
{
    public const float RowHeight = 112f;

    public Action<int>? OnAdd { get; set; }

    public Action<int>? OnRemove { get; set; }

    /// <summary>
    /// Searches by id because events carry a building id while NotifyItemChanged needs a row
    /// position; -1 means not listed.
    /// </summary>
    public int IndexOf(int buildingId)
    {
        for (var i = 0; i < DataList.Count; i++)
            if (DataList[i].Id == buildingId) return i;
        return -1;
    }

    /// <summary>
    /// Runs when a row view is made, not when it is bound, so the lambdas capture the view and
    /// leave the building to be looked up in Act.
    /// </summary>
    protected override void OnItemViewCreated(FactoryWorkstationAdaptiveItemView itemView, int type)
    {
        if (itemView.AddButton != null) itemView.AddButton.onClick = () => Act(itemView, OnAdd);
        if (itemView.SubButton != null) itemView.SubButton.onClick = () => Act(itemView, OnRemove);
    }

    private void Act(FactoryWorkstationAdaptiveItemView itemView, Action<int>? action)
    {
        // The building is found from the row's position at the click; a position outside DataList
        // is dropped instead of raising an index error.
        var p = itemView.Position;
        if (p >= 0 && p < DataList.Count) action?.Invoke(DataList[p].Id);
    }

    protected override void BindItemView(FactoryWorkstationAdaptiveItemView itemView, int position)
    {
        BuildingKit.PlaceInColumn(itemView, position, RowHeight, UITheme.Spacing);
        var building = DataList[position];
        if (itemView.Icon != null) itemView.Icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBuildingIconPath(building.BuildingType, building.Level));
        if (itemView.BuildingName != null) itemView.BuildingName.text = building.DisplayName;
        if (itemView.ProductionIcon != null) itemView.ProductionIcon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(building.GetProductionOutput(building.ProductionLevel).Id));
        BindWorkstations(itemView, building);
    }

    protected override void BindItemView(FactoryWorkstationAdaptiveItemView itemView, int position, HashSet<int> flags)
    {
        // The Workstation flag limits the work to staff number, buttons, red dot and workstations;
        // flags without it bring a full bind.
        if (flags.Contains(StaffDialogFactoryWorkstationPageController.Workstation)) BindWorkstations(itemView, DataList[position]);
        else BindItemView(itemView, position);
    }

    /// <summary>
    /// Shared by the full and the partial bind, so both show the same state.
    /// </summary>
    private static void BindWorkstations(FactoryWorkstationAdaptiveItemView itemView, BuildingModel.IReadOnly building)
    {
        var occupied = 0;
        var unlocked = 0;
        foreach (var w in building.WorkstationModels)
        {
            // Only a StaffId above 0 counts as occupied.
            if (w.StaffId > 0) occupied++;
            if (w.IsUnlocked) unlocked++;
        }
        if (itemView.StaffNumber != null) itemView.StaffNumber.text = occupied.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Button(itemView.SubButton, occupied > 0);
        // With two workstations unlocked and none occupied, only adding is usable; with both
        // occupied, only removing is.
        Button(itemView.AddButton, occupied < unlocked);
        itemView.RedDot?.SetTopics([new TopicConfig(RedDotTopic.StaffCanBeAssigned, building.Id)]);
        if (itemView.AdaptiveView != null) BuildingWorkstationAdaptiveViewController.Bind(itemView.AdaptiveView).SetData(building.WorkstationModels);
    }

    private static void Button(Game.Common.UI.View.ImageButton? button, bool usable)
    {
        if (button == null) return;
        button.Interactable = usable;
        button.SetBackgrounds(BuildingImages.BtnYellow, BuildingImages.BtnGray);
    }
}

/// <summary>The emergency page: every production building of the floor with its switch; the overtime texts follow the clock once a second.</summary>
public sealed class StaffDialogFactoryEmergencyWorkPageController : UIViewController<StaffDialogFactoryEmergencyWorkPage>
{
    public const int EmergencyButton = 1;
    public const int Desc = 2;

    /// <summary>
    /// A toggle changes both the switch and its description, while the passing of time changes the
    /// description alone, hence two sets.
    /// </summary>
    private static readonly HashSet<int> ButtonAndDesc = [EmergencyButton, Desc];
    private static readonly HashSet<int> DescOnly = [Desc];
    private StaffDialogFactoryEmergencyWorkPageAdaptiveViewController? _list;
    /// <summary>
    /// Seconds gathered since the last refresh. It is not reset on enabling, so the first refresh
    /// after the page returns may come in less than a second.
    /// </summary>
    private float _time;

    public Transform? ParentTransform { get; set; }

    public StaffDialogFactoryEmergencyWorkPageAdaptiveViewController? List => _list;

    public StaffCounts Counts { get; private set; }

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.AdaptiveView != null)
        {
            _list = view.AdaptiveView.Owner.GetOrAddComponent<StaffDialogFactoryEmergencyWorkPageAdaptiveViewController>();
            // The wanted state is the opposite of the model's at the click, not a value reported
            // by the switch.
            _list.OnToggle = building => BuildingManager.Instance.SetBuildingEmergencyById(building.Id, !building.IsEmergency);
        }
        if (view.StaffDetailStateView?.TipButton is { } tip) tip.onClick = () => StaffStatusDialogController.Show(ParentTransform ?? Transform);
    }

    protected override void OnDidEnable()
    {
        // Read once, so the list and the counters describe the same floor.
        var floor = OperationManager.Instance.LastOperationScenarioId;
        _list?.SetData(BuildingManager.Instance.GetReadOnlyBuildingModels(b => b.ScenarioId == floor && b.IsUnlocked && b.IsProductionBuilding));
        Counts = StaffCounts.ForEmergency(StaffManager.Instance.GetReadOnlyStaffs(floor));
        Counts.Show(View?.StaffDetailStateView);
        EventBus.Instance.Register(this);
    }

    /// <summary>
    /// Ends what OnDidEnable registered; changes missed while hidden are caught up by the full
    /// reload on the next enabling.
    /// </summary>
    protected override void OnDidDisable() => EventBus.Instance.Unregister(this);

    protected override void OnDestroy() => EventBus.Instance.Unregister(this);

    protected override void Update()
    {
        if (_list == null) return;
        _time += Time.DeltaTime;
        if (_time < 1f) return;
        // Keeps the part beyond the full second: 1.3 goes on from 0.3. At most one refresh runs
        // per frame, so a long frame is made up over the following ones.
        _time -= 1f;
        for (var i = 0; i < _list.DataList.Count; i++)
            if (_list.DataList[i].IsEmergency) _list.NotifyItemChanged(i, DescOnly);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnEmergency(BuildingEmergencyUpdateEvent e)
    {
        if (_list == null) return;
        // Matches by id and rewrites switch and description together; a building not listed
        // matches nothing.
        for (var i = 0; i < _list.DataList.Count; i++)
            if (_list.DataList[i].Id == e.BuildingId) _list.NotifyItemChanged(i, ButtonAndDesc);
    }
}

/// <summary>The production buildings of the emergency page.</summary>
public sealed class StaffDialogFactoryEmergencyWorkPageAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, FactoryEmergencyWorkAdaptiveItemView, BuildingModel.IReadOnly>
{
    public const float RowHeight = 72f;

    public Action<BuildingModel.IReadOnly>? OnToggle { get; set; }

    protected override void OnItemViewCreated(FactoryEmergencyWorkAdaptiveItemView itemView, int type)
    {
        itemView.SwitchButtonNode?.SetOnClickListener(_ =>
        {
            // Looks up the building at the click, since the row may have been bound anew after
            // this listener was set.
            var p = itemView.Position;
            if (p >= 0 && p < DataList.Count) OnToggle?.Invoke(DataList[p]);
        });
    }

    protected override void BindItemView(FactoryEmergencyWorkAdaptiveItemView itemView, int position)
    {
        BuildingKit.PlaceInColumn(itemView, position, RowHeight, UITheme.Spacing);
        var building = DataList[position];
        if (itemView.Icon != null) itemView.Icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBuildingIconPath(building.BuildingType, building.Level));
        if (itemView.PropIcon != null) itemView.PropIcon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(building.GetProductionOutput(building.ProductionLevel).Id));
        if (itemView.PropName != null) itemView.PropName.text = building.DisplayName;
        itemView.SwitchButtonNode?.UpdateState(building.IsEmergency, false);
        if (itemView.Desc != null) itemView.Desc.text = BuildingManager.GetEmergencyDesc(building);
    }

    /// <summary>
    /// Each flag is handled on its own, so a refresh with Desc alone leaves the switch as it is.
    /// Icons and name are written only by the full bind.
    /// </summary>
    protected override void BindItemView(FactoryEmergencyWorkAdaptiveItemView itemView, int position, HashSet<int> flags)
    {
        var building = DataList[position];
        if (flags.Contains(StaffDialogFactoryEmergencyWorkPageController.EmergencyButton)) itemView.SwitchButtonNode?.UpdateState(building.IsEmergency, true);
        if (flags.Contains(StaffDialogFactoryEmergencyWorkPageController.Desc) && itemView.Desc != null) itemView.Desc.text = BuildingManager.GetEmergencyDesc(building);
    }
}
