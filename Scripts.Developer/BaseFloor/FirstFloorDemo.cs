using Engine;
using Game.App;
using Game.Common;
using Game.Heroes;
using Game.Landing;

namespace Game.BaseFloor.Developer;

/// <summary>
/// How the demo scenes that play through the real game begin: the game started as usual past the opening cutscene,
/// with the scene's driver carried across scene loads, waiting for the first floor; and the squad the battle demos take.
/// </summary>
public static class FirstFloorDemo
{
    public const int SquadSize = 5;

    /// <summary>Starts the game, past the long opening a fresh install would play first, with a <typeparamref name="TDriver"/> riding along.</summary>
    public static void Start<TDriver>(string name) where TDriver : Behaviour, new()
    {
        GameStart.RegisterScenes();
        AppManager.Instance.HasPlayedOpeningCG = true;
        var driver = new SceneObject(name);
        SceneObject.KeepAcrossSceneLoads(driver);
        driver.AddComponent<TDriver>();
        Scenes.LoadAsync(LandingScenario.LandingSceneName);
    }

    /// <summary>The scenario on screen when it is a base floor (not the sky level); null while the game is still on its way.</summary>
    public static AppNormalScenario? Floor =>
        ScenarioRouter.Instance.CurrentScenario is AppNormalScenario floor && ScenarioIds.IsOperation(floor.ScenarioId) && !ScenarioIds.IsAbyssSky(floor.ScenarioId)
            ? floor
            : null;

    /// <summary>The first heroes with a roguelike skill, so the picks have something to offer; unlocked where they are not.</summary>
    public static List<int> UnlockSquad()
    {
        var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(SquadSize).ToList();
        foreach (var heroId in squad.Where(h => HeroManager.Instance.GetHeroById(h) is { IsUnlocked: false })) HeroManager.Instance.UnlockHero(heroId);
        return squad;
    }
}
