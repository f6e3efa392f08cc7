/*
 * Fills a building's workstation slots from a list of WorkstationModel and answers taps on locked
 * ones. The owner binds the controller to the list's scene object, hands in a pop-up callback and
 * supplies the data. Each slot is then bound by position, and its state picks sprite, title and
 * badge, which one helper applies. Tap handlers are attached when an item view is created and look
 * up their model at tap time.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Staff;
using RuxaUI;

namespace Game.Buildings.UI;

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
        // The position is read when the tap comes, not captured here, because a view can be bound
        // to another position later; the range check covers a list that has shrunk since.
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
                // States other than Locked and Idle land here. Stopped production in the
                // survivor's building wins over tiredness, so a tired survivor there gets the
                // pause badge, not the add badge. An unknown survivor falls through to the healthy
                // sprite.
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

    /// <summary>
    /// A null title or badge hides its object, so a reused view sheds what its former slot showed.
    /// </summary>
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
