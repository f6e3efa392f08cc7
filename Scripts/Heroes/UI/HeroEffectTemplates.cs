using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.Art;
using Game.Common.UI.Widgets;
using Particles;

namespace Game.Heroes.UI;

/// <summary>
/// The bursts the hero screens play: an equipment slot's new item in its rarity's colour, an item's level-up, and the
/// hero detail's star-up and level-up. Each is built idle; whoever takes it from the effect pool places and plays it.
/// </summary>
public static class HeroEffectTemplates
{
    public const string HeroStarUpPath = "Particle/UI_HeroStarUp";
    public const string HeroLevelUpPath = "Particle/UI_HeroLevelUp";

    [Template("Particle/UI_EquipmentWear_Grey")]
    public static SceneObject WearGrey() => Wear(0);

    [Template("Particle/UI_EquipmentWear_Blue")]
    public static SceneObject WearBlue() => Wear(1);

    [Template("Particle/UI_EquipmentWear_Purple")]
    public static SceneObject WearPurple() => Wear(2);

    [Template("Particle/UI_EquipmentWear_Orange")]
    public static SceneObject WearOrange() => Wear(3);

    [Template("Particle/UI_EquipmentWear_Pink")]
    public static SceneObject WearPink() => Wear(4);

    [Template(ResourcesHelper.EquipmentUpgradeParticle)]
    public static SceneObject EquipmentUpgrade() => Burst("UI_EquipmentUpGrade", WidgetImages.Star(1), 8, 14f, 46f);

    [Template(HeroStarUpPath)]
    public static SceneObject HeroStarUp() => Burst("UI_HeroStarUp", WidgetImages.Star(1), 14, 30f, 150f);

    [Template(HeroLevelUpPath)]
    public static SceneObject HeroLevelUp() => Burst("UI_HeroLevelUp", WidgetImages.Star(1), 10, 18f, 110f);

    private static SceneObject Wear(int rarity) =>
        Burst("UI_EquipmentWear_" + rarity, ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(rarity)), 10, 12f, 52f);

    private static SceneObject Burst(string name, Sprite? sprite, int count, float size, float radius)
    {
        var root = SceneObject.CreateUI(name);
        root.RectTransform!.SizeDelta = Vector2.Zero;
        // Built idle: a burst that played on its own when made would show before it is placed.
        root.SetActive(false);
        var view = root.AddComponent<UIEffectView>();
        var particle = root.AddComponent<UIParticle>();
        var emitter = root.AddComponent<UIParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.Sprite = sprite;
        emitter.Count = count;
        emitter.Size = new Vector2(size);
        emitter.BurstRadius = radius;
        emitter.BurstTime = 0.25f;
        emitter.FlightTime = new FloatRange(0.3f, 0.45f);
        emitter.Stagger = 0.1f;
        particle.ParticleSystems.Add(emitter);
        view.SetEffect(particle);
        root.SetActive(true);
        return root;
    }
}
