using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;

namespace Game.BaseFloor.TD;

/// <summary>
/// Shows a building's name plate (its picture and name) while the floor is zoomed out past
/// <see cref="ZoomThreshold"/>, where the shapes blur; a building that does not stand yet, or whose body is hidden,
/// shows none, nor does any while the night's attack comes or is fought (the other bubbles go then too).
/// </summary>
public sealed class BuildingNameTag : Behaviour
{
    /// <summary>The camera's zoom factor (0 in, 1 out) from which the plates show.</summary>
    public const float ZoomThreshold = 0.7f;

    public BaseBuildingEntity? building;

    private BuildingModel? _model;
    private bool _looked;
    private BuildingNameBubbleViewController? _plate;
    private Transform? _anchor;
    private int _shownLevel = -1;
    private Game.TownDefence.TownDefenceManager? _defence;

    /// <summary>The plate while it is shown.</summary>
    public BuildingNameBubbleViewController? Plate => _plate is { IsAlive: true } p && p.IsActive ? p : null;

    protected override void Update()
    {
        if (building?.BaseEntity is not { } parts) return;
        if (!_looked)
        {
            _looked = true;
            _model = BuildingManager.Instance.GetBuildingModels(building.ScenarioId)
                .FirstOrDefault(m => m.InstanceId == building.InstanceId && m.BuildingType == building.BuildingType);
            _defence = Game.TownDefence.TownDefenceManager.Instance;
        }
        var show = _model is { } m && (m.IsUnlocked || m.IsUnlocking) && parts.Owner.ActiveInHierarchy
            && _defence?.TownDefendStage is not (TownDefendStages.IsComing or TownDefendStages.IsBattling)
            && CameraManager.Instance.GetCurrentZoomFactor() >= ZoomThreshold;
        if (!show)
        {
            if (_plate is { IsAlive: true } shown) shown.IsActive = false;
            return;
        }
        if (_plate is not { IsAlive: true })
        {
            _anchor ??= OperationFloorScene.Child(Transform, "NamePlate", new Vector3(0f, 0.5f, 0f));
            _plate = BuildingNameBubbleViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Bubble), CameraManager.Instance.ScenarioCamera, _anchor);
            _shownLevel = -1;
        }
        if (_shownLevel != _model!.Level)
        {
            _shownLevel = _model.Level;
            _plate.UpdateView(ResourcesHelper.GetBuildingIconPath(_model.BuildingType, Math.Max(1, _model.Level)), _model.DisplayName);
        }
        _plate.IsActive = true;
    }

    protected override void OnDisable()
    {
        if (_plate is { IsAlive: true } p) p.IsActive = false;
    }

    protected override void OnDestroy()
    {
        if (_plate is { IsAlive: true } p) p.DestroySelf();
        _plate = null;
    }
}
