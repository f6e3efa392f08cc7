/*
 * Gives the crane platform its go-up title and passes its movement to CraneClips. Unlike the
 * crane's, its title depends on the building being unlocked and not on repair progress.
 */
using Ruxa3D;
using RuxaL10n;

namespace Game.BaseFloor.TD;

[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class CranePlatformEntityController : BaseBuildingEntityController<BaseBuildingEntity>
{
    public const string GoUpIcon = "Image/Bubbles/bubble_hole_up";

    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
        if (buildingLocked || BuildingModel is not { } model) return;
        ShowBuildingTitleBubble(GoUpIcon, L10n.GetStr("GoUp", true), model.Id, sleeping);
    }

    protected override void OnAnimEvt(string animName) => CraneClips.OnAnimEvt(this, animName);

    public override void UpdateCraneState(bool isUp) => CraneClips.Play(this, isUp);
}
