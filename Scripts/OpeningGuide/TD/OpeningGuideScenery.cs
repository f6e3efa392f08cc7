using System.Numerics;
using Engine;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Art;
using Game.Heroes.UI;
using Particles;

namespace Game.OpeningGuide.TD;

/// <summary>
/// What the opening's camp is made of besides its people: a dusk sky over far hills and a dead city, the wasteland
/// with its road, ruins, wrecks and dead trees, the camp's tents, barricade and lanterns, the campfire, and low mist
/// on the horizon where the dead come from. Everything stands where a fixed pattern puts it, so the opening looks the
/// same on every start.
/// </summary>
public static class OpeningGuideScenery
{
    /// <summary>The wasteland's ground: dusty earth, rubble, rusted scrap and dead roots.</summary>
    public static readonly BattleGroundStyle Wasteland = new("Wasteland", Color.Hex("#4A4236"), Color.Hex("#5C5242"), Color.Hex("#362F26"), Color.Hex("#6E665A"),
        Color.Hex("#8A5A3A"), [BattleGroundPiece.Rubble, BattleGroundPiece.Scrap, BattleGroundPiece.Rock, BattleGroundPiece.Roots]);

    /// <summary>The sky from the horizon up: the last of the sun, rose, violet, then the night's blue.</summary>
    public static readonly Color[] SkyStops =
        [Color.Hex("#E08A5A"), Color.Hex("#B0606A"), Color.Hex("#6A4868"), Color.Hex("#3A3658"), Color.Hex("#232B44"), Color.Hex("#141B2A")];

    public static readonly Color SkyTop = Color.Hex("#111826");

    private static readonly Color Canvas = Color.Hex("#8A7A5A");
    private static readonly Color Wood = Color.Hex("#6E5236");
    private static readonly Color RuinStone = Color.Hex("#4E4A48");
    private static readonly Color RuinDark = Color.Hex("#2E2C2E");
    private static readonly Color Rust = Color.Hex("#7A4A2E");
    private static readonly Color Ember = Color.Hex("#F28C28");
    private static readonly Color Lamp = Color.Hex("#FFB547");

    /// <summary>The far side: the sky's bands with the sun low in them, stars above, hills and the dead city's skyline.</summary>
    public static SceneObject Sky(Transform parent)
    {
        var sky = Group(parent, "Sky", Vector3.Zero);
        var t = sky.Transform;
        // Bands of the backdrop, each a step between two stops: close steps read as one gradient.
        const float z = 300f;
        const int steps = 64;
        var bottom = -30f;
        var height = 3.4f;
        for (var i = 0; i < steps; i++)
        {
            var f = i / (float)(steps - 1) * (SkyStops.Length - 1);
            var k = Math.Min((int)f, SkyStops.Length - 2);
            var colour = Color.Lerp(SkyStops[k], SkyStops[k + 1], f - k);
            var h = height * (1f + i * 0.05f);
            Glow(Shape(t, PrimitiveShape.Box, colour, new Vector3(0f, bottom + h * 0.5f, z + i * 0.1f), new Vector3(1100f, h + 0.5f, 1f), "SkyBand"));
            bottom += h;
        }
        // The sun just gone under: a soft glow on the horizon, bright at its heart.
        foreach (var s in MistBank.Add(t, "SunGlow", Color.Hex("#FFB070"), new Vector3(-70f, 2f, z - 8f), new Vector3(180f, 60f, 4f), 0.9f, 0f, 0f, 0f)) Glow(s.Renderer);
        Glow(Shape(t, PrimitiveShape.Sphere, Color.Hex("#FFD9A0"), new Vector3(-70f, -4f, z - 10f), new Vector3(16f, 16f, 1f), "Sun"));
        // The first stars in the blue.
        for (var i = 0; i < 28; i++)
        {
            var at = new Vector3((Hash(1, i, 0) - 0.5f) * 700f, 90f + Hash(1, i, 1) * 160f, z - 2f);
            Glow(Shape(t, PrimitiveShape.Sphere, Color.Hex("#DCE6FF"), at, new Vector3(0.8f + Hash(1, i, 2) * 1.2f), "Star"));
        }
        // Hills in two rows, the nearer one darker.
        for (var row = 0; row < 2; row++)
        {
            var colour = row == 0 ? Color.Hex("#3A3448") : Color.Hex("#262636");
            var hz = row == 0 ? 240f : 190f;
            for (var i = 0; i < 9; i++)
            {
                var x = -320f + i * 80f + (Hash(2 + row, i, 0) - 0.5f) * 40f;
                var w = 110f + Hash(2 + row, i, 1) * 70f;
                var h = (row == 0 ? 26f : 18f) + Hash(2 + row, i, 2) * 16f;
                Glow(Shape(t, PrimitiveShape.SoftSphere, colour, new Vector3(x, -2f, hz), new Vector3(w, h * 2f, 30f), "Hill"), 0.6f);
            }
        }
        // The dead city on the horizon: dark towers, some broken off, a few windows still burning.
        var city = Group(t, "City", new Vector3(40f, 0f, 215f));
        for (var i = 0; i < 22; i++)
        {
            var x = -120f + i * 11f + (Hash(4, i, 0) - 0.5f) * 5f;
            var h = 8f + Hash(4, i, 1) * 30f * (1f - MathF.Abs(i - 11f) / 16f);
            var w = 6f + Hash(4, i, 2) * 6f;
            var tilt = Hash(4, i, 3) < 0.3f ? (Hash(4, i, 4) - 0.5f) * 16f : 0f;
            var tower = Shape(city.Transform, PrimitiveShape.Box, Color.Hex("#1A1C28"), new Vector3(x, h * 0.5f - 1f, Hash(4, i, 5) * 10f), new Vector3(w, h, 6f), "Tower");
            tower.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            Glow(tower, 0.35f);
            if (Hash(4, i, 6) < 0.45f)
                Glow(Shape(city.Transform, PrimitiveShape.Box, Hash(4, i, 7) < 0.5f ? Lamp : Ember, new Vector3(x + (Hash(4, i, 8) - 0.5f) * w * 0.6f, h * (0.3f + Hash(4, i, 9) * 0.5f), -3.2f + Hash(4, i, 5) * 10f),
                    new Vector3(1.2f, 1.4f, 0.3f), "Window"));
        }
        // The air between: a thin haze in the horizon's colour over everything far.
        Glow(Shape(t, PrimitiveShape.Box, SkyStops[1].WithAlpha(0.28f), new Vector3(0f, 6f, 150f), new Vector3(900f, 40f, 1f), "Haze"));
        return sky;
    }

