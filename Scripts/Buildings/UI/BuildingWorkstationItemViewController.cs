using Engine;
using Game.Common.Business;
using Game.Common.UI.View;
using Game.Operation.Model;
using Game.Staff;
using Generated;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The workstation row of the staff page: the slots, and the plus and minus buttons that add or take away one survivor.</summary>
public sealed class BuildingWorkstationItemViewController : UIViewController<BuildingWorkstationItemView>
{
    public const int NoLevel = int.MaxValue;

    private Action<bool>? _onClick;
    private Action<RectTransform, string>? _showPopup;
    private BuildingWorkstationAdaptiveViewController? _slots;

    public bool CanAdd { get; private set; }

    public bool ShouldShowPopup { get; private set; }

    public int RequiredHeroLevel { get; private set; } = NoLevel;

    public BuildingWorkstationAdaptiveViewController? Slots => _slots;

    public static BuildingWorkstationItemViewController Bind(BuildingWorkstationItemView view) => view.Owner.GetOrAddComponent<BuildingWorkstationItemViewController>();

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.Subtraction is { } minus)
        {
            minus.onClick = () => _onClick?.Invoke(false);
            minus.SetBackgrounds(BuildingImages.BtnYellow, BuildingImages.BtnGray);
        }
        if (view.Add is { } plus)
        {
            plus.onClick = OnAddClick;
            plus.SetBackgrounds(BuildingImages.BtnYellow, BuildingImages.BtnGray);
        }
        if (view.AdaptiveView != null) _slots = BuildingWorkstationAdaptiveViewController.Bind(view.AdaptiveView);
    }

    public void SetOnClickListener(Action<bool>? onClick, Action<RectTransform, string>? showPopup)
    {
        _onClick = onClick;
        _showPopup = showPopup;
        _slots?.SetOnClickListener(showPopup);
    }

    public void ShowOutLight(bool active) => View?.OutLight?.SetActive(active);

    public void UpdateView(IReadOnlyList<WorkstationModel> workstationModels)
    {
        var working = 0;
        var unlocked = 0;
        var locked = false;
        var required = NoLevel;
        foreach (var w in workstationModels)
        {
            if (w.StaffId >= 0) working++;
            if (w.IsUnlocked) unlocked++;
            else
            {
                locked = true;
                required = Math.Min(required, w.NeededHeroLevel);
            }
        }
        ShouldShowPopup = locked;
        RequiredHeroLevel = required;
        CanAdd = working < unlocked;
        if (View?.Add is { } plus) plus.UpdateBackground(CanAdd);
        if (View?.Subtraction is { } minus) minus.Interactable = working > 0;
        _slots?.SetData(workstationModels);
    }

    private void OnAddClick()
    {
        if (CanAdd)
        {
            _onClick?.Invoke(true);
            return;
        }
        if (ShouldShowPopup && _showPopup != null && View?.Add?.Owner.RectTransform is { } anchor)
            _showPopup(anchor, BuildingTexts.Str("RequireHeroToLevelX", RequiredHeroLevel));
    }
}

/// <summary>The slots of a building's workstations; a tap on a locked slot tells the hero level that opens it.</summary>
public sealed class BuildingWorkstationAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, BuildingWorkstationAdaptiveItemView, WorkstationModel>
{
    public const float ItemWidth = 52f;

    private Action<RectTransform, string>? _showPopup;

    public static BuildingWorkstationAdaptiveViewController Bind(AdaptiveView list) => list.Owner.GetOrAddComponent<BuildingWorkstationAdaptiveViewController>();

    public void SetOnClickListener(Action<RectTransform, string>? showPopup) => _showPopup = showPopup;

    protected override void OnItemViewCreated(BuildingWorkstationAdaptiveItemView itemView, int type)
    {
        if (itemView.Button == null) return;
        itemView.Button.onClick = () =>
        {
            var p = itemView.Position;
            if (p < 0 || p >= DataList.Count) return;
            var slot = DataList[p];
            if (slot.State != WorkstationState.Locked || _showPopup == null || itemView.Owner.RectTransform is not { } anchor) return;
            _showPopup(anchor, BuildingTexts.Str("RequireHeroToLevelX", slot.NeededHeroLevel));
        };
    }

    protected override void BindItemView(BuildingWorkstationAdaptiveItemView itemView, int position)
    {
        BuildingKit.PlaceInRow(itemView, position, ItemWidth, UITheme.SpacingSmall);
        var slot = DataList[position];
        switch (slot.State)
        {
            case WorkstationState.Locked:
                Show(itemView, itemView.LockSprite, slot.NeededHeroLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
                break;
            case WorkstationState.Idle:
                Show(itemView, itemView.IdleSprite, null, null);
                break;
            default:
                var staff = StaffManager.Instance.GetStaffModel(slot.ScenarioId, slot.StaffId);
                var workplace = staff == null ? null : BuildingManager.Instance.GetBuildingModel(staff.WorkBuildingId);
                if (workplace != null && BuildingManager.GetBuildingBubbleState(workplace) == BuildingBubbleStates.ProductionStopped)
                    Show(itemView, itemView.TiredSprite, null, BuildingImages.BubblePause);
                else if (staff is { IsTired: true })
                    Show(itemView, itemView.TiredSprite, null, BuildingImages.BubbleAdd);
                else Show(itemView, itemView.HealthSprite, null, null);
                break;
        }
    }

    private static void Show(BuildingWorkstationAdaptiveItemView itemView, Sprite? icon, string? title, string? stateIcon)
    {
        if (itemView.Icon != null) itemView.Icon.Sprite = icon;
        if (itemView.Title != null)
        {
            itemView.Title.text = title ?? "";
            itemView.Title.Owner.SetActive(title != null);
        }
        if (itemView.StateIcon == null) return;
        itemView.StateIcon.Owner.SetActive(stateIcon != null);
        if (stateIcon != null) itemView.StateIcon.Sprite = ResourcesHelper.Load<Sprite>(stateIcon);
    }
}

/// <summary>The generated image paths the building screens use, by short names.</summary>
internal static class BuildingImages
{
    public static string BtnYellow => R.Images.Common_btn_yellow();
    public static string BtnGray => R.Images.Common_btn_gray();
    public static string IcUpgrade => R.Images.Common_ic_upgrade();
    public static string IcAd => R.Images.Common_ic_ad();
    public static string IcAdVip => R.Images.Common_ic_ad_vip();
    public static string BubblePause => R.Images.Common_bubble_pause();
    public static string BubbleAdd => R.Images.Common_bubble_add();
    public static string MessageBoxSymbol => R.Images.MessageBoxIcon_ic_symbol();
    public static string TabManage => R.Images.Building_Production_ic_tab_manage();
    public static string TabManageDis => R.Images.Building_Production_ic_tab_manage_dis();
    public static string TabStaff => R.Images.Building_Production_ic_tab_staff();
    public static string TabStaffDis => R.Images.Building_Production_ic_tab_staff_dis();
}
