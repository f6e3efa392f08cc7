/*
 * Chooses which pages the building sheet offers and which one opens first. ShowBuilding wraps the
 * building's id, the show target and the current callbacks in an adapter, then hands it to
 * SetAdapter with a start index. CreatePage on the adapter instantiates the page's template,
 * attaches its controller and passes the building data on. The callback properties are read while
 * the adapter is being built, so set them before calling ShowBuilding.
 */
using Engine;
using Game.Common;
using RuxaLog;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The pages of the building sheet: the campfire page alone, or the management page and, for buildings that take survivors, the staff page.</summary>
public sealed class BuildingSheetPageLayoutController : PageLayoutController<PageLayout, PageLayout.Page>
{
    /// <summary>
    /// Both indexes serve as start indexes in ShowBuilding and as the cases of
    /// NormalAdapter.CreatePage, so they must stay a run from 0 that fits ItemsCount.
    /// </summary>
    public const int PageIndexManage = 0;
    public const int PageIndexStaff = 1;

    public Action? OnJumpToDormitory { get; set; }

    public Action<PropModel>? OnInsufficientResources { get; set; }

    public Action<RectTransform, string>? ShowPopup { get; set; }

    public Action<RectTransform, PropModel>? ShowResourcePopup { get; set; }

    public static BuildingSheetPageLayoutController Bind(PageLayout pageLayout) => pageLayout.Owner.GetOrAddComponent<BuildingSheetPageLayoutController>();

    public void ShowBuilding(BuildingModel.IReadOnly building, BuildingSheetShowTarget showTarget)
    {
        IPageAdapter<PageLayout.Page> adapter = building.BuildingType == BuildingType.Campfire
            ? new CampAdapter(building.Id, showTarget, ShowResourcePopup)
            : new NormalAdapter(building.Id, building.CanAppointStaff, OnJumpToDormitory, OnInsufficientResources, showTarget, ShowPopup);
        // The target may name a page the building lacks, so the index is checked against
        // ItemsCount below. AssignHero on a campfire gives 1, which is not below its count of 1,
        // and falls back to 0.
        var first = showTarget is BuildingSheetShowTarget.AssignHero or BuildingSheetShowTarget.AssignStaff ? PageIndexStaff : PageIndexManage;
        // A building with one page opened for its staff shows that one page rather than nothing.
        if (first >= adapter.ItemsCount) first = PageIndexManage;
        SetAdapter(adapter, first);
    }

    /// <summary>The campfire's single page.</summary>
    public sealed class CampAdapter(int buildingId, BuildingSheetShowTarget showTarget, Action<RectTransform, PropModel>? showResourcePopup) : IPageAdapter<PageLayout.Page>
    {
        public int ItemsCount => 1;

        public PageLayout.Page? CreatePage(int index)
        {
            SceneObject made;
            try
            {
                // A load that throws costs only this page: the error is logged with the index and
                // null is returned, instead of the exception leaving the method.
                made = AssetRegistry.Instantiate(CampFireManagePage.TemplatePath, null);
            }
            catch (Exception e)
            {
                Log.E(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Fail to instantiate page, index: {0}", index), e);
                return null;
            }
            if (made.GetComponent<CampFireManagePage>() is not { } page)
            {
                Log.E(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Fail to instantiate page, index: {0}", index));
                // The object already exists here, so it is destroyed before returning null;
                // otherwise it would stay behind with no page to own it.
                SceneObject.Destroy(made);
                return null;
            }
            var controller = page.Owner.GetOrAddComponent<CampFireManagePageController>();
            controller.SetBuildingInfo(buildingId, showTarget);
            controller.SetResourcePopupAction(showResourcePopup);
            return page;
        }

        public void OnPageCreated(PageLayout.Page page, int index) { }
    }

    /// <summary>The management page, and the staff page for a building that takes survivors.</summary>
    public sealed class NormalAdapter(int buildingId, bool canAppointStaff, Action? jumpToDormitory, Action<PropModel>? insufficientResources,
        BuildingSheetShowTarget showTarget, Action<RectTransform, string>? showPopup) : IPageAdapter<PageLayout.Page>
    {
        /// <summary>
        /// The staff page comes last, so leaving it out keeps the manage page at index 0.
        /// </summary>
        public int ItemsCount => canAppointStaff ? 2 : 1;

        public PageLayout.Page? CreatePage(int index)
        {
            switch (index)
            {
                case PageIndexManage:
                {
                    var page = AssetRegistry.Instantiate(BuildingManagePage.TemplatePath, null).GetComponent<BuildingManagePage>()!;
                    page.Owner.GetOrAddComponent<BuildingManagePageController>().SetBuildingInfo(buildingId, showTarget, insufficientResources, showPopup);
                    return page;
                }
                case PageIndexStaff:
                {
                    var page = AssetRegistry.Instantiate(BuildingStaffPage.TemplatePath, null).GetComponent<BuildingStaffPage>()!;
                    var controller = page.Owner.GetOrAddComponent<BuildingStaffPageController>();
                    controller.SetBuildingInfo(buildingId, showTarget);
                    controller.SetOnClickHeroView(showPopup, jumpToDormitory);
                    return page;
                }
                // An index other than 0 or 1 throws here rather than giving a null page, so a
                // wrong count or a new page without a case shows up at once.
                default:
                    throw new ArgumentOutOfRangeException(nameof(index), string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unexpected index {0}", index));
            }
        }

        public void OnPageCreated(PageLayout.Page page, int index) { }
    }
}
