using System.Numerics;
using Engine;

namespace Game.Common.Art;

/// <summary>What a figure carries in its hands.</summary>
public enum FigureWeapon { None, SwordShield, Bow, Staff, Axe, Guns }

/// <summary>How a worker moves at its workstation, by what the station makes.</summary>
public enum WorkMotion { Carry, Chop, Hammer, Stir, Dig }

/// <summary>How a survivor feels, shown in its pose and skin: worn out, ill or losing its mind.</summary>
public enum FigureMood { Well, Tired, Sick, Mad }

/// <summary>What crowns a staff: an orb, a crystal point or a ring.</summary>
public enum StaffTop { Orb, Crystal, Ring }

/// <summary>How the hair is cut: each reaches past the head its own way, so heads read apart from above.</summary>
public enum HairStyle { Short, Spiky, Long, Tail, Bun, Mohawk, Braids }

/// <summary>What a figure wears on its head.</summary>
public enum Headwear { None, Helmet, HornedHelm, Hood, PointedHat, WideHat, Circlet, Bandana, WorkHat }

/// <summary>The build of a figure: a person, or a monster's kind.</summary>
public enum FigureBody { Humanoid, Shambler, Beast, Brute, Flyer }

/// <summary>How one figure is built and dressed; colours come from its data (faction, rarity, kind).</summary>
public sealed record FigureLook
{
    public FigureBody Body { get; init; }
    public Color Skin { get; init; } = new(0.93f, 0.76f, 0.62f);
    public Color Cloth { get; init; } = new(0.35f, 0.45f, 0.6f);
    public Color Trim { get; init; } = new(0.66f, 0.7f, 0.76f);
    public Color Hair { get; init; } = new(0.3f, 0.2f, 0.12f);
    /// <summary>The trousers; the trim's colour when not given.</summary>
    public Color? Legs { get; init; }
    public FigureWeapon Weapon { get; init; }
    public HairStyle HairStyle { get; init; }
    public StaffTop StaffTop { get; init; }
    /// <summary>What is worn on the head; <see cref="Helmet"/> and <see cref="Hat"/> stand for a helmet and a work hat.</summary>
    public Headwear Headwear { get; init; }
    /// <summary>The headwear's own colour; the trim's when not given.</summary>
    public Color? HeadwearColor { get; init; }
    public bool Helmet { get; init; }
    public bool Cape { get; init; }
    public bool ShoulderPads { get; init; }
    /// <summary>Eyes that glow in this colour (monsters); none for people.</summary>
    public Color? GlowEyes { get; init; }
    public float Scale { get; init; } = 1f;
    /// <summary>A work hat with a brim (survivors).</summary>
    public bool Hat { get; init; }
    /// <summary>Work tools in hand, shown for the work being done (survivors).</summary>
    public bool Tools { get; init; }
    /// <summary>Horns, a crown and an aura.</summary>
    public bool Boss { get; init; }
    /// <summary>A face picture on the front of the head (a hero's, from its portrait) in place of painted eyes.</summary>
    public Texture? Face { get; init; }
}

/// <summary>
/// Builds figures from a few shared primitive shapes on a small bone hierarchy, so the batcher draws a crowd of them
/// in one instanced call per shape. The bones are plain transforms the <see cref="FigureRig"/> turns.
/// </summary>
public static class FigureKit
{
    /// <summary>Builds the figure under <paramref name="parent"/> and returns its rig; the body parts flash and fade with the unit.</summary>
    public static FigureRig Build(Transform parent, FigureLook look)
    {
        var rootObj = new SceneObject("Figure");
        rootObj.Transform.SetParent(parent, keepWorldPlacement: false);
        rootObj.Transform.LocalScale = new Vector3(look.Scale);
        var rig = rootObj.AddComponent<FigureRig>();
        if (Game.App.GraphicsChoice.High) BlobShadow.Add(rootObj, look.Body == FigureBody.Brute ? 0.7f : 0.5f);
        rig.Body = look.Body;
        rig.Boss = look.Boss;
        rig.Trim = look.Trim;
        // Cloth, trim and hair in matte colours: the scene's light never burns them to white.
        look = look with { Cloth = Matte(look.Cloth), Trim = Matte(look.Trim), Legs = look.Legs is { } legs ? Matte(legs) : null, Hair = Matte(look.Hair) };
        switch (look.Body)
        {
            case FigureBody.Beast: BuildBeast(rig, look); break;
            case FigureBody.Flyer: BuildFlyer(rig, look); break;
            default: BuildHumanoid(rig, look); break;
        }
        if (look.Boss) AddBossParts(rig, look);
        foreach (var part in rig.Parts)
        {
            if (part.Color == look.Cloth) rig.Clothes.Add(part);
            else if (part.Color == look.Skin) rig.SkinParts.Add(part);
        }
        if (look.Tools && rig.Hand != null) AddTools(rig);
        return rig;
    }

