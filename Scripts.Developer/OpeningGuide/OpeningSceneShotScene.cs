using System.Globalization;
using Engine;
using Game.Common;
using Game.Developer;
using Game.OpeningGuide.TD;

namespace Game.OpeningGuide.Developer;

/// <summary>
/// The opening's camp without its screens, held on one moment of a cutscene for --screenshot: OPENING_SHOT=1:12 is the
/// first cutscene at 12 s, 2:6 the second at 6 s. The sequence is put at that moment and paused there; the fire and
/// the mist keep moving, and the run quits once they have played a little. OPENING_SHOT=cg3:8 holds the story cutscene's
/// third scene (cg1 to cg3) at 8 s instead.
/// </summary>
[DeveloperScene("opening-shot", "the opening's camp held on a moment of a cutscene (OPENING_SHOT=1:12 first at 12 s, 2:6 second at 6 s, cg2:5 the story's second scene)")]
public static class OpeningSceneShotScene
{
    public const float SettleSeconds = 1.5f;

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        var value = Environment.GetEnvironmentVariable("OPENING_SHOT") ?? "";
        if (value.StartsWith("cg", StringComparison.Ordinal))
        {
            StoryScene(value[2..]);
            return;
        }
        var (cutscene, at) = Moment(value);
        DicDataManager.Instance.Init(() =>
        {
            var entity = OpeningGuideScene.Build();
            if (cutscene == 2)
            {
                // The battle's hand-over has happened by the second cutscene: its objects switched as the scene does.
                foreach (var o in entity.trackEntity!.cg1EndCloseObjects) o.SetActive(false);
                foreach (var o in entity.trackEntity.cg2StartOpenObjects) o.SetActive(true);
                foreach (var o in entity.trackEntity.cg2StartCloseObjects) o.SetActive(false);
                entity.timeline?.HideTimeline();
            }
            var player = (cutscene == 2 ? entity.timeline2 : entity.timeline)?.timeline;
            if (player == null) return;
            player.Play();
            player.Time = at;
            player.Evaluate();
            player.Pause();
            new SceneObject(nameof(OpeningSceneShotScene)).AddComponent<Quitter>();
        });
    }

    // One of the story cutscene's three scenes, built as its scenario loads it, held at a moment.
    private static void StoryScene(string value)
    {
        var (_, at) = Moment(value);
        var scene = int.TryParse(value.Split(':')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) && s is >= 1 and <= 3 ? s : 1;
        DicDataManager.Instance.Init(() =>
        {
            Action<Scene> build = scene switch { 2 => Game.CG.TD.CgScene2Builder.Build, 3 => Game.CG.TD.CgScene3Builder.Build, _ => Game.CG.TD.CgScene1Builder.Build };
            build(null!);
            foreach (var player in SceneObject.FindAll<Timeline.TimelinePlayer>())
            {
                player.Play();
                player.Time = at;
                player.Evaluate();
                player.Pause();
            }
            new SceneObject(nameof(OpeningSceneShotScene)).AddComponent<Quitter>();
        });
    }

    private static (int Cutscene, float At) Moment(string? value)
    {
        var parts = (value ?? "").Split(':');
        var cutscene = parts.Length > 0 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) && c is 1 or 2 ? c : 1;
        var at = parts.Length > 1 && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) ? Math.Max(0f, t) : 3f;
        return (cutscene, at);
    }

    private sealed class Quitter : Behaviour
    {
        private float _seconds;

        protected override void Update()
        {
            _seconds += Time.UnscaledDeltaTime;
            if (_seconds >= SettleSeconds) Application.Quit();
        }
    }
}
