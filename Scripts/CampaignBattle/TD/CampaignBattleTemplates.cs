using System.Numerics;
using Engine;
using Game.Battle.TD;
using Game.SquadBattle.TD;

namespace Game.CampaignBattle.TD;

/// <summary>
/// The campaign's code-built objects: the squad heroes' figures under "Scene/RavaZavirOvud/", the birth markers, the
/// hero entrance flash and the main hero's arrow, and one endless-map scene per campaign scenario.
/// </summary>
public static class CampaignBattleTemplates
{
    public const string HeroArrow = "Scene/CampaignBattle/HeroArrow";
    public const string HeroBirthEffect = "Scene/BirthEffect/HeroBirthEffect";
    public const string MonsterBorn = "Scene/CaveSweepBattle/MonsterBorn";
    public const string HeroShow = CampaignBattlingManager.HeroShowEffect;

    [Template(HeroArrow)]
    public static SceneObject BuildHeroArrow()
    {
        var root = Root(HeroArrow);
        PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(1f, 0.82f, 0.2f), new Vector3(0, 3.1f, 0), new Vector3(0.28f, 0.55f, 0.28f), root.Transform, "Stem");
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, new Color(1f, 0.9f, 0.35f), new Vector3(0, 2.7f, 0), new Vector3(0.5f, 0.35f, 0.5f), root.Transform, "Tip");
        return root;
    }

    [Template(HeroBirthEffect)]
    public static SceneObject BuildHeroBirthEffect()
    {
        var root = Root(HeroBirthEffect);
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0.45f, 0.85f, 1f), new Vector3(0, 0.04f, 0), new Vector3(1.8f, 0.03f, 1.8f), root.Transform, "Ring");
        // The hero steps out of the light: a column it is seen through.
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0.7f, 0.95f, 1f, 0.25f), new Vector3(0, 1.5f, 0), new Vector3(1.3f, 1.5f, 1.3f), root.Transform, "Beam");
        return root;
    }

    [Template(MonsterBorn)]
    public static SceneObject BuildMonsterBorn()
    {
        var root = Root(MonsterBorn);
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0.85f, 0.2f, 0.25f), new Vector3(0, 0.04f, 0), new Vector3(1.6f, 0.03f, 1.6f), root.Transform, "Ring");
        return root;
    }

    [Template(HeroShow)]
    public static SceneObject BuildHeroShow()
    {
        var root = Root(HeroShow);
        // A faint flash round the hero, not a ball over it.
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, new Color(1f, 0.95f, 0.7f, 0.25f), new Vector3(0, 1f, 0), new Vector3(2f), root.Transform, "Flash");
        return root;
    }

    private static SceneObject Root(string path)
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(path));
        root.SetActive(false);
        return root;
    }

    /// <summary>The hero figures the squad uses, as the battle core's figures are made, and the campaign's own objects.</summary>
    public static void Register(IEnumerable<string> heroNames)
    {
        foreach (var name in heroNames.Where(n => !string.IsNullOrEmpty(n)).Distinct())
        {
            RegisterUnit(CampaignBattleHeroEntityController.HeroPathPrefix + name);
            RegisterUnit(CampaignBattleHeroEntityController.SummonedHeroPathPrefix + name);
        }
        AssetRegistry.RegisterTemplate(HeroArrow, BuildHeroArrow);
        AssetRegistry.RegisterTemplate(HeroBirthEffect, BuildHeroBirthEffect);
        AssetRegistry.RegisterTemplate(MonsterBorn, BuildMonsterBorn);
        AssetRegistry.RegisterTemplate(HeroShow, BuildHeroShow);
        GrowthBattleTemplates.Register();
    }

    // A squad hero's figure carries a rigid body, made kinematic when the hero is created.
    private static void RegisterUnit(string path) => AssetRegistry.RegisterTemplate(path, () =>
    {
        var root = BattleTemplates.BuildUnit(path, hero: true);
        root.AddComponent<Rigidbody>();
        return root;
    });

    /// <summary>One endless-map battle scene under each campaign scenario's scene name.</summary>
    public static void RegisterScenes(IEnumerable<string> sceneNames)
    {
        // The campaign goes deeper chapter by chapter; its scenes take the bands in their order.
        var names = sceneNames.Where(n => !string.IsNullOrEmpty(n)).Distinct().Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < names.Count; i++)
        {
            var ground = BattleGroundStyle.AtDepth(i / (float)names.Count);
            Scenes.Register(names[i], _ => GrowthBattleTestScene.Build(infinite: true, ground: ground));
        }
    }
}
