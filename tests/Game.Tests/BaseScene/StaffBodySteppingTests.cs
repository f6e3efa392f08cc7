using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.Common;
using Game.Tests.Staff;
using static Game.Tests.Staff.StaffFixture;

namespace Game.Tests.BaseScene;

/// <summary>
/// A survivor's body steps its agent, its pose and its worn figure in its own update rather than leaving each to the
/// frame's update walk; the loop's mode that keeps every parked behaviour updating in its own slot gives the old
/// stepping, so the two runs of the same floor must show the same thing in every frame.
/// </summary>
public sealed class StaffBodySteppingTests
{
    private const int FrameCount = 360;

    [Fact]
    public void Bodies_stepped_in_one_visit_walk_turn_and_pose_as_the_update_walk_steps_them()
    {
        var (walked, parkedWalked, walkedErrors) = Run(keepIdleUpdating: true);
        var (visited, parkedVisited, visitedErrors) = Run(keepIdleUpdating: false);

        Assert.Equal(0, parkedWalked);
        Assert.Equal(walkedErrors, visitedErrors);
        Assert.Equal(FrameCount, visited.Count);
        for (var i = 0; i < FrameCount; i++) Assert.True(walked[i] == visited[i], $"frame {i}:\n{walked[i]}\nagainst\n{visited[i]}");
        // Each body's agent, pose and worn figure really left the walk.
        Assert.True(parkedVisited >= 3 * Bodies, $"{parkedVisited} behaviours parked for {Bodies} bodies");
        // The run exercised what it says: bodies walked, arrived and changed their looks.
        Assert.Contains(visited, f => f.Contains("moving", StringComparison.Ordinal));
        Assert.Contains(visited, f => f.Contains("done", StringComparison.Ordinal));
    }

    private const int Bodies = 4;

    // What happens to the bodies on the way, frame by frame: new walks whenever one stands, a look changed mid-walk, a
    // flight, a stop, sleep and a death, a teleport onto the goal, a body removed and one made while the rest walk, and
    // frames of several lengths.
    private static (List<string> Frames, int Parked, List<string> Errors) Run(bool keepIdleUpdating)
    {
        var f = new StaffFixture();
        try
        {
            EngineLoop.Current.KeepIdleUpdating = keepIdleUpdating;
            AssetRegistry.RegisterTemplatesIn(typeof(StaffBodyTemplates).Assembly);
            UIRootManager.Instance.Init();
            f.Start(Noon, Campfire, Dormitory, HunterHouse);
            var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(Floor));
            root.Init();
            root.RecoverStaffEntity(false);
            var bodies = root.StaffPanel!.StaffControllers.Take(Bodies).ToList();
            Assert.Equal(Bodies, bodies.Count);
            int[] doors = [HunterHouse, Dormitory, Campfire];
            var frames = new List<string>();
            var parked = 0;
            for (var frame = 0; frame < FrameCount; frame++)
            {
                for (var i = 0; i < bodies.Count; i++)
                {
                    var body = bodies[i];
                    if (!body.IsMoving && frame < 300 && (frame + i) % 7 == 0) body.MoveToBuildingDoor(doors[(frame / 7 + i) % doors.Length]);
                }
                switch (frame)
                {
                    case 0:
                        for (var i = 0; i < bodies.Count; i++)
                        {
                            bodies[i].StopMove();
                            bodies[i].Teleport(new Vector3(-27f + 6f * i, 0f, -22f));
                        }
                        break;
                    case 40: bodies[0].SetSkin(3); break;
                    case 60: bodies[1].KeepAway(bodies[1].Position + new Vector3(1f, 0f, 1f), 6f); break;
                    case 90:
                        bodies[2].StopMove();
                        bodies[2].Sleep();
                        break;
                    case 120: bodies[3].TeleportToBuildingDoor(HunterHouse, 1f); break;
                    case 150:
                        SceneObject.Destroy(bodies[1].Owner);
                        bodies.RemoveAt(1);
                        break;
                    case 170:
                        var parent = root.Entity!.ScenarioEntity!.staffPanelEntity!.showTransform!;
                        bodies.Add(StaffEntityController.Create(parent, 90001, bodies[0].Position, root)!);
                        break;
                    case 200: bodies[0].SetSkin(-1); break;
                    case 260: bodies[2].Die(); break;
                    case 280: bodies[0].SetSkin(1); break;
                }
                f.Host.Step(frame % 5 == 0 ? 0.1 : frame % 3 == 0 ? 0.02 : 0.05);
                frames.Add(string.Join('\n', bodies.Select(Describe)));
                parked = Math.Max(parked, EngineLoop.Current.IdleBehaviourCount);
            }
            return (frames, parked, [.. f.World.Errors]);
        }
        finally
        {
            f.Dispose();
        }
    }

    private static string Describe(StaffEntityController body)
    {
        var e = body.Entity!;
        var line = $"{V(e.Transform.Position)} {Q(e.Transform.Rotation)} {(body.IsMoving ? "moving" : "standing")} {(body.MoveCompleted ? "done" : "")} {body.AnimationName} {F(body.Speed)}";
        line += $" model {V(e.entity!.Transform.LocalPosition)} {Q(e.entity.Transform.LocalRotation)}";
        foreach (var figure in e.pose!.figures)
        {
            line += $" | {figure.ShownPose} {V(figure.Hips!.LocalPosition)}";
            foreach (var bone in new[] { figure.Hips, figure.Torso, figure.Head, figure.ArmL, figure.ArmR, figure.LegL, figure.LegR })
                if (bone != null) line += $" {Q(bone.LocalRotation)}";
        }
        return line;
    }

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string V(Vector3 v) => $"({F(v.X)},{F(v.Y)},{F(v.Z)})";

    private static string Q(Quaternion q) => $"[{F(q.X)},{F(q.Y)},{F(q.Z)},{F(q.W)}]";
}
