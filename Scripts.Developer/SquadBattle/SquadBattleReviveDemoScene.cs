using Engine;
using Game.Developer;

namespace Game.SquadBattle.Developer;

/// <summary>The squad battle developer scene with a fallen hero's revive offer open.</summary>
[DeveloperScene("squad-revive", "the revive offer for a fallen squad hero")]
public static class SquadBattleReviveDemoScene
{
    public static void Build(Scene _) => SquadBattleDemoScene.Build(false, SquadBattleDemoScene.Opening.Revive);
}
