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
                    store.WriteIf(db => { db.SetValue("a", "gold", "5"); return (false, 0); }); // refused alone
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
                store.Write(db => { db.SetValue("a", "gold", "7"); return 0; });
            }
            using var reopened = new Store(folder);
            Assert.Equal(("10", "7"), reopened.Read(db => (db.GetValue("a", "gem"), db.GetValue("a", "gold"))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
