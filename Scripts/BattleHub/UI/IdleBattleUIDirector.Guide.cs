using Game.App;
using Game.Common;
using Game.Equipment;
using Game.Guide;

namespace Game.BattleHub;

/// <summary>The hero tutorials the campaign entrance starts when it opens: the level-up first, the equipment when that one did not start.</summary>
public sealed partial class IdleBattleUIDirector
{
    public static void ShowTriggerGuideEpisodes()
    {
        if (!ShowTriggerGuideEpisodeUpgradeHero()) ShowTriggerGuideEpisodeHeroEquipment();
    }

    /// <summary>True when it started the level-up tutorial; marks it finished instead for a player who has levelled a hero already.</summary>
    public static bool ShowTriggerGuideEpisodeUpgradeHero()
    {
        var guide = GuideStepManager.Instance;
        const int id = GuideIds.TriggerGuideUpgradeHero;
        if (!guide.CanInteraction() || WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin).Quantity < 1 ||
            !guide.ShouldShowTriggerGuide(id)) return false;
        if (guide.CheckHasUpgradeHero()) guide.SetTriggerGuideFinish(id, true);
        if (!guide.ShouldShowTriggerGuide(id)) return false;
        guide.ShowTriggerGuide(id);
        return true;
    }

    /// <summary>True when it started the equipment tutorial; marks it finished instead when an unlocked hero already wears equipment.</summary>
    public static bool ShowTriggerGuideEpisodeHeroEquipment()
    {
        var guide = GuideStepManager.Instance;
        const int id = GuideIds.TriggerGuideHeroEquipment;
        if (!guide.CanShowSignIn() || EquipmentManager.Instance.GetAllEquipmentModels().Count == 0 || !guide.ShouldShowTriggerGuide(id)) return false;
        if (EquipmentManager.Instance.HasUnlockedHeroEquippedEquipment())
        {
            guide.SetTriggerGuideFinish(id, true);
            return false;
        }
        guide.ShowTriggerGuide(id);
        return true;
    }
}
