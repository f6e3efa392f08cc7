using System.Numerics;
using Engine;
using RuxaUI;
using Timeline;
using Tweening;

namespace Game.CG.TD;

/// <summary>The fall of the city: dusk over the skyline, fire from the sky, the towers sinking, and eleven lines of words.</summary>
internal static class CgScene1Builder
{
    public const float Duration = 33f;
    public const int Lines = 11;
    public const float FirstLine = 1f;
    public const float LineStep = 2.7f;
    public const float LineShown = 2.6f;

    public static void Build(Scene _)
    {
        var kit = new CgSceneKit(OpeningCGScenarioScenes.Scene1, Duration, 300f);
        var content = kit.Content.Transform;

        // Sky: a backdrop that turns from a burning dusk to night; the sun follows it.
        var sky = kit.Shape(content, PrimitiveShape.Box, Color.Hex("#6B3A2A"), new Vector3(0f, 20f, 60f), new Vector3(220f, 80f, 1f), "Sky");
        kit.Asset.Add(new ColorTrack(c => sky.Color = c)
            .Key(0f, Color.Hex("#7A4530"))
            .Key(12f, Color.Hex("#5A2430"), Ease.InOutSine)
            .Key(24f, Color.Hex("#2A1E34"), Ease.InOutSine)
            .Key(31f, Color.Hex("#141B26"), Ease.InOutSine));
        kit.Asset.Add(new ColorTrack(c => kit.Sun.Color = c)
            .Key(0f, Color.Hex("#FFB070"))
            .Key(24f, Color.Hex("#A05060"), Ease.InOutSine)
            .Key(31f, Color.Hex("#506080"), Ease.InOutSine));
        kit.Shape(content, PrimitiveShape.Box, Color.Lerp(Game.Battle.TD.BattleGroundStyle.Iron.Soil, Color.Black, 0.25f), new Vector3(0f, -0.5f, 10f), new Vector3(200f, 1f, 120f), "Ground");
        // The city's edge underfoot: cracked tarmac, rubble and scrap, worn patches.
        kit.Dress(Game.Battle.TD.BattleGroundStyle.Iron, 11, new Vector2(0f, 0f), new Vector2(50f, 40f), 16);
        // A road of street lights towards the city, going out one by one as the night falls.
        for (var i = 0; i < 6; i++)
        {
            var lamp = kit.Shape(content, PrimitiveShape.Sphere, CgSceneKit.Amber, new Vector3(i % 2 == 0 ? -5f : 5f, 0.4f, -18f + i * 8f), new Vector3(0.6f), "Lamp" + i);
            kit.Asset.Add(new ColorTrack(c => lamp.Color = c).Key(0f, CgSceneKit.Amber).Key(8f + i * 2.5f, CgSceneKit.Amber).Key(9f + i * 2.5f, Color.Hex("#2A3644")));
        }

        // The day-to-night blend rides on a marker that climbs from the low mark to the high one.
        var blend = CgSceneKit.Child(content, "DayToNight");
        var low = CgSceneKit.Child(blend.Transform, "MinY");
        var high = CgSceneKit.Child(blend.Transform, "MaxY");
        high.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        var value = CgSceneKit.Child(blend.Transform, "Value");
        kit.Asset.Add(new TransformTrack(value.Transform).Position(0f, Vector3.Zero).Position(31f, new Vector3(0f, 10f, 0f), Ease.InOutSine));
        var light = blend.AddComponent<LightController>();
        light.value = value;
        light.minY = low;
        light.maxY = high;

        // The skyline, a fixed pattern of towers with lit windows; it sinks and leans as the city falls.
        var city = CgSceneKit.Child(content, "City");
        city.Transform.LocalPosition = new Vector3(0f, 0f, 30f);
        float[] heights = [9f, 14f, 7f, 18f, 11f, 22f, 8f, 15f, 12f, 19f, 6f, 13f, 10f, 16f];
        for (var i = 0; i < heights.Length; i++)
        {
            var x = -39f + i * 6f;
            var h = heights[i];
            var tone = i % 2 == 0 ? CgSceneKit.RockLight : CgSceneKit.Rock;
            var tower = kit.Shape(city.Transform, PrimitiveShape.Box, tone, new Vector3(x, h / 2f, (i % 3) * 3f), new Vector3(4.6f, h, 4f), "Tower" + i).Owner;
            var windows = (int)(h / 4f);
            for (var w = 0; w < windows; w++)
                kit.Shape(tower.Transform, PrimitiveShape.Box, CgSceneKit.Amber, new Vector3(w % 2 == 0 ? -0.2f : 0.2f, -0.4f + (w + 0.5f) * 0.8f / windows, -0.51f), new Vector3(0.18f, 0.4f / h, 0.02f), "Window");
        }
        kit.Asset.Add(new TransformTrack(city.Transform)
            .Position(0f, new Vector3(0f, 0f, 30f))
            .Position(17f, new Vector3(0f, 0f, 30f))
            .Position(30f, new Vector3(0f, -16f, 30f), Ease.InQuad)
            .Rotation(17f, Quaternion.Identity)
            .Rotation(30f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.08f), Ease.InQuad));

