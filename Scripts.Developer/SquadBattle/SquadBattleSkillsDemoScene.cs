using Engine;
using Game.Developer;

namespace Game.SquadBattle.Developer;

/// <summary>The squad battle developer scene announcing three new skills.</summary>
[DeveloperScene("squad-skills", "the acquired-skill popup over the squad battle")]
public static class SquadBattleSkillsDemoScene
{
    public static void Build(Scene _) => SquadBattleDemoScene.Build(false, SquadBattleDemoScene.Opening.Skills);
}
