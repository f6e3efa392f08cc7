using Engine;
using Game.AbyssSky.TD;
using Game.AbyssSky.UI;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;

namespace Game.AbyssSky.Developer;

/// <summary>
/// A developer scene of a visit to the sky with the air ship repaired: the events standing in the sky with their
/// bubbles and the sky's main view, one event chosen. It plays on the stores of the data root it is given.
/// </summary>
[DeveloperScene("sky", "a visit to the sky level: its events, their bubbles and the main view")]
public static class AbyssSkyDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, BuildingManager.Instance, BattleDataManager.Instance,
                BubbleManager.Instance, AbyssSkyManager.Instance,
            ]);
            var sky = AbyssSkyManager.Instance;
            sky.UnlockAirShip();
            OperationManager.Instance.LastOperationScenarioId = ScenarioIds.OperationAbyssSky;
            var cameras = CameraManager.Instance;
            cameras.Init(UIRootManager.Instance.UICamera);
            cameras.Unlock();
            var root = AbyssSkySceneBuilder.Build(ScenarioIds.OperationAbyssSky).GetComponent<AbyssSkySceneEntityController>()!;
            root.InitPosition();
            root.ShowCloud(false);
            var depth = AbyssSkySceneEntityController.DepthPosition;
            cameras.SetYOffset(depth.Y);
            // The framing a visit arrives at: the sky's own camera, at once.
            cameras.SetCameraBlendTime(0f, CameraBlendStyle.EaseInOut);
            cameras.ShowVirtualCamera(root.Entity?.virtualCamera);
            root.InitEventBubbles();
            AbyssSkyMainViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
            // One event chosen, as after a tap on its bubble.
            RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(1f, () =>
            {
                if (root.EventPanel?.Events is { Count: > 0 } events) root.EventPanel.SelectEventBubble(events[0].EventId);
            });
        });
    }
}
