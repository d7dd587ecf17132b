/*
 * Checks the store's transactions on a real folder: what an atomic block keeps or undoes, what
 * other threads see while it is open, and that nested reads cannot starve each other. Each test
 * uses its own temporary folder and closes the store before deleting it.
 */
using Pelvora.Server.Storage;

namespace Pelvora.Server.Tests.Storage;

public sealed class StoreTests
{
    [Fact]
    public void Writes_inside_an_atomic_block_land_together_or_not_at_all()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = new Store(folder))
            {
                string? Value(string key) => store.Read(db => db.GetValue("a", key));

                store.Atomic(() =>
                {
                    store.Write(db => { db.SetValue("a", "gem", "10"); return 0; });
                    // Returning false undoes this write alone; the block goes on, and the gem
                    // written before it is still committed.
                    store.WriteIf(db => { db.SetValue("a", "gold", "5"); return (false, 0); }); // refused alone
                    // A read inside the block sees the block's own uncommitted write.
                    Assert.Equal("10", Value("gem"));
                });
                Assert.Equal(("10", null), (Value("gem"), Value("gold")));

                // A block that fails after a write leaves nothing of it behind.
                Assert.Throws<InvalidOperationException>(() => store.Atomic(() =>
                {
                    store.Write(db => { db.SetValue("a", "gem", "99"); return 0; });
                    throw new InvalidOperationException("stopped between the payment and its record");
                }));
                Assert.Equal("10", Value("gem"));
                // A write after the failed block must still work, so the rollback may leave no
                // transaction open.
                store.Write(db => { db.SetValue("a", "gold", "7"); return 0; });
            }
            // The first store is closed by now, so these values come from what it left in the
            // folder.
            using var reopened = new Store(folder);
            Assert.Equal(("10", "7"), reopened.Read(db => (db.GetValue("a", "gem"), db.GetValue("a", "gold"))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_read_on_another_thread_sees_only_committed_writes()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = new Store(folder);
            string? Elsewhere()
            {
                string? seen = null;
                // A separate thread is needed because a read on the block's own thread would see
                // the pending write. Join makes sure the result is set before it is returned.
                var other = new Thread(() => seen = store.Read(db => db.GetValue("a", "gem")));
                other.Start();
                other.Join();
                return seen;
            }

            store.Atomic(() =>
            {
                store.Write(db => { db.SetValue("a", "gem", "5"); return 0; });
                Assert.Equal("5", store.Read(db => db.GetValue("a", "gem")));
                // The read must also return while the block is open; if it waited for the commit,
                // Join would never end.
                Assert.Null(Elsewhere());
            });
            Assert.Equal("5", Elsewhere());
            // Every read connection is taken and each of its readers reads again inside: that read needs none more.
            using var allIn = new Barrier(Store.MaxReaders);
            var readers = Enumerable.Range(0, Store.MaxReaders).Select(_ => new Thread(() => store.Read(_ =>
            {
                // Nobody passes until all MaxReaders threads are inside a read, so a nested read
                // that needed a connection of its own would find none free.
                allIn.SignalAndWait();
                return store.Read(db => db.GetValue("a", "gem"));
            }))
            { IsBackground = true }).ToList();
            readers.ForEach(t => t.Start());
            // The time limit turns a deadlock into a failed assertion, and background threads
            // cannot keep the test process alive.
            Assert.True(readers.All(t => t.Join(TimeSpan.FromSeconds(10))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
