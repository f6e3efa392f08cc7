using Engine;

namespace Desktop;

/// <summary>The scene the window opens on until the game has its own start-up: a camera looking down at a box on a slab.</summary>
internal static class TestScene
{
    public const string Name = "EngineTest";

    public static void Build(Scene scene)
    {
    }
}
