namespace Pelvora.Game.Core.Data;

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

    /// <summary>
    /// Takes the map and ball tables another world of this process has read, instead of reading them
    /// again (a tool that plays many games reads them once). The lists are shared: neither world may change them.
    /// </summary>
    public void AdoptTables(MapDataManager maps, BallDataManager balls)
    {
        var ownMaps = MapDataManager.I;
        ownMaps.data = maps.data;
        ownMaps.pvpDataMaps = maps.pvpDataMaps;
        ownMaps.loaded = maps.loaded;
        ownMaps.pvpLoaded = maps.pvpLoaded;
        BallDataManager.I.data = balls.data;
        BallDataManager.I.loaded = balls.loaded;
        tableLoaded = true;
    }
}
