using System.Numerics;
using Engine;
using Ruxa3D;

namespace Game.Common.TD;

/// <summary>The main camera rig: a perspective camera looking down on the ground with the touch camera, the brain and the audio listener.</summary>
public static class MainCameraTemplate
{
    [Template("Scene/MainCamera")]
    public static SceneObject Build()
    {
        var root = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        // Built inactive so that the components wake up with their fields already filled.
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(0f, 60f, -60f);
        root.Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        var camera = root.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClip = 0.3f;
        camera.FarClip = 2000f;
        // The controller goes before the brain, so a live virtual camera has the last word after each frame.
        var controller = root.AddComponent<CameraMovementController>();
        controller.minZoom = 20f;
        controller.maxZoom = 60f;
        var brain = root.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f);

        var carrier = new SceneObject("AudioListenerController");
        carrier.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        var listenerController = carrier.AddComponent<AudioListenerController>();
        var ears = new SceneObject("AudioListener");
        ears.Transform.SetParent(carrier.Transform, keepWorldPlacement: false);
        listenerController.audioListener = ears.AddComponent<AudioListener>();

        var main = root.AddComponent<MainCamera>();
        main.cameraMovementController = controller;
        main.cameraBrain = brain;
        main.audioListenerController = listenerController;
        root.SetActive(true);
        return root;
    }
}
