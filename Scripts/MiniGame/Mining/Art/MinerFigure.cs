/*
 * Assembles the miner from flat rounded rectangles and gives it a skeleton that supplies only
 * animation names and lengths. Build hangs a SkeletonGraphic and a MinerPose on the same object
 * and hands the pose the body, the arm and the three tools. From then on MinerPose reads the
 * playing animation each update, moves those parts and shows the matching tool, so names and
 * references must agree between the two classes.
 */
using System.Numerics;
using Animation;
using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.MiniGame.Mining.Art;

/// <summary>Builds the miner figure and its skeleton of three animations.</summary>
public static class MinerFigure
{
    public const string SkeletonPath = "Skeleton/MiniGame/Miner";
    public const string PickaxeAn = "PickaxeAn";
    public const string DrillAn = "DrillAn";
    public const string BombAn = "BombAn";

    /// <summary>
    /// MinerPose works in fractions of an entry's duration, so these seconds set the pace: with 1.0
    /// for the bomb, the stick leaves the hand after 0.6 s.
    /// </summary>
    public static SkeletonData Skeleton() =>
        new SkeletonData(SkeletonPath).AddAnimation(PickaxeAn, 0.7f).AddAnimation(DrillAn, 0.35f).AddAnimation(BombAn, 1.0f);

    public static SkeletonUIView Build(RectTransform rt)
    {
        var view = rt.Owner.AddComponent<SkeletonUIView>();
        var art = TemplateKit.Rect(rt, "Art").Inset();
        var graphic = art.Owner.AddComponent<SkeletonGraphic>();
        // A registered skeleton wins; otherwise a fresh one is made, so the figure can be built
        // without registration.
        graphic.SkeletonData = AssetRegistry.TryLoad<SkeletonData>(SkeletonPath) ?? Skeleton();
        // Scaled time lets the animation slow down or stop together with the game.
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

        // MinerPose turns this small rect, and the sleeve and tools are its children, so they
        // swing with it. The sleeve is 18 wide and centred 9 to the right, so it begins exactly at
        // the shoulder.
        var shoulder = TemplateKit.Rect(body, "Arm").Pinned(new Vector2(0.5f, 0.5f), new Vector2(4, 4), new Vector2(8, -2));
        pose.arm = shoulder;
        Part(shoulder, "Sleeve", new Vector2(18, 7), new Vector2(9, 0), Color.Hex("#A84E20"), 3f);
        var pick = TemplateKit.Rect(shoulder, "Pickaxe").Inset();
        // The handle reaches from -5 to 21 in height (8 plus or minus 13), which puts the blade at
        // 21 on its upper end.
        Part(pick, "Handle", new Vector2(4, 26), new Vector2(20, 8), Color.Hex("#8A5A3C"), 1.5f);
        Part(pick, "Blade", new Vector2(22, 5), new Vector2(20, 21), Color.Hex("#B8C2CE"), 2.5f);
        pose.pickaxe = pick.Owner;
        var drill = TemplateKit.Rect(shoulder, "Drill").Inset();
        Part(drill, "Motor", new Vector2(12, 10), new Vector2(20, 0), Color.Hex("#3D8BFD"), 2f);
        Part(drill, "Bit", new Vector2(16, 5), new Vector2(32, 0), Color.Hex("#B8C2CE"), 2f);
        // The drill and the bomb start hidden and the pickaxe visible, the same state MinerPose
        // shows when no animation plays.
        drill.Owner.SetActive(false);
        pose.drill = drill.Owner;
        var bomb = TemplateKit.Rect(shoulder, "Bomb").Inset();
        Part(bomb, "Stick", new Vector2(7, 16), new Vector2(20, 4), Color.Hex("#E5484D"), 2f);
        Part(bomb, "Fuse", new Vector2(3, 6), new Vector2(20, 14), Color.Hex("#FFE2AE"), 1f);
        bomb.Owner.SetActive(false);
        pose.bomb = bomb.Owner;
        return view;
    }

    /// <summary>
    /// Places one piece by its centre, measured from the parent's centre. A radius of half the side
    /// makes a circle, as with the 18 by 18 head and its radius of 9. Raycasts are off so the
    /// figure doesn't catch touches.
    /// </summary>
    private static void Part(RectTransform parent, string name, Vector2 size, Vector2 at, Color colour, float radius)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(0.5f, 0.5f), size, at);
        rt.Rounded(colour, radius).RaycastTarget = false;
    }
}
