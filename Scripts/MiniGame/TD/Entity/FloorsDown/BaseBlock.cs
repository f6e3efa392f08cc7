/*
 * Holds references the template fills in; either may be null, so the controller reaches them with
 * null-conditional calls.
 */
using Game.Common.TD;
using Game.MiniGame.TD.Entity.Common;
using Ruxa3D;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>A block's parts, set on its template.</summary>
public class BaseBlock : AppTDEntity
{
    public TriggerDetector? triggerDetector;
    public AnimCom? animCom;

    public TriggerDetector? TriggerDetector => triggerDetector;

    public AnimCom? AnimCom => animCom;
}