    private static void BuildHumanoid(FigureRig rig, FigureLook look)
    {
        var brute = look.Body == FigureBody.Brute;
        var shambler = look.Body == FigureBody.Shambler;
        var width = brute ? 1.35f : 1f;
        // The bones a pose turns are made one after another before any part, so they lie together in memory (with the
        // rig, made just before): a pose reads them in every figure of a crowd each frame, a page of memory for each
        // figure rather than a page for every limb, its parts lying between. Each is put in its place where it always
        // was, so the tree and its order are the same.
        var hips = new SceneObject("Hips");
        var head = new SceneObject("Head");
        var armL = new SceneObject("ArmL");
        var armR = new SceneObject("ArmR");
        var legL = new SceneObject("LegL");
        var legR = new SceneObject("LegR");
        var capeBone = look.Cape ? new SceneObject("Cape") : null;
        rig.Hips = Bone(hips, rig.Transform, new Vector3(0, 0.85f, 0));
        rig.Torso = Bone(rig.Hips, "Torso", new Vector3(0, 0.05f, 0));
        if (shambler) rig.Torso.LocalRotation = MathX.FromEuler(new Vector3(18, 0, 0));
        Part(rig, PrimitiveShape.Box, look.Cloth, new Vector3(0, 0.38f, 0), new Vector3(0.62f * width, 0.72f, 0.36f * width), rig.Torso, true);
        Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(0, 0.02f, 0), new Vector3(0.66f * width, 0.12f, 0.4f * width), rig.Torso, false);

        rig.Head = Bone(head, rig.Torso, new Vector3(0, 0.78f, 0));
        var headSize = brute ? 0.56f : 0.7f; // a large head reads from the battle camera
        Part(rig, PrimitiveShape.Sphere, look.Skin, new Vector3(0, headSize * 0.5f, 0), new Vector3(headSize), rig.Head, true);
        if (look.Face != null) AddFace(rig, look.Face, headSize);
        else Eyes(rig, look, headSize);
        if (look.GlowEyes == null) AddHair(rig, look, headSize);

        var armX = 0.38f * width;
        rig.ArmL = Bone(armL, rig.Torso, new Vector3(-armX, 0.66f, 0));
        rig.ArmR = Bone(armR, rig.Torso, new Vector3(armX, 0.66f, 0));
        var armLength = shambler ? 0.7f : 0.6f;
        foreach (var arm in new[] { rig.ArmL, rig.ArmR })
        {
            Part(rig, PrimitiveShape.Box, look.Cloth, new Vector3(0, -armLength * 0.42f, 0), new Vector3(0.18f * width, armLength * 0.85f, 0.18f * width), arm, true);
            Part(rig, PrimitiveShape.Box, look.Skin, new Vector3(0, -armLength * 0.93f, 0), new Vector3(0.16f * width), arm, false);
        }
        if (shambler)
        {
            rig.ArmL.LocalRotation = MathX.FromEuler(new Vector3(-70, 0, 0));
            rig.ArmR.LocalRotation = MathX.FromEuler(new Vector3(-80, 0, 0));
        }
        rig.Hand = Bone(rig.ArmR, "Hand", new Vector3(0, -armLength * 0.95f, 0));
        rig.OffHand = Bone(rig.ArmL, "OffHand", new Vector3(0, -armLength * 0.95f, 0));

        rig.LegL = Bone(legL, rig.Hips, new Vector3(-0.16f * width, 0, 0));
        rig.LegR = Bone(legR, rig.Hips, new Vector3(0.16f * width, 0, 0));
        foreach (var leg in new[] { rig.LegL, rig.LegR })
        {
            Part(rig, PrimitiveShape.Box, look.Legs ?? look.Trim, new Vector3(0, -0.42f, 0), new Vector3(0.22f * width, 0.84f, 0.24f * width), leg, true);
        }

