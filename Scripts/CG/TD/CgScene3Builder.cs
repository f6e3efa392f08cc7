using System.Numerics;
using Engine;
using Game.CG.UI;
using RuxaL10n;
using RuxaUI;
using Timeline;
using Tweening;

namespace Game.CG.TD;

/// <summary>Down into the shelter: the shaft, the first floor around its campfire, survivors coming to the light, and the closing words.</summary>
internal static class CgScene3Builder
{
    public const float Duration = 14f;
    public const float WordsAt = 5f;
    public const string WordsKey = "CG_Scene3_1";

    // The floor the shelter opens on: the first one down, in the roots.
    private const int FloorId = 201;

    public static void Build(Scene _)
    {
        var kit = new CgSceneKit(OpeningCGScenarioScenes.Scene3, Duration, 60f);
        var content = kit.Content.Transform;
        kit.Sun.Color = Color.Hex("#FFB070");
        kit.Sun.Intensity = 0.95f;
        kit.Sun.AmbientColor = Color.Hex("#3A4660");
        kit.Camera.BackgroundColor = Color.Hex("#10151C");

        // The first floor down: the floors' own cave round it (rock, roots, supports, lamps), its earth, the fire in
        // the middle, tents and stores where the bunks and crates will stand.
        var cave = CgSceneKit.Child(content, "Floor");
        cave.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        kit.Shape(cave.Transform, PrimitiveShape.Box, Game.BaseFloor.TD.CaveKit.EarthOf(FloorId), new Vector3(0f, -0.5f, 0f), new Vector3(90f, 1f, 80f), "Ground");
        Game.BaseFloor.TD.CaveKit.Build(cave.Transform, FloorId, [new Vector3(0f, 0f, 12f)]);
        kit.Dress(Game.Battle.TD.BattleGroundStyle.Roots, 31, new Vector2(0f, 4f), new Vector2(26f, 20f), 6);
        Game.OpeningGuide.TD.OpeningGuideScenery.Tent(content, new Vector3(-8.5f, 0f, 8f), 150f, Color.Hex("#8A7A5A"), 0);
        Game.OpeningGuide.TD.OpeningGuideScenery.Tent(content, new Vector3(8.5f, 0f, 8.5f), -150f, Color.Hex("#6A7A5A"), 1);
        Game.OpeningGuide.TD.OpeningGuideScenery.Lantern(content, new Vector3(-5f, 0f, 10f));
        Game.OpeningGuide.TD.OpeningGuideScenery.Lantern(content, new Vector3(5.5f, 0f, 10f));
        var fire = kit.Campfire(new Vector3(0f, 0f, 2f));
        var flame = fire.Transform.Find("Flames")!;
        kit.Asset.Add(new TransformTrack(flame)
            .Scale(0f, new Vector3(0.1f))
            .Scale(2.5f, new Vector3(0.1f))
            .Scale(4f, new Vector3(0.9f, 1.2f, 0.9f), Ease.OutBack));

        // Survivors come to the fire once it is lit.
        (string Name, Color Coat, Vector3 From, Vector3 To)[] people =
        [
            ("Lucifer", CgSceneKit.LuciferCoat, new(-1.5f, 0f, -2f), new(-1.5f, 0f, -0.5f)),
            ("Soldier", CgSceneKit.SoldierCoat, new(1.5f, 0f, -2f), new(1.8f, 0f, -0.2f)),
            ("Survivor1", Color.Hex("#3D8BFD"), new(-12f, 0f, 9f), new(-3f, 0f, 4f)),
            ("Survivor2", Color.Hex("#4CC27A"), new(12f, 0f, 9f), new(3.2f, 0f, 3.8f)),
            ("Survivor3", Color.Hex("#9AA4B0"), new(-12f, 0f, -6f), new(-3.4f, 0f, 1.2f)),
        ];
        for (var i = 0; i < people.Length; i++)
        {
            var (name, coat, from, to) = people[i];
            var person = kit.Person(name, coat, from, i < 2 ? 1.8f : 1.5f);
            var start = i < 2 ? 1f : 4f + i * 0.4f;
            kit.Asset.Add(new TransformTrack(person.Transform).Position(start, from).Position(start + 3f, to, Ease.InOutSine));
        }

        kit.Shots
            .Shot(0f, CgSceneKit.Look(new Vector3(0f, 22f, -6f), new Vector3(0f, 0f, 2f)))
            .Shot(0.5f, CgSceneKit.Look(new Vector3(0f, 7f, -9f), new Vector3(0f, 0.5f, 4f)), blend: 4f)
            .Shot(8f, CgSceneKit.Look(new Vector3(-2.5f, 4.5f, -7f), new Vector3(0f, 1.5f, 4f)), blend: 5f);

        // The closing words, shown line by line.
        var words = kit.Words();
        var holder = TemplateKit.Rect(words, "ClosingWords");
        holder.AnchorMin = new Vector2(0f, 1f);
        holder.AnchorMax = new Vector2(1f, 1f);
        holder.Pivot = new Vector2(0.5f, 1f);
        holder.OffsetMin = new Vector2(40f, -216f);
        holder.OffsetMax = new Vector2(-40f, -130f);
        // A band of the covers' own colour behind the words, so a cover reads as the band until it fades.
        var band = TemplateKit.Rect(holder, "Band").Inset(-16f, -16f, -12f, -12f);
        band.Rounded(UITheme.Background).RaycastTarget = false;
        var node = holder.Owner.AddComponent<CGFadeTextNode>();
        var textRect = TemplateKit.Rect(holder, "Text").Inset();
        node.text = Game.Common.UI.ScreenKit.RichText(textRect, "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.UpperCenter);
        kit.Markers.Marker(WordsAt, () => node.SetText(L10n.GetStr(WordsKey, true)));

        kit.Finish();
    }
}
