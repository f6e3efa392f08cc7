/*
 * Binds cave-sweep levels to the cards of the map list and passes taps on to its owner.
 * SetCallbacks stores the two handlers; BindItemView fills a card and wires its buttons to Click
 * and PreviewClick, which read the handlers and the level only when the tap comes.
 */
using System.Globalization;
using Engine;
using Game.Common;
using RuxaL10n;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

/// <summary>The map levels; a tap looks the level up at the item's position when it happens.</summary>
public sealed class CaveSweepMapItemAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, CaveSweepMapItemAdaptiveItemView, CaveSweepBattleLevelModel>
{
    private Action<CaveSweepBattleLevelModel>? _onClick;
    private Action<CaveSweepBattleLevelModel>? _onRewardsPreviewClick;

    public void SetCallbacks(Action<CaveSweepBattleLevelModel>? onClick, Action<CaveSweepBattleLevelModel>? onRewardsPreviewClick)
    {
        _onClick = onClick;
        _onRewardsPreviewClick = onRewardsPreviewClick;
    }

    public IReadOnlyList<CaveSweepBattleLevelModel> Levels => DataList;

    /// <summary>
    /// With no callback set the index is not even read; otherwise the position must lie within
    /// DataList.
    /// </summary>
    public void Click(int position) => _onClick?.Invoke(DataList[position]);

    public void PreviewClick(int position) => _onRewardsPreviewClick?.Invoke(DataList[position]);

    protected override void BindItemView(CaveSweepMapItemAdaptiveItemView itemView, int position)
    {
        var level = DataList[position];
        var open = CaveSweepBattleManager.Instance.CanOpen(level.Id, level.UnlockNeedDepthId);
        // Both objects are set on every bind, so a card reused for another level does not keep the
        // earlier level's lock state.
        itemView.lockImage?.SetActive(!open);
        itemView.openRoot?.SetActive(open);
        if (itemView.nameText != null) itemView.nameText.SetTextByKey("CaveSweepMapLevel_Name" + level.Id.ToString(CultureInfo.InvariantCulture));
        var id = level.Id;
        // The text is given as a function that looks up the title format when it runs; it captures
        // only the id, not the level.
        itemView.sceneText?.SetLocalizedText(() => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("CaveSweepMapLevel_Title", true), id));
        if (itemView.waveText != null) itemView.waveText.text = level.TotalWave().ToString(CultureInfo.InvariantCulture);
        if (itemView.sceneBackground != null)
            itemView.sceneBackground.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetCaveSweepDepthBackground(level.Id, open));
        // The controller is fetched if the card already has one, so rebinding replaces its data
        // instead of adding a second controller.
        if (itemView.rewardsAdaptiveView is { } rewards)
            rewards.Owner.GetOrAddComponent<Game.BattleHub.UI.ChallengeRewardItemViewController>().SetData([.. level.GetVictoryRewards()]);
        var p = position;
        // Plain assignment replaces the handler of an earlier bind, so one tap fires once. It is
        // wired for locked levels too, so the callback can receive a level that is not open.
        if (itemView.baseButton != null) itemView.baseButton.onClick = () => Click(p);
        if (itemView.rewardsPreviewButton != null) itemView.rewardsPreviewButton.onClick = () => PreviewClick(p);
    }
}
