using System.Collections.Frozen;
using Engine;
using Game.Battle.TD;
using Game.Common.Art;
using Game.Shop.UI;

[assembly: AssetRegistrations(typeof(Game.App.GameAssets))]

namespace Game.App;

/// <summary>
/// The game's own templates and pictures, the same for every game: the registry runs this in each game before its
/// first look-up. What a game's data names (its heroes, monsters, levels) each feature registers as that game starts.
/// </summary>
internal static class GameAssets
{
    private static readonly FrozenDictionary<string, Func<SceneObject>> Marked = AssetRegistry.TemplatesIn(typeof(GameAssets).Assembly);

    internal static void Register()
    {
        AssetRegistry.RegisterTemplates(Marked);
        ProceduralImages.Register();
        AttackTemplates.Register();
        ShopGoodsItemTemplates.Register();
        DeveloperHooks.RegisterAssets();
    }
}
