using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.MiniGame.TD.Entity;

namespace Game.MiniGame.TD;

/// <summary>
/// The mini-game scenario's 3D side: finds the mini game's world in the scene, keeps the main view's top and bottom
/// edges for it, shows and hides its camera, and runs the battle hub's camp scene while the hub borrows the screen.
/// </summary>
public sealed class MiniGameTDDirector(int fromScenarioId, int scenarioId, MiniGameTDDirector.IDelegate @delegate) : BaseTDDirector(fromScenarioId, scenarioId)
{
    /// <summary>Implemented by the scenario; nothing is asked of it yet.</summary>
    public interface IDelegate;

    private readonly IDelegate _delegate = @delegate;
    private IMiniGameEntityController? _entityController;
    private CampSceneEntityController? _campSceneEntityController;
    private (Vector3 Top, Vector3 Bottom) _topBottomPosition;
    private Action<Vector2>? _onDragDirection;

    public IMiniGameEntityController? EntityController => _entityController;

    public CampSceneEntityController? CampScene => _campSceneEntityController;

    public (Vector3 Top, Vector3 Bottom) TopBottomPosition => _topBottomPosition;

    public IDelegate Delegate => _delegate;

    /// <summary>
    /// A new callback passing each drag direction to the game's world. A world that steers (the FloorsDown one)
    /// hands its receiver in with <see cref="SetDragReceiver"/>; until then directions reach no world.
    /// </summary>
    public Action<Vector2> HeroControllerHandler => direction => _onDragDirection?.Invoke(direction);

    public void SetDragReceiver(Action<Vector2>? receiver) => _onDragDirection = receiver;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        // The last enabled world of this scenario wins.
        foreach (var world in SceneObject.FindAll<MiniGameEntityController>())
        {
            if (world.ScenarioId == ScenarioId) _entityController = world;
        }
        _campSceneEntityController = CampSceneEntityController.FindOrCreate();
    }

    /// <summary>Fits the FloorsDown world to the main view's edges and lays out its first blocks; another game's world is left alone.</summary>
    protected override async Task OnStart()
    {
        if (_entityController is Game.MiniGame.TD.Entity.FloorsDown.FloorsDownEntityController floors)
        {
            floors.UpdateScreen(_topBottomPosition.Top, _topBottomPosition.Bottom);
            floors.RestEntity();
            SetDragReceiver(floors.OnDragDirection);
        }
        await base.OnStart();
    }

    /// <summary>The scenario hands in the main view's edges before the start step.</summary>
    public void UpdateScreen(Vector3 topPosition, Vector3 bottomPosition) => _topBottomPosition = (topPosition, bottomPosition);

    public void ShowMiniGame() => _entityController?.ShowCamera(true);

    public void HideMiniGame() => _entityController?.ShowCamera(false);

    public void ChangeToCamp(Action<CampBtnType> onClickCampBtn)
    {
        _campSceneEntityController ??= CampSceneEntityController.FindOrCreate();
        _campSceneEntityController.SceneStart();
        _campSceneEntityController.SetOnclick(onClickCampBtn);
    }

    public void CampSceneChangeToOperation()
    {
        _campSceneEntityController?.SceneStop();
        CameraManager.Instance.ShowVirtualCamera(true, true);
    }
}
