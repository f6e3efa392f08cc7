/*
 * Fills one box of the state panel by writing its title and handing its props and icon action to a
 * list controller that the constructor binds once.
 */
using Engine;
using Game.Common;

namespace Game.Buildings.UI;

/// <summary>One box of the state panel: its title and its icon list.</summary>
public sealed class BuildingStateItemViewController
{
    private readonly BuildingStateItemView _view;
    /// <summary>
    /// Null when the view has no AdaptiveView; the box then shows only its title, and props and
    /// icon action are dropped.
    /// </summary>
    private readonly BuildingPropAdaptiveViewController? _buildingPropAdaptiveViewController;

    public BuildingStateItemViewController(BuildingStateItemView view)
    {
        _view = view;
        if (view.AdaptiveView != null) _buildingPropAdaptiveViewController = BuildingPropAdaptiveViewController.Bind(view.AdaptiveView);
    }

    public BuildingPropAdaptiveViewController? PropList => _buildingPropAdaptiveViewController;

    public void UpdateView(string title, List<PropModel> propModels)
    {
        if (_view.Title != null) _view.Title.text = title;
        _buildingPropAdaptiveViewController?.SetData(propModels);
    }

    public void SetOnClickIcon(Action<PropModel, RectTransform>? onClickIcon) => _buildingPropAdaptiveViewController?.SetItemClickAction(onClickIcon);
}
