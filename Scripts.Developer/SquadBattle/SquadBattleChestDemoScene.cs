using Engine;
using Game.Developer;

namespace Game.SquadBattle.Developer;

/// <summary>The squad battle developer scene with a five-buff chest opening over it.</summary>
[DeveloperScene("squad-chest", "a five-buff chest opening over the squad battle")]
public static class SquadBattleChestDemoScene
{
    public static void Build(Scene _) => SquadBattleDemoScene.Build(false, SquadBattleDemoScene.Opening.Chest);
}
