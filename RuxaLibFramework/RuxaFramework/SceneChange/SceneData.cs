using System.Collections;
using Engine;

namespace RuxaFramework;

/// <summary>A set of scenes to load together, one of them the active scene; subclasses can load further resources after the scenes.</summary>
public class SceneData
{
    /// <summary>Takes the list as it is given and makes it hold the active name; with no active name the first name is active.</summary>
    public SceneData(List<string> sceneNames, string? activeSceneName)
    {
        SceneNames = sceneNames;
        if (!string.IsNullOrEmpty(activeSceneName))
        {
            if (!sceneNames.Contains(activeSceneName)) sceneNames.Add(activeSceneName);
            ActiveSceneName = activeSceneName;
        }
        else
        {
            ActiveSceneName = sceneNames.Count > 0 ? sceneNames[0] : "";
        }
    }

    public List<string> SceneNames { get; }
    public string ActiveSceneName { get; }

    /// <summary>Loads whatever else the set needs, reporting progress from <paramref name="currentPercent"/> up; the base waits one physics step.</summary>
    public virtual IEnumerator LoadSceneResource(float currentPercent, Action<float>? progressCb)
    {
        yield return WaitForPhysicsStep.Instance;
    }

    public override string ToString() => ActiveSceneName + " [" + string.Join(", ", SceneNames) + "]";
}
