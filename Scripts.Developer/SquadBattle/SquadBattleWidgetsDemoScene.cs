using Engine;
using Game.Developer;

namespace Game.SquadBattle.Developer;

/// <summary>The squad battle developer scene with every HUD piece showing.</summary>
[DeveloperScene("squad-widgets", "hero cards, a fallen hero, boss markers, the mission panel and pointers on the squad HUD")]
public static class SquadBattleWidgetsDemoScene
{
    public static void Build(Scene _) => SquadBattleDemoScene.Build(false, SquadBattleDemoScene.Opening.Widgets);
}
