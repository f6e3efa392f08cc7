using System.Numerics;
using Animation;
using Engine;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaUI;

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

/// <summary>Builds the miner figure and its skeleton of three animations.</summary>
public static class MinerFigure
{
    public const string SkeletonPath = "Skeleton/MiniGame/Miner";
    public const string PickaxeAn = "PickaxeAn";
    public const string DrillAn = "DrillAn";
    public const string BombAn = "BombAn";

    public static SkeletonData Skeleton() =>
        new SkeletonData(SkeletonPath).AddAnimation(PickaxeAn, 0.7f).AddAnimation(DrillAn, 0.35f).AddAnimation(BombAn, 1.0f);

    public static SkeletonUIView Build(RectTransform rt)
    {
        var view = rt.Owner.AddComponent<SkeletonUIView>();
        var art = TemplateKit.Rect(rt, "Art").Inset();
        var graphic = art.Owner.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = AssetRegistry.TryLoad<SkeletonData>(SkeletonPath) ?? Skeleton();
        graphic.UnscaledTime = false;
        view.skeletonGraphic = graphic;

        var pose = art.Owner.AddComponent<MinerPose>();
        pose.graphic = graphic;
        var body = TemplateKit.Rect(art, "Body").Inset();
        pose.body = body;
        // Boots, trousers and a warm jacket.
        Part(body, "Legs", new Vector2(16, 14), new Vector2(0, -24), Color.Hex("#3B4A5C"), 3f);
        Part(body, "Jacket", new Vector2(24, 24), new Vector2(0, -6), Color.Hex("#C8612A"), 6f);
        Part(body, "Belt", new Vector2(24, 4), new Vector2(0, -14), Color.Hex("#2A1E14"), 1f);
        Part(body, "Head", new Vector2(18, 18), new Vector2(0, 14), Color.Hex("#F0C8A0"), 9f);
        Part(body, "Helmet", new Vector2(24, 10), new Vector2(0, 21), Color.Hex("#FFB547"), 5f);
        Part(body, "Lamp", new Vector2(7, 7), new Vector2(6, 21), Color.Hex("#FFF6C8"), 3.5f);
        Part(body, "Beam", new Vector2(18, 5), new Vector2(18, 20), Color.Hex("#FFF6C8").WithAlpha(0.35f), 2.5f);

        var shoulder = TemplateKit.Rect(body, "Arm").Pinned(new Vector2(0.5f, 0.5f), new Vector2(4, 4), new Vector2(8, -2));
        pose.arm = shoulder;
        Part(shoulder, "Sleeve", new Vector2(18, 7), new Vector2(9, 0), Color.Hex("#A84E20"), 3f);
        var pick = TemplateKit.Rect(shoulder, "Pickaxe").Inset();
        Part(pick, "Handle", new Vector2(4, 26), new Vector2(20, 8), Color.Hex("#8A5A3C"), 1.5f);
        Part(pick, "Blade", new Vector2(22, 5), new Vector2(20, 21), Color.Hex("#B8C2CE"), 2.5f);
        pose.pickaxe = pick.Owner;
        var drill = TemplateKit.Rect(shoulder, "Drill").Inset();
        Part(drill, "Motor", new Vector2(12, 10), new Vector2(20, 0), Color.Hex("#3D8BFD"), 2f);
        Part(drill, "Bit", new Vector2(16, 5), new Vector2(32, 0), Color.Hex("#B8C2CE"), 2f);
        drill.Owner.SetActive(false);
        pose.drill = drill.Owner;
        var bomb = TemplateKit.Rect(shoulder, "Bomb").Inset();
        Part(bomb, "Stick", new Vector2(7, 16), new Vector2(20, 4), Color.Hex("#E5484D"), 2f);
        Part(bomb, "Fuse", new Vector2(3, 6), new Vector2(20, 14), Color.Hex("#FFE2AE"), 1f);
        bomb.Owner.SetActive(false);
        pose.bomb = bomb.Owner;
        return view;
    }

    private static void Part(RectTransform parent, string name, Vector2 size, Vector2 at, Color colour, float radius)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(0.5f, 0.5f), size, at);
        rt.Rounded(colour, radius).RaycastTarget = false;
    }
}
