/*
 * Pins down how UpdateMaster hands out slots and calls the slaves in them. Add returns the lowest
 * free slot and enlarges the table by 100 when it is full, logging each growth; Delete frees a
 * slot by index. Stepping the host makes the master walk the table in slot order, once per physics
 * step and once per frame. The tests record those calls through the nested Slave, whose callbacks
 * also let a slave delete, add or throw in the middle of a walk.
 */
using Corvane.Core;
using Engine.Core;
using Engine.Hosting;

namespace Corvane.Tests.Core;

public class UpdateMasterTests
{
    [Fact]
    public void First_add_returns_slot_zero_and_logs_the_first_growth()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        Assert.Equal(0, master.Capacity);

        Assert.Equal(0, master.Add(new Slave("a")));

        Assert.Equal(100, master.Capacity);
        // The host's log may hold other lines, so only those about resizing are compared.
        Assert.Equal(new[] { "Resize:100" }, host.LogLines.Where(l => l.StartsWith("Resize:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Deleted_slot_is_reused_lowest_first()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i, master.Add(new Slave(i.ToString())));
        }

        master.Delete(3);
        master.Delete(2);
        // Slots 2 and 3 are free, and the lower is used first although it was deleted last. With
        // both filled, the next add goes to the end at 5.
        Assert.Equal(2, master.Add(new Slave("x")));
        Assert.Equal(3, master.Add(new Slave("y")));
        Assert.Equal(5, master.Add(new Slave("z")));

        // A slot freed below those filled since is still the lowest.
        master.Delete(0);
        Assert.Equal(0, master.Add(new Slave("w")));
        Assert.Equal(6, master.Add(new Slave("v")));
    }

    [Fact]
    public void The_101st_add_grows_the_table_to_200_and_keeps_every_slave()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var calls = new List<string>();
        for (int i = 0; i < 100; i++)
        {
            master.Add(new Slave(i.ToString(), calls));
        }

        // Slots 0 to 99 are taken, so this add has to grow the table before it can return 100.
        Assert.Equal(100, master.Add(new Slave("100", calls)));

        Assert.Equal(200, master.Capacity);
        Assert.Equal(new[] { "Resize:100", "Resize:200" }, host.LogLines.Where(l => l.StartsWith("Resize:", StringComparison.Ordinal)));
        host.Step(1);
        // Physics steps may record calls too, so only the updates are compared. They must come in
        // slot order, with none lost in the copy to the larger table.
        Assert.Equal(Enumerable.Range(0, 101).Select(i => "update " + i), calls.Where(c => c.StartsWith("update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reserved_table_grows_when_it_fills_as_before_but_makes_nothing_then()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        // The slaves are made up front so their own memory is not counted in the measurement
        // below.
        var slaves = Enumerable.Range(0, 201).Select(i => new Slave(i.ToString())).ToList();
        // Reserve sets memory aside but leaves the growth steps as they are: the capacity still
        // goes up by 100 at a time, as the log shows.
        master.Reserve(250);
        // Two adds run before the count starts, which keeps the first growth and first-call costs
        // out of the measurement.
        master.Add(slaves[0]);
        master.Add(slaves[1]);

        Assert.Equal(new[] { "Resize:100" }, host.LogLines.Where(l => l.StartsWith("Resize:", StringComparison.Ordinal)));
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The remaining 199 adds cross 100 and 200 slaves, so two growths and their log lines
        // happen while allocation is being counted.
        for (int i = 2; i < slaves.Count; i++)
        {
            master.Add(slaves[i]);
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(300, master.Capacity);
        Assert.Equal(new[] { "Resize:100", "Resize:200", "Resize:300" }, host.LogLines.Where(l => l.StartsWith("Resize:", StringComparison.Ordinal)));
        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(100)]
    [InlineData(int.MaxValue)]
    public void Delete_out_of_range_changes_nothing(int index)
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var calls = new List<string>();
        master.Add(new Slave("a", calls));
        // With one slave the table holds 100 slots, so 100 is the first index past the end.
        master.Delete(index);
        host.Step(1);
        Assert.Contains("update a", calls);
        // Getting slot 1 shows that slot 0 is still taken and that the bad index was not
        // remembered as a free slot.
        Assert.Equal(1, master.Add(new Slave("b")));
    }

    [Fact]
    public void Master_without_slaves_steps_quietly()
    {
        using var host = new HeadlessHost();
        new GameObject("Master").AddComponent<UpdateMaster>();
        host.Step(3, 0.02f);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Fan_out_calls_each_slave_once_per_frame_and_once_per_physics_step_in_slot_order()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var calls = new List<string>();
        master.Add(new Slave("a", calls));
        master.Add(new Slave("b", calls));
        // A frame of 0.02 s brings exactly one physics step, which runs before the frame update.
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "fixed a", "fixed b", "update a", "update b" }, calls);
    }

    [Fact]
    public void Slave_deleting_itself_mid_walk_is_skipped_and_the_walk_goes_on()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var calls = new List<string>();
        master.Add(new Slave("a", calls));
        var quitter = new Slave("b", calls);
        // The quitter is added second and so sits in slot 1.
        quitter.OnUpdate = () => master.Delete(1);
        master.Add(quitter);
        master.Add(new Slave("c", calls));

        host.Step(2);

        // In the first frame c is still called after b has gone, so the deletion neither ends the
        // walk nor moves later slaves. From the second frame on b is absent.
        Assert.Equal(new[] { "update a", "update b", "update c", "update a", "update c" }, calls.Where(c => c.StartsWith("update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Slaves_added_mid_walk_into_later_slots_or_a_grown_table_are_called_in_the_same_walk()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var calls = new List<string>();
        // These 99 fill slots 0 to 98 and have no call list, so they leave no trace in the
        // expected calls.
        for (int i = 0; i < 99; i++)
        {
            master.Add(new Slave("s" + i));
        }

        var spawner = new Slave("spawner", calls);
        // The spawner holds slot 99, the last of the first table. Its two adds land in slots 100
        // and 101 of the grown table, so the walk must look at the current table and size after
        // every call instead of keeping those it began with.
        spawner.OnUpdate = () =>
        {
            master.Add(new Slave("late", calls));
            master.Add(new Slave("grown", calls));
            // Clearing the callback keeps the spawner from adding more slaves on a later update.
            spawner.OnUpdate = null;
        };
        master.Add(spawner);

        host.Step(1);

        Assert.Equal(new[] { "update spawner", "update late", "update grown" }, calls.Where(c => c.StartsWith("update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_slave_that_throws_is_logged_and_skipped_for_that_walk_and_the_others_are_served()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var calls = new List<string>();
        master.Add(new Slave("a", calls));
        var broken = new Slave("b", calls)
        {
            OnUpdate = () => throw new InvalidOperationException("broken cell"),
            OnFixedUpdate = () => throw new InvalidOperationException("broken body"),
        };
        master.Add(broken);
        master.Add(new Slave("c", calls));

        host.Step(2, 0.02f);

        Assert.Equal(new[] { "fixed a", "fixed b", "fixed c", "update a", "update b", "update c" }, calls.Take(6));
        // Two frames with a physics walk and an update walk each, over three slaves, make 12
        // calls. The broken slave is therefore called again in the next walk and not removed.
        Assert.Equal(12, calls.Count);
        // Each throw is logged, once per frame for the update and once per physics step.
        Assert.Equal(2, host.LogLines.Count(l => l.StartsWith("System.InvalidOperationException: broken cell", StringComparison.Ordinal)));
        Assert.Equal(2, host.LogLines.Count(l => l.StartsWith("System.InvalidOperationException: broken body", StringComparison.Ordinal)));
    }

    [Fact]
    public void Same_slave_added_twice_is_called_twice()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var calls = new List<string>();
        var slave = new Slave("a", calls);
        master.Add(slave);
        // The same object takes a second slot, since Add does not look for duplicates.
        master.Add(slave);
        host.Step(1);
        Assert.Equal(2, calls.Count(c => c == "update a"));
    }

    /// <summary>
    /// Records each call in a list shared between slaves, so that the order across them can be
    /// checked. Without a list it only fills a slot.
    /// </summary>
    private sealed class Slave : IUpdateSlave
    {
        private readonly string _name;
        private readonly List<string>? _calls;

        public Slave(string name, List<string>? calls = null)
        {
            _name = name;
            _calls = calls;
        }

        public Action? OnUpdate { get; set; }

        public void SlaveUpdate()
        {
            // The call is recorded before the callback runs, so a slave that throws or deletes
            // itself still shows up in the list.
            _calls?.Add("update " + _name);
            OnUpdate?.Invoke();
        }

        public Action? OnFixedUpdate { get; set; }

        public void SlaveFixedUpdate()
        {
            _calls?.Add("fixed " + _name);
            OnFixedUpdate?.Invoke();
        }
    }
}
