/*
 * Fills a sheet's title bar with sample values and runs a sort dropdown on it. A tap on the button
 * and a call to OpenSortBox both end in OnSortClick, which closes the living box or opens a new
 * one under the button. A pick is kept in _sortIndex, which sets the button's title and the next
 * box's selection. Box is shared by these steps and is cleared when the dropdown closes.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Developer;

/// <summary>Fills the sample sheet and runs its dropdown the way the equipment screens do: open under the button, pick, re-title, close.</summary>
public sealed class GallerySheetController : CommonSheetController<GallerySheet, IUIPresenter>
{
    public const string TemplatePath = "UI/Developer/GallerySheet";
    public const float SheetHeight = 330f;

    private static readonly string[] SortEntries = ["By rarity", "By level", "By power", "Newest first"];

    /// <summary>
    /// Must stay a valid index into SortEntries. It outlives the box, so enabling the sheet again
    /// restores the picked title rather than the first entry.
    /// </summary>
    private int _sortIndex;

    public CommonDropdownBoxViewController? Box { get; private set; }

    public DropdownButtonController? SortButton { get; private set; }

    public static GallerySheetController Show(Transform parent) => UIHelper.Show<GallerySheetController>(parent, TemplatePath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.SheetTitleBar is { } bar)
        {
            bar.SetTitle("Coal factory");
            bar.SetSecondaryTitle("Level 3 · 2 of 4 workers");
            bar.SetLeftImage("Image/Building/Icon/CoalFactory03", null);
            bar.SetProgressBarActive(true);
            bar.SetProgress(0.62f, false);
            bar.SetRightButtonIcons("Image/Common/ic_close", "Image/Common/ic_close");
        }
        view.SetBottomOutsidePanelColor(UITheme.PanelShade);
        if (view.SortButton is { } sort)
        {
            SortButton = DropdownButtonController.Bind(sort.Transform);
            SortButton.SetTitle(SortEntries[_sortIndex]);
            SortButton.SetOnClickListener(OnSortClick);
        }
    }

    /// <summary>Opens the sort box, as a tap on the button would.</summary>
    public void OpenSortBox()
    {
        // Does nothing when the sheet has no button or the button has no panel for the box.
        if (View?.SortButton?.BoxViewPanel is { } panel) OnSortClick(panel, true);
    }

    private void OnSortClick(Transform? panel, bool open)
    {
        // The living box alone decides between closing and opening; the open argument is not
        // consulted.
        if (Box is { IsAlive: true })
        {
            Box.DismissView();
            return;
        }
        if (panel == null || View?.SortButton?.Owner.RectTransform is not { } button) return;
        // The offset, in world units, takes the box from the button's pivot to just under its bottom edge.
        var rect = button.Rect;
        // The point is taken in the button's local space, then converted so that canvas scale is
        // included. For a button 40 high with a centred pivot and a spacing of 8, YMin is -20 and
        // the local point is 28 below the pivot.
        var under = button.TransformPoint(new Vector3(rect.Center.X, rect.YMin - UITheme.SpacingSmall, 0f));
        var box = CommonDropdownBoxViewController.Show(panel, button.Size.X, button.Position, under - button.Position);
        // The handler uses the local variable, so it closes the very box that was picked from,
        // whatever Box holds by then.
        box.SetItemClickListener(i =>
        {
            _sortIndex = i;
            SortButton?.SetTitle(SortEntries[i]);
            box.DismissView();
        });
        // Clearing the property on close drops the reference to the dismissed box.
        box.SetOnCloseListener(() => Box = null);
        // The selection is set before the entries, so it is already known when the data arrives.
        box.SelectIndex = _sortIndex;
        box.SetData([.. SortEntries]);
        Box = box;
    }
}
