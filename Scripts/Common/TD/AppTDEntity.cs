using Ruxa3D;

namespace Game.Common.TD;

/// <summary>The base of the game's entities: components that stand for one thing shown in the scene.</summary>
public abstract class AppTDEntity : TDEntity
{
}
