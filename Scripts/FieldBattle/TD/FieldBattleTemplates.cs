using Engine;
using Game.App;
using Game.CampaignBattle.TD;
using Game.Common;
using Game.SquadBattle.TD;

namespace Game.FieldBattle.TD;

/// <summary>The field battle's scenes: one endless map under each field battle scenario's scene name; the figures are the squad modes' own.</summary>
public static class FieldBattleTemplates
{
    public static void Register()
    {
        var data = DicDataManager.Instance;
        CampaignBattleTemplates.Register(data.GetAllHeroData().Select(h => h.Name ?? ""));
        // Field battles lie on the floors from the top down; their scenes take the depth bands in that order.
        var names = data.AllScenarioData.Where(s => ScenarioIds.IsFieldBattle(s.Id)).OrderBy(s => s.Id).Select(s => s.SceneName ?? "").Where(n => n.Length > 0).Distinct().ToList();
        for (var i = 0; i < names.Count; i++)
        {
            var ground = Battle.TD.BattleGroundStyle.AtDepth(i / (float)names.Count);
            Scenes.Register(names[i], _ => GrowthBattleTestScene.Build(infinite: true, ground: ground));
        }
    }
}
