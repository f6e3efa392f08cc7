using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.CampaignBattle;
using Game.Common;
using Game.Common.UI;
using Game.Guide.TD.Entity.Common;
using Game.Guide.UI;
using Game.Landing;
using Game.OpeningGuide.UI;
using Game.TownDefence;
using RuxaUI;

namespace Game.Developer;

/// <summary>
/// The game as it starts on the data root's save (or the developer scene FIRST_HOUR_SCENE names), quitting once a
/// moment of the first hour has been on screen for a while, so that --screenshot keeps that frame whatever the
/// machine's speed. FIRST_HOUR_SHOT picks the moment: opening (the opening's talk window), floor (the ground floor
/// after the start), main (the main screen with its task node, under the tutorial's words), dusk (chapter 3's cutscene at dusk), dusk-end (its
/// end, handing over to the floor's camera), dusk-talk (its first talk, the floor's camera back, as the night watches it), night (the night's attack under way), battle (a
/// campaign battle under way) field (a floor's auto battle under way, as FIRST_HOUR_SCENE=field-battle with FIELD_DEMO=battle starts it) or boss (a campaign battle's boss at the squad).
/// </summary>
[DeveloperScene("first-hour-shot", "quits on a moment of the first hour, for --screenshot (FIRST_HOUR_SHOT=opening|floor|main|dusk|dusk-end|dusk-talk|night|battle|field|boss, FIRST_HOUR_SCENE=another scene)")]
public static class FirstHourShotScene
{
    public static void Build(Scene scene)
    {
        var watcher = new SceneObject(nameof(FirstHourShotScene));
        SceneObject.KeepAcrossSceneLoads(watcher);
        watcher.AddComponent<Watcher>().Moment = Environment.GetEnvironmentVariable("FIRST_HOUR_SHOT") ?? "main";
        if (Environment.GetEnvironmentVariable("FIRST_HOUR_SCENE") is { Length: > 0 } name && DeveloperScenes.Get(name) is { } other)
        {
            other.Build(scene);
            return;
        }
        GameStart.RegisterScenes();
        Scenes.LoadAsync(LandingScenario.LandingSceneName);
    }

    private sealed class Watcher : Behaviour
    {
        public string Moment = "main";
        private float _settled;
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            // Seconds since the moment began: long enough for its fades and first movements to have played. Counted in
            // time, not frames, so a slow machine shoots the same point of a cutscene instead of missing its end.
            _settled = Reached() ? _settled + Time.UnscaledDeltaTime : 0f;
            if (_settled < SettleSeconds) return;
            _done = true;
            EngineLog.Info($"First-hour moment '{Moment}' on screen at frame {Time.FrameCount}");
            Application.Quit();
        }

        private float SettleSeconds => Moment switch
        {
            "night" => 15f,
            "dusk" => 2f,
            "dusk-end" => 0.03f,
            "battle" or "field" or "boss" => 0.5f,
            "floor" => 0.17f,
            "main" => 3f,
            _ => 1f,
        };

        private bool Reached() => Moment switch
        {
            "opening" => Open<GuideCGTalkWindowController>() != null,
            "floor" => ScenarioRouter.Instance.CurrentScenario is OperationScenario { ScenarioId: ScenarioIds.OperationGround },
            // The main screen under the tutorial's first words after the start, which wait for the player.
            "main" => Open<MainViewController>()?.GetTaskNodeObj() is { } node && Shown(node) && Open<GuideDialogueWindowController>() != null,
            "night" => TownDefenceManager.Instance.CurrentScenarioIsBattling(ScenarioIds.OperationGround),
            // Chapter 3's dusk: its cutscene playing, then its first talk once the cutscene has handed the floor back.
            "dusk" => RuxaFramework.Guide.GuidePreference.GuideEpisodeId == 4 && SceneObject.FindAll<GuideTimelineEntityController>().Any(t => !t.IsEnded),
            // The cutscene just ended, the black mask still fading in over the hand-over to the floor's camera.
            "dusk-end" => RuxaFramework.Guide.GuidePreference.GuideEpisodeId == 4 && RuxaFramework.Guide.GuideManager.Instance.GetLastGuideStepId() == 5
                && Open<BlackMaskViewController>() is { Alpha: < 0.9f } && !SceneObject.FindAll<GuideTimelineEntityController>().Any(t => !t.IsEnded),
            "dusk-talk" => RuxaFramework.Guide.GuidePreference.GuideEpisodeId == 4 && Open<TalkWindowController>() != null,
            // Running, not paused under a level-up's pick screen that dims the HUD; with monsters at the squad, so heroes and
            // monsters share the frame; and the squad in the battle camera's settled view, so it is what the frame shows.
            // One monster at a hero is enough here: the first waves' pairs fall before they reach the squad, and waiting
            // for the last wave let a fast squad end the battle first.
            "battle" => CampaignBattlingManager.Instance is { IsBattling: true, IsPaused: false } && FoesAtHand(least: 1) && SquadInView(),
            "field" => Game.FieldBattle.FieldBattlingManager.Instance is { IsBattling: true, IsPaused: false } && FoesAtHand() && SquadInView(),
            "boss" => CampaignBattlingManager.Instance is { IsBattling: true, IsPaused: false } && FoesAtHand(boss: true) && SquadInView(),
            _ => false,
        };

