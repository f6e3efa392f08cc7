using System.Numerics;
using Engine;
using Game.Common.TD;
using Tweening;

namespace Game.BaseFloor.TD;

/// <summary>The hero platform of a tower: lit and pulsing while empty, solid once a hero stands on it.</summary>
public sealed class AssignPlatformEntity : AppTDEntity
{
    public List<Transform> targetPosList = [];
    public List<SceneObject> targetMeshList = [];
    public SceneObject? lightFrame;
    public SceneObject? assignedPlatform;
    public SceneObject? unassignPlatform;
    public TweenAnimation? anim;
    public Vector3 size = new(10, 1, 10);

    protected override void Awake() => UpdateState(false, false);

    public void UpdateState(bool appointed, bool isPre)
    {
        if (isPre)
        {
            assignedPlatform?.SetActive(false);
            unassignPlatform?.SetActive(false);
            return;
        }
        assignedPlatform?.SetActive(appointed);
        unassignPlatform?.SetActive(!appointed);
        lightFrame?.SetActive(!appointed);
        if (appointed) anim?.Pause();
        else anim?.Play();
    }

    /// <summary>An editing aid: fits the meshes and the frame to <see cref="size"/>.</summary>
    public void Refresh()
    {
        if (targetPosList.Count == 0) return;
        if (targetPosList[0].Parent is { } parent) parent.LocalScale = size;
        for (var i = 0; i < Math.Min(targetPosList.Count, targetMeshList.Count); i++) targetMeshList[i].Transform.Position = targetPosList[i].Position;
        if (lightFrame != null) lightFrame.Transform.LocalScale = new Vector3(size.X, lightFrame.Transform.LocalScale.Y, size.Z);
    }
}
