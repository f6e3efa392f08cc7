/*
 * Shows the two buildings and the hero of a proposed move and runs a callback if the player
 * agrees. Show opens the dialog and fills it; the caller then hands over the callback, which may
 * come after the buttons are wired because Confirm reads the field only when it runs. Cancelling
 * dismisses the dialog without running the callback.
 */
using Engine;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The move confirmation: from the hero's building to this one.</summary>
public sealed class HeroTakeOfficeConfirmDialogController : CommonDialogController<HeroTakeOfficeConfirmDialog, IUIPresenter>
{
    private Action? _onConfirm;

    /// <summary>Opens the confirmation of moving the hero from its building to the target one; the buildings show when both are known.</summary>
    public static HeroTakeOfficeConfirmDialogController Show(Transform parent, HeroModel hero, BuildingModel.IReadOnly? from, BuildingModel.IReadOnly? target)
    {
        var dialog = UIHelper.Show<HeroTakeOfficeConfirmDialogController>(parent, HeroTakeOfficeTemplates.ConfirmPath);
        // SetBuildingIcon throws on null, so with either building missing both icons are left as
        // the template made them.
        if (from != null && target != null) dialog.SetBuildingIcon(from, target);
        dialog.SetHeroAvatar(hero);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.CommonDialogView?.DialogTitleBar?.SetTitleByKey("TakeOffice_MoveTitle");
        // The handlers are assigned, not added, so enabling the dialog again does not stack a
        // second one.
        if (view.cancelBtn != null) view.cancelBtn.onClick = () => DismissView();
        if (view.confirmBtn != null) view.confirmBtn.onClick = Confirm;
    }

    public void Confirm()
    {
        // The callback runs before the dismissal, so an exception in it leaves the dialog open.
        _onConfirm?.Invoke();
        DismissView();
    }

    public void SetBuildingIcon(BuildingModel.IReadOnly original, BuildingModel.IReadOnly target)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(target);
        if (View is not { } view) return;
        if (view.originalBuilding != null) view.originalBuilding.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBuildingIconPath(original.BuildingType, original.Level));
        if (view.targetBuilding != null) view.targetBuilding.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBuildingIconPath(target.BuildingType, target.Level));
    }

    public void SetHeroAvatar(HeroModel hero) => View?.heroClassifyView?.Initialize(hero);

    public void SetConfirmBtnListener(Action? callback) => _onConfirm = callback;
}