        private const float AtHand = 4f;

        private static bool FoesAtHand(bool boss = false, int least = 2)
        {
            // Enough living monsters close to a hero (two unless told), or a boss among them.
            var units = SceneObject.FindAll<Game.Battle.TD.BaseBattleUnitEntityController>();
            var near = 0;
            foreach (var foe in units)
            {
                if (foe.Bum is not { UnitGroupType: Game.Battle.BattleUnitGroupType.Enemy } || foe.GetIsDead()) continue;
                if (boss && foe.GetComponent<Game.Battle.TD.BattleUnitEntity>()?.figure is not { Boss: true }) continue;
                if (units.Any(hero => hero.Bum is { UnitType: Game.Battle.UnitType.Hero } && !hero.GetIsDead()
                        && System.Numerics.Vector3.Distance(hero.Transform.Position, foe.Transform.Position) < AtHand)) near++;
            }
            return near >= (boss ? 1 : least);
        }

        // The squad anchor with its main hero, followed by the live battle camera (no blend under way), standing in the
        // middle of the screen with no level-up shown over it.
        private static bool SquadInView()
        {
            var squad = SceneObject.FindAll<Game.SquadBattle.TD.GrowthBattleSquadController>()
                .FirstOrDefault(s => s.Owner.ActiveInHierarchy && s.IsHaveMainHero() && !s.IsChangingHero);
            if (squad?.battleCamera is not { } battleCamera || !ReferenceEquals(VirtualCamera.Live, battleCamera)) return false;
            if (CameraManager.Instance.MainCamera?.CameraBrain is not { IsBlending: false }) return false;
            if (CameraManager.Instance.ScenarioCamera is not { } camera) return false;
            var at = camera.WorldToViewportPoint(squad.Transform.Position);
            return at.Z > 0 && at.X is > 0.1f and < 0.9f && at.Y is > 0.2f and < 0.7f && !LevelUpShowing();
        }

        // A level-up's ring and beam stand over its hero for two seconds and cover the squad's own ring under it.
        private static bool LevelUpShowing()
        {
            var name = AssetRegistry.PlaceholderName(Game.SquadBattle.TD.GrowthBattleUnitEntityController.LevelUpgradeTemplate);
            foreach (var unit in SceneObject.FindAll<Game.SquadBattle.TD.GrowthBattleUnitEntityController>())
            {
                var t = unit.Transform;
                for (var i = 0; i < t.ChildCount; i++)
                    if (t.GetChild(i).Owner is { ActiveSelf: true } child && child.Name.StartsWith(name, StringComparison.Ordinal)) return true;
            }
            return false;
        }

        // Active and not faded out by any group above it.
        private static bool Shown(SceneObject node)
        {
            if (!node.ActiveInHierarchy) return false;
            for (var t = node.Transform; t != null; t = t.Parent)
                if (t.Owner.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: < 0.99f }) return false;
            return true;
        }

        private static T? Open<T>() where T : class =>
            UIManager.Existing?.GetViewControllersExceptUITag(null).OfType<T>().FirstOrDefault();
    }
}
