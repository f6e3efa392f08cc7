using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Animation;
using Engine;
using Game.Battle.TD;
using Game.Common;
using RuxaLog;

namespace Game.Developer;

/// <summary>
/// Measures what the figures cost to draw in the window: five heroes against two hundred enemies, all running, first as
/// plain capsules (one shape and an animator per unit), then as the battle's figures, in the same run and from the same
/// camera; the mean frame times and their ratio go to the log.
/// </summary>
[DeveloperScene("figure-bench", "5 heroes against 200 enemies drawn as capsules, then as figures; the frame times go to the log")]
public static class FigureBenchScene
{
    public const int Heroes = 5;
    public const int Enemies = 200;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 300;

    public static void Build(Scene _)
    {
        DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            DemoStage.Set(1f, 8f, new Vector2(30f, 30f));
            new SceneObject("FigureBench").AddComponent<Bench>();
        });
    }

    private sealed class Bench : Behaviour
    {
        private readonly List<SceneObject> _units = [];
        private int _phase, _frame;
        private long _start;
        private double _capsuleMs;
        private float _clock;

        protected override void Start() => Spawn(figures: false);

        protected override void Update()
        {
            _clock += Time.DeltaTime;
            // Everyone runs to and fro, so the animators and the figures' bones work as in a battle.
            for (var i = 0; i < _units.Count; i++)
            {
                var t = _units[i].Transform;
                var p = t.Position;
                t.Position = p with { X = p.X + MathF.Sin(_clock * 2f + i) * 0.02f };
            }
            _frame++;
            if (_frame == WarmUpFrames) _start = Stopwatch.GetTimestamp();
            if (_frame < WarmUpFrames + MeasuredFrames) return;
            var ms = Stopwatch.GetElapsedTime(_start).TotalMilliseconds / MeasuredFrames;
            if (_phase == 0)
            {
                _capsuleMs = ms;
                foreach (var unit in _units) SceneObject.Destroy(unit);
                _units.Clear();
                Spawn(figures: true);
                _phase = 1;
                _frame = 0;
                return;
            }
            if (_phase == 1)
            {
                Log.I(string.Format(CultureInfo.InvariantCulture, "Figure bench, {0} heroes against {1} enemies: capsules {2:F2} ms a frame, figures {3:F2} ms a frame, ratio {4:F2}",
                    Heroes, Enemies, _capsuleMs, ms, ms / _capsuleMs));
                _phase = 2;
            }
        }

        private void Spawn(bool figures)
        {
            var heroes = DicDataManager.Instance.GetAllHeroData().Where(h => !string.IsNullOrEmpty(h.Name)).Take(Heroes).ToList();
            var enemies = DicDataManager.Instance.GetAllEnemyData().Where(e => !string.IsNullOrEmpty(e.Name)).ToList();
            for (var i = 0; i < Heroes; i++)
            {
                var path = BattleTemplates.HeroPathPrefix + (i < heroes.Count ? heroes[i].Name : "Demo");
                Place(figures ? BattleTemplates.BuildUnit(path, hero: true) : Capsule(new Color(0.35f, 0.6f, 0.95f)), new Vector3(-6f + i * 3f, 0f, -2f), Vector3.UnitZ);
            }
            for (var i = 0; i < Enemies; i++)
            {
                var path = BattleTemplates.EnemyPathPrefix + (enemies.Count > 0 ? enemies[i % enemies.Count].Name : "Ghoul");
                var at = new Vector3(-12f + i % 20 * 1.25f, 0f, 4f + i / 20 * 1.4f);
                Place(figures ? BattleTemplates.BuildUnit(path, hero: false) : Capsule(Game.Common.Art.ProceduralImages.TintOf(path)), at, -Vector3.UnitZ);
            }
        }

        private void Place(SceneObject unit, Vector3 at, Vector3 facing)
        {
            unit.Transform.Position = at;
            unit.Transform.Rotation = MathX.LookRotation(facing, Vector3.UnitY);
            unit.SetActive(true);
            unit.GetComponentInChildren<Animator>()?.Play("Run");
            _units.Add(unit);
        }

        // The unit as it was drawn before the figures: one capsule with the same animator.
        private static SceneObject Capsule(Color colour)
        {
            var root = new SceneObject("Capsule");
            root.SetActive(false);
            var mesh = new SceneObject("MeshRoot");
            mesh.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            PrimitiveRenderer.Create(PrimitiveShape.Capsule, colour, new Vector3(0, 1, 0), new Vector3(0.8f, 1f, 0.8f), mesh.Transform, "Body");
            mesh.AddComponent<Animator>().Controller = BattleTemplates.UnitAnimatorController();
            return root;
        }
    }
}
