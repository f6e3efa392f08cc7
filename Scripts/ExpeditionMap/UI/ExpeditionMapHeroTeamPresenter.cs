/*
 * Loads the team into the dialog and plays at most one health change. OnEnable and Start may come
 * in either order: both call Begin, which goes on only once both have happened and the parameter
 * asks for a change.
 */
using Game.BaseFloor;
using RuxaEventBus;
using RuxaUtils;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapHeroTeamPresenter : ExpeditionMapListeningPresenter<ExpeditionMapHeroTeamContract.IV>, ExpeditionMapHeroTeamContract.IP
{
    public const float ChangeDelay = 0.5f;

    private ExpeditionMapHeroTeamDialogParam? _param;
    private bool _enabled;
    /// <summary>
    /// Keeps a second enable from applying the change again.
    /// </summary>
    private bool _started;

    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    public override void OnEnable()
    {
        base.OnEnable();
        _enabled = true;
        View?.ShowHeroItems(Manager.GetBattleHeroModels());
        Begin();
    }

    public void Start(ExpeditionMapHeroTeamDialogParam param)
    {
        _param = param;
        Begin();
    }

    private void Begin()
    {
        if (!_enabled || _param is not { NeedChangeHeroHp: true } param || _started) return;
        _started = true;
        SupportBehavior.Instance.AddCallbackAfter(ChangeDelay, () =>
        {
            ChangeHeroModel(param.IsAddHeroHp, param.ChangeRatio);
            // Closing waits a second delay so the marks can be seen: 0.5 s before the change and
            // 0.5 s after it.
            if (param.AutoCloseView) SupportBehavior.Instance.AddCallbackAfter(ChangeDelay, () => View?.OnChangeDone(true));
            else View?.OnChangeDone(false);
        });
    }

    public override void OnDisable()
    {
        Manager.ChangeAllGetNewHeroDisplay(true);
        base.OnDisable();
    }

    public void ChangeHeroModel(bool isAdd, float ratio)
    {
        // The health changes first, because the redraw reads it from the models.
        Manager.ChangeBattleHeroModels(isAdd, ratio);
        View?.UpdateItemState(isAdd);
    }

    public void ClickHeroItem(ExpeditionMapHeroModel heroModel)
    {
        Manager.ChangeGetNewHeroDisplay(RedDotManager.ExpeditionMapGetNewIdEncoder.Encode(heroModel.Id), true);
        // Only a hero with no health left opens the revival dialog; for the others a tap just
        // updates the new-hero mark.
        if (heroModel.CurrentHpRatio <= 0f) View?.ShowResurrectHeroDialog();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRevival(ExpeditionMapRevivalHeroesEvent _) => View?.UpdateItemState();
}