        if (look.ShoulderPads)
        {
            Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(-armX, 0.7f, 0), new Vector3(0.3f, 0.12f, 0.3f), rig.Torso, false);
            Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(armX, 0.7f, 0), new Vector3(0.3f, 0.12f, 0.3f), rig.Torso, false);
        }
        if (capeBone != null)
        {
            var cape = Bone(capeBone, rig.Torso, new Vector3(0, 0.72f, -0.2f));
            cape.LocalRotation = MathX.FromEuler(new Vector3(-8, 0, 0));
            // Wider than the shoulders and down to the knees, so it shows past the body from the front and from above.
            Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(0, -0.6f, 0), new Vector3(0.8f * width, 1.25f, 0.05f), cape, false);
            rig.Cape = cape;
        }
        AddWeapon(rig, look);
    }

    /// <summary>
    /// The brightest a hair or hat colour may be: the brightest light of a scene (the sun at full and the sky's
    /// ambient on a face turned up) lifts a colour by up to about 1.5, and anything lifted past 1 burns to flat white
    /// and reads as a glowing ball.
    /// </summary>
    public const float MatteLimit = 0.66f;

    /// <summary>The colour scaled down, hue kept, so no channel passes <see cref="MatteLimit"/>.</summary>
    public static Color Matte(Color c)
    {
        var top = MathF.Max(c.R, MathF.Max(c.G, c.B));
        if (top <= MatteLimit) return c;
        var by = MatteLimit / top;
        return new Color(c.R * by, c.G * by, c.B * by, c.A);
    }

    /// <summary>The headwear a look wears: its own, else a helmet or a work hat when asked for.</summary>
    public static Headwear HeadwearOf(FigureLook look) =>
        look.Headwear != Headwear.None ? look.Headwear : look.Helmet ? Headwear.Helmet : look.Hat ? Headwear.WorkHat : Headwear.None;

    // The hair under whatever is worn over it; what sticks out past a helmet or hood still shows.
    private static void AddHair(FigureRig rig, FigureLook look, float h)
    {
        var head = rig.Head!;
        var hair = Matte(look.Hair);
        var wear = HeadwearOf(look);
        var hat = Matte(look.HeadwearColor ?? look.Trim);
        var covered = wear is Headwear.Helmet or Headwear.HornedHelm or Headwear.Hood;
        if (!covered)
            rig.HairParts.Add(Part(rig, PrimitiveShape.Sphere, hair, new Vector3(0, h * 0.66f, -0.06f), new Vector3(h * 1.04f, h * 0.72f, h * 1.0f), head, false));
        // A helmet or hood would hide what stands up from the crown: that hair is worn hanging below it instead.
        var style = !covered ? look.HairStyle : look.HairStyle switch
        {
            HairStyle.Spiky => HairStyle.Long,
            HairStyle.Mohawk => HairStyle.Tail,
            HairStyle.Bun => HairStyle.Braids,
            _ => look.HairStyle,
        };
        switch (style)
        {
            case HairStyle.Spiky:
                rig.HairParts.Add(Part(rig, PrimitiveShape.Cone, hair, new Vector3(0, h * 1.2f, -0.04f), new Vector3(h * 0.95f, h * 0.85f, h * 0.95f), head, false));
                break;
            case HairStyle.Long:
                rig.HairParts.Add(Part(rig, PrimitiveShape.Box, hair, new Vector3(0, h * 0.05f, -h * 0.42f), new Vector3(h * 1.3f, h * 1.7f, h * 0.26f), head, false));
                break;
            case HairStyle.Tail:
                var tail = Part(rig, PrimitiveShape.Box, hair, new Vector3(0, h * 0.5f, -h * 0.95f), new Vector3(h * 0.28f, h * 0.28f, h * 1.2f), head, false);
                tail.Transform.LocalRotation = MathX.FromEuler(new Vector3(-35, 0, 0));
                rig.HairParts.Add(tail);
                break;
            case HairStyle.Bun:
                rig.HairParts.Add(Part(rig, PrimitiveShape.Sphere, hair, new Vector3(0, h * 1.2f, -h * 0.2f), new Vector3(h * 0.62f), head, false));
                break;
            case HairStyle.Mohawk:
                rig.HairParts.Add(Part(rig, PrimitiveShape.Box, hair, new Vector3(0, h * 1.15f, -0.02f), new Vector3(MathF.Max(0.16f, h * 0.24f), h * 0.8f, h * 1.2f), head, false));
                break;
            case HairStyle.Braids:
                rig.HairParts.Add(Part(rig, PrimitiveShape.Box, hair, new Vector3(0, h * 0.0f, 0), new Vector3(h * 1.55f, h * 1.2f, h * 0.22f), head, false));
                break;
        }
        switch (wear)
        {
            case Headwear.Helmet:
            case Headwear.HornedHelm:
                rig.HatParts.Add(Part(rig, PrimitiveShape.Sphere, hat, new Vector3(0, h * 0.62f, -0.02f), new Vector3(h * 1.08f, h * 0.82f, h * 1.08f), head, false));
                if (wear == Headwear.Helmet) // a crest from brow to nape
                    rig.HatParts.Add(Part(rig, PrimitiveShape.Box, Matte(Color.Lerp(look.Trim, new Color(0.7f, 0.15f, 0.12f), 0.6f)), new Vector3(0, h * 1.08f, -h * 0.1f), new Vector3(MathF.Max(0.16f, h * 0.2f), h * 0.4f, h * 1.3f), head, false));
                if (wear == Headwear.HornedHelm)
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var horn = Part(rig, PrimitiveShape.Cone, new Color(0.62f, 0.58f, 0.5f), new Vector3(side * h * 0.55f, h * 0.95f, 0), new Vector3(h * 0.2f, h * 0.55f, h * 0.2f), head, false);
                        horn.Transform.LocalRotation = MathX.FromEuler(new Vector3(0, 0, -side * 40));
                        rig.HatParts.Add(horn);
                    }
                break;
            case Headwear.Hood:
                rig.HatParts.Add(Part(rig, PrimitiveShape.Sphere, hat, new Vector3(0, h * 0.6f, -h * 0.1f), new Vector3(h * 1.16f, h * 1.0f, h * 1.2f), head, false));
                rig.HatParts.Add(Part(rig, PrimitiveShape.Cone, hat, new Vector3(0, h * 0.9f, -h * 0.55f), new Vector3(h * 0.5f, h * 0.6f, h * 0.5f), head, false));
                rig.HatParts[^1].Transform.LocalRotation = MathX.FromEuler(new Vector3(-60, 0, 0));
                break;
            case Headwear.PointedHat:
                rig.HatParts.Add(Part(rig, PrimitiveShape.Cylinder, hat, new Vector3(0, h * 0.9f, 0), new Vector3(h * 1.5f, 0.04f, h * 1.5f), head, false));
                rig.HatParts.Add(Part(rig, PrimitiveShape.Cone, hat, new Vector3(0, h * 1.45f, -0.05f), new Vector3(h * 0.8f, h * 1.1f, h * 0.8f), head, false));
                break;
            case Headwear.WideHat:
                rig.HatParts.Add(Part(rig, PrimitiveShape.Cylinder, hat, new Vector3(0, h * 0.88f, 0), new Vector3(h * 1.9f, 0.05f, h * 1.9f), head, false));
                rig.HatParts.Add(Part(rig, PrimitiveShape.Cylinder, hat, new Vector3(0, h * 1.05f, 0), new Vector3(h * 0.85f, h * 0.36f, h * 0.85f), head, false));
                break;
            case Headwear.WorkHat:
                rig.HatParts.Add(Part(rig, PrimitiveShape.Cylinder, hat, new Vector3(0, h * 0.86f, 0), new Vector3(h * 1.3f, 0.04f, h * 1.3f), head, false));
                rig.HatParts.Add(Part(rig, PrimitiveShape.Cylinder, hat, new Vector3(0, h * 0.98f, 0), new Vector3(h * 0.8f, h * 0.3f, h * 0.8f), head, false));
                break;
            case Headwear.Circlet:
                // A band round the brow with a tall feather up one side.
                rig.HatParts.Add(Part(rig, PrimitiveShape.Cylinder, hat, new Vector3(0, h * 0.8f, 0), new Vector3(h * 1.12f, h * 0.12f, h * 1.12f), head, false));
                var feather = Part(rig, PrimitiveShape.Box, Matte(Color.Lerp(look.Trim, Color.White, 0.4f)), new Vector3(h * 0.5f, h * 1.25f, -h * 0.1f), new Vector3(MathF.Max(0.16f, h * 0.22f), h * 0.95f, h * 0.3f), head, false);
                feather.Transform.LocalRotation = MathX.FromEuler(new Vector3(0, 0, -18));
                rig.HatParts.Add(feather);
                break;
            case Headwear.Bandana:
                rig.HatParts.Add(Part(rig, PrimitiveShape.Cylinder, hat, new Vector3(0, h * 0.74f, 0), new Vector3(h * 1.1f, h * 0.16f, h * 1.1f), head, false));
                // Its long ends trail out behind.
                var knot = Part(rig, PrimitiveShape.Box, hat, new Vector3(h * 0.15f, h * 0.55f, -h * 0.95f), new Vector3(h * 0.4f, h * 0.18f, h * 0.9f), head, false);
                knot.Transform.LocalRotation = MathX.FromEuler(new Vector3(-20, 15, 0));
                rig.HatParts.Add(knot);
                break;
        }
    }

    private static void AddWeapon(FigureRig rig, FigureLook look)
    {
        var hand = rig.Hand!;
        var metal = new Color(0.8f, 0.82f, 0.86f);
        var wood = new Color(0.48f, 0.32f, 0.18f);
        switch (look.Weapon)
        {
            case FigureWeapon.SwordShield:
                // The blade stands up out of the fist and the shield faces out on the left, so both show from behind.
                Part(rig, PrimitiveShape.Box, metal, new Vector3(0, 0.55f, 0.12f), new Vector3(0.09f, 1.0f, 0.05f), hand, false);
                Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(0, 0.06f, 0.12f), new Vector3(0.34f, 0.07f, 0.08f), hand, false);
                Part(rig, PrimitiveShape.Cylinder, look.Trim, new Vector3(-0.14f, 0.15f, 0.05f), new Vector3(0.72f, 0.07f, 0.72f), rig.OffHand!, false)
                    .Transform.LocalRotation = MathX.FromEuler(new Vector3(0, 0, 90));
                break;
            case FigureWeapon.Axe:
                Part(rig, PrimitiveShape.Box, wood, new Vector3(0, 0.45f, 0.1f), new Vector3(0.08f, 1.1f, 0.08f), hand, false);
                Part(rig, PrimitiveShape.Box, metal, new Vector3(0.2f, 0.85f, 0.1f), new Vector3(0.4f, 0.36f, 0.06f), hand, false);
                break;
            case FigureWeapon.Bow:
                // A tall bow held out to the left, upright.
                Part(rig, PrimitiveShape.Box, wood, new Vector3(-0.12f, 0.45f, 0.1f), new Vector3(0.08f, 1.4f, 0.08f), rig.OffHand!, false);
                Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(-0.12f, 0.45f, 0.02f), new Vector3(0.03f, 1.3f, 0.03f), rig.OffHand!, false);
                break;
            case FigureWeapon.Staff:
                Part(rig, PrimitiveShape.Box, wood, new Vector3(0, 0.3f, 0.1f), new Vector3(0.08f, 1.9f, 0.08f), hand, false);
                var top = look.StaffTop switch
                {
                    StaffTop.Crystal => Part(rig, PrimitiveShape.Cone, look.Trim, new Vector3(0, 1.4f, 0.1f), new Vector3(0.3f, 0.6f, 0.3f), hand, false),
                    StaffTop.Ring => Part(rig, PrimitiveShape.Cylinder, look.Trim, new Vector3(0, 1.45f, 0.1f), new Vector3(0.6f, 0.06f, 0.6f), hand, false),
                    _ => Part(rig, PrimitiveShape.Sphere, look.Trim, new Vector3(0, 1.3f, 0.1f), new Vector3(0.36f), hand, false),
                };
                if (look.StaffTop == StaffTop.Ring) top.Transform.LocalRotation = MathX.FromEuler(new Vector3(90, 0, 0));
                break;
            case FigureWeapon.Guns:
                // A long gun over the shoulder in both hands and a pistol at the hip.
                Part(rig, PrimitiveShape.Box, new Color(0.2f, 0.2f, 0.24f), new Vector3(0, 0.5f, 0.12f), new Vector3(0.12f, 1.2f, 0.14f), hand, false);
                Part(rig, PrimitiveShape.Box, metal, new Vector3(0, -0.05f, 0.2f), new Vector3(0.12f, 0.14f, 0.45f), rig.OffHand!, false);
                break;
        }
    }

    // One handle and one head on the hand, reshaped for each work; a crate held in front, a bowl in the off hand.
    private static void AddTools(FigureRig rig)
    {
        var wood = new Color(0.48f, 0.32f, 0.18f);
        rig.ToolHandle = Part(rig, PrimitiveShape.Box, wood, Vector3.Zero, Vector3.One, rig.Hand!, false);
        rig.ToolHead = Part(rig, PrimitiveShape.Box, new Color(0.62f, 0.64f, 0.68f), Vector3.Zero, Vector3.One, rig.Hand!, false);
        rig.Crate = Part(rig, PrimitiveShape.Box, new Color(0.6f, 0.45f, 0.26f), new Vector3(0, 0.78f, 0.42f), new Vector3(0.5f, 0.34f, 0.34f), rig.Torso!, false);
        rig.Bowl = Part(rig, PrimitiveShape.Cylinder, new Color(0.85f, 0.8f, 0.7f), new Vector3(0.02f, 0.02f, 0.1f), new Vector3(0.26f, 0.08f, 0.26f), rig.OffHand!, false);
        foreach (var tool in new[] { rig.ToolHandle, rig.ToolHead, rig.Crate, rig.Bowl }) tool.Visible = false;
    }

    private static void BuildBeast(FigureRig rig, FigureLook look)
    {
        rig.Hips = Bone(rig.Transform, "Hips", new Vector3(0, 0.55f, 0));
        rig.Torso = Bone(rig.Hips, "Torso", Vector3.Zero);
        // A long low back, higher at the shoulders, with a rounded rump: a four-legged shape from above.
        Part(rig, PrimitiveShape.Box, look.Cloth, new Vector3(0, 0.12f, 0.05f), new Vector3(0.56f, 0.42f, 0.95f), rig.Torso, true);
        Part(rig, PrimitiveShape.Sphere, look.Cloth, new Vector3(0, 0.1f, -0.4f), new Vector3(0.5f, 0.44f, 0.44f), rig.Torso, true);
        rig.Head = Bone(rig.Torso, "Head", new Vector3(0, 0.25f, 0.55f));
        Part(rig, PrimitiveShape.Sphere, look.Cloth, new Vector3(0, 0.1f, 0.12f), new Vector3(0.5f), rig.Head, true);
        Part(rig, PrimitiveShape.Cone, look.Trim, new Vector3(-0.14f, 0.38f, 0.05f), new Vector3(0.12f, 0.22f, 0.12f), rig.Head, false);
        Part(rig, PrimitiveShape.Cone, look.Trim, new Vector3(0.14f, 0.38f, 0.05f), new Vector3(0.12f, 0.22f, 0.12f), rig.Head, false);
        Eyes(rig, look, 0.5f, forward: 0.36f);
        // Four legs: the rig's arms are the front pair.
        rig.ArmL = Leg(rig, look, new Vector3(-0.2f, -0.05f, 0.32f));
        rig.ArmR = Leg(rig, look, new Vector3(0.2f, -0.05f, 0.32f));
        rig.LegL = Leg(rig, look, new Vector3(-0.2f, -0.05f, -0.32f));
        rig.LegR = Leg(rig, look, new Vector3(0.2f, -0.05f, -0.32f));
    }

    private static Transform Leg(FigureRig rig, FigureLook look, Vector3 at)
    {
        var leg = Bone(rig.Torso!, "Leg", at);
        Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(0, -0.25f, 0), new Vector3(0.15f, 0.5f, 0.15f), leg, true);
        return leg;
    }

    private static void BuildFlyer(FigureRig rig, FigureLook look)
    {
        rig.Hips = Bone(rig.Transform, "Hips", new Vector3(0, 1.3f, 0));
        rig.Torso = Bone(rig.Hips, "Torso", Vector3.Zero);
        Part(rig, PrimitiveShape.Sphere, look.Cloth, Vector3.Zero, new Vector3(0.55f, 0.5f, 0.6f), rig.Torso, true);
        rig.Head = Bone(rig.Torso, "Head", new Vector3(0, 0.2f, 0.25f));
        Part(rig, PrimitiveShape.Sphere, look.Cloth, new Vector3(0, 0.05f, 0.05f), new Vector3(0.38f), rig.Head, true);
        Eyes(rig, look, 0.38f, forward: 0.22f);
        rig.ArmL = Bone(rig.Torso, "WingL", new Vector3(-0.22f, 0.05f, 0));
        rig.ArmR = Bone(rig.Torso, "WingR", new Vector3(0.22f, 0.05f, 0));
        Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(-0.45f, 0, 0), new Vector3(0.9f, 0.04f, 0.45f), rig.ArmL, true);
        Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(0.45f, 0, 0), new Vector3(0.9f, 0.04f, 0.45f), rig.ArmR, true);
    }

    // Just in front of the head's face side, a little under the head's width so the skin rims it.
    private static void AddFace(FigureRig rig, Texture face, float headSize)
    {
        var obj = new SceneObject("Face");
        obj.Transform.SetParent(rig.Head!, keepWorldPlacement: false);
        obj.Transform.LocalPosition = new Vector3(0, headSize * 0.5f, headSize * 0.54f);
        obj.Transform.LocalScale = new Vector3(headSize * 0.86f);
        var quad = obj.AddComponent<QuadRenderer>();
        quad.Texture = face;
        rig.Face = quad;
    }

    private static void Eyes(FigureRig rig, FigureLook look, float headSize, float? forward = null)
    {
        var z = forward ?? headSize * 0.44f;
        var y = forward == null ? headSize * 0.5f : headSize * 0.25f;
        var colour = look.GlowEyes ?? new Color(0.12f, 0.1f, 0.1f);
        var size = look.GlowEyes == null ? headSize * 0.14f : headSize * 0.2f;
        rig.Eyes.Add(Part(rig, PrimitiveShape.Box, colour, new Vector3(-headSize * 0.18f, y, z), new Vector3(size), rig.Head!, false));
        rig.Eyes.Add(Part(rig, PrimitiveShape.Box, colour, new Vector3(headSize * 0.18f, y, z), new Vector3(size), rig.Head!, false));
    }

    private static void AddBossParts(FigureRig rig, FigureLook look)
    {
        // Curved horns out of the head's sides and a spiked crown on top, both sized to the head of the build, and an
        // aura on the ground: a boss reads from the battle camera's angle as well as from straight above.
        var (size, top, centre) = look.Body switch
        {
            FigureBody.Beast => (0.5f, 0.35f, new Vector3(0, 0.1f, 0.12f)),
            FigureBody.Flyer => (0.38f, 0.24f, new Vector3(0, 0.05f, 0.05f)),
            FigureBody.Brute => (0.56f, 0.56f, new Vector3(0, 0.28f, 0)),
            _ => (0.7f, 0.7f, new Vector3(0, 0.35f, 0)),
        };
        var horn = Matte(new Color(0.95f, 0.9f, 0.75f));
        var head = rig.Head!;
        foreach (var side in new[] { -1f, 1f })
        {
            var h = Part(rig, PrimitiveShape.Cone, horn, centre + new Vector3(side * size * 0.48f, size * 0.42f, 0), new Vector3(size * 0.26f, size * 0.8f, size * 0.26f), head, false);
            h.Transform.LocalRotation = MathX.FromEuler(new Vector3(0, 0, -side * 38));
            rig.HatParts.Add(h);
        }
        // Gold as matte as a hat: bright gold under the sun burns to a glowing yellow ball. A band round the crown of
        // the head, five points standing up from its rim and a red stone at the front.
        var gold = Matte(new Color(1f, 0.8f, 0.25f));
        var band = size * 0.78f;
        var y = top - size * 0.06f;
        rig.HatParts.Add(Part(rig, PrimitiveShape.Cylinder, gold, new Vector3(centre.X, y, centre.Z), new Vector3(band, size * 0.2f, band), head, false));
        for (var k = 0; k < CrownPoints; k++)
        {
            var a = k * MathF.Tau / CrownPoints + MathF.PI / 2f;
            var at = new Vector3(centre.X + MathF.Cos(a) * band * 0.42f, y + size * 0.26f, centre.Z + MathF.Sin(a) * band * 0.42f);
            rig.HatParts.Add(Part(rig, PrimitiveShape.Cone, gold, at, new Vector3(size * 0.2f, size * 0.36f, size * 0.2f), head, false));
        }
        rig.HatParts.Add(Part(rig, PrimitiveShape.Box, Matte(new Color(0.9f, 0.15f, 0.2f)), new Vector3(centre.X, y, centre.Z + band * 0.5f),
            new Vector3(size * 0.16f), head, false));
        var aura = look.GlowEyes ?? new Color(0.9f, 0.3f, 0.3f);
        // A boss grown far past a person keeps its ring about the size of one grown twice: a wider ring is a flat
        // stain under the fight, not a mark of the boss.
        var ring = new SceneObject("AuraRoot");
        ring.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
        ring.Transform.LocalScale = new Vector3(MathF.Min(1f, AuraGrowthLimit / MathF.Max(1f, look.Scale)));
        rig.Aura = Part(rig, PrimitiveShape.Cylinder, aura with { A = FigureRig.AuraAlpha }, new Vector3(0, 0.02f, 0),
            new Vector3(FigureRig.AuraSize, 0.04f, FigureRig.AuraSize), ring.Transform, false);
        rig.Aura.DrawOrder = GlowOrder;
    }

    /// <summary>The growth past which a boss's aura grows no wider.</summary>
    public const float AuraGrowthLimit = 2f;

    /// <summary>How many points stand up from a boss's crown.</summary>
    public const int CrownPoints = 5;

    /// <summary>Rings and auras draw after every other see-through shape, so a night's shade never dims them.</summary>
    public const int GlowOrder = 1;

    /// <summary>Lays a flat ring of <paramref name="colour"/> on the ground under the figure, so its side reads from far off.</summary>
    public static PrimitiveRenderer Ring(FigureRig rig, Color colour)
    {
        if (rig.Ring == null)
        {
            rig.Ring = Part(rig, PrimitiveShape.Cylinder, colour with { A = 0.6f }, new Vector3(0, 0.01f, 0), new Vector3(1.3f, 0.02f, 1.3f), rig.Transform, false);
            rig.Ring.DrawOrder = GlowOrder;
        }
        return rig.Ring;
    }

    /// <summary>
    /// Sets the figure on a dark disc, rimmed in <paramref name="rim"/> when given, and lifts its body's colours, so a
    /// small figure reads against dark ground from far off (the night attack, survivors on a dim floor).
    /// </summary>
    public static PrimitiveRenderer Outline(FigureRig rig, Color? rim, float size = OutlineSize)
    {
        if (rig.Outline != null) return rig.Outline;
        // The dark disc is the figure's shadow: a blob shadow under it as well would darken the same ground twice.
        if (rig.Owner.GetComponentInChildren<BlobShadow>(true) is { } shadow) SceneObject.Destroy(shadow.Owner);
        rig.Outline = Part(rig, PrimitiveShape.Cylinder, new Color(0.05f, 0.04f, 0.06f, 0.7f), new Vector3(0, 0.006f, 0), new Vector3(size, 0.012f, size), rig.Transform, false);
        rig.Outline.DrawOrder = GlowOrder - 1;
        if (rim is { } colour)
        {
            var ring = Part(rig, PrimitiveShape.Cylinder, colour with { A = 0.85f }, new Vector3(0, 0.003f, 0), new Vector3(size * 1.14f, 0.006f, size * 1.14f), rig.Transform, false);
            ring.DrawOrder = GlowOrder - 1; // under the disc: it lies lower, so it is drawn first
        }
        // Brighter in its own hue, not toward white: a dark monster turns its kind's colour instead of grey.
        foreach (var part in rig.BodyParts)
        {
            var c = part.Color;
            var by = Math.Clamp(MatteLimit / MathF.Max(0.01f, MathF.Max(c.R, MathF.Max(c.G, c.B))), 1f, OutlineLift);
            part.Color = new Color(c.R * by, c.G * by, c.B * by, c.A);
        }
        return rig.Outline;
    }

    /// <summary>How much an outlined figure's body is brightened.</summary>
    public const float OutlineLift = 1.7f;

    /// <summary>How wide the dark disc under an outlined figure is, in its own sizes.</summary>
    public const float OutlineSize = 1.5f;

    /// <summary>Grows the parts by <paramref name="by"/> and lifts their colour toward white, so glowing eyes carry in the dark.</summary>
    public static void Brighten(IEnumerable<PrimitiveRenderer> parts, float by)
    {
        foreach (var part in parts)
        {
            part.Transform.LocalScale *= by;
            part.Color = Color.Lerp(part.Color, Color.White, 0.25f).WithAlpha(part.Color.A);
        }
    }

    private static Transform Bone(Transform parent, string name, Vector3 local) => Bone(new SceneObject(name), parent, local);

    private static Transform Bone(SceneObject bone, Transform parent, Vector3 local)
    {
        bone.Transform.SetParent(parent, keepWorldPlacement: false);
        bone.Transform.LocalPosition = local;
        return bone.Transform;
    }

    private static PrimitiveRenderer Part(FigureRig rig, PrimitiveShape shape, Color colour, Vector3 at, Vector3 size, Transform bone, bool body)
    {
        var part = PrimitiveRenderer.Create(shape, colour, at, size, bone, shape.ToString());
        rig.Parts.Add(part);
        if (body) rig.BodyParts.Add(part);
        return part;
    }
}
