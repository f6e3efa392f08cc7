using Engine;
using Game.Developer;

namespace Game.SquadBattle.Developer;

/// <summary>The squad battle developer scene with the level-up pick screen open over it.</summary>
[DeveloperScene("squad-picks", "the level-up pick screen's three spinning cards over the squad battle")]
public static class SquadBattlePicksDemoScene
{
    public static void Build(Scene _) => SquadBattleDemoScene.Build(overview: false, openPicks: true);
}
