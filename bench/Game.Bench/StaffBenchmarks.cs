using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Operation.Model;
using Game.Staff;
using Game.Staff.State;

namespace Game.Bench;

/// <summary>
/// Every survivor's machine is one per-frame action. Targets: one frame of 200 machines (150 invisible bodies, 50 scene
/// bodies) within 60 µs without allocating, 1,000 machines scaling linearly (within 300 µs), a state change with its mini
/// state within 2 µs. The baseline is the same headless frame with no survivor, the cost every frame pays anyway.
/// </summary>
[MemoryDiagnoser]
public class StaffBenchmarks
{
    private const int Floors = 4;
    private const double Frame = 0.01;

    private HeadlessHost _host = null!;
    private readonly List<StaffStateMachine> _machines = [];
    private StaffStateMachine _changing = null!;
    private bool _refuge;

    [Params(200, 1000)]
    public int Survivors { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        for (var i = 0; i < Survivors; i++)
        {
            var floor = 101 + i % Floors;
            var machine = new StaffStateMachine(new StaffModel(new StaffInfo(10000 + i, 10000), floor), static _ => { });
            if (i % 4 == 3) machine.SetEntityPlayBox(new CountingBody());
            machine.ChangeState(new IdleStaffMachineState());
            _machines.Add(machine);
        }

        StaffManager.Instance.StopConsume(true);
        _changing = new StaffStateMachine(new StaffModel(new StaffInfo(1, 1), 101), static _ => { });
        _changing.ChangeState(new IdleStaffMachineState());
        // Run past the first walks so the loop is in its steady state.
        for (var i = 0; i < 2_000; i++) FrameOfAllMachines();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step(Frame);

    // The machines' ticks as the per-frame runner calls them, after the frame that set the clock.
    [Benchmark]
    public void FrameOfAllMachines()
    {
        _host.Step(Frame);
        foreach (var machine in _machines) machine.OnUpdate();
    }

    [GlobalSetup(Target = nameof(StartAndEndOneMachine))]
    public void SetupRegistered()
    {
        Setup();
        foreach (var machine in _machines) machine.Start();
    }

    // A survivor born among many: its tick joins the per-frame runner and leaves it again.
    [Benchmark]
    public void StartAndEndOneMachine()
    {
        _changing.Start();
        _changing.End();
    }

    [Benchmark]
    public void StateChangeWithItsMiniState()
    {
        _refuge = !_refuge;
        _changing.ChangeState(_refuge ? new RefugeStaffMachineState(10101) : new IdleStaffMachineState());
    }

    /// <summary>A scene body that only counts what it is told, so the frame measures the simulation.</summary>
    private sealed class CountingBody : IStaffEntityPlayBox
    {
        private int _calls;

        public bool MoveCompleted => (++_calls & 63) == 0;

        public void MoveToBuildingDoor(int buildingId) => _calls++;
        public void MoveToBuildingWaitQueue(int buildingId, int place) => _calls++;
        public void MoveToBuildingRestSeat(int buildingId, int seat) => _calls++;
        public void MoveToBuildingWorkSeat(int buildingId, int seat) => _calls++;
        public void MoveToLocality(int buildingId) => _calls++;
        public void Loiter() => _calls++;
        public void Run(int buildingId) => _calls++;
        public void KeepAway(Vector3 position, float distance) => _calls++;
        public void StopMove() => _calls++;
        public void TeleportToRelaxPosition() => _calls++;
        public void TeleportToWorkSeat(int buildingId, int seat) => _calls++;
        public void TeleportToRestSeat(int buildingId, int seat) => _calls++;
        public void TeleportToQueueSeat(int buildingId, int place) => _calls++;
        public void TeleportToBuildingDoor(int buildingId, float fraction) => _calls++;
        public void TeleportToLocality(int buildingId, float fraction) => _calls++;
        public void Idle() => _calls++;
        public void BeLazy() => _calls++;
        public void Eat() => _calls++;
        public void Drink() => _calls++;
        public void Sleep() => _calls++;
        public void Work(int propId) => _calls++;
        public void Die() => _calls++;
        public void Relive() => _calls++;
        public void Invisible() => _calls++;
        public void SetOnAnimationFinish(Action<string>? callback) => _calls++;
        public void Talk(StaffTalkState talkState) => _calls++;
        public void UpdateProperty(StaffPropertyType staffPropertyType, float targetNumber, bool showDetail) => _calls++;
        public void AddCountdownBubble(float startingTime, float timeCycle, string icon) => _calls++;
        public void RemoveCountdownBubble() => _calls++;
        public void ShowRisingBubble(string title, Color titleColor, string? icon, float offsetHeight) => _calls++;
        public void PlayGetPropSound() => _calls++;
    }
}