    /// <summary>The ground from the camp to the horizon: worn earth, the road, and what the world left lying on it.</summary>
    public static SceneObject Ground(Transform parent)
    {
        var ground = Group(parent, "Wasteland", Vector3.Zero);
        var t = ground.Transform;
        Shape(t, PrimitiveShape.Box, Wasteland.Soil, new Vector3(0f, -0.3f, 70f), new Vector3(420f, 0.5f, 240f), "Earth");
        Shape(t, PrimitiveShape.Box, Wasteland.PatchDark, new Vector3(0f, -0.32f, -40f), new Vector3(420f, 0.5f, 60f), "Earth");
        BattleGround.Patches(t, Wasteland, 3, new Vector2(0f, 60f), new Vector2(170f, 110f), 46, 9f);
        BattleGround.Patches(t, Wasteland, 4, new Vector2(0f, 8f), new Vector2(44f, 34f), 16, 4f, 0.02f);
        BattleGround.Grit(t, Wasteland, 5, new Vector2(0f, 10f), new Vector2(44f, 36f), 2.8f);
        BattleGround.Strew(t, Wasteland, 6, new Vector2(0f, 50f), new Vector2(120f, 50f), 22);
        // The road the dead walk down, with the ruts of the last cars that went this way.
        var road = Shape(t, PrimitiveShape.Box, Color.Hex("#5A5044"), new Vector3(3f, 0.01f, 80f), new Vector3(7f, 0.02f, 140f), "Road");
        road.Transform.LocalEulerAngles = new Vector3(0f, -4f, 0f);
        foreach (var dx in (float[])[-1.4f, 1.4f])
            Shape(t, PrimitiveShape.Box, Color.Hex("#3E362E"), new Vector3(3f + dx, 0.025f, 80f), new Vector3(0.5f, 0.02f, 140f), "Rut").Transform.LocalEulerAngles = new Vector3(0f, -4f, 0f);
        // Ruins on either side of the road, near and far.
        Ruin(t, new Vector3(-28f, 0f, 38f), 20f, 12f, 7f, 1, lit: true);
        Ruin(t, new Vector3(30f, 0f, 46f), -15f, 10f, 9f, 2, lit: false);
        Ruin(t, new Vector3(-46f, 0f, 74f), 8f, 16f, 12f, 3, lit: true);
        Ruin(t, new Vector3(52f, 0f, 88f), -30f, 14f, 10f, 4, lit: false);
        Ruin(t, new Vector3(-14f, 0f, 104f), 0f, 18f, 14f, 5, lit: false);
        Car(t, new Vector3(15f, 0f, 27f), 32f, 1);
        Car(t, new Vector3(-11f, 0f, 58f), -70f, 2);
        Car(t, new Vector3(9f, 0f, 76f), 12f, 3);
        (float X, float Z)[] trees = [(-16f, 25f), (22f, 36f), (-34f, 28f), (36f, 20f), (12f, 62f), (-24f, 60f), (40f, 64f), (-52f, 44f)];
        for (var i = 0; i < trees.Length; i++) DeadTree(t, new Vector3(trees[i].X, 0f, trees[i].Z), i);
        // Power poles along the road, leaning, the wires long gone.
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector3(9.5f + i * 1.1f, 0f, 28f + i * 16f);
            var lean = (Hash(7, i, 0) - 0.5f) * 14f;
            var pole = Group(t, "Pole", at);
            pole.Transform.LocalEulerAngles = new Vector3(lean * 0.4f, 0f, lean);
            Shape(pole.Transform, PrimitiveShape.Cylinder, Color.Hex("#4A3A2C"), new Vector3(0f, 3.5f, 0f), new Vector3(0.28f, 7f, 0.28f), "Pole");
            Shape(pole.Transform, PrimitiveShape.Box, Color.Hex("#4A3A2C"), new Vector3(0f, 6.4f, 0f), new Vector3(2.2f, 0.18f, 0.18f), "Pole");
        }
        return ground;
    }

    /// <summary>The camp round the fire: tents, a lean-to over the stores, a sandbag wall towards the road, lanterns, logs to sit on.</summary>
    public static SceneObject Camp(Transform parent, Vector3 fire)
    {
        var camp = Group(parent, "CampDressing", Vector3.Zero);
        var t = camp.Transform;
        (Vector3 At, float Yaw, Color Cloth)[] tents =
        [
            (new(-7.5f, 0f, 9.5f), 70f, Canvas), (new(-4.5f, 0f, 14.5f), 20f, Color.Hex("#6A7A5A")), (new(8.5f, 0f, 7.5f), -80f, Color.Hex("#7A5A4A")),
        ];
        for (var i = 0; i < tents.Length; i++) Tent(t, tents[i].At, tents[i].Yaw, tents[i].Cloth, i);
        // A tarp on poles over the stores: crates, a barrel, sacks.
        var store = Group(t, "Stores", new Vector3(4.5f, 0f, 12.5f));
        store.Transform.LocalEulerAngles = new Vector3(0f, -25f, 0f);
        var s = store.Transform;
        foreach (var (x, z) in new[] { (-1.6f, -1.1f), (1.6f, -1.1f), (-1.6f, 1.1f), (1.6f, 1.1f) })
            Shape(s, PrimitiveShape.Cylinder, Wood, new Vector3(x, z < 0 ? 1.1f : 0.8f, z), new Vector3(0.12f, z < 0 ? 2.2f : 1.6f, 0.12f), "TarpPole");
        Shape(s, PrimitiveShape.Box, Color.Hex("#4E6A7A"), new Vector3(0f, 1.95f, 0f), new Vector3(3.8f, 0.05f, 2.8f), "Tarp").Transform.LocalEulerAngles = new Vector3(-11f, 0f, 0f);
        Shape(s, PrimitiveShape.Box, Color.Hex("#8A6A48"), new Vector3(-0.8f, 0.4f, 0.2f), new Vector3(0.8f, 0.8f, 0.8f), "Crate").Transform.LocalEulerAngles = new Vector3(0f, 12f, 0f);
        Shape(s, PrimitiveShape.Box, Color.Hex("#7A5A3A"), new Vector3(-0.7f, 1.05f, 0.2f), new Vector3(0.55f, 0.5f, 0.55f), "Crate").Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        Shape(s, PrimitiveShape.Box, Color.Hex("#8A6A48"), new Vector3(0.3f, 0.3f, 0.5f), new Vector3(0.7f, 0.6f, 0.6f), "Crate");
        Shape(s, PrimitiveShape.Cylinder, Rust, new Vector3(1.2f, 0.5f, -0.2f), new Vector3(0.65f, 1f, 0.65f), "Barrel");
        Shape(s, PrimitiveShape.SoftSphere, Color.Hex("#A89A78"), new Vector3(0.5f, 0.22f, -0.6f), new Vector3(0.8f, 0.45f, 0.55f), "Sack");
        // Two crates by the fire, as before: something to sit on.
        Shape(t, PrimitiveShape.Box, Color.Hex("#5A4632"), new Vector3(-3.5f, 0.4f, 9f), new Vector3(1.2f, 0.8f, 0.8f), "Crate");
        Shape(t, PrimitiveShape.Box, Color.Hex("#5A4632"), new Vector3(3.8f, 0.3f, 8.4f), new Vector3(0.9f, 0.6f, 0.9f), "Crate2");
        // The sandbag wall towards the road, two rows, with a gap the camp keeps open.
        for (var i = 0; i < 14; i++)
        {
            var a = MathF.PI * (0.62f + i * 0.028f);
            if (i is 8 or 9) continue;
            var at = fire + new Vector3(MathF.Cos(a) * -11f, 0f, 9f + MathF.Sin(a) * 2.5f);
            for (var row = 0; row < 2; row++)
                Shape(t, PrimitiveShape.SoftSphere, Color.Lerp(Color.Hex("#8A7E62"), Color.Hex("#6E6450"), Hash(8, i, row)), at + new Vector3(row * 0.35f, 0.22f + row * 0.36f, 0f),
                    new Vector3(1.05f, 0.42f, 0.6f), "Sandbag").Transform.LocalEulerAngles = new Vector3(0f, -a * 57.3f + 90f, 0f);
        }
        // Logs and a bedroll round the fire where nobody stands.
        foreach (var (angle, turn) in new[] { (80f, 0f), (200f, 25f), (330f, -20f) })
        {
            var a = angle * MathF.PI / 180f;
            Shape(t, PrimitiveShape.Cylinder, Color.Lerp(Wood, Color.Black, 0.15f), fire + new Vector3(MathF.Cos(a) * 2.6f, 0.22f, MathF.Sin(a) * 2.6f), new Vector3(0.45f, 1.5f, 0.45f), "SeatLog")
                .Transform.LocalEulerAngles = new Vector3(0f, -angle + 90f + turn, 90f);
        }
        Shape(t, PrimitiveShape.Cylinder, Color.Hex("#6A3A3A"), fire + new Vector3(-4.2f, 0.15f, -1.2f), new Vector3(0.5f, 1.8f, 0.5f), "Bedroll").Transform.LocalEulerAngles = new Vector3(90f, 20f, 0f);
        // Lanterns on posts at the camp's edge, each a small warm light.
        Lantern(t, new Vector3(-6.2f, 0f, 5.5f));
        Lantern(t, new Vector3(6.6f, 0f, 11.5f));
        return camp;
    }

    /// <summary>
    /// The campfire as a floor's is: a ring of stones, ash and crossed logs, flames, a glow round them that breathes with
    /// the light's flicker, sparks at the high graphics setting and a warm light over it.
    /// </summary>
    public static OpeningCampfire Campfire(Transform parent, Vector3 at)
    {
        var fire = Group(parent, "MainCampFire", at);
        var t = fire.Transform;
        const float r = 0.95f;
        for (var i = 0; i < 11; i++)
        {
            var a = MathF.PI * 2f * i / 11;
            var size = 0.42f + (i % 3) * 0.08f;
            Shape(t, PrimitiveShape.Sphere, i % 2 == 0 ? Color.Hex("#6E6A64") : Color.Hex("#54504C"), new Vector3(MathF.Cos(a) * r, 0.12f, MathF.Sin(a) * r), new Vector3(size, 0.3f, size * 0.8f), "Stone")
                .Transform.LocalEulerAngles = new Vector3(0f, -a * 57.3f, 0f);
        }
        Shape(t, PrimitiveShape.Cylinder, Color.Hex("#2A2420"), new Vector3(0f, 0.03f, 0f), new Vector3(r * 1.7f, 0.05f, r * 1.7f), "Ash");
        for (var i = 0; i < 3; i++)
            Shape(t, PrimitiveShape.Cylinder, Color.Hex("#5A3A22"), new Vector3(0f, 0.2f, 0f), new Vector3(0.22f, 1.35f, 0.22f), "FireLog" + i).Transform.LocalEulerAngles = new Vector3(78f, i * 60f, 0f);
        Glow(Shape(t, PrimitiveShape.Sphere, Color.Hex("#E0502A"), new Vector3(0f, 0.16f, 0f), new Vector3(0.9f, 0.18f, 0.9f), "Embers"));
        var flames = Group(t, "Flames", new Vector3(0f, 0.3f, 0f));
        Flames.Add(flames.Transform, 1.1f);
        // The glow round the flames: nested soft shells, faint at the edge, so it has no rim.
        var glow = Group(t, "FireGlow", OpeningCampfire.LightAt);
        for (var i = 0; i < 3; i++)
            Glow(Shape(glow.Transform, PrimitiveShape.SoftSphere, Color.Hex("#FFB547").WithAlpha(0.06f + i * 0.04f), Vector3.Zero, new Vector3(1f - i * 0.28f), "FireGlow"));
        // The warm pool the light casts on the ground, in rings fading outward, so the camp's earth reads warm.
        for (var i = 0; i < 3; i++)
            Glow(Shape(t, PrimitiveShape.Cylinder, Ember.WithAlpha(0.05f + i * 0.02f), new Vector3(0f, 0.035f + i * 0.002f, 0f), new Vector3(11f - i * 3f, 0.01f, 11f - i * 3f), "WarmGround"));
        var sparks = Game.BaseFloor.TD.FireEntity.AddSparks(Group(t, "Sparks", new Vector3(0f, 0.8f, 0f)), 6f);
        var light = Group(t, "FireLight", OpeningCampfire.LightAt).AddComponent<PointLight>();
        var campfire = fire.AddComponent<OpeningCampfire>();
        campfire.Init(light, glow.Transform, sparks);
        return campfire;
    }

    /// <summary>Low banks of mist along the horizon and in the ruins, where the dead come from.</summary>
    public static OpeningMist Mist(Transform parent)
    {
        var o = Group(parent, "HorizonMist", Vector3.Zero);
        var mist = o.AddComponent<OpeningMist>();
        var colour = Color.Hex("#6E7890");
        for (var i = 0; i < 11; i++)
        {
            var at = new Vector3(-75f + i * 15f + (Hash(9, i, 0) - 0.5f) * 8f, 1.4f + Hash(9, i, 1) * 1.2f, 52f + Hash(9, i, 2) * 30f);
            var size = new Vector3(30f + Hash(9, i, 3) * 16f, 3.2f + Hash(9, i, 4) * 1.6f, 16f + Hash(9, i, 5) * 10f);
            mist.Shells.AddRange(MistBank.Add(o.Transform, "MistBank", Color.Lerp(colour, Color.Hex("#8A8EA8"), Hash(9, i, 6)), at, size, 0.42f,
                Hash(9, i, 7) * MathF.Tau, 0.06f + Hash(9, i, 8) * 0.05f, 3f, emission: 0.3f));
        }
        mist.Apply();
        return mist;
    }

    /// <summary>
    /// A survivor's face for the figure's head: the middle of the character's talk picture, cut round inside its frame,
    /// or null without one (the figure keeps painted eyes then). One texture per name.
    /// </summary>
    public static Texture? TalkFace(string name)
    {
        lock (Faces)
        {
            if (Faces.TryGetValue(name, out var known)) return known;
            Texture? face = null;
            if (HeroFaces.Picture(CharacterFaces.TalkActorFolder + name) is { IsReadable: true } picture)
            {
                const int size = HeroFaces.Size;
                // The talk picture's round frame takes its outer fifth: the face is cut from inside it.
                var r = Math.Min(picture.Width, picture.Height) * 0.5f * 0.74f;
                var (cx, cy) = (picture.Width * 0.5f, picture.Height * 0.47f);
                face = new Texture(size, size, "talk face " + name);
                var half = size / 2f;
                for (var y = 0; y < size; y++)
                    for (var x = 0; x < size; x++)
                    {
                        var dx = (x + 0.5f - half) / half;
                        var dy = (y + 0.5f - half) / half;
                        var edge = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * half, 0f, 1f);
                        if (edge <= 0f) continue;
                        var c = picture.GetPixel(Math.Clamp((int)(cx + dx * r), 0, picture.Width - 1), Math.Clamp((int)(cy + dy * r), 0, picture.Height - 1));
                        face.SetPixel(x, y, c with { A = c.A * edge });
                    }
                face.Apply();
            }
            Faces[name] = face;
            return face;
        }
    }

    // Made from the game's own assets: each game keeps its own, and a next launch in the same process keeps it.
    private static readonly GameLocal<Dictionary<string, Texture?>> FacesLocal = new(static () => new(StringComparer.Ordinal), machine: true);
    private static Dictionary<string, Texture?> Faces => FacesLocal.Value;

    /// <summary>An A-frame tent: two canvas sides on a ridge pole, a darker flap folded back at its mouth.</summary>
    public static void Tent(Transform parent, Vector3 at, float yaw, Color cloth, int seed)
    {
        var tent = Group(parent, "Tent" + seed, at);
        tent.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var t = tent.Transform;
        const float half = 1.4f, height = 1.8f, depth = 2.8f;
        var side = MathF.Sqrt(half * half + height * height);
        var slope = MathF.Atan2(height, half) * 180f / MathF.PI;
        foreach (var s in (float[])[-1f, 1f])
            Shape(t, PrimitiveShape.Box, Color.Lerp(cloth, Color.Black, s > 0 ? 0.18f : 0f), new Vector3(s * half * 0.5f, height * 0.5f, 0f), new Vector3(side, 0.07f, depth), "TentSide")
                .Transform.LocalEulerAngles = new Vector3(0f, 0f, -s * slope);
        Shape(t, PrimitiveShape.Cylinder, Wood, new Vector3(0f, height + 0.02f, 0f), new Vector3(0.09f, depth + 0.5f, 0.09f), "Ridge").Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        foreach (var z in (float[])[-depth * 0.5f - 0.1f, depth * 0.5f + 0.1f])
            Shape(t, PrimitiveShape.Cylinder, Wood, new Vector3(0f, height * 0.5f, z), new Vector3(0.08f, height, 0.08f), "TentPole");
        // Its mouth: the dark inside, and the flap folded back.
        Shape(t, PrimitiveShape.Box, Color.Hex("#1A1612"), new Vector3(0f, 0.5f, depth * 0.5f - 0.05f), new Vector3(1.1f, 1f, 0.04f), "TentMouth");
        Shape(t, PrimitiveShape.Box, Color.Lerp(cloth, Color.White, 0.1f), new Vector3(0.75f, 0.6f, depth * 0.5f + 0.25f), new Vector3(0.7f, 1.1f, 0.05f), "TentFlap")
            .Transform.LocalEulerAngles = new Vector3(0f, -35f, -8f);
        // A patch sewn on its side.
        Shape(t, PrimitiveShape.Box, Color.Lerp(cloth, Color.Hex("#3A4A5A"), 0.5f), new Vector3(-half * 0.5f - 0.03f, height * 0.45f, -0.3f + Hash(10, seed, 0) * 0.6f), new Vector3(0.7f, 0.08f, 0.6f), "TentPatch")
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, slope);
    }

    /// <summary>A lantern on a post, a small warm light.</summary>
    public static void Lantern(Transform parent, Vector3 at)
    {
        var post = Group(parent, "Lantern", at);
        var t = post.Transform;
        Shape(t, PrimitiveShape.Cylinder, Wood, new Vector3(0f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f), "LanternPost");
        Shape(t, PrimitiveShape.Box, Wood, new Vector3(0.25f, 2.15f, 0f), new Vector3(0.6f, 0.08f, 0.08f), "LanternPost");
        Shape(t, PrimitiveShape.Box, Color.Hex("#3A3836"), new Vector3(0.5f, 1.95f, 0f), new Vector3(0.24f, 0.3f, 0.24f), "LanternCage");
        Glow(Shape(t, PrimitiveShape.Sphere, Lamp, new Vector3(0.5f, 1.92f, 0f), new Vector3(0.2f), "LanternGlow"));
        for (var i = 0; i < 2; i++)
            Glow(Shape(t, PrimitiveShape.SoftSphere, Lamp.WithAlpha(0.07f + i * 0.06f), new Vector3(0.5f, 1.92f, 0f), new Vector3(1.1f - i * 0.45f), "LanternHalo"));
        var light = Group(t, "LanternLight", new Vector3(0.5f, 1.8f, 0f)).AddComponent<PointLight>();
        light.Color = new Color(1f, 0.72f, 0.42f);
        light.Range = 6f;
        light.Intensity = 1f;
    }

    // A broken building: a front wall with black windows (one with a fire inside), a side wall, jagged tops and rubble.
    private static void Ruin(Transform parent, Vector3 at, float yaw, float width, float height, int seed, bool lit)
    {
        var ruin = Group(parent, "Ruin", at);
        ruin.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var t = ruin.Transform;
        var tone = Color.Lerp(RuinStone, Color.Hex("#5A4E46"), Hash(11, seed, 0));
        // The front wall in columns of different heights: the top broke off unevenly.
        const int columns = 4;
        var cw = width / columns;
        for (var c = 0; c < columns; c++)
        {
            var h = height * (0.45f + 0.55f * Hash(11, seed, 1 + c));
            Shape(t, PrimitiveShape.Box, Color.Lerp(tone, Color.Black, Hash(11, seed, 5 + c) * 0.15f), new Vector3(-width * 0.5f + cw * (c + 0.5f), h * 0.5f, 0f), new Vector3(cw + 0.05f, h, 0.6f), "RuinWall");
            for (var w = 0; w < (int)(h / 3f); w++)
            {
                var fire = lit && c == 1 && w == 0;
                var window = Shape(t, PrimitiveShape.Box, fire ? Ember : RuinDark, new Vector3(-width * 0.5f + cw * (c + 0.5f), 1.6f + w * 3f, -0.32f), new Vector3(cw * 0.45f, 1.3f, 0.05f), "RuinWindow");
                if (fire) window.Emission = 0.9f;
            }
        }
        // A side wall, stepping down.
        var side = height * 0.7f;
        Shape(t, PrimitiveShape.Box, Color.Lerp(tone, Color.Black, 0.2f), new Vector3(width * 0.5f - 0.3f, side * 0.5f, 3f), new Vector3(0.6f, side, 6f), "RuinWall");
        Shape(t, PrimitiveShape.Box, Color.Lerp(tone, Color.Black, 0.2f), new Vector3(width * 0.5f - 0.3f, side * 0.3f, 7f), new Vector3(0.6f, side * 0.6f, 2.4f), "RuinWall").Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        // Slabs fallen from the top, and rebar sticking out.
        for (var i = 0; i < 3; i++)
            Shape(t, PrimitiveShape.Box, tone, new Vector3(-width * 0.4f + i * width * 0.35f, 0.4f, -1.6f - Hash(11, seed, 9 + i) * 1.5f), new Vector3(2.2f, 0.6f, 1.4f), "RuinSlab")
                .Transform.LocalEulerAngles = new Vector3(Hash(11, seed, 12 + i) * 20f, Hash(11, seed, 15 + i) * 90f, Hash(11, seed, 18 + i) * 25f);
        for (var i = 0; i < 3; i++)
            Shape(t, PrimitiveShape.Cylinder, Rust, new Vector3(-width * 0.3f + i * width * 0.3f, height * 0.55f + Hash(11, seed, 21 + i) * 1.5f, 0f), new Vector3(0.07f, 1.6f, 0.07f), "Rebar")
                .Transform.LocalEulerAngles = new Vector3(0f, 0f, (Hash(11, seed, 24 + i) - 0.5f) * 50f);
        BattleGround.Piece(t, Wasteland, BattleGroundPiece.Rubble, seed * 7, new Vector3(-width * 0.2f, 0f, -1.2f));
        BattleGround.Piece(t, Wasteland, BattleGroundPiece.Rubble, seed * 7 + 1, new Vector3(width * 0.3f, 0f, -1.8f));
        if (lit)
        {
            var light = Group(t, "RuinFire", new Vector3(-width * 0.5f + cw * 1.5f, 1.6f, -1f)).AddComponent<PointLight>();
            light.Color = new Color(1f, 0.5f, 0.22f);
            light.Range = 6f;
            light.Intensity = 0.9f;
        }
    }

    // A car left where it stopped: rusted body, an empty cab, a wheel gone.
    private static void Car(Transform parent, Vector3 at, float yaw, int seed)
    {
        var car = Group(parent, "Wreck", at);
        car.Transform.LocalEulerAngles = new Vector3(Hash(12, seed, 0) * 5f, yaw, 4f + Hash(12, seed, 1) * 6f);
        var t = car.Transform;
        var paint = Color.Lerp(Color.Hex("#5A6A72"), Color.Hex("#7A4A3A"), Hash(12, seed, 2));
        Shape(t, PrimitiveShape.Box, paint, new Vector3(0f, 0.65f, 0f), new Vector3(1.9f, 0.7f, 4.2f), "CarBody");
        Shape(t, PrimitiveShape.Box, Color.Lerp(paint, Color.Black, 0.15f), new Vector3(0f, 1.3f, -0.3f), new Vector3(1.75f, 0.65f, 2.1f), "CarCab");
        Shape(t, PrimitiveShape.Box, Color.Hex("#1C1E22"), new Vector3(0f, 1.32f, -0.3f), new Vector3(1.8f, 0.42f, 1.8f), "CarWindow");
        Shape(t, PrimitiveShape.Box, Rust, new Vector3(0.3f, 1.01f, 1.4f), new Vector3(1f, 0.04f, 0.9f), "CarRust");
        foreach (var (x, z) in new[] { (-0.95f, 1.4f), (0.95f, 1.4f), (-0.95f, -1.4f) })
            Shape(t, PrimitiveShape.Cylinder, Color.Hex("#1E1E20"), new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.3f, 0.7f), "CarWheel").Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
    }

    // A tree dead for years: a leaning trunk and a few bare branches.
    private static void DeadTree(Transform parent, Vector3 at, int seed)
    {
        var tree = Group(parent, "DeadTree", at);
        tree.Transform.LocalEulerAngles = new Vector3((Hash(13, seed, 0) - 0.5f) * 10f, Hash(13, seed, 1) * 360f, (Hash(13, seed, 2) - 0.5f) * 12f);
        var t = tree.Transform;
        var bark = Color.Lerp(Color.Hex("#3A3028"), Color.Hex("#4E4236"), Hash(13, seed, 3));
        var height = 4f + Hash(13, seed, 4) * 3f;
        Shape(t, PrimitiveShape.Cylinder, bark, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.4f, height, 0.4f), "Trunk");
        for (var i = 0; i < 4; i++)
        {
            var y = height * (0.45f + i * 0.14f);
            var length = 1.4f + Hash(13, seed, 5 + i) * 1.4f;
            var turn = i * 95f + Hash(13, seed, 9 + i) * 40f;
            var branch = Shape(t, PrimitiveShape.Cylinder, bark, new Vector3(0f, y, 0f), new Vector3(0.16f, length, 0.16f), "Branch");
            branch.Transform.LocalEulerAngles = new Vector3(0f, turn, 50f + Hash(13, seed, 13 + i) * 20f);
            branch.Transform.LocalPosition += Vector3.Transform(Vector3.UnitY, branch.Transform.LocalRotation) * (length * 0.5f);
        }
    }

    private static SceneObject Group(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPlacement: false);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static PrimitiveRenderer Shape(Transform parent, PrimitiveShape shape, Color colour, Vector3 at, Vector3 size, string name) =>
        PrimitiveRenderer.Create(shape, colour, at, size, parent, name);

    // Far pieces and lights show their own colour: the dusk lights them, not the camp's sun.
    private static PrimitiveRenderer Glow(PrimitiveRenderer p, float amount = 1f)
    {
        p.Emission = amount;
        return p;
    }

    private static float Hash(int seed, int index, int channel) => BattleGround.Hash(seed, index, channel);
}

