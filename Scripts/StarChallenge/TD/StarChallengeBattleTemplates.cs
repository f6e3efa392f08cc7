using Engine;
using Game.CampaignBattle.TD;
using Game.Common;
using Game.SquadBattle.TD;

namespace Game.StarChallenge.TD;

/// <summary>The star challenge's battle scenes: one endless map under each star challenge scenario's scene name; the figures are the squad modes' shared ones.</summary>
public static class StarChallengeBattleTemplates
{
    public static void Register()
    {
        var data = DicDataManager.Instance;
        CampaignBattleTemplates.Register(data.GetAllHeroData().Select(h => h.Name ?? ""));
        foreach (var name in data.AllScenarioData.Where(s => App.ScenarioIds.IsStarChallengeBattle(s.Id)).Select(s => s.SceneName ?? "")
                     .Where(n => n.Length > 0).Distinct())
            Scenes.Register(name, _ => GrowthBattleTestScene.Build(infinite: true, ground: Battle.TD.BattleGroundStyle.Crystal));
    }
}
