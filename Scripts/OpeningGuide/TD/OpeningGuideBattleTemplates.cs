/*
 * Builds the hero arrow and three spawn or show effects in code, registered under the template
 * keys that the director and battle manager declare. The three effects share one flat disc builder
 * and differ only in name and colour.
 */
using System.Numerics;
using Engine;

namespace Game.OpeningGuide.TD;

/// <summary>The opening battle's small effects and the hero arrow, drawn from primitives.</summary>
public static class OpeningGuideBattleTemplates
{
    [Template(GuideCGTDDirector.HeroArrowTemplate)]
    public static SceneObject HeroArrow()
    {
        var arrow = new SceneObject("HeroArrow");
        // The negative Y mirrors the cone vertically, and the offset holds it 2.9 above the
        // object's origin, which the hero controller places at the hero's own origin.
        PrimitiveRenderer.Create(PrimitiveShape.Cone, Color.Hex("#FFB547"), new Vector3(0, 2.9f, 0), new Vector3(0.35f, -0.5f, 0.35f), arrow.Transform, "Tip");
        return arrow;
    }

    [Template(GuideCGTDDirector.HeroBirthEffectTemplate)]
    public static SceneObject HeroBirthEffect() => Ring("HeroBirthEffect", Color.Hex("#3D8BFD"));

    [Template(GuideCGTDDirector.MonsterBornTemplate)]
    public static SceneObject MonsterBorn() => Ring("MonsterBorn", Color.Hex("#E5484D"));

    [Template(OpeningGuideBattlingManager.HeroShowTemplate)]
    public static SceneObject HeroShow() => Ring("FightScene_HeroShow", Color.Hex("#FFB547"));

    private static SceneObject Ring(string name, Color color)
    {
        var o = new SceneObject(name);
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, color.WithAlpha(0.6f), new Vector3(0, 0.02f, 0), new Vector3(1.4f, 0.02f, 1.4f), o.Transform, "Ring");
        return o;
    }
}
