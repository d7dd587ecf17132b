using Newtonsoft.Json;
using Pelvora.Engine;

namespace Pelvora.Tools;

/// <summary>
/// The device of a player who comes back having cleared many stages while offline: the game's own store,
/// in a world on the session's data folder, keeps the stage record as it keeps a value it has not
/// uploaded yet. The next lobby uploads it and takes it in with the rest of the record, so that the
/// player's Play button leads to a later chapter's stage.
/// </summary>
internal static class ReturningPlayer
{
    /// <summary>Stores a record of <paramref name="cleared"/> stages, each with one to three stars.</summary>
    public static void Store(string folder, LaunchSettings settings, int cleared, Random random)
    {
        var world = new World(new WorldOptions { DataFolder = folder, Host = new HeadlessHost() });
        try
        {
            GameBoot.Start(world, settings);
            using var _ = world.Enter();
            var stars = Enumerable.Range(0, cleared).Select(_ => random.Next(1, 4)).ToArray();
            var record = new PlayerManager.UserData_ClearInfo { clearStar = stars, starMoney = stars.Sum() };
            var values = new Dictionary<string, string> { ["stage_state"] = JsonConvert.SerializeObject(record) };
            // Not logged in yet, the save only writes the device copy and marks it for upload.
            var save = Net_ST.I.OFF_Save(values, null, true);
            while (save.MoveNext()) { }
        }
        finally
        {
            world.Dispose();
        }
    }
}