/// <summary>
/// The opening's campfire light: warm over the flames, its glow breathing with a flicker that holds each value for a
/// short step of the game's clock. As on the floors, the light itself flickers and sparks fly only at the high
/// graphics setting; the glow always breathes.
/// </summary>
public sealed class OpeningCampfire : Behaviour
{
    public static readonly Vector3 LightAt = new(0f, 1.3f, 0f);

    public const float Range = 16f;
    public const float Intensity = 2.2f;
    public const float GlowSize = 3.2f;

    // A fixed flicker: the opening plays the same every time.
    public const int Seed = 0x0FE1;

    private PointLight? _light;
    private Transform? _glow;
    private ParticleEffect? _sparks;
    private long _step = long.MinValue;

    public PointLight? Light => _light;

    /// <summary>The glow's shells hang under this; it breathes with the flicker.</summary>
    public Transform? Glow => _glow;

    public ParticleEffect? Sparks => _sparks;

    public float Flicker { get; private set; } = 1f;

    public void Init(PointLight light, Transform glow, ParticleEffect sparks)
    {
        _light = light;
        _light.Color = Game.BaseFloor.TD.CampfireLight.Warm;
        _light.Range = Range;
        _glow = glow;
        _sparks = sparks;
        Apply();
    }

    protected override void Start()
    {
        if (_sparks != null && Game.App.GraphicsChoice.High) _sparks.Play();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var step = (long)Math.Floor(Time.Elapsed / Game.BaseFloor.TD.CampfireLight.FlickerStep);
        if (step == _step) return;
        _step = step;
        Flicker = Game.BaseFloor.TD.CampfireLight.FlickerAt(Seed, step);
        if (_light != null) _light.Intensity = Intensity * (Game.App.GraphicsChoice.High ? Flicker : 1f);
        if (_glow != null) _glow.LocalScale = new Vector3(GlowSize * (0.85f + 0.15f * Flicker));
    }
}

