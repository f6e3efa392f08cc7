/*
 * Runs the staff row of a building: the slot list and the plus and minus buttons. UpdateView
 * counts the workstations and keeps the outcome in CanAdd, ShouldShowPopup and RequiredHeroLevel,
 * which a later tap on plus reads. Taps reach the owner through one callback, true for adding and
 * false for taking away. OnAwake creates the slot controller, so a listener or data set before it
 * has run does not reach the slots.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The workstation row of the staff page: the slots, and the plus and minus buttons that add or take away one survivor.</summary>
public sealed class BuildingWorkstationItemViewController : UIViewController<BuildingWorkstationItemView>
{
    /// <summary>
    /// Stands for no locked workstation; as the largest int it lets Math.Min take the first real
    /// level.
    /// </summary>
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
            // Id 0 counts as a survivor; a negative id marks an empty slot.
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
        // With three slots, two unlocked and one worked, 1 < 2 allows adding; once both are
        // worked, 2 < 2 fails and plus names the lowest level among the locked slots.
        CanAdd = working < unlocked;
        // Plus just changes its background, while minus is made non-interactable, because a
        // refused plus still has to tell the needed level.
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
