using System.Numerics;
using Engine;
using Particles;
using RuxaUI;

namespace Game.Common.Art;

/// <summary>
/// Small particle bursts and floating numbers built in code for the effect templates the catalogue
/// names, until the battle effects are drawn; each takes its colour from the colour word in its name.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Registers a builder for every particle and floating-number template the catalogue can return.</summary>
    public static void Register()
    {
        foreach (var path in ResourcesHelper.EquipmentRarityParticle) RegisterBurst(path, count: 16, speed: 1.5f, size: 0.12f);
        RegisterBurst(ResourcesHelper.EquipmentUpgradeParticle, count: 12, speed: 1.2f, size: 0.1f);
        foreach (var path in ResourcesHelper.MonsterCommonDieParticlePath.Values) RegisterBurst(path, count: 24, speed: 3f, size: 0.2f);
        foreach (var path in ResourcesHelper.MonsterCommonBeHitParticlePath.Values) RegisterBurst(path, count: 8, speed: 2f, size: 0.12f);
        foreach (var path in ResourcesHelper.SummonUnitDieParticlePath.Values) RegisterBurst(path, count: 20, speed: 2.5f, size: 0.18f);
        foreach (var path in ResourcesHelper.GoldRushMonsterDieParticlePath.Values) RegisterBurst(path, count: 32, speed: 3.5f, size: 0.2f);
        RegisterNumber(ResourcesHelper.NormalDamageNumberPath, UITheme.TextBody, UITheme.TextCardTitle);
        RegisterNumber(ResourcesHelper.CriticalDamageNumberPath, UITheme.Fire, UITheme.TextBigNumber);
        RegisterNumber(ResourcesHelper.HealNumberPath, UITheme.Positive, UITheme.TextCardTitle);
    }

    // One short, falling burst, gone within a second.
    private static void RegisterBurst(string path, int count, float speed, float size)
    {
        if (string.IsNullOrEmpty(path)) return;
        var colour = ProceduralImages.TintOf(path);
        AssetRegistry.RegisterTemplate(path, () =>
        {
            var root = new SceneObject(AssetRegistry.PlaceholderName(path));
            var effect = root.AddComponent<ParticleEffect>();
            effect.Loop = false;
            effect.Duration = 0.3f;
            effect.EmissionRate = 0f;
            effect.Burst = count;
            effect.StartSpeed = speed;
            effect.StartSize = size;
            effect.StartLifetime = 0.6f;
            effect.ConeAngle = 70f;
            effect.StartColor = colour;
            effect.Gravity = new Vector3(0, -4f, 0);
            return root;
        });
    }

    // A number that the battle's floating-number effect fills in and moves.
    private static void RegisterNumber(string path, Color colour, float fontSize)
    {
        AssetRegistry.RegisterTemplate(path, () =>
        {
            var root = new SceneObject(AssetRegistry.PlaceholderName(path), ui: true);
            var text = root.AddComponent<Text>();
            text.Color = colour;
            text.FontSize = fontSize;
            text.Style = FontStyle.Bold;
            text.Alignment = TextAnchor.MiddleCenter;
            return root;
        });
    }
}