/// <summary>The horizon's mist: its banks sway slowly on the game clock, each its own way.</summary>
public sealed class OpeningMist : Behaviour
{
    public List<MistBank.Shell> Shells { get; } = [];

    protected override void Update() => Apply();

    public void Apply()
    {
        var t = (float)Time.Elapsed;
        foreach (var s in Shells) MistBank.Place(s, t, 0f, 1f);
    }
}

/// <summary>One of the dead: it lurches on at its own pace and sways as it goes, so a crowd never marches in step.</summary>
public sealed class OpeningShamble : Behaviour
{
    public FigureRig? Rig { get; set; }

    public float Phase { get; set; }

    public float Pace { get; set; } = 0.8f;

    public Vector3 Rest { get; set; }

    public float Heading { get; set; }

    protected override void Update()
    {
        var t = (float)Time.Elapsed * Pace + Phase;
        if (Rig != null) Rig.HeldPhase = t - MathF.Floor(t);
        var sway = MathF.Sin(t * MathF.PI);
        Transform.LocalPosition = Rest + new Vector3(sway * 0.25f, 0f, MathF.Sin(t * 0.37f + Phase) * 0.6f);
        Transform.LocalEulerAngles = new Vector3(0f, Heading + sway * 9f, sway * 4f);
    }
}
