using Engine;
using Game.Common.TD;

namespace Game.OpeningGuide.TD;

/// <summary>The scene's objects the cutscene code reaches: camera, NPC, still image, the chattering survivors and the transition lists.</summary>
public sealed class GuideCGEventTrackEntity : AppTDEntity
{
    public Camera? mainCamera { get; set; }
    public Transform? bob { get; set; }
    public Image? screenImage { get; set; }
    public Transform? fixHuman1 { get; set; }
    public Transform? fixHuman2 { get; set; }
    public List<SceneObject> cg1EndOpenObjects { get; } = [];
    public List<SceneObject> cg1EndCloseObjects { get; } = [];
    public List<SceneObject> cg2StartOpenObjects { get; } = [];
    public List<SceneObject> cg2StartCloseObjects { get; } = [];
}
