using Engine;
using Game.MiniGame.TD.Entity.FloorsDown;

namespace Game.MiniGame;

/// <summary>
/// The mode's scene, built in code under the name the scenario table gives it: the light the games' worlds stand in,
/// and the FloorsDown shaft while the season plays FloorsDown (the other game lives on its page and needs no world).
/// </summary>
public static class MiniGameScenes
{
    public static void EnsureRegistered(string sceneName)
    {
        if (sceneName.Length == 0 || Scenes.IsRegistered(sceneName)) return;
        Scenes.Register(sceneName, _ => Build());
    }

    public static void Build()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new System.Numerics.Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        if (MiniGameManager.Instance.GameId == (int)MiniGameType.FloorsDown) FloorsDownTemplates.BuildWorld();
    }
}