        // Fire from the sky: three falling stars, each with a flash that takes over the sun for a moment.
        float[] falls = [7f, 13f, 19.5f];
        for (var i = 0; i < falls.Length; i++)
        {
            var t = falls[i];
            var star = kit.Clipped("FallingStar" + i, t - 2f, t + 0.2f);
            kit.Shape(star.Transform, PrimitiveShape.Sphere, CgSceneKit.Danger, Vector3.Zero, new Vector3(2.2f), "Core");
            kit.Shape(star.Transform, PrimitiveShape.Cone, CgSceneKit.Fire, new Vector3(1.6f, 1.6f, 0f), new Vector3(1.4f, 3.5f, 1.4f), "Tail")
                .Owner.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
            var targetX = -20f + i * 18f;
            kit.Asset.Add(new TransformTrack(star.Transform)
                .Position(t - 2f, new Vector3(targetX + 30f, 55f, 34f))
                .Position(t, new Vector3(targetX, 2f, 34f), Ease.InQuad));
            var flash = kit.Clipped("Flash" + i, t, t + 0.35f);
            flash.Transform.LocalEulerAngles = new Vector3(60f, 0f, 0f);
            var flashLight = flash.AddComponent<Light>();
            flashLight.Color = Color.Hex("#FFE2AE");
            flashLight.AmbientColor = Color.Hex("#9A8070");
            var lightning = flash.AddComponent<LightningEntity>();
            lightning.Light = flashLight;
            lightning.startIntensity = 1.5f;
            lightning.animDuration = 0.35f;
            var blast = kit.Clipped("Blast" + i, t, t + 1.2f);
            blast.Transform.LocalPosition = new Vector3(targetX, 1f, 34f);
            var burst = kit.Shape(blast.Transform, PrimitiveShape.Sphere, CgSceneKit.Fire, Vector3.Zero, new Vector3(1f), "Burst");
            kit.Asset.Add(new TransformTrack(burst.Transform).Scale(t, new Vector3(1f)).Scale(t + 1.2f, new Vector3(12f), Ease.OutCubic));
            // Where a star struck, the ground stays split and glowing.
            var rift = kit.Clipped("Rift" + i, t + 0.3f, Duration + 1f);
            rift.Transform.LocalPosition = new Vector3(targetX, 0.02f, 26f);
            rift.Transform.LocalEulerAngles = new Vector3(0f, 25f - i * 20f, 0f);
            kit.Shape(rift.Transform, PrimitiveShape.Box, CgSceneKit.Danger, Vector3.Zero, new Vector3(1.2f, 0.05f, 14f), "Crack");
            kit.Shape(rift.Transform, PrimitiveShape.Box, CgSceneKit.Fire, new Vector3(0f, 0.01f, 0f), new Vector3(0.4f, 0.06f, 11f), "Glow");
        }
        // The sun steps aside while a flash lights the scene.
        var sunTrack = new ActivationTrack(kit.Sun.Owner).Clip(0f, falls[0]);
        for (var i = 0; i < falls.Length; i++)
            sunTrack.Clip(falls[i] + 0.35f, i + 1 < falls.Length ? falls[i + 1] : Duration + 1f);
        kit.Asset.Add(sunTrack);

        // A slow push in on the city, a lift as it sinks, and a last look down into the dark.
        kit.Shots
            .Shot(0f, CgSceneKit.Look(new Vector3(0f, 8f, -40f), new Vector3(0f, 10f, 30f)))
            .Shot(6f, CgSceneKit.Look(new Vector3(-6f, 10f, -26f), new Vector3(0f, 11f, 30f)), blend: 6f)
            .Shot(17f, CgSceneKit.Look(new Vector3(8f, 18f, -30f), new Vector3(0f, 4f, 30f)), blend: 8f)
            .Shot(27f, CgSceneKit.Look(new Vector3(0f, 30f, -10f), new Vector3(0f, -10f, 30f)), blend: 5f);

        // Eleven lines of words, one after another, each fading in and out.
        var words = kit.Words();
        for (var i = 0; i < Lines; i++)
        {
            var start = FirstLine + i * LineStep;
            var line = kit.Clipped("Line" + (i + 1), start, start + LineShown, words);
            line.RectTransform?.Inset();
            var label = TemplateKit.Rect(line.Transform, "Text");
            label.AnchorMin = new Vector2(0f, 0f);
            label.AnchorMax = new Vector2(1f, 0f);
            label.Pivot = new Vector2(0.5f, 0f);
            label.OffsetMin = new Vector2(36f, 120f);
            label.OffsetMax = new Vector2(-36f, 220f);
            var text = Game.Common.UI.ScreenKit.RichText(label, "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleCenter);
            var fade = label.Owner.AddComponent<TextShowFadeEff>();
            fade.wordTxt = text;
            fade.wording = "CG_Scene1_" + (i + 1);
            fade.startColor = UITheme.TextBody.WithAlpha(0f);
            fade.startAlpha = 1f;
            fade.fadeAnimSec = 0.6f;
            fade.duration = 1.5f;
            fade.endColor = UITheme.TextBody.WithAlpha(0f);
        }

        kit.Finish();
    }
}
