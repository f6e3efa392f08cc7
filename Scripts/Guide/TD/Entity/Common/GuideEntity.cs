using Engine;
using Game.Common;
using Game.Common.TD;

namespace Game.Guide.TD.Entity.Common;

/// <summary>A tutorial actor: its navigation agent and one body per <see cref="Actor"/> value, at the index of that value.</summary>
public sealed class GuideEntity : AppTDEntity
{
    public const string TemplatePath = "Scene/Child/GuideEntity";

    public NavAgent? navMeshAgent;
    public List<Transform> guideEntityMesh = [];

    public NavAgent? NavMeshAgent => navMeshAgent;

    public IReadOnlyList<Transform> GuideEntityMesh => guideEntityMesh;

    /// <summary>Builds an actor from the template under the parent and sets it up for the model; it stands idle.</summary>
    public static GuideTDEntityController? Create(string sceneTag, GuideEntityModel model, Transform? parent)
    {
        var go = AssetRegistry.Instantiate(TemplatePath, parent);
        go.SetActive(true);
        if (go.GetComponent<GuideEntity>() == null)
        {
            SceneObject.Destroy(go);
            return null;
        }
        var controller = go.GetOrAddComponent<GuideTDEntityController>();
        controller.Init(sceneTag, model);
        return controller;
    }
}
