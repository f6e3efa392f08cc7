using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.Developer;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using RuxaLog;

namespace Game.FieldBattle.Developer;

/// <summary>
/// The game started as usual, past the opening cutscene; on the first floor the field battle is unlocked and its first
/// entrance comes at once, and a moment later its dialog opens as a tap on it would. FIELD_DEMO=floor stops at the
/// entrance on the floor; FIELD_DEMO=battle goes straight into level FIELD_DEMO_LEVEL (50001 by default) with the picks
/// made automatically.
/// </summary>
[DeveloperScene("field-battle", "a field battle entrance on the first floor and its dialog (FIELD_DEMO=floor|battle, FIELD_DEMO_LEVEL=50101)")]
public static class FieldBattleDemoScene
{
    public const float DialogAfterSeconds = 1.5f;

    public static void Build(Scene _)
    {
        FirstFloorDemo.Start<Driver>(nameof(FieldBattleDemoScene));
    }

    private sealed class Driver : Behaviour
    {
        private static readonly string? Mode = Environment.GetEnvironmentVariable("FIELD_DEMO");
        private AppNormalScenario? _floor;
        private float _onFloor;
        private bool _dialogShown;
        private bool _cameraMoved;

        protected override void Update()
        {
            if (_floor != null)
            {
                _onFloor += Time.UnscaledDeltaTime;
                if (_dialogShown || _onFloor < DialogAfterSeconds) return;
                if (Mode == "floor")
                {
                    // The day's pop-ups would hide the floor: the entrance is what this mode shows.
                    foreach (var view in RuxaUI.UIManager.Instance.GetViewControllersExceptUITag(null))
                    {
                        var name = view.GetType().Name;
                        if (name.EndsWith("WindowController", StringComparison.Ordinal) || name.EndsWith("DialogController", StringComparison.Ordinal)) view.ForceDismissView();
                    }
                    if (!_cameraMoved && ScenarioRouter.Instance.CurrentScenario is Game.BaseFloor.OperationScenario { TDDirector.SceneRoot.EnemyPanel: { } panel }
                        && panel.Enemies.Count > 0)
                    {
                        _cameraMoved = true;
                        CameraManager.Instance.ZoomToPositionWithAnim(panel.Enemies[0].Transform.Position, new System.Numerics.Vector2(0.5f, 0.5f), 0.4f);
                    }
                    return;
                }
                _dialogShown = true;
                var level = FieldBattleManager.Instance.GetFieldBattleDataId(_floor.ScenarioId);
                if (level != null) UIDirectorHelper.ShowFieldBattleEntranceDialog(level.BattleDataId, _floor.SwitchScenario);
                return;
            }
            if (FirstFloorDemo.Floor is not { } from) return;
            _floor = from;
            Go(from);
        }

        private static void Go(AppNormalScenario from)
        {
            var squad = FirstFloorDemo.UnlockSquad();
            var field = FieldBattleManager.Instance;
            field.SetBattleChooseHeroIds(squad);
            field.RogueAutoChoose = true;
            OperationManager.Instance.LastOperationScenarioId = from.ScenarioId;
            OperationManager.Instance.CanShowFieldBattle = true;
            Log.W("Field battle demo: the squad is heroes " + string.Join(", ", squad));
            if (Mode == "battle")
            {
                var level = int.TryParse(Environment.GetEnvironmentVariable("FIELD_DEMO_LEVEL"), out var id) ? id : 50001;
                FieldBattlingManager.Instance.SetCurBattleModelById(level);
                from.SwitchScenario(FieldBattlingManager.Instance.CurrentBattleModel?.BattleScenarioId ?? level);
                return;
            }
            field.TriggerFieldEntrance();
        }
    }
}
