/*
 * Turns engine callbacks into lines such as "r.Awake", so a test can compare their order, also
 * across several recorders given the same Calls list and different tags.
 */
namespace Engine.Tests;

/// <summary>A behaviour that writes each lifecycle call it receives into a shared list.</summary>
internal class Recorder : Behaviour
{
    public List<string> Calls = new();
    public string Tag = "r";
    public Action<Recorder>? OnUpdate;

    private void Add(string what) => Calls.Add($"{Tag}.{what}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update()
    {
        // Logged before the hook runs, so anything the hook causes comes after this line.
        Add("Update");
        OnUpdate?.Invoke(this);
    }
    protected override void PhysicsStep() => Add("PhysicsStep");
    protected override void AfterUpdate() => Add("AfterUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}
