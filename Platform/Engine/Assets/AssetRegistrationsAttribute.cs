namespace Engine;

/// <summary>
/// Names the type whose <c>static void Register()</c> registers this assembly's own templates, builders and loaders.
/// It runs once in every game, before the game's first look-up, so each game finds the program's assets whichever
/// game was running when the assembly loaded.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class AssetRegistrationsAttribute(Type registrar) : Attribute
{
    public Type Registrar { get; } = registrar;
}
