/*
 * Creates the pages of the staff dialog and acts as its own page adapter. CreatePage instantiates
 * the template for an index, attaches the matching controller and joins its callbacks to those of
 * this class, so jump requests pass from page to dialog.
 */
using Engine;
using Game.Buildings;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The three pages of the staff dialog, made from the layout's page templates when first shown.</summary>
public sealed class StaffDialogPageLayoutController : PageLayoutController<PageLayout, PageLayout.Page>, IPageAdapter<PageLayout.Page>
{
    public Transform? ParentTransform { get; set; }

    public Action? OnJumpToDormitory { get; set; }

    public Action<int, BuildingSheetShowTarget>? OnJumpToBuildingSheet { get; set; }

    protected override IPageAdapter<PageLayout.Page>? DefaultAdapter => this;

    public override int DefaultPage => StaffDialogController.WorkPageIndex;

    /// <summary>
    /// Without a layout there are no pages.
    /// </summary>
    int IPageAdapter<PageLayout.Page>.ItemsCount => Layout?.pageTemplates.Count ?? 0;

    public PageLayout.Page? CreatePage(int index)
    {
        // A missing layout or template ends in an ArgumentException naming the index.
        var path = Layout?.GetPageTemplate(index) ?? throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Fail to find template, index: {0}", index));
        var page = AssetRegistry.Instantiate(path, null).GetComponent<PageLayout.Page>()!;
        switch (index)
        {
            case StaffDialogController.PropertyPageIndex:
                page.Owner.GetOrAddComponent<StaffDialogStaffPropertyPageController>().OnJumpToBuildingSheet = (id, target) => OnJumpToBuildingSheet?.Invoke(id, target);
                break;
            case StaffDialogController.WorkPageIndex:
                var work = page.Owner.GetOrAddComponent<StaffDialogFactoryWorkstationPageController>();
                // Copied once, so ParentTransform must be set before the page is created. The jump
                // callbacks are wrapped in lambdas that read the property when called and may be
                // set later.
                work.ParentTransform = ParentTransform;
                work.OnJumpToDormitory = () => OnJumpToDormitory?.Invoke();
                break;
            case StaffDialogController.EmergencyPageIndex:
                page.Owner.GetOrAddComponent<StaffDialogFactoryEmergencyWorkPageController>().ParentTransform = ParentTransform;
                break;
        }
        return page;
    }

    /// <summary>
    /// Nothing is left to do here, as CreatePage has already wired the page.
    /// </summary>
    public void OnPageCreated(PageLayout.Page page, int index) { }
}
