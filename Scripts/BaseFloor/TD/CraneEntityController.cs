/*
 * Runs a crane's skin, title and ready particles from the crane level and the repair progress that
 * BuildingManager reports. Until the build rewards are received, the title is a progress bubble
 * held by this controller; afterwards it is the ordinary title bubble with the go-down icon. A
 * mesh change refreshes the skin and particles, a title update the bubbles.
 */
using System.Numerics;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Ruxa3D;
using RuxaL10n;

namespace Game.BaseFloor.TD;

/// <summary>The crane down to the next floor: its skin follows the crane level and its title the floor's repair progress.</summary>
[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class CraneEntityController : BaseBuildingEntityController<BaseBuildingEntity>
{
    public const string GoDownIcon = "Image/Bubbles/bubble_hole_down";

    private CraneTitleBubbleViewController? _craneTitleBubbleViewController;

    /// <summary>
    /// The held bubble may have been destroyed elsewhere; reading it through here turns a dead one
    /// into null, so a new one is made.
    /// </summary>
    public CraneTitleBubbleViewController? CraneTitleBubble => _craneTitleBubbleViewController is { IsAlive: true } b ? b : null;

    protected override void OnChangeCurrentMeshEntity(int index)
    {
        base.OnChangeCurrentMeshEntity(index);
        if (Entity is CraneBuildingEntity crane && crane.lockedSkins.Count > 0)
        {
            // Levels count from 1 and skins from 0: with three skins, level 1 shows skin 0 and
            // level 5 stays at skin 2. The count check above keeps the upper bound from falling
            // below zero, on which Clamp would throw.
            var skin = Math.Clamp(BuildingManager.Instance.CraneLevel - 1, 0, crane.lockedSkins.Count - 1);
            for (var i = 0; i < crane.lockedSkins.Count; i++) crane.lockedSkins[i].SetActive(i == skin);
        }
        // The first step of the crane is always its preview look.
        if (BuildingModel != null) ShowPreviewEntity(index == 0);
        UpdateParticle(index != 0);
    }

    public void UpdateParticle(bool show)
    {
        if (Entity is not CraneBuildingEntity { prepareParticle: { } particle }) return;
        // Needs three things at once: the caller's wish, rewards not yet received and a complete
        // repair.
        var on = show && BuildingModel is { ReceivedBuildRewards: false } model && IsRepairComplete(model.ScenarioId);
        particle.Owner.SetActive(on);
        if (on) particle.Play();
    }

    private static bool IsRepairComplete(int scenarioId)
    {
        var (unlocked, total) = BuildingManager.Instance.GetCraneRepairProgress(scenarioId);
        return unlocked >= total;
    }

    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
        if (!OperationManager.Instance.CanShowActivityGetResources || BuildingModel is not { } model) return;
        if (model.ReceivedBuildRewards)
        {
            // The progress bubble goes first, so the two titles do not stand over the crane
            // together.
            RemoveCraneTitle();
            UpdateParticle(false);
            ShowBuildingTitleBubble(GoDownIcon, L10n.GetStr("GoDown", true), model.Id, sleeping);
            return;
        }
        _craneTitleBubbleViewController = CraneTitleBubble
            ?? BubbleManager.Instance.ShowCraneTitleBubble(GetMeshTitleBubbleTransform(), Vector3.Zero, model.Id);
        _craneTitleBubbleViewController.IsSleeping = sleeping;
        var (unlocked, total) = BuildingManager.Instance.GetCraneRepairProgress(model.ScenarioId);
        _craneTitleBubbleViewController.UpdateView(unlocked, total);
    }

    private void RemoveCraneTitle()
    {
        CraneTitleBubble?.DestroySelf();
        _craneTitleBubbleViewController = null;
    }

    protected override void RemoveBuildingTitleBubble()
    {
        RemoveCraneTitle();
        base.RemoveBuildingTitleBubble();
    }

    protected override void OnAnimEvt(string animName) => CraneClips.OnAnimEvt(this, animName);

    public override void UpdateCraneState(bool isUp) => CraneClips.Play(this, isUp);
}
