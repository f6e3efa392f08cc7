/*
 * Register ties each name constant to its builder method, which has to happen before a scene is
 * loaded by that name.
 */
using Engine;

namespace Game.CG.TD;

/// <summary>Registers the cutscene's three code-built sub-scenes by name.</summary>
public static class OpeningCGScenarioScenes
{
    public const string Scene1 = "CgScene1";
    public const string Scene2 = "CgScene2";
    public const string Scene3 = "CgScene3";

    public static void Register()
    {
        Scenes.Register(Scene1, CgScene1Builder.Build);
        Scenes.Register(Scene2, CgScene2Builder.Build);
        Scenes.Register(Scene3, CgScene3Builder.Build);
    }
}
