/*
 * Passes hero changes on to the tower's platform and switches its range ring, while the empty
 * title override leaves the building without a title bubble.
 */
using Ruxa3D;

namespace Game.BaseFloor.TD;

/// <summary>The hero platform of an arrow tower: its reach shows only while a hero is previewed on it.</summary>
[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class ArrowTowerPlatformEntityController : BaseBuildingEntityController<BaseBuildingEntity>
{
    private bool _showRange;

    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
    }

    /// <summary>
    /// The base class also calls this from OnAwake, when _showRange is still false, so the ring
    /// starts hidden.
    /// </summary>
    protected override void OnChangeCurrentMeshEntity(int index)
    {
        base.OnChangeCurrentMeshEntity(index);
        ShowRange();
    }

    protected override void OnUpdateHeroAppointed(bool appointed, bool isPre)
    {
        _showRange = isPre;
        if (Entity is ArrowTowerPlatformEntity { assignPlatformEntity: { } platform }) platform.UpdateState(appointed, isPre);
        ShowRange();
    }

    private void ShowRange()
    {
        if (Entity is ArrowTowerPlatformEntity { fireRangeEntity: { } ring }) ring.Owner.SetActive(_showRange);
    }
}
