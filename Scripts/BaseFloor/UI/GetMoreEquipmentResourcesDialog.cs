namespace Game.BaseFloor.UI;

/// <summary>The more-resources layout with a fourth way: the trial towers.</summary>
public sealed class GetMoreEquipmentResourcesDialog : GetMoreResourcesDialog
{
    public TipsItem? jumpToTrialTowerBattleTips;
}
