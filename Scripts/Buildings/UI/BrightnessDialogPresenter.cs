/*
 * Feeds the brightness view with the effect values of the campfire's current bright level.
 * Enabling registers with the event bus and then pushes a first result, and each level change runs
 * the same calculation again. The level is always read from the campfire manager, since the event
 * only signals that something changed.
 */
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The brightness dialog's presenter: the three brightness effects at the floor's bright level, again on every change of it.</summary>
public sealed class BrightnessDialogPresenter : UIBasePresenter<BrightnessDialogContract.IV>, IUIPresenter
{
    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        Show();
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    private void Show()
    {
        var level = CampfireManager.Instance.CurrentBrightLevel;
        // Each effect starts as a level 1 model, and its value is read only after the model has
        // been moved to the bright level.
        var produce = new ProductionSkillModel(CampfireManager.ProduceSkillId, 1);
        var sanity = new ProductionSkillModel(CampfireManager.SanitySkillId, 1);
        var tower = new ProductionSkillModel(CampfireManager.TowerSkillId, 1);
        produce.UpdateLvByTargetLv(level);
        sanity.UpdateLvByTargetLv(level);
        tower.UpdateLvByTargetLv(level);
        View?.UpdateView(produce.Value, sanity.Value, tower.Value, level);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnBrightLevel(BrightLevelChangedEvent _) => Show();
}
