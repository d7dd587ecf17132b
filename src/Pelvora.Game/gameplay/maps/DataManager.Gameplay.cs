namespace Pelvora.Game;

// The game data load hands the map files and the ball table to the gameplay tables.
public sealed partial class DataManager
{
    partial void ClearGameTables()
    {
        var maps = MapDataManager.I;
        maps.data = [];
        maps.pvpDataMaps = [];
        maps.loaded = maps.pvpLoaded = false;
        BallDataManager.I.data = [];
        BallDataManager.I.loaded = false;
    }

    partial void LoadMapTable(string text, bool isPvp) => MapDataManager.I.MapDataInit(text, isPvp);

    partial void LoadBallTable(TextReader reader) => BallDataManager.I.BallDataInit(reader);
}
