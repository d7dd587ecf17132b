using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pelvora.Game;

/// <summary>
/// The JSON settings every game reader and writer uses. Type names are never honoured: a file
/// cannot make the reader build a type of its choosing. Members holding their default are not written.
/// </summary>
public static class JsonHelper
{
    public static JsonSerializerSettings JsonSerializerSettings => new()
    {
        TypeNameHandling = TypeNameHandling.None,
        DefaultValueHandling = DefaultValueHandling.Ignore,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        Converters = [new Vector2Converter(), new Vector3Converter()],
    };

    public static JsonSerializer CreateSerializer() => JsonSerializer.Create(JsonSerializerSettings);

    public static T? Deserialize<T>(string text) => JsonConvert.DeserializeObject<T>(text, JsonSerializerSettings);

    public static string Serialize(object? value, Formatting formatting = Formatting.None) =>
        JsonConvert.SerializeObject(value, formatting, JsonSerializerSettings);

    sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override void WriteJson(JsonWriter writer, Vector2 value, JsonSerializer serializer) =>
            new JObject { ["x"] = value.X, ["y"] = value.Y }.WriteTo(writer);

        public override Vector2 ReadJson(JsonReader reader, Type objectType, Vector2 existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            var o = JObject.Load(reader);
            return new Vector2((float?)o["x"] ?? 0, (float?)o["y"] ?? 0);
        }
    }

    sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override void WriteJson(JsonWriter writer, Vector3 value, JsonSerializer serializer) =>
            new JObject { ["x"] = value.X, ["y"] = value.Y, ["z"] = value.Z }.WriteTo(writer);

        public override Vector3 ReadJson(JsonReader reader, Type objectType, Vector3 existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            var o = JObject.Load(reader);
            return new Vector3((float?)o["x"] ?? 0, (float?)o["y"] ?? 0, (float?)o["z"] ?? 0);
        }
    }
}
