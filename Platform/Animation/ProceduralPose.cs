namespace Animation;

/// <summary>The stand-in motion a state shows while there is no art: enough to see which state plays.</summary>
public enum ProceduralPose
{
    None,
    /// <summary>Rises and falls by the amplitude once a cycle (idle breathing, walking).</summary>
    Bob,
    /// <summary>Squashes and stretches by the amplitude (attacks, landings).</summary>
    Squash,
    /// <summary>Pulses <see cref="Pose.Flash"/> from 0 to the amplitude and back (hits, casts).</summary>
    Flash,
    /// <summary>Turns one full turn about the vertical axis a cycle.</summary>
    Spin,
    /// <summary>Rocks side to side by the amplitude times 15 degrees (running, cheering).</summary>
    Sway,
    /// <summary>Sinks and tips over as the state plays once (dying).</summary>
    Fall,
}
