/*
 * Opens the status legend from its template path, the same constant that marks its builder in
 * StaffTemplates, and titles it through a text key once the base dialog has been enabled.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The staff status dialog: a legend of the counters.</summary>
public sealed class StaffStatusDialogController : CommonDialogController<StaffStatusDialog, IUIPresenter>
{
    public const string TemplatePath = "UI/Staff/StaffStatusDialog";

    public static StaffStatusDialogController Show(Transform transform) => UIHelper.Show<StaffStatusDialogController>(transform, TemplatePath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("StaffStatus_Title");
    }
}
