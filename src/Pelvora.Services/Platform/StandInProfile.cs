using System.Security.Cryptography;
using Pelvora.Engine;

namespace Pelvora.Services;

/// <summary>How a stand-in platform service answers the next requests.</summary>
public enum StandInAnswer
{
    Succeed,

    Fail,

    /// <summary>The player closes the sign-in screen.</summary>
    Cancel,

    /// <summary>No answer at all.</summary>
    Stall,
}

/// <summary>
/// The player's local profile on this machine, standing in for the accounts of outside sign-in
/// services: a random, unguessable id made once and kept in the data folder, and a display name.
/// </summary>
public sealed record StandInProfile(string Id, string Name)
{
    const string FileName = "local-profile.txt";

    /// <summary>A number kept with the profile (from its id), which picks the colour of its picture.</summary>
    public int Seed => int.TryParse(Id.AsSpan(0, Math.Min(4, Id.Length)), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>The profile of this data folder, made on first use.</summary>
    public static StandInProfile Of(World world) => world.Single(() => LoadOrMake(world));

    static StandInProfile LoadOrMake(World world)
    {
        var file = Path.Combine(world.Options.DataFolder, FileName);
        try
        {
            if (File.Exists(file) && File.ReadAllText(file).Split('\n') is [var id, var name, ..] && id.Length == 32 && id.All(char.IsAsciiHexDigitLower))
                return new StandInProfile(id, name.Trim());
        }
        catch (IOException e)
        {
            world.Log.Warning($"Local profile unreadable ({e.Message}); a new one is made.");
        }
        var made = new StandInProfile(
            Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant(),
            "Player " + RandomNumberGenerator.GetInt32(1000, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        AtomicFile.WriteAllText(file, made.Id + "\n" + made.Name + "\n");
        return made;
    }
}

/// <summary>Hands a stand-in service's answer back on the caller's thread or, when asked, on a pool thread.</summary>
public sealed class StandInReplies
{
    readonly object gate = new();
    Task chain = Task.CompletedTask;

    public bool OnOtherThread { get; set; }

    public void Send(World world, Action reply)
    {
        if (!OnOtherThread)
        {
            reply();
            return;
        }
        lock (gate)
        {
            chain = chain.ContinueWith(_ =>
            {
                try
                {
                    reply();
                }
                catch (Exception e)
                {
                    world.Log.Exception(e, "stand-in service reply");
                }
            }, System.Threading.Tasks.TaskScheduler.Default);
        }
    }
}
