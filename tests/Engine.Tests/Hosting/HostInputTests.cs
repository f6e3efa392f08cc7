/*
 * Checks that a component's Update reads the keys of the host that is stepping it, not those of
 * the host made last.
 */
namespace Engine.Tests.Hosting;

public sealed class HostInputTests
{
    private sealed class KeyReader : Behaviour
    {
        public List<bool> Seen { get; } = [];

        protected override void Update() => Seen.Add(Input.GetKey(Key.Left));
    }

    [Fact]
    public void A_frame_reads_the_keys_of_the_host_running_it_even_after_another_host_was_made()
    {
        using var first = new HeadlessHost();
        var reader = new SceneObject("reader").AddComponent<KeyReader>();
        first.Step();
        using (new HeadlessHost())
        {
            // The second host is the newest here, yet the reader must see the key set on the
            // first.
            first.SetKey(Key.Left, true);
            first.Step();
        }
        first.SetKey(Key.Left, false);
        first.Step();
        Assert.Equal([false, true, false], reader.Seen);
    }
}
