/*
 * Exercises a registry as a set of references that can also be indexed and walked. One test
 * removes entries from different positions and checks that the survivors stay reachable; the other
 * grows the registry first, then measures that removing, walking and adding again cost no memory.
 */
using Sprawl.Engine.Core;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

public class RegistryTests
{
    private sealed class Entry(int id)
    {
        public int Id { get; } = id;
    }

    [Fact]
    public void Entries_come_and_go_in_any_order_and_each_is_kept_once()
    {
        var registry = new Registry<Entry>();
        var entries = new List<Entry>();
        // Each id equals its index in the list, which lets the last loop turn a surviving id back
        // into its entry.
        for (int i = 0; i < 10; i++) entries.Add(new Entry(i));
        foreach (Entry e in entries) Assert.True(registry.Add(e));
        Assert.False(registry.Add(entries[3]));

        // First, last, middle, and one that is not there.
        Assert.True(registry.Remove(entries[0]));
        Assert.True(registry.Remove(entries[9]));
        Assert.True(registry.Remove(entries[4]));
        Assert.False(registry.Remove(entries[4]));
        Assert.False(registry.Remove(new Entry(99)));

        var left = new List<int>();
        foreach (Entry e in registry) left.Add(e.Id);
        // Sorting leaves the walking order out of the check: removals may move entries, so only
        // the surviving set is compared.
        left.Sort();
        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 8 }, left);
        for (int i = 0; i < registry.Count; i++) Assert.True(registry.Contains(registry[i]));
        Assert.False(registry.Contains(entries[0]));

        // Every entry can still be found and removed after the moves the removals made.
        foreach (int id in left) Assert.True(registry.Remove(entries[id]));
        Assert.Empty(registry);
    }

    [Fact]
    public void Churn_and_walking_allocate_nothing_once_the_registry_has_grown()
    {
        var registry = new Registry<Entry>();
        var entries = new Entry[64];
        for (int i = 0; i < entries.Length; i++) registry.Add(entries[i] = new Entry(i));
        // Removing and adding back every second entry runs both paths and brings the count back to
        // 64 before anything is measured.
        for (int i = 0; i < entries.Length; i += 2) registry.Remove(entries[i]);
        for (int i = 0; i < entries.Length; i += 2) registry.Add(entries[i]);

        int sum = 0;
        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (int round = 0; round < 10; round++)
            {
                // Takes out 22 of the 64 entries (0, 3, up to 63) and puts them back after the
                // walk, so each round starts with the same set.
                for (int i = 0; i < entries.Length; i += 3) registry.Remove(entries[i]);
                foreach (Entry e in registry) sum += e.Id;
                for (int i = 0; i < entries.Length; i += 3) registry.Add(entries[i]);
            }
        }));
        Assert.True(sum > 0);
    }
}
