using System.Numerics;
using Engine;

namespace Ruxa3D;

/// <summary>The nearest-ground lookup under the name some scene code uses.</summary>
public static class NavigationHelper
{
    /// <summary>Same as <see cref="NavMeshHelper.GetNavMeshNearestPosition(NavAgent?, Vector3)"/>.</summary>
    public static Vector3 GetNearestPosition(NavAgent? agent, Vector3 position) => NavMeshHelper.GetNavMeshNearestPosition(agent, position);
}
