namespace Pelvora.Game.Tests.Lobby;

/// <summary>A fresh temporary folder for a lobby test, holding the game's data and the server's; removed after the test.</summary>
public abstract class LobbyFolders : IDisposable
{
    readonly string root;

    protected LobbyFolders(string prefix) => root = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    protected string GameFolder => Path.Combine(root, "game");

    protected string ServerFolder => Path.Combine(root, "server");

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException) { }
    }
}
