/*
 * Adapts the squad battle screens to the field battle by giving them FieldBattlingManager as their
 * running battle and by showing rising bubbles through the scenario camera.
 */
using Game.Common;
using Game.Common.UI.Bubble;
using Game.SquadBattle.UI;

namespace Game.FieldBattle.UI;

/// <summary>The field battle's screens: the squad screens, with rising bubbles over the battle.</summary>
public sealed class FieldBattleUIDirector : SquadBattleUIDirector
{
    public FieldBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate)
    {
    }

    protected override FieldBattlingManager Battling => FieldBattlingManager.Instance;

    public void ShowRisingBubbleView(RisingBubbleParam param)
    {
        // A bubble requested while there is no bubble layer is dropped.
        if (BubbleLayer != null) RisingBubbleViewController.Show(BubbleLayer, CameraManager.Instance.ScenarioCamera, param);
    }

    public void ShowPropBubbleView(PropModel _)
    {
    }
}
