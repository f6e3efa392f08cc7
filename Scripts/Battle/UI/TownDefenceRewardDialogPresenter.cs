using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.TownDefence;
using Game.TownDefence.UI;
using RuxaUI;
using RuxaUtils;

namespace Game.Battle.UI;

/// <summary>Hands out a chest's rewards once: as they are by the claim button, three times over by an advertisement.</summary>
public sealed class TownDefenceRewardDialogPresenter : UIBasePresenter<TownDefenceRewardDialogContract.IV>, TownDefenceRewardDialogContract.IP
{
    public const int NormalPer = 1;
    public const int AdsAdditionPer = 3;
    public const string TownDefenceAdScene = "R_TownDefendRewardView";
    public const string RandomChestAdScene = "R_RandomChestView";

    private TreasureChestInfo? _treasureChestInfo;
    private bool _started;

    public TreasureChestInfo? Chest => _treasureChestInfo;

    // The drops id is set right after creation, so the chest is looked up on the first frame.
    public override void OnUpdate()
    {
        if (_started || View is not { } view) return;
        _started = true;
        _treasureChestInfo = DropsTreasureChestManager.Instance.TreasureChest.FirstOrDefault(c => c.DropsId == view.DropsId);
        if (_treasureChestInfo == null)
        {
            view.CloseView();
            return;
        }
        view.SetRewardPropModels(Rewards(NormalPer));
    }

    private DropsTypes Kind => _treasureChestInfo == null ? DropsTypes.None : OperationManager.GetDropsType(_treasureChestInfo.DropsId);

    /// <summary>Every reward expanded into the props it holds, times the factor, equal props merged in order of first appearance.</summary>
    public List<PropModel> Rewards(int factor)
    {
        var merged = new List<PropModel>();
        if (_treasureChestInfo == null) return merged;
        foreach (var reward in _treasureChestInfo.Rewards)
        {
            foreach (var prop in PropHelper.GetPropContainProps(new PropModel(reward.Id, reward.Quantity), new HugeNumber(factor)))
            {
                var same = merged.FindIndex(p => p.Id == prop.Id);
                if (same < 0) merged.Add(new PropModel(prop.Id, prop.Quantity));
                else merged[same] = new PropModel(prop.Id, merged[same].Quantity + prop.Quantity);
            }
        }
        return merged.Where(p => p.Quantity > 0).ToList();
    }

    public void ClaimReward() => Grant(Rewards(NormalPer), false);

    /// <summary>What the advertisement button does: a rewarded ad, then the chest's rewards for its kind.</summary>
    public void RequestAd()
    {
        if (_treasureChestInfo == null) return;
        var scene = Kind == DropsTypes.TownDefenceRewardChest ? TownDefenceAdScene : RandomChestAdScene;
        AdsManager.Instance.ShowRewardedAd(scene, ClaimExtendRewards, null, null);
    }

    public void ClaimExtendRewards()
    {
        switch (Kind)
        {
            case DropsTypes.RandomChest:
                Grant(Rewards(NormalPer), true);
                break;
            case DropsTypes.TownDefenceRewardChest:
                Grant(Rewards(AdsAdditionPer), true);
                break;
            default:
                View?.CloseView();
                break;
        }
    }

    private void Grant(List<PropModel> props, bool byAd)
    {
        if (_treasureChestInfo == null) return;
        var kind = Kind;
        if (byAd) AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        WarehouseManager.Instance.AddWarehouseProps(props);
        // The chest goes before anything is shown, so a second tap finds nothing to claim.
        var chest = _treasureChestInfo;
        _treasureChestInfo = null;
        if (kind == DropsTypes.RandomChest) OperationManager.Instance.RemoveDropsTreasureChest();
        else if (kind == DropsTypes.TownDefenceRewardChest) TownDefenceManager.Instance.ClearRewardChest();
        else DropsTreasureChestManager.Instance.RemoveTreasureChest(chest.DropsId);
        if (byAd) View?.SetRewardPropModels(props);
        View?.ShowPropBubble();
    }
}
