using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.TD;
using Ruxa3D;

namespace Game.Guide.TD.Entity.Common;

/// <summary>
/// The controller of a scene's tutorial entity, registered under its scenario's tutorial tag while enabled. The base
/// answers every request with nothing; each scene kind overrides what it can do.
/// </summary>
public class BaseGuideScenarioEntityController : AppTDEntityController<BaseGuideScenarioEntity, ITDPresenter>
{
    public int scenarioId;

    public int ScenarioId => scenarioId;

    public override bool NeedRegister => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        TDTag = GetTag();
    }

    public virtual GuideTDEntityController? CreateGuideEntity(string sceneTag, GuideEntityModel model) => null;

    public virtual Vector3 GetGuideEntityPosition(Actor actor, int positionIndex) => Vector3.Zero;

    public virtual Vector3 GetGuideFieldBattleEnemyPosition(int id) => Vector3.Zero;

    public virtual Transform? GetStaticGuideCameraTargetById(int id) => null;

    public virtual void SetGuideCameraBoundary()
    {
    }

    public virtual void SetGuideTimeline(Action? endAction, int timelineId, string templatePath, bool haveCamera, bool autoOpenMainCamera,
        bool autoDestroy)
    {
    }

    public virtual void PauseGuideTimeline()
    {
    }

    public virtual void ResumeGuideTimeline()
    {
    }

    public virtual void SkipGuideTimeline()
    {
    }

    public virtual void SetGuideTimelineAfter()
    {
    }

    public virtual string GetTag() => string.Format(CultureInfo.InvariantCulture, GuideIds.OperationScenarioPreTag, scenarioId);

    /// <summary>Makes a timeline object from its template; the caller places and starts it.</summary>
    protected static (SceneObject Go, GuideTimelineEntityController Player) InstantiateTimeline(string templatePath, Transform? parent,
        Vector3 localPosition)
    {
        var go = AssetRegistry.Instantiate(templatePath, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.SetActive(true);
        var player = go.GetOrAddComponent<GuideTimelineEntityController>();
        player.Init();
        return (go, player);
    }

    protected static void SwitchSceneCamera(bool on)
    {
        if (CameraManager.Instance.ScenarioCamera is { IsAlive: true } camera) camera.Enabled = on;
    }
}
