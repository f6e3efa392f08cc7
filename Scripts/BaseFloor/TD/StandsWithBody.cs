using Engine;

namespace Game.BaseFloor.TD;

/// <summary>Shows a piece that stands on a building (the crane's jib) only while one of its meshes shows its standing body or its preview, not its wreck.</summary>
public sealed class StandsWithBody : Behaviour
{
    private SceneObject? _piece;
    private IReadOnlyList<BuildingMeshEntity> _meshes = [];

    public void Init(SceneObject piece, IReadOnlyList<BuildingMeshEntity> meshes)
    {
        _piece = piece;
        _meshes = meshes;
    }

    protected override void Update()
    {
        if (_piece == null) return;
        var stands = false;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        for (var i = 0; i < _meshes.Count; i++)
        {
            var mesh = _meshes[i];
            if (!mesh.Owner.ActiveSelf) continue;
            foreach (var body in mesh.normalStateShow) stands |= body.ActiveSelf;
            foreach (var ghost in mesh.previewStateShow) stands |= ghost.ActiveSelf;
        }
        if (_piece.ActiveSelf != stands) _piece.SetActive(stands);
    }
}
