using Engine;
using Game.Developer;

namespace Game.SquadBattle.Developer;

/// <summary>The squad battle developer scene seen from high above, so the nine chunks and their re-centring show.</summary>
[DeveloperScene("squad-map", "the endless map's nine chunks around the squad, from above")]
public static class SquadBattleMapDemoScene
{
    public static void Build(Scene _) => SquadBattleDemoScene.Build(overview: true);
}
