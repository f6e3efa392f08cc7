using System.Globalization;
using System.Numerics;
using Engine;
using Game.Buildings;
using RuxaLog;

namespace Game.BaseFloor.TD;

/// <summary>
/// Authoring tool for a floor's fire rings: one navigation area per light radius of the campfire, so the town
/// defence can keep its enemies out of the rings the fire lights. Not run by the game itself.
/// </summary>
public sealed class MeshRange : Behaviour
{
    public const int RangeStartAreaIndex = 10;
    public const string AreaNamePrefix = "FireRange";

    /// <summary>The template ring: its box is what each copy covers at scale 1.</summary>
    public NavAreaVolume? rangeEntity;

    public Transform? panel;

    /// <summary>The area that ring number <paramref name="ring"/> (1 and up) marks.</summary>
    public static int AreaOf(int ring) => RangeStartAreaIndex + ring - 1;

    /// <summary>Every fire-ring area: the ten rings of the campfire's light levels.</summary>
    public const int RingsMask = ((1 << 10) - 1) << RangeStartAreaIndex;

    /// <summary>
    /// Where survivors and friendly visitors may walk: the plain ground and every fire ring. The rings shut out only
    /// the night's attackers, by the fire's level; a survivor's door, seat or gathering spot may lie in any ring.
    /// </summary>
    public const int SurvivorWalkMask = (1 << NavAreas.Walkable) | RingsMask;

    /// <summary>
    /// Writes the rings into the floor's walking ground around <paramref name="campfire"/>: one square area per light
    /// level, widest first, so each nearer ring re-marks the ground closer to the fire.
    /// </summary>
    public static MeshRange Bake(Transform campfire)
    {
        var tool = new SceneObject("MeshRange");
        tool.Transform.SetParent(campfire, false);
        var range = tool.AddComponent<MeshRange>();
        var template = new SceneObject("RangeTemplate");
        template.Transform.SetParent(tool.Transform, false);
        range.rangeEntity = template.AddComponent<NavAreaVolume>();
        // A ring at scale r reaches r from the fire on either side.
        range.rangeEntity.Size = new Vector3(2f, 0.2f, 2f);
        var panel = new SceneObject("Ranges");
        panel.Transform.SetParent(tool.Transform, false);
        range.panel = panel.Transform;
        range.UpdateRangeMesh();
        return range;
    }

    /// <summary>Names the ring areas "FireRange1", "FireRange2", … so units can be let into or kept out of them by name.</summary>
    public static void DefineAreas()
    {
        for (var ring = 1; ring < CampfireManager.LightRadius.Count; ring++)
            NavAreas.Define(AreaOf(ring), AreaNamePrefix + ring.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateRangeMesh()
    {
        Log.D("==> Start UpdateRangeMesh");
        if (panel == null || rangeEntity == null)
        {
            Log.D("==> End UpdateRangeMesh");
            return;
        }
        DefineAreas();
        // Detached first, so the panel is empty at once and the old rings are gone by the frame's end.
        for (var i = panel.ChildCount - 1; i >= 0; i--)
        {
            var child = panel.GetChild(i).Owner;
            child.Transform.SetParent(null, false);
            SceneObject.Destroy(child);
        }
        rangeEntity.Owner.SetActive(false);
        var radii = CampfireManager.LightRadius;
        // Widest first: a later, smaller ring re-marks the ground nearer the fire.
        for (int j = radii.Count - 1, k = 0; j >= 1; j--, k++)
        {
            var r = radii[j];
            if (r <= 0) continue;
            var copy = new SceneObject(string.Format(CultureInfo.InvariantCulture, "Range{0}", r)) { Layer = rangeEntity.Owner.Layer };
            copy.Transform.SetParent(panel, false);
            var volume = copy.AddComponent<NavAreaVolume>();
            volume.Size = rangeEntity.Size;
            volume.Center = rangeEntity.Center;
            volume.Area = AreaOf(j);
            copy.Transform.LocalScale = new Vector3(r, r, r);
            copy.Transform.LocalPosition = new Vector3(0f, 0.1f * k, 0f);
            copy.SetActive(true);
        }
        Log.D("==> End UpdateRangeMesh");
    }
}
