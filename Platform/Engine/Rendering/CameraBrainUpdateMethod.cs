namespace Engine;

/// <summary>In which phase of the frame a camera brain places its camera.</summary>
public enum CameraBrainUpdateMethod
{
    /// <summary>After every behaviour's update, once a frame, on the frame's delta.</summary>
    AfterUpdate,

    /// <summary>In every fixed physics step, on the fixed delta; for virtual cameras that follow physics bodies.</summary>
    PhysicsStep,
}
