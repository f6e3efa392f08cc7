/*
 * Shows one model of a furniture piece for its level and passes highlight and seat unlocking on.
 * OnEnable applies startLv through SetLv, which hides the models, picks one and hands it a
 * material. Shine then acts on that model and does nothing before one is picked.
 */
using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>A furniture piece of a building mesh: one model per level, the seats it gives and a highlight when it changes.</summary>
public sealed class FurnitureEntity : AppTDEntity
{
    public List<FurnitureMesh> mesh = [];
    public List<PositionEntity> otherSeatEntities = [];
    public List<PositionEntity> workerSeatEntities = [];
    public int furnitureId;
    public int startLv;
    public Color shineMaterial = Color.White;
    private FurnitureMesh? _currentMesh;
    private int _lv = -1;

    public int FurnitureId => furnitureId;

    public List<PositionEntity> OtherSeatEntities => otherSeatEntities;

    public List<PositionEntity> WorkerSeatEntities => workerSeatEntities;

    public FurnitureMesh? CurrentMesh => _currentMesh;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetLv(startLv);
    }

    public void SetLv(int lv)
    {
        // With no models the level is not stored, so the same level can still be applied once
        // models exist.
        if (lv == _lv || mesh.Count == 0) return;
        _lv = lv;
        foreach (var m in mesh) m.SetActive(false);
        // Levels count from 1 and stay within the list: with 3 models, level 0 or 1 gives the
        // first and level 5 the last.
        _currentMesh = mesh[Math.Clamp(lv - 1, 0, mesh.Count - 1)];
        _currentMesh.UpdateMaterial(new ShineMaterial(shineMaterial));
        _currentMesh.SetActive(true);
    }

    public void SetActive(bool isActive)
    {
        SetSeatsUnlock(isActive);
        Owner.SetActive(isActive);
    }

    public void Shine() => _currentMesh?.Shine();

    public void SetSeatsUnlock(bool isUnlocked)
    {
        foreach (var s in otherSeatEntities) s.IsUnlocked = isUnlocked;
        foreach (var s in workerSeatEntities) s.IsUnlocked = isUnlocked;
    }

    public void SetMeshActive(bool _)
    {
    }
}
