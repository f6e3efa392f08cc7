/*
 * Binds an unlocked level to its row and keeps the two buttons' look in step with the player's
 * energy. BindView fills the texts, stars and click handlers and then applies the current energy;
 * while the row is enabled, energy events repeat only that last step. Grey is just a look: the
 * click handlers still pass on the level id.
 */
using System.Globalization;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>An open level's row; its buttons turn grey while the energy cannot pay for a battle.</summary>
public sealed class StarChallengeLevelItemController : UIViewController<StarChallengeLevelItemView>
{
    public static readonly string[] MissionKeys = ["ClearSuccess", "AllAlive", "AllHealthEnough"];

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        EventBus.Instance.Register(this);
    }

    protected override void OnWillDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnWillDisable();
    }

    /// <summary>
    /// Uses the energy carried by the event, so the row needs no rebinding when the amount changes.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStarChallengeEnergyChanged(StarChallengeEnergyChangedEvent e) => CheckEnergyButtonActive(e.CurrentEnergy);

    public void BindView(StarChallengeLevelModel level, Action<int>? onClickBattle, Action<int>? onClickSkip)
    {
        if (View is not { } view) return;
        if (view.Title != null) view.Title.text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", L10n.GetStr("BattleLevel", true), level.DisplayId);
        for (var i = 0; i < view.MissionTargetViews.Length && i < MissionKeys.Length; i++) view.MissionTargetViews[i].SetContent(L10n.GetStr(MissionKeys[i], true));
        for (var i = 0; i < view.StarViews.Length; i++)
        {
            // Lit by count: with Star at 2, indexes 0 and 1 light up and index 2 stays dark, for
            // the stars and the mission lines alike.
            var active = i < level.Star;
            view.StarViews[i].SetStar(active);
            if (i < view.MissionTargetViews.Length) view.MissionTargetViews[i].SetActive(active);
        }
        // Both Initialize calls come before CheckEnergyButtonActive, so the normal background is
        // stored before it can turn grey.
        view.BattleButton?.Initialize(L10n.GetStr("StartBattle", true), StarChallengeBattleManager.BattleConsumedEnergyPropModel);
        view.SkipButtonButton?.Initialize(L10n.GetStr("CPCrush", true), StarChallengeBattleManager.BattleConsumedEnergyPropModel);
        view.SkipButtonButton?.ButtonObject.SetActive(StarChallengeBattleManager.Instance.CanSkipStarChallenge(level.BattleDataId) && level.Star < StarChallengeLevelModel.FullStar);
        CheckEnergyButtonActive(StarChallengeBattleManager.CurrentEnergy);
        var id = level.BattleDataId;
        // Assigned, not added, so a reused row drops the handler of the level it showed before.
        if (view.BattleButton?.Button is { } battle) battle.onClick = () => onClickBattle?.Invoke(id);
        if (view.SkipButtonButton?.Button is { } skip) skip.onClick = () => onClickSkip?.Invoke(id);
    }

    public void CheckEnergyButtonActive(int currentEnergy)
    {
        // For whole numbers this means at least the cost: with a cost of 5, energy 4 gives false
        // and 5 gives true.
        var active = currentEnergy > StarChallengeBattleManager.BattleConsumedEnergy - 1;
        View?.BattleButton?.SetButtonBackgroundActive(active);
        View?.SkipButtonButton?.SetButtonBackgroundActive(active);
    }
}
