using System.Diagnostics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Landing;
using RuxaL10n;

namespace Game.Developer;

/// <summary>
/// The game started on a fresh save, taken past the tutorial to the ground floor with every feature open and a few
/// things of each kind in the stores; then every screen is opened through its controller in every language at the
/// phone's size and at a large window, its faults logged, the flags written to AUDIT_OUT when set, and the game quits.
/// AUDIT_LANGUAGES=en,ar,de plays only those languages; AUDIT_SIZES=540x960 only those sizes; AUDIT_SCREENS=Shop,Hero
/// only the screens whose names hold one of the words; AUDIT_KEEP=1 leaves the last screen open (for --screenshot).
/// </summary>
[DeveloperScene("audit", "every screen of a played game in each language and size, its faults logged (AUDIT_LANGUAGES, AUDIT_SIZES, AUDIT_SCREENS, AUDIT_OUT)")]
public static class ScreenAuditScene
{
    /// <summary>The sizes the audit plays at unless told: the phone's portrait and a large desktop window.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(540, 960), (1600, 1000)];

    public static void Build(Scene _)
    {
        GameStart.RegisterScenes();
        var o = new SceneObject(nameof(ScreenAuditScene));
        SceneObject.KeepAcrossSceneLoads(o);
        o.AddComponent<Walker>();
    }

    /// <summary>The languages a comma list of codes names, in the game's order; every supported one when none is named.</summary>
    public static List<Language> Languages(string? codes)
    {
        var all = AppConfig.SupportedLanguages;
        if (string.IsNullOrWhiteSpace(codes)) return [.. all];
        var asked = codes.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(LanguageExtension.FromISOCode).ToHashSet();
        var languages = all.Where(asked.Contains).ToList();
        if (languages.Count > 0) return languages;
        EngineLog.Write(LogSeverity.Error, "AUDIT_LANGUAGES: '" + codes + "' names no language the game has (en, ar, zh-tr ...); the audit plays them all.");
        return [.. all];
    }

    /// <summary>Sizes from "540x960,1600x1000"; the default ones when none is given or one does not read.</summary>
    public static List<(int Width, int Height)> SizesOf(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return [.. Sizes];
        var sizes = new List<(int, int)>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var wh = part.Split('x');
            if (wh.Length != 2 || !int.TryParse(wh[0], out var w) || !int.TryParse(wh[1], out var h) || w <= 0 || h <= 0)
            {
                EngineLog.Write(LogSeverity.Error, "AUDIT_SIZES: '" + part + "' is no size (540x960); the audit plays its own sizes.");
                return [.. Sizes];
            }

            sizes.Add((w, h));
        }

        return sizes;
    }

    private sealed class Walker : Behaviour
    {
        private int _phase;
        private int _wait;
        private IEnumerator<int>? _steps;
        private ScreenAuditWalk? _walk;
        private readonly Stopwatch _watch = new();

        protected override void Update()
        {
            switch (_phase)
            {
                case 0:
                    // A developer build past the opening film, as a developer starts the game to look at it.
                    RuxaFramework.CommonPreferences.DebugEnabled = true;
                    AppManager.Instance.TestState = true;
                    AppManager.Instance.HasPlayedOpeningCG = true;
                    Scenes.LoadAsync(LandingScenario.LandingSceneName);
                    _phase = 1;
                    return;
                case 1:
                    // A fresh save starts on the sky level; one played before may start on the ground floor.
                    if (ScenarioRouter.Instance.CurrentScenario is not RuxaFramework.BaseNormalScenario { ScenarioId: ScenarioIds.OperationAbyssSky or ScenarioIds.OperationGround }) return;
                    // As the developer jump past the sixth chapter leaves the save: every feature open.
                    GuideChapterJump.GrantChaptersBefore(6);
                    RuxaFramework.Guide.GuideManager.Instance.JumpEpisode(7, RuxaFramework.Guide.IGuideStep.NoGuideStepId);
                    _phase = 2;
                    return;
                case 2:
                    if (ScenarioRouter.Instance.CurrentScenario is OperationScenario { ScenarioId: ScenarioIds.OperationGround }
                        && RuxaFramework.ScenarioLifecycle.Instance.RunningStep is not { Length: > 0 })
                    {
                        // The floor settles (its workers out, its notices gone) before the first screen opens.
                        _wait = 120;
                        _phase = 3;
                        return;
                    }

                    // Down to the ground floor once the sky level has finished starting.
                    if (_wait-- <= 0 && RuxaFramework.ScenarioLifecycle.Instance.RunningStep is not { Length: > 0 }
                        && ScenarioRouter.Instance.CurrentScenario is RuxaFramework.BaseNormalScenario { ScenarioId: ScenarioIds.OperationAbyssSky } sky)
                    {
                        sky.SwitchScenario(ScenarioIds.OperationGround);
                        _wait = 30;
                    }

                    return;
                case 3:
                    if (_wait-- > 0) return;
                    // Frames as fast as the machine draws them: the walk counts frames, not seconds.
                    Application.TargetFrameRate = -1;
                    var words = Environment.GetEnvironmentVariable("AUDIT_SCREENS") is { Length: > 0 } w ? w.Split(',') : null;
                    _walk = new ScreenAuditWalk(Languages(Environment.GetEnvironmentVariable("AUDIT_LANGUAGES")), SizesOf(Environment.GetEnvironmentVariable("AUDIT_SIZES")),
                        words == null ? null : o => words.Any(x => o.Name.Contains(x, StringComparison.Ordinal)))
                    {
                        KeepLast = Environment.GetEnvironmentVariable("AUDIT_KEEP") == "1",
                    };
                    _steps = _walk.Steps().GetEnumerator();
                    _watch.Start();
                    _phase = 4;
                    return;
                case 4:
                    if (_wait-- > 0) return;
                    if (_steps!.MoveNext())
                    {
                        _wait = _steps.Current - 1;
                        return;
                    }

                    Finish();
                    _phase = 5;
                    _wait = 3;
                    return;
                case 5:
                    if (_wait-- > 0) return;
                    Application.Quit();
                    _phase = 6;
                    return;
            }
        }

        private void Finish()
        {
            var walk = _walk!;
            foreach (var flag in walk.Flags) EngineLog.Write(LogSeverity.Warning, "Audit: " + flag);
            if (Environment.GetEnvironmentVariable("AUDIT_OUT") is { Length: > 0 } file)
            {
                try
                {
                    File.WriteAllLines(file, walk.Flags.Select(f => f.ToString()));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Write(LogSeverity.Error, "The audit's flags could not be written to " + file + ": " + e.Message);
                }
            }

            foreach (var kind in walk.Flags.GroupBy(f => f.Kind).OrderBy(g => g.Key, StringComparer.Ordinal))
                EngineLog.Info($"Audit: {kind.Key}: {kind.Count()}");
            EngineLog.Info($"Screen audit: {walk.Looked} screens looked at, {walk.Flags.Count} flags, {_watch.Elapsed.TotalSeconds:0} s");
        }
    }
}
