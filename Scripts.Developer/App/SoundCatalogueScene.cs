using System.Globalization;
using System.Reflection;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Generated;
using RuxaUI;

namespace Game.App.Developer;

/// <summary>
/// Plays the game's whole sound catalogue in turn, each named on screen: the music for a stretch of each piece, every
/// other sound whole with a short gap after it. SOUNDS=prefix plays only the paths that start with it (SOUNDS=Audio/Battle).
/// With --record-audio the run becomes one file to listen to.
/// </summary>
[DeveloperScene("sounds", "plays every sound and piece of music in turn, named on screen (SOUNDS=path prefix)")]
public static class SoundCatalogueScene
{
    /// <summary>How long each piece of music plays before the next sound.</summary>
    public const float MusicSeconds = 8f;

    /// <summary>The silence after each sound before the next.</summary>
    public const float Gap = 0.5f;

    /// <summary>Every sound path the game names, in the catalogue's order.</summary>
    public static IReadOnlyList<string> Paths { get; } = typeof(RAudiosExtension)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.Name.StartsWith("Path_", StringComparison.Ordinal))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToList();

    /// <summary>The music among them: what the game plays on its music stack.</summary>
    public static bool IsMusic(string path) => BGMs.AllTunes.Contains(path);

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        var prefix = Environment.GetEnvironmentVariable("SOUNDS") ?? "";
        var paths = Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        if (paths.Count == 0) EngineLog.Error($"No sound path starts with '{prefix}'.");
        var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
        var root = TemplateKit.Rect(layer, "SoundCatalogue").Inset();
        root.Fill(UITheme.Background);
        TemplateKit.Rect(root, "Title").TopRow(16, 30, 16, 16)
            .Label($"Sounds ({paths.Count})", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft);
        var lines = new Text[24];
        for (var i = 0; i < lines.Length; i++)
            lines[i] = TemplateKit.Rect(root, "Line" + i).TopRow(64 + i * 34, 30, 16, 16)
                .Label("", UITheme.TextBodySize, i == 0 ? UITheme.Fire : UITheme.TextMuted, TextAnchor.MiddleLeft);
        new SceneObject("SoundCatalogue").AddComponent<Player>().Begin(paths, lines);
    }

    private sealed class Player : Behaviour
    {
        private List<string> _paths = [];
        private Text[] _lines = [];
        private int _index = -1;
        private float _left;

        public void Begin(List<string> paths, Text[] lines)
        {
            _paths = paths;
            _lines = lines;
        }

        protected override void Update()
        {
            if (_index >= _paths.Count) return;
            _left -= Time.UnscaledDeltaTime;
            if (_left > 0f) return;
            _index++;
            var audio = AudioPlayer.Instance;
            if (_index >= _paths.Count)
            {
                audio.StopBGM(immediate: false, 0.5f, 0f);
                EngineLog.Info("Sound catalogue played to its end");
                return;
            }
            var path = _paths[_index];
            var length = AudioClip.Load(path).Length;
            if (IsMusic(path))
            {
                audio.PlayBGM(path, 1f, true, 0.3f, replaceCurrent: true);
                _left = MusicSeconds;
            }
            else
            {
                // The music of the piece before stops, so each sound is heard alone.
                if (audio.CurrentBGMPath != null && audio.CurrentBGMPath != audio.emptyBgmPath)
                    audio.PlayBGM(audio.emptyBgmPath, 1f, true, 0.2f, replaceCurrent: true);
                audio.PlayUISound(path, false);
                _left = MathF.Min(length, 6f) + Gap;
            }
            EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"Sound {_index + 1}/{_paths.Count}: {path} ({length:0.0} s)"));
            for (var i = 0; i < _lines.Length; i++)
            {
                var at = _index + i;
                _lines[i].Value = at < _paths.Count ? $"{at + 1}. {_paths[at]["Audio/".Length..]}" : "";
            }
        }
    }
}
