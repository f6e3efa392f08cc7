using System.Numerics;
using Engine;
using Game.CG.UI;
using Timeline;
using Tweening;

namespace Game.CG.TD;

/// <summary>
/// At the shelter door in the ruins: Lucifer finds the last soldier standing guard. The sequence
/// waits under each of the two talks and goes on when the talk ends.
/// </summary>
internal static class CgScene2Builder
{
    public const float Duration = 17f;
    public const float Talk21At = 3f;
    public const float Talk21LoopEnd = 6f;
    public const float AfterTalk21 = 6.5f;
    public const float Talk22At = 9.5f;
    public const float Talk22LoopEnd = 12f;
    public const float AfterTalk22 = 12.5f;

    public static void Build(Scene _)
    {
        var kit = new CgSceneKit(OpeningCGScenarioScenes.Scene2, Duration, 80f);
        var content = kit.Content.Transform;
        kit.Sun.Color = Color.Hex("#A0B0D0");
        kit.Sun.Intensity = 0.9f;
        kit.Sun.AmbientColor = Color.Hex("#3A4660");
        kit.Camera.BackgroundColor = Color.Hex("#141B26");

        kit.Shape(content, PrimitiveShape.Box, Game.OpeningGuide.TD.OpeningGuideScenery.Wasteland.Soil, new Vector3(0f, -0.5f, 20f), new Vector3(160f, 1f, 120f), "Ground");
        // The fallen city all round under the night sky: its ground worn and strewn, mist low in the ruins.
        Game.OpeningGuide.TD.OpeningGuideScenery.Sky(content);
        kit.Dress(Game.OpeningGuide.TD.OpeningGuideScenery.Wasteland, 21, new Vector2(0f, 2f), new Vector2(36f, 30f), 14);
        Game.OpeningGuide.TD.OpeningGuideScenery.Mist(content).Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        // Rubble of the fallen city around the door.
        (Vector3 At, Vector3 Size, float Turn)[] rubble =
        [
            (new(-9f, 1f, 6f), new(4f, 2f, 3f), 20f), (new(-13f, 2.5f, 12f), new(5f, 5f, 4f), -12f), (new(10f, 1.5f, 8f), new(3f, 3f, 5f), 35f),
            (new(14f, 3f, 14f), new(6f, 6f, 4f), 8f), (new(-4f, 0.6f, -5f), new(2f, 1.2f, 2f), 50f), (new(6f, 0.5f, -6f), new(1.6f, 1f, 1.4f), -30f),
        ];
        foreach (var (at, size, turn) in rubble)
            kit.Shape(content, PrimitiveShape.Box, CgSceneKit.RockLight, at, size, "Rubble").Owner.Transform.LocalEulerAngles = new Vector3(0f, turn, turn / 3f);

        // The shelter door: a dark frame in a hill of rock, a warm light inside.
        kit.Shape(content, PrimitiveShape.Box, CgSceneKit.Rock, new Vector3(0f, 3f, 12f), new Vector3(14f, 6f, 4f), "Hill");
        kit.Shape(content, PrimitiveShape.Box, Color.Hex("#11161E"), new Vector3(0f, 1.6f, 9.95f), new Vector3(3.2f, 3.2f, 0.2f), "Doorway");
        var doorLight = kit.Shape(content, PrimitiveShape.Box, Color.Hex("#5A3418"), new Vector3(0f, 1.4f, 9.72f), new Vector3(2.4f, 2.6f, 0.1f), "DoorLight");
        kit.Shape(content, PrimitiveShape.Box, CgSceneKit.RockLight, new Vector3(-1.9f, 1.8f, 9.8f), new Vector3(0.5f, 3.6f, 0.5f), "PostLeft");
        kit.Shape(content, PrimitiveShape.Box, CgSceneKit.RockLight, new Vector3(1.9f, 1.8f, 9.8f), new Vector3(0.5f, 3.6f, 0.5f), "PostRight");
        kit.Shape(content, PrimitiveShape.Box, CgSceneKit.RockLight, new Vector3(0f, 3.8f, 9.8f), new Vector3(4.3f, 0.5f, 0.6f), "Lintel");
        kit.Campfire(new Vector3(3.2f, 0f, 3.5f));
        kit.Asset.Add(new ColorTrack(c => doorLight.Color = c)
            .Key(0f, Color.Hex("#5A3418")).Key(AfterTalk22, Color.Hex("#5A3418")).Key(Duration - 1f, Color.Hex("#F28C28"), Ease.InOutSine));

        var lucifer = kit.Person("Lucifer", CgSceneKit.LuciferCoat, new Vector3(-6f, 0f, -8f));
        var soldier = kit.Person("Soldier", CgSceneKit.SoldierCoat, new Vector3(1.5f, 0f, 7f));
        kit.Shape(soldier.Transform, PrimitiveShape.Box, Color.Hex("#3A3F44"), new Vector3(0.45f, 0.9f, -0.2f), new Vector3(0.12f, 0.9f, 0.12f), "Rifle");

        // Lucifer walks up; both hold still while they talk; the soldier steps aside; both go in.
        kit.Asset.Add(new TransformTrack(lucifer.Transform)
            .Position(0f, new Vector3(-6f, 0f, -8f))
            .Position(Talk21At, new Vector3(-1.5f, 0f, 4.5f), Ease.OutSine)
            .Position(AfterTalk22, new Vector3(-1.5f, 0f, 4.5f))
            .Position(Duration - 1.5f, new Vector3(-0.4f, 0f, 10.4f), Ease.InOutSine));
        kit.Asset.Add(new TransformTrack(soldier.Transform)
            .Position(0f, new Vector3(1.5f, 0f, 7f))
            .Position(AfterTalk21, new Vector3(1.5f, 0f, 7f))
            .Position(AfterTalk21 + 2.5f, new Vector3(1.8f, 0f, 8.6f), Ease.InOutSine)
            .Position(AfterTalk22, new Vector3(1.8f, 0f, 8.6f))
            .Position(Duration - 2f, new Vector3(0.5f, 0f, 10.4f), Ease.InOutSine));

        kit.Talk(CGTalkWindowController.CG21Talk, Talk21At, Talk21LoopEnd, AfterTalk21);
        kit.Talk(CGTalkWindowController.CG22Talk, Talk22At, Talk22LoopEnd, AfterTalk22);

        // Framing above the talk panel: wide on the approach, closer during the talks, then on the door.
        kit.Shots
            .Shot(0f, CgSceneKit.Look(new Vector3(-10f, 9f, -22f), new Vector3(0f, 1f, 4f)))
            .Shot(1f, CgSceneKit.Look(new Vector3(-3f, 3.5f, -6f), new Vector3(0f, 0.5f, 6f)), blend: 2f)
            .Shot(AfterTalk21, CgSceneKit.Look(new Vector3(4f, 3.5f, -5f), new Vector3(0f, 0.5f, 6f)), blend: 2.5f)
            .Shot(AfterTalk22, CgSceneKit.Look(new Vector3(0f, 4f, -4f), new Vector3(0f, 1.5f, 10f)), blend: 3f);

        kit.Finish();
    }
}
