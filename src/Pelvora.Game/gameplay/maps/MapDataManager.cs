using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Maps;

/// <summary>The STAGE and PvP map tables, filled once per run from the map files.</summary>
public sealed class MapDataManager
{
    /// <summary>STAGE maps, indexed by stage.</summary>
    public List<TableData_Map> data = [];

    public List<TableData_Map> pvpDataMaps = [];

    public bool loaded;
    public bool pvpLoaded;

    public static MapDataManager I => World.Current.Single(() => new MapDataManager());

    static readonly JsonSerializer Reader = JsonSerializer.Create(new JsonSerializerSettings
    {
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    });

    /// <summary>Appends the maps of one file; PvP files also carry their data version.</summary>
    public void MapDataInit(string text, bool isPvp)
    {
        data ??= [];
        pvpDataMaps ??= [];
        var root = JObject.Parse(text);
        var maps = (JArray?)root["Map"] ?? throw new FormatException("map file without \"Map\"");
        var list = maps.Select(m => m.ToObject<TableData_Map>(Reader)).ToList();
        if (isPvp)
        {
            if (World.CurrentOrNull is { } w && PlayerManager.I.DataVersion == -1) PlayerManager.I.DataVersion = (int?)root["DataVersion"] ?? 0;
            pvpDataMaps.AddRange(list);
            pvpLoaded = true;
        }
        else
        {
            data.AddRange(list);
            loaded = true;
        }
    }

    /// <summary>The JSON text of one map file.</summary>
    public static string ToFileText(IEnumerable<TableData_Map> maps, int? dataVersion = null)
    {
        var root = new JObject { ["Map"] = JArray.FromObject(maps.ToArray(), Reader) };
        if (dataVersion is { } v) root["DataVersion"] = v;
        return root.ToString(Formatting.Indented).Replace("\r\n", "\n") + "\n";
    }
}
