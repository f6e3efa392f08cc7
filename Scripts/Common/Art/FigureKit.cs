using System.Numerics;
using Engine;

namespace Game.Common.Art;

/// <summary>What a figure carries in its hands.</summary>
public enum FigureWeapon { None, SwordShield, Bow, Staff, Axe, Guns }

/// <summary>How a worker moves at its workstation, by what the station makes.</summary>
public enum WorkMotion { Carry, Chop, Hammer, Stir, Dig }

/// <summary>How a survivor feels, shown in its pose and skin: worn out, ill or losing its mind.</summary>
public enum FigureMood { Well, Tired, Sick, Mad }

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
        if (Game.App.SettingManager.Instance.GraphicsQuality == Game.App.GraphicsQuality.High) BlobShadow.Add(rootObj, look.Body == FigureBody.Brute ? 0.7f : 0.5f);
        rig.Body = look.Body;
        rig.Boss = look.Boss;
        rig.Trim = look.Trim;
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
        rig.Hips = Bone(rig.Transform, "Hips", new Vector3(0, 0.85f, 0));
        rig.Torso = Bone(rig.Hips, "Torso", new Vector3(0, 0.05f, 0));
        if (shambler) rig.Torso.LocalRotation = MathX.FromEuler(new Vector3(18, 0, 0));
        Part(rig, PrimitiveShape.Box, look.Cloth, new Vector3(0, 0.38f, 0), new Vector3(0.62f * width, 0.72f, 0.36f * width), rig.Torso, true);
        Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(0, 0.02f, 0), new Vector3(0.66f * width, 0.12f, 0.4f * width), rig.Torso, false);

        rig.Head = Bone(rig.Torso, "Head", new Vector3(0, 0.78f, 0));
        var headSize = brute ? 0.56f : 0.7f; // a large head reads from the battle camera
        Part(rig, PrimitiveShape.Sphere, look.Skin, new Vector3(0, headSize * 0.5f, 0), new Vector3(headSize), rig.Head, true);
        if (look.Face != null) AddFace(rig, look.Face, headSize);
        else Eyes(rig, look, headSize);
        if (look.Helmet)
            Part(rig, PrimitiveShape.Sphere, look.Trim, new Vector3(0, headSize * 0.62f, -0.02f), new Vector3(headSize * 1.06f, headSize * 0.8f, headSize * 1.06f), rig.Head, false);
        else if (look.Hat)
        {
            Part(rig, PrimitiveShape.Cylinder, look.Trim, new Vector3(0, headSize * 0.86f, 0), new Vector3(headSize * 1.3f, 0.04f, headSize * 1.3f), rig.Head, false);
            Part(rig, PrimitiveShape.Cylinder, look.Trim, new Vector3(0, headSize * 0.98f, 0), new Vector3(headSize * 0.8f, headSize * 0.3f, headSize * 0.8f), rig.Head, false);
        }
        else if (look.GlowEyes == null)
            Part(rig, PrimitiveShape.Sphere, look.Hair, new Vector3(0, headSize * 0.66f, -0.06f), new Vector3(headSize * 1.04f, headSize * 0.72f, headSize * 1.0f), rig.Head, false);

        var armX = 0.38f * width;
        rig.ArmL = Bone(rig.Torso, "ArmL", new Vector3(-armX, 0.66f, 0));
        rig.ArmR = Bone(rig.Torso, "ArmR", new Vector3(armX, 0.66f, 0));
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

        rig.LegL = Bone(rig.Hips, "LegL", new Vector3(-0.16f * width, 0, 0));
        rig.LegR = Bone(rig.Hips, "LegR", new Vector3(0.16f * width, 0, 0));
        foreach (var leg in new[] { rig.LegL, rig.LegR })
        {
            Part(rig, PrimitiveShape.Box, look.Legs ?? look.Trim, new Vector3(0, -0.42f, 0), new Vector3(0.22f * width, 0.84f, 0.24f * width), leg, true);
        }

        if (look.ShoulderPads)
        {
            Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(-armX, 0.7f, 0), new Vector3(0.3f, 0.12f, 0.3f), rig.Torso, false);
            Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(armX, 0.7f, 0), new Vector3(0.3f, 0.12f, 0.3f), rig.Torso, false);
        }
        if (look.Cape)
        {
            var cape = Bone(rig.Torso, "Cape", new Vector3(0, 0.72f, -0.2f));
            cape.LocalRotation = MathX.FromEuler(new Vector3(-8, 0, 0));
            Part(rig, PrimitiveShape.Box, look.Trim, new Vector3(0, -0.45f, 0), new Vector3(0.6f * width, 0.95f, 0.05f), cape, false);
            rig.Cape = cape;
        }
        AddWeapon(rig, look);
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
                Part(rig, PrimitiveShape.Sphere, look.Trim, new Vector3(0, 1.3f, 0.1f), new Vector3(0.36f), hand, false);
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
        Part(rig, PrimitiveShape.Capsule, look.Cloth, new Vector3(0, 0.1f, 0), new Vector3(0.55f, 0.55f, 0.55f), rig.Torso, true)
            .Transform.LocalRotation = MathX.FromEuler(new Vector3(90, 0, 0));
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
        // Big curved horns and a spiked crown over the head, an aura on the ground: a boss reads from straight above.
        var horn = new Color(0.95f, 0.9f, 0.75f);
        var head = rig.Head!;
        Part(rig, PrimitiveShape.Cone, horn, new Vector3(-0.3f, 0.7f, 0), new Vector3(0.2f, 0.6f, 0.2f), head, false)
            .Transform.LocalRotation = MathX.FromEuler(new Vector3(0, 0, 35));
        Part(rig, PrimitiveShape.Cone, horn, new Vector3(0.3f, 0.7f, 0), new Vector3(0.2f, 0.6f, 0.2f), head, false)
            .Transform.LocalRotation = MathX.FromEuler(new Vector3(0, 0, -35));
        var gold = new Color(1f, 0.8f, 0.25f);
        Part(rig, PrimitiveShape.Cylinder, gold, new Vector3(0, 0.76f, 0), new Vector3(0.5f, 0.16f, 0.5f), head, false);
        Part(rig, PrimitiveShape.Cone, gold, new Vector3(0, 0.92f, 0), new Vector3(0.16f, 0.24f, 0.16f), head, false);
        var aura = look.GlowEyes ?? new Color(0.9f, 0.3f, 0.3f);
        rig.Aura = Part(rig, PrimitiveShape.Cylinder, aura with { A = FigureRig.AuraAlpha }, new Vector3(0, 0.02f, 0),
            new Vector3(FigureRig.AuraSize, 0.04f, FigureRig.AuraSize), rig.Transform, false);
        rig.Aura.DrawOrder = GlowOrder;
    }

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

    /// <summary>Grows the parts by <paramref name="by"/> and lifts their colour toward white, so glowing eyes carry in the dark.</summary>
    public static void Brighten(IEnumerable<PrimitiveRenderer> parts, float by)
    {
        foreach (var part in parts)
        {
            part.Transform.LocalScale *= by;
            part.Color = Color.Lerp(part.Color, Color.White, 0.25f).WithAlpha(part.Color.A);
        }
    }

    private static Transform Bone(Transform parent, string name, Vector3 local)
    {
        var bone = new SceneObject(name);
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
