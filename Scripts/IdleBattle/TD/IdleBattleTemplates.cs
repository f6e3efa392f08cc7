/*
 * Builds from primitives what IdleBattleEntityEntityController instantiates by path: the scene
 * with its rig, and the wall segments and backdrops of the wall sets. Register has to run before
 * the controller's Init asks for walls, since it ties each path to a builder that runs later, on
 * demand. The geometry and the controller's WallAngle depend on each other: the pivot distance and
 * the arc of rocks fit segments spaced 20 degrees apart.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.IdleBattle.TD;

/// <summary>The idle battle scene's code-built templates: the entity with camera and stands, the wall segments and backgrounds.</summary>
public static class IdleBattleTemplates
{
    [Template(IdleBattleEntityEntityController.TemplatePath)]
    public static SceneObject Scene()
    {
        var root = new SceneObject("IdleBattleSceneEntity");
        // Kept inactive while it is put together, so the parts don't come alive half wired;
        // FindOrCreate activates the result.
        root.SetActive(false);
        var entity = root.AddComponent<IdleBattleEntity>();
        var rig = new SceneObject("Rig");
        rig.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        rig.Transform.LocalPosition = new Vector3(0f, 0f, 200f);
        var cameraObj = new SceneObject("IdleBattleCamera");
        cameraObj.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
        cameraObj.Transform.LocalPosition = new Vector3(0f, 5f, -11f);
        cameraObj.Transform.LocalEulerAngles = new Vector3(16f, 0f, 0f);
        entity.idleBattleCamera = cameraObj.AddComponent<VirtualCamera>();
        entity.idleBattleCamera.Priority = 30;
        // Off until ScenarioStart shows it; ScenarioStop turns it off again.
        entity.idleBattleCamera.Enabled = false;
        // One unit thick and centred at -0.5, so the road's top lies at height 0, where the stands
        // are.
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#2A2F33"), new Vector3(0f, -0.5f, 0f), new Vector3(14f, 1f, 8f), rig.Transform, "Road");
        for (var i = 0; i < 5; i++)
        {
            var stand = new SceneObject("HeroStand" + i);
            stand.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
            // Gives x of -4, -2, 0, 2 and 4, with stands 1 and 3 set 1.2 further along z. The
            // order of adding decides which hero of the line-up stands where.
            stand.Transform.LocalPosition = new Vector3(-4f + i * 2f, 0f, (i % 2) * 1.2f);
            entity.heroBirthPos.Add(stand.Transform);
        }
        var listener = new SceneObject("AudioListenerPosition");
        listener.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
        entity.audioListenerPosition = listener.Transform;
        var back = new SceneObject("BackgroundPosition");
        back.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
        back.Transform.LocalPosition = new Vector3(0f, 0f, 40f);
        entity.backgroundPosition = back.Transform;
        var sun = new SceneObject("Light");
        sun.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
        sun.Transform.EulerAngles = new Vector3(45f, -20f, 0f);
        sun.AddComponent<Light>();
        return root;
    }

    // The rock darkens and cools set by set, so the deeper the floor the darker the hub's backdrop.
    private static readonly Color[] Rock = [Color.Hex("#5A4B3F"), Color.Hex("#4D4650"), Color.Hex("#403D52"), Color.Hex("#33374C"), Color.Hex("#262D40")];

    /// <summary>The rock colour of a wall set; none for <see cref="IdleBattleEntityEntityController.WallType.None"/>.</summary>
    public static Color? RockColour(IdleBattleEntityEntityController.WallType type) =>
        type == IdleBattleEntityEntityController.WallType.None ? null : Rock[(int)type - 1];

    /// <summary>Registers the wall segments and backgrounds of every wall set.</summary>
    public static void Register()
    {
        // The bound has to match the number of colours in Rock and the wall types S1 to S5.
        for (var set = 1; set <= 5; set++)
        {
            var colour = Rock[set - 1];
            foreach (var letter in new[] { "A", "B" })
            {
                // Must spell the path exactly as the controller's Wall does, for example ending in
                // IdleSceneWall_3_B for set 3, or CreateWall won't find the template.
                var path = string.Format(CultureInfo.InvariantCulture, "{0}IdleSceneWall_{1}_{2}", IdleBattleEntityEntityController.WallPrefix, set, letter);
                var tint = letter == "A" ? colour : Shade(colour, 0.85f);
                // The path and tint are declared inside the loop, so each builder captures its own
                // pair rather than the last one.
                AssetRegistry.RegisterTemplate(path, () => WallSegment(path, tint));
            }
            var type = (IdleBattleEntityEntityController.WallType)set;
            var backPath = IdleBattleEntityEntityController.BackgroundPath(type);
            AssetRegistry.RegisterTemplate(backPath, () => Background(backPath, colour));
        }
    }

    // A segment pivots on the conveyor's axle 30 units ahead, so turning it sweeps its rocks past the camera.
    private static SceneObject WallSegment(string path, Color colour)
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(path));
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(0f, 0f, 30f);
        for (var k = 0; k < 4; k++)
        {
            // Rocks along an arc round the axle: turning the segment carries them past the heroes.
            var a = (k - 1.5f) * 5f * 0.017453292f;
            // The angles are -7.5, -2.5, 2.5 and 7.5 degrees, so with segments 20 degrees apart
            // the 5 degree spacing runs on across the joins. The z here is about -28, which with
            // the pivot at 30 puts the rocks about 2 ahead of the rig's origin, beside the heroes.
            var at = new Vector3(MathF.Sin(a) * 30f, 0f, -MathF.Cos(a) * 30f + 2f);
            // Heights alternate between 1.6 and 2.2 on the left and run 1.4, 1.9, 2.4, 1.4 on the
            // right. The centre height is fixed, so taller rocks also reach below the road's top
            // instead of floating.
            PrimitiveRenderer.Create(PrimitiveShape.Box, colour, at + new Vector3(-5.5f, 0.8f, 0f), new Vector3(1.4f, 1.6f + k % 2 * 0.6f, 1.4f), root.Transform, "Left" + k);
            PrimitiveRenderer.Create(PrimitiveShape.Box, Shade(colour, 0.8f), at + new Vector3(5.5f, 0.7f, 0f), new Vector3(1.4f, 1.4f + k % 3 * 0.5f, 1.4f), root.Transform, "Right" + k);
        }
        return root;
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha, so a factor below 1 darkens without turning the
    /// box transparent.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static SceneObject Background(string path, Color colour)
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(path));
        root.SetActive(false);
        // At 0.6 the backdrop is darker than the darkest rocks of its set, the right-hand ones of
        // a B segment at 0.85 * 0.8 = 0.68.
        PrimitiveRenderer.Create(PrimitiveShape.Box, Shade(colour, 0.6f), new Vector3(0f, 8f, 0f), new Vector3(80f, 30f, 1f), root.Transform, "Backdrop");
        return root;
    }
}
