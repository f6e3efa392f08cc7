/*
 * Turns survivor models into positioned bodies in the scene and keeps the list of those it made.
 * RecoverAllStaffEntity passes to the presenter, which filters the survivors and calls back into
 * CreateStaffEntity for each match. That method picks a start point, snaps it to the walkable
 * mesh, creates the body and registers it with StaffManager under the scenario id. Set the
 * scenario id and the building director before recovering, since the first drives the filter and
 * the second supplies door positions.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.TD;
using Game.Staff;
using Ruxa3D;

namespace Game.BaseFloor.TD;

/// <summary>Creates one body per living survivor of the floor shown and hands it to the survivor's state machine.</summary>
[TDRequiresPresenter(typeof(StaffPanelEntityPresenter))]
public sealed class StaffPanelEntityController : AppTDEntityController<StaffPanelEntity, StaffPanelEntityContract.IP>, StaffPanelEntityContract.IV
{
    public const int WalkableMask = Game.BaseFloor.TD.MeshRange.SurvivorWalkMask;

    private int _scenarioId;
    private readonly List<StaffEntityController> _staffControllers = [];
    private IBuildingDirector? _buildingDirector;

    public IReadOnlyList<StaffEntityController> StaffControllers => _staffControllers;

    public static StaffPanelEntityController Bind(StaffPanelEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.GetOrAddComponent<StaffPanelEntityController>();
    }

    public void InitScenarioId(int scenarioId)
    {
        _scenarioId = scenarioId;
        Presenter?.InitScenarioId(scenarioId);
    }

    public void SetBuildingEntityPositionFinder(IBuildingDirector buildingDirector) => _buildingDirector = buildingDirector;

    public void RecoverAllStaffEntity(bool isRelive) => Presenter?.RecoverAllStaffEntity(isRelive);

    public void CreateStaffEntity(StaffModel.IReadOnly staffModel, bool isRelive)
    {
        ArgumentNullException.ThrowIfNull(staffModel);
        // A repeated request for a survivor with a live body is dropped, so recovery and
        // population events may overlap.
        if (GetStaffEntity(staffModel.Id) != null) return;
        var birth = Vector3.Zero;
        if (!isRelive && _buildingDirector != null)
            birth = _buildingDirector.GetTargetPosition(staffModel.BirthBuildingId, StaffMoveTarget.Door, 0).StopPos;
        // Zero doubles as "no position": without a director, or when the door lookup yields
        // exactly zero, the survivor starts at a resurrection point instead.
        if (isRelive || birth == Vector3.Zero) birth = GetStaffRelivePosition();
        var sampled = NavMeshHelper.GetNavMeshSamplePosition(birth, WalkableMask);
        // A zero sample counts as a miss and leaves the unsnapped position in place.
        if (sampled != Vector3.Zero) birth = sampled;
        var parent = Entity?.showTransform ?? Transform;
        var body = StaffEntityController.Create(parent, staffModel.Id, birth, _buildingDirector);
        if (body == null) return;
        body.ShowEntity(!staffModel.IsDead);
        BindStaffEntityPlayBox(body);
        _staffControllers.Add(body);
    }

    public Vector3 GetStaffRelivePosition()
    {
        var points = Entity?.staffResurrectionPoint;
        if (points == null || points.Count == 0) return Entity?.Transform.Position ?? Vector3.Zero;
        // The upper bound is exclusive: with 3 points the index runs from 0 to 2.
        var range = points[GameRandom.Source.Next(0, points.Count)];
        return range.GetPosition((float)GameRandom.Value());
    }

    public Vector3 GetStaffRelaxPosition() =>
        Entity?.staffRelaxRange is { } range ? range.GetPosition((float)GameRandom.Value()) : Entity?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// Destroyed bodies can linger in the list, so the IsAlive test makes them count as absent and
    /// lets CreateStaffEntity build a replacement.
    /// </summary>
    public StaffEntityController? GetStaffEntity(int staffId) => _staffControllers.Find(c => c != null && c.IsAlive && c.StaffId == staffId);

    public void BindStaffEntityPlayBox(StaffEntityController? controller)
    {
        if (controller == null) return;
        StaffManager.Instance.BindStaffEntityPlayBox(_scenarioId, controller.StaffId, controller);
    }

    protected override void OnDestroy()
    {
        foreach (var body in _staffControllers)
            if (body != null && body.IsAlive) SceneObject.Destroy(body.Owner);
        _staffControllers.Clear();
        base.OnDestroy();
    }
}
