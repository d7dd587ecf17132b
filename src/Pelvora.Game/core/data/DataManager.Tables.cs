using System.Text;

namespace Pelvora.Game.Core.Data;

/// <summary>Loading the game data once per run: the STAGE maps, the PvP maps and the ball table.</summary>
public sealed partial class DataManager
{
    public const string StageMapFolder = "Json/Map";
    public const string PvpMapFolder = "Json/PVP_Map";
    public const string BallTableAsset = "Json/BallProduct";

    /// <summary>
    /// Loads every map and the ball table, once. All texts are read before any is handed on, so a
    /// missing file fails the load without leaving half the maps behind, and a retry after a failure
    /// starts from empty tables instead of adding the maps a second time.
    /// </summary>
    public void Table_Load()
    {
        if (tableLoaded) return;
        var stage = ReadMapTexts(StageMapFolder);
        var pvp = ReadMapTexts(PvpMapFolder);
        var balls = GameResources.LoadText(BallTableAsset) ?? throw new FileNotFoundException($"'{BallTableAsset}' is missing.");

        ClearGameTables();
        foreach (var text in stage) LoadMapTable(text, false);
        var listing = new StringBuilder("PvP map digests:");
        for (var i = 0; i < pvp.Count; i++)
        {
            LoadMapTable(pvp[i], true);
            listing.Append("\n  Map").Append(i).Append(" : ").Append(Net_ST.GetHash(pvp[i]));
        }
        World.Log.Debug(listing.ToString());
        using (var reader = new StringReader(balls)) LoadBallTable(reader);
        tableLoaded = true;
    }

    /// <summary>The texts of Map0, Map1, ... of a folder, as many as it holds text assets.</summary>
    static List<string> ReadMapTexts(string folder)
    {
        var count = GameResources.ListTextAssets(folder).Count;
        var texts = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            var name = folder + "/Map" + i;
            texts.Add(GameResources.LoadText(name) ?? throw new FileNotFoundException($"Map '{name}' is missing."));
        }
        return texts;
    }
}
