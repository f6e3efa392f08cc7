using Game.Buildings;
using Ruxa3D;

namespace Game.BaseFloor.TD;

/// <summary>Every ordinary building; the monster nest has no title and makes no sound when it is built or upgraded.</summary>
[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class DefaultBuildingEntityController : BaseBuildingEntityController<BaseBuildingEntity>
{
    private bool IsNest => Entity?.BuildingType == BuildingType.MonsterNest;

    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
        if (IsNest) return;
        base.OnUpdateBuildingTitleBubble(buildingLocked, sleeping);
    }

    protected override void ShowUnlockedSound()
    {
        if (!IsNest) base.ShowUnlockedSound();
    }

    protected override void ShowUpgradedSound()
    {
        if (!IsNest) base.ShowUpgradedSound();
    }
}
