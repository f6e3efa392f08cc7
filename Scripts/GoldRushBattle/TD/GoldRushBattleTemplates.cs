using System.Numerics;
using Engine;
using Game.CampaignBattle.TD;
using Game.Common;
using Game.SquadBattle.TD;
using Particles;

namespace Game.GoldRushBattle.TD;

/// <summary>The gold rush's code-built objects: the piece of flying gold with its trail and hit, and the fixed arena per gold rush scenario.</summary>
public static class GoldRushBattleTemplates
{
    public const string GoldFlying = GoldRushGoldFlyingEntityController.ResourcePath;
    private static readonly Color Gold = new(1f, 0.8f, 0.15f);

    [Template(GoldFlying)]
    public static SceneObject BuildGoldFlying()
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(GoldFlying));
        root.SetActive(false);
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Gold, Vector3.Zero, new Vector3(0.45f, 0.08f, 0.45f), root.Transform, "Coin");
        var entity = root.AddComponent<GoldRushGoldFlyingEntity>();

        var trail = new SceneObject("Trail");
        trail.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        var flying = trail.AddComponent<ParticleEffect>();
        flying.Loop = true;
        flying.Duration = 1f;
        // A short trail: every dot is a scene object, and 60 pieces can fly at once.
        flying.EmissionRate = 15f;
        flying.StartSpeed = 0.2f;
        flying.StartSize = 0.16f;
        flying.StartLifetime = 0.2f;
        flying.WorldSpace = true;
        flying.StartColor = new Color(1f, 0.9f, 0.4f);
        entity.flyingParticle = flying;

        var hitObject = new SceneObject("Hit");
        hitObject.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        var hit = hitObject.AddComponent<ParticleEffect>();
        hit.Loop = false;
        hit.Duration = 0.2f;
        hit.EmissionRate = 0f;
        hit.Burst = 10;
        hit.StartSpeed = 2f;
        hit.StartSize = 0.14f;
        hit.StartLifetime = 0.35f;
        hit.WorldSpace = true;
        hit.StartColor = Gold;
        hitObject.AddComponent<ParticleSelfDisable>();
        hitObject.SetActive(false);
        entity.hitParticle = hit;
        return root;
    }

    /// <summary>The shared squad pieces and the gold; the hero figures are the squad modes' own.</summary>
    public static void Register()
    {
        AssetRegistry.RegisterTemplate(GoldFlying, BuildGoldFlying);
        var data = DicDataManager.Instance;
        CampaignBattleTemplates.Register(data.GetAllHeroData().Select(h => h.Name ?? ""));
        foreach (var name in data.AllScenarioData.Where(s => App.ScenarioIds.IsGoldRushBattle(s.Id) && s.Id < 130001).Select(s => s.SceneName ?? "")
                     .Where(n => n.Length > 0).Distinct())
            Scenes.Register(name, _ => GrowthBattleTestScene.Build(infinite: false, ground: Battle.TD.BattleGroundStyle.Rust));
    }
}
