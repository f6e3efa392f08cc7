using Engine;
using Game.App;
using Game.CampaignBattle.TD;
using Game.Common;
using Game.GrowthBattle.TD;

namespace Game.FieldBattle.TD;

/// <summary>The field battle's scenes: one endless map under each field battle scenario's scene name; the figures are the squad modes' own.</summary>
public static class FieldBattleTemplates
{
    public static void Register()
    {
        var data = DicDataManager.Instance;
        CampaignBattleTemplates.Register(data.GetAllHeroData().Select(h => h.Name ?? ""));
        foreach (var name in data.AllScenarioData.Where(s => ScenarioIds.IsFieldBattle(s.Id)).Select(s => s.SceneName ?? "").Where(n => n.Length > 0).Distinct())
            Scenes.Register(name, _ => GrowthBattleTestScene.Build(infinite: true));
    }
}
