using System.Numerics;
using Engine;

namespace Game.Common.Art;

/// <summary>
/// A survivor's work gear by job, so jobs read apart by shape at the floor's zoom and not by colour alone: the
/// woodcutter's knit cap and an axe across the back, the miner's hard hat with its lamp and a pick, the smith's
/// leather cap and apron with a hammer at the hip, the cook's tall white hat and apron, the hauler's pack frame and
/// headband. The hat shows from above, the gear on the back from behind.
/// </summary>
public static class FigureJobGear
{
    // A survivor's head, as the figure kit builds a person's.
    private const float H = 0.7f;

    private static readonly Color Wood = new(0.48f, 0.32f, 0.18f);
    private static readonly Color Iron = new(0.55f, 0.57f, 0.62f);
    private static readonly Color Knit = Color.Hex("#A8382C");
    private static readonly Color HardHat = Color.Hex("#E0A81E");
    private static readonly Color Lamp = Color.Hex("#FFF1B8");
    private static readonly Color Leather = Color.Hex("#5A3A22");
    private static readonly Color Linen = Color.Hex("#ECE8DE");
    private static readonly Color Canvas = Color.Hex("#8A7448");

    /// <summary>Dresses <paramref name="rig"/> for <paramref name="job"/>: its own hat in place of the plain one, and the job's gear; a job already worn is kept.</summary>
    public static void Wear(FigureRig rig, WorkMotion job)
    {
        ArgumentNullException.ThrowIfNull(rig);
        if (rig.Job == job || rig.Head == null || rig.Torso == null) return;
        TakeOff(rig);
        rig.Job = job;
        foreach (var hat in rig.HatParts) hat.Visible = false;
        var head = rig.Head;
        var torso = rig.Torso;
        switch (job)
        {
            case WorkMotion.Chop:
                Hat(rig, PrimitiveShape.Cylinder, Knit, new Vector3(0, H * 0.8f, 0), new Vector3(H * 1.1f, H * 0.22f, H * 1.1f), head);
                Hat(rig, PrimitiveShape.Cone, Knit, new Vector3(0, H * 1.22f, -H * 0.04f), new Vector3(H * 0.95f, H * 0.75f, H * 0.95f), head);
                Hat(rig, PrimitiveShape.Sphere, Linen, new Vector3(0, H * 1.68f, -H * 0.06f), new Vector3(H * 0.34f), head);
                // The axe across the back, head up by the left shoulder.
                var handle = Gear(rig, PrimitiveShape.Box, Wood, new Vector3(0, 0.42f, -0.24f), new Vector3(0.08f, 1.05f, 0.08f), torso);
                handle.Transform.LocalRotation = MathX.FromEuler(new Vector3(0, 0, 35));
                var blade = Gear(rig, PrimitiveShape.Box, Iron, new Vector3(-0.36f, 0.86f, -0.26f), new Vector3(0.34f, 0.26f, 0.05f), torso);
                blade.Transform.LocalRotation = MathX.FromEuler(new Vector3(0, 0, 35));
                break;
            case WorkMotion.Dig:
                Hat(rig, PrimitiveShape.Sphere, HardHat, new Vector3(0, H * 0.72f, 0), new Vector3(H * 1.16f, H * 0.8f, H * 1.16f), head);
                Hat(rig, PrimitiveShape.Cylinder, HardHat, new Vector3(0, H * 0.74f, H * 0.06f), new Vector3(H * 1.42f, 0.04f, H * 1.5f), head);
                Gear(rig, PrimitiveShape.Box, Lamp, new Vector3(0, H * 0.86f, H * 0.58f), new Vector3(H * 0.26f, H * 0.2f, H * 0.12f), head);
                // The pick over the back: a long haft, its head crosswise over the shoulders.
                Gear(rig, PrimitiveShape.Box, Wood, new Vector3(0.05f, 0.4f, -0.24f), new Vector3(0.08f, 1.0f, 0.08f), torso);
                Gear(rig, PrimitiveShape.Box, Iron, new Vector3(0.05f, 0.9f, -0.26f), new Vector3(0.8f, 0.08f, 0.08f), torso);
                break;
            case WorkMotion.Hammer:
                Hat(rig, PrimitiveShape.Cylinder, Leather, new Vector3(0, H * 0.9f, 0), new Vector3(H * 1.14f, H * 0.3f, H * 1.14f), head);
                Hat(rig, PrimitiveShape.Box, Leather, new Vector3(0, H * 0.8f, H * 0.58f), new Vector3(H * 0.9f, 0.05f, H * 0.4f), head);
                // A heavy apron from the chest to the knees, and the hammer hung at the hip.
                Gear(rig, PrimitiveShape.Box, Leather, new Vector3(0, 0.12f, 0.2f), new Vector3(0.58f, 0.95f, 0.05f), torso);
                Gear(rig, PrimitiveShape.Box, Wood, new Vector3(0.4f, -0.05f, 0.02f), new Vector3(0.07f, 0.45f, 0.07f), torso);
                Gear(rig, PrimitiveShape.Box, Iron, new Vector3(0.4f, 0.2f, 0.02f), new Vector3(0.2f, 0.13f, 0.13f), torso);
                break;
            case WorkMotion.Stir:
                Hat(rig, PrimitiveShape.Cylinder, Linen, new Vector3(0, H * 1.2f, 0), new Vector3(H * 0.86f, H * 0.9f, H * 0.86f), head);
                Hat(rig, PrimitiveShape.Sphere, Linen, new Vector3(0, H * 1.72f, 0), new Vector3(H * 1.12f, H * 0.6f, H * 1.12f), head);
                Gear(rig, PrimitiveShape.Box, Linen, new Vector3(0, 0.1f, 0.2f), new Vector3(0.56f, 0.85f, 0.05f), torso);
                // A ladle at the hip.
                Gear(rig, PrimitiveShape.Box, Iron, new Vector3(0.4f, 0.05f, 0.02f), new Vector3(0.05f, 0.5f, 0.05f), torso);
                Gear(rig, PrimitiveShape.Sphere, Iron, new Vector3(0.4f, -0.22f, 0.06f), new Vector3(0.16f, 0.1f, 0.16f), torso);
                break;
            default:
                Hat(rig, PrimitiveShape.Cylinder, Canvas, new Vector3(0, H * 0.74f, 0), new Vector3(H * 1.1f, H * 0.16f, H * 1.1f), head);
                // A pack frame on the back, higher than the head, with a roll on top.
                Gear(rig, PrimitiveShape.Box, Canvas, new Vector3(0, 0.5f, -0.36f), new Vector3(0.58f, 0.78f, 0.34f), torso);
                Gear(rig, PrimitiveShape.Box, Wood, new Vector3(0, 0.55f, -0.55f), new Vector3(0.66f, 1.05f, 0.05f), torso);
                var roll = Gear(rig, PrimitiveShape.Cylinder, Knit, new Vector3(0, 1.0f, -0.38f), new Vector3(0.22f, 0.64f, 0.22f), torso);
                roll.Transform.LocalRotation = MathX.FromEuler(new Vector3(0, 0, 90));
                break;
        }
    }

    /// <summary>Takes the job's gear off again and gives back the plain hat.</summary>
    public static void TakeOff(FigureRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        foreach (var part in rig.JobGear)
        {
            rig.Parts.Remove(part);
            rig.HatParts.Remove(part);
            SceneObject.Destroy(part.Owner);
        }
        rig.JobGear.Clear();
        rig.Job = null;
        foreach (var hat in rig.HatParts) hat.Visible = true;
    }

    // Hats and gear alike matte, so the linen never burns to a glowing white under the scene's light.
    private static void Hat(FigureRig rig, PrimitiveShape shape, Color colour, Vector3 at, Vector3 size, Transform bone) =>
        rig.HatParts.Add(Gear(rig, shape, colour, at, size, bone));

    private static PrimitiveRenderer Gear(FigureRig rig, PrimitiveShape shape, Color colour, Vector3 at, Vector3 size, Transform bone)
    {
        var part = PrimitiveRenderer.Create(shape, FigureKit.Matte(colour), at, size, bone, "JobGear");
        rig.Parts.Add(part);
        rig.JobGear.Add(part);
        return part;
    }
}
