/*
 * Holds the AnimCom through which BattleTombstoneEntityController hears the fall's event.
 */
using Game.Common.TD;
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>The tombstone's authored animation.</summary>
public class BattleTombstoneEntity : AppTDEntity
{
    public AnimCom? animCom;

    public AnimCom? AnimCom => animCom;
}
