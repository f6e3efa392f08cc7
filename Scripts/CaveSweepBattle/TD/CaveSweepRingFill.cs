using Engine;

namespace Game.CaveSweepBattle.TD;

/// <summary>The filled part of the ring: as many of its segments light as the material's "_Progress" says.</summary>
public sealed class CaveSweepRingFill : Behaviour
{
    public RenderMaterial Material { get; } = new("CaveSweepRing");

    public List<SceneObject> segments = [];

    protected override void AfterUpdate()
    {
        var lit = (int)MathF.Ceiling(Material.GetFloat(CaveSweepBattleProgressBarEntityController.ProgressId) * segments.Count - 0.0001f);
        for (var i = 0; i < segments.Count; i++) segments[i].SetActive(i < lit);
    }
}
