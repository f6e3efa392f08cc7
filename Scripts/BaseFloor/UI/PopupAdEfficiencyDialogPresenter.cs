/*
 * Keeps the boost's daily count, remaining time and skill level in OperationManager and pushes
 * them to the view. OnEnable builds the skill, draws everything and joins the frame updates;
 * OnDisable must leave them again. Between ads only the time and the bar are redrawn, twice a
 * second, while GrantReward redraws the whole offer.
 */
using Engine;
using Game.Activities;
using Game.Buildings;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>The production boost offer: each ad adds five minutes up to half an hour and raises the level while the boost runs.</summary>
public sealed class PopupAdEfficiencyDialogPresenter : UIBasePresenter<PopupAdEfficiencyDialogContract.IV>, PopupAdEfficiencyDialogContract.IP
{
    public const int MaxAdsPerDay = 6;
    public const float RefreshSeconds = 0.5f;

    /// <summary>
    /// One stored delegate serves both the add and the remove, so the removal names exactly what
    /// was added.
    /// </summary>
    private readonly Action _onUpdate;
    private ProductionSkillModel? _skill;
    private float _accumulator;
    private int _adBlocks = 1;

    public PopupAdEfficiencyDialogPresenter() => _onUpdate = OnFrame;

    private static OperationManager Hub => OperationManager.Instance;

    public override void OnEnable()
    {
        // The skill starts at level 1 at least, even when the stored level is 0.
        _skill = new ProductionSkillModel(OperationManager.AdEfficiencySkillId, Math.Max(1, Hub.AdEfficiencyGainLv));
        _adBlocks = Blocks(Hub.AdEfficiencyGainExpirationSeconds);
        SupportBehavior.Instance.AddUpdateAction(_onUpdate);
        UpdateView();
        View?.SetAdButtonActive(Hub.AdEfficiencyGainRecord < MaxAdsPerDay);
    }

    public override void OnDisable() => SupportBehavior.Instance.RemoveUpdateAction(_onUpdate);

    public void GrantReward()
    {
        Hub.AdEfficiencyGainRecord++;
        Hub.AdEfficiencyGainExpirationSeconds = Hub.AdEfficiencyGainExpirationSeconds + OperationManager.AdEfficiencyAddMinutes * 60;
        // The level is read after the count and time are written, so a change they cause reaches
        // the skill before UpdateView shows its value.
        _skill?.UpdateLvByTargetLv(Hub.AdEfficiencyGainLv);
        ActivityManager.Instance.SetActivityStage(ActivityManager.ImproveEfficiency, Game.Common.ActivityModel.State.InProgress);
        // The activity's own ad count sizes the bar; without a model the size comes from the
        // remaining time, where 300 seconds make one block and 301 make two.
        _adBlocks = ActivityManager.Instance.GetModel(ActivityManager.ImproveEfficiency)?.AdTimes ?? Blocks(Hub.AdEfficiencyGainExpirationSeconds);
        View?.SetAdButtonActive(Hub.AdEfficiencyGainRecord < MaxAdsPerDay);
        UpdateView();
        RedDotManager.Instance.ClearDailyAdEfficiencyRedDot();
    }

    // The bar measures the boost against the five-minute blocks it held at its last ad.
    private static int Blocks(long seconds) => Math.Max(1, (int)Math.Ceiling(seconds / (OperationManager.AdEfficiencyAddMinutes * 60.0)));

    private void UpdateView()
    {
        var value = _skill?.Value ?? 0f;
        View?.ShowEfficiency(value * 100f, Hub.AdEfficiencyGainLv, Hub.AdEfficiencyGainExpirationSeconds > 0, OperationManager.AdEfficiencyAddMinutes);
        ShowProgress();
    }

    private void ShowProgress()
    {
        var remaining = Hub.AdEfficiencyGainExpirationSeconds;
        // With 450 seconds left of two blocks the bar stands at 450 / 600 = 0.75. Blocks is at
        // least 1, which keeps its result from making this a division by zero.
        View?.ShowTimeProgress(remaining, remaining / (float)(_adBlocks * OperationManager.AdEfficiencyAddMinutes * 60));
    }

    private void OnFrame()
    {
        _accumulator += Time.DeltaTime;
        if (_accumulator < RefreshSeconds) return;
        // Subtracting instead of clearing carries the overshoot on: 0.52 leaves 0.02, so the
        // refresh rate does not drift.
        _accumulator -= RefreshSeconds;
        ShowProgress();
    }
}
