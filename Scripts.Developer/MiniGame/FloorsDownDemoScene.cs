using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Developer;
using Game.MiniGame.TD.Entity.FloorsDown;
using Game.Tasks;
using RuxaL10n;

namespace Game.MiniGame.Developer;

/// <summary>
/// A developer scene for the FloorsDown shaft on its own: a run that starts at once on the stores of the data root it
/// is given. The arrow keys steer; without them the hero sways left and right by itself. FLOORSDOWN_DEMO=mixed starts
/// at row 60, where the second block group is close, and seeds a few kinds of blocks on the way down.
/// </summary>
[DeveloperScene("floorsdown", "a FloorsDown run in the shaft (arrows steer; FLOORSDOWN_DEMO=mixed: several block kinds)")]
public static class FloorsDownDemoScene
{
    public static void Build(Scene _)
    {
        RuxaUtils.MainLoop.Initialize();
        L10n.Initialize([.. global::Game.App.AppConfig.SupportedLanguages]);
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run([GameTimeManager.Instance, WarehouseManager.Instance, TaskManager.Instance, FloorsDownManager.Instance]);
            var world = FloorsDownTemplates.BuildWorld();
            world.RestEntity();
            var floors = FloorsDownManager.Instance;
            floors.ReadyGame(false);
            if (Environment.GetEnvironmentVariable("FLOORSDOWN_DEMO") == "mixed")
            {
                floors.UpdateBlockQuantity(60);
                FloorDownBlockType[] kinds = [FloorDownBlockType.Spikes, FloorDownBlockType.Spring, FloorDownBlockType.SlowDown, FloorDownBlockType.Elevator, FloorDownBlockType.Crisp];
                for (var i = 0; i < kinds.Length; i++)
                    world.CreateBlock(kinds[i], world.GetBlockLocalPosition(i % 2 == 0 ? 0 : 4, new Vector3(0, 38.5f - i * 10f, 0)), 60, false);
            }
            floors.StartGame();
            world.Owner.AddComponent<DemoSteering>().World = world;
        });
    }

    private sealed class DemoSteering : Behaviour
    {
        public FloorsDownEntityController? World;
        private float _time;

        protected override void Update()
        {
            if (World == null) return;
            _time += Time.DeltaTime;
            var x = Input.GetKey(Key.Left) ? -1f : Input.GetKey(Key.Right) ? 1f : MathF.Sign(MathF.Sin(_time * 1.3f));
            World.OnDragDirection(new Vector2(x, 0));
        }
    }
}
