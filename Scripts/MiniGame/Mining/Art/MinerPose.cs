using System.Numerics;
using Animation;
using Engine;

namespace Game.MiniGame.Mining.Art;

/// <summary>
/// The miner over the board, drawn in code: a small figure in a helmet with a lamp whose arm and tool follow the
/// animation its skeleton plays ("PickaxeAn" a swing, "DrillAn" a shaking drill, "BombAn" a crouch and a throw).
/// </summary>
public sealed class MinerPose : Behaviour
{
    public SkeletonGraphic? graphic;
    public RectTransform? body;
    public RectTransform? arm;
    public SceneObject? pickaxe;
    public SceneObject? drill;
    public SceneObject? bomb;

    /// <summary>The animation drawn last, for tests and the developer scene.</summary>
    public string? Showing { get; private set; }

    protected override void Update()
    {
        var entry = graphic?.GetCurrent(0);
        Showing = entry?.Animation;
        pickaxe?.SetActive(entry == null || entry.Animation == MinerFigure.PickaxeAn);
        drill?.SetActive(entry?.Animation == MinerFigure.DrillAn);
        bomb?.SetActive(entry?.Animation == MinerFigure.BombAn && entry.TrackTime < entry.Duration * 0.6f);
        if (entry == null || arm == null || body == null) return;
        var phase = entry.Duration > 0f ? entry.TrackTime % entry.Duration / entry.Duration : 0f;
        switch (entry.Animation)
        {
            case MinerFigure.PickaxeAn:
                // Raise the pick slowly, then bring it down hard.
                var angle = phase < 0.6f ? 1.6f * phase / 0.6f : 1.6f - 2.6f * (phase - 0.6f) / 0.4f;
                arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
                body.AnchoredPosition = new Vector2(0f, phase > 0.85f ? -2f : 0f);
                break;
            case MinerFigure.DrillAn:
                arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
                body.AnchoredPosition = new Vector2(MathF.Sin(phase * MathF.PI * 8f) * 1.5f, MathF.Cos(phase * MathF.PI * 6f));
                break;
            case MinerFigure.BombAn:
                var crouch = phase < 0.5f ? phase / 0.5f : 1f - (phase - 0.5f) / 0.5f;
                arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f + 1.8f * crouch);
                body.AnchoredPosition = new Vector2(0f, -5f * crouch);
                break;
        }
    }
}
