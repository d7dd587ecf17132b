using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.Core.Helpers;

/// <summary>
/// The JSON settings every game reader and writer uses: converters for 2D and 3D vectors ({x, y, z}), colours
/// ({r, g, b, a}) and rectangles ({x, y, width, height}). Type names are never honoured: a file cannot make the
/// reader build a type of its choosing. Members holding their default are not written.
/// </summary>
public static class JsonHelper
{
    public static JsonSerializerSettings JsonSerializerSettings => new()
    {
        TypeNameHandling = TypeNameHandling.None,
        DefaultValueHandling = DefaultValueHandling.Ignore,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        Converters = [new Vector2Converter(), new Vector3Converter(), new ColorConverter(), new RectConverter()],
    };

    public static JsonSerializer CreateSerializer() => JsonSerializer.Create(JsonSerializerSettings);

    public static T? Deserialize<T>(string text) => JsonConvert.DeserializeObject<T>(text, JsonSerializerSettings);

    public static string Serialize(object? value, Formatting formatting = Formatting.None) =>
        JsonConvert.SerializeObject(value, formatting, JsonSerializerSettings);

    /// <summary>A member of a converted value, whatever the case of its name; the default when it is missing.</summary>
    static float F(JObject o, string name, float fallback) => (float?)o.GetValue(name, StringComparison.OrdinalIgnoreCase) ?? fallback;

    sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override void WriteJson(JsonWriter writer, Vector2 value, JsonSerializer serializer) =>
            new JObject { ["x"] = value.X, ["y"] = value.Y }.WriteTo(writer);

        public override Vector2 ReadJson(JsonReader reader, Type objectType, Vector2 existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            var o = JObject.Load(reader);
            return new Vector2(F(o, "x", 0), F(o, "y", 0));
        }
    }

    sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override void WriteJson(JsonWriter writer, Vector3 value, JsonSerializer serializer) =>
            new JObject { ["x"] = value.X, ["y"] = value.Y, ["z"] = value.Z }.WriteTo(writer);

        public override Vector3 ReadJson(JsonReader reader, Type objectType, Vector3 existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            var o = JObject.Load(reader);
            return new Vector3(F(o, "x", 0), F(o, "y", 0), F(o, "z", 0));
        }
    }

    sealed class ColorConverter : JsonConverter<Color>
    {
        public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) =>
            new JObject { ["r"] = value.R, ["g"] = value.G, ["b"] = value.B, ["a"] = value.A }.WriteTo(writer);

        public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            var o = JObject.Load(reader);
            return new Color(F(o, "r", 0), F(o, "g", 0), F(o, "b", 0), F(o, "a", 1));
        }
    }

    sealed class RectConverter : JsonConverter<UIRect>
    {
        public override void WriteJson(JsonWriter writer, UIRect value, JsonSerializer serializer) =>
            new JObject { ["x"] = value.Min.X, ["y"] = value.Min.Y, ["width"] = value.Max.X - value.Min.X, ["height"] = value.Max.Y - value.Min.Y }.WriteTo(writer);

        public override UIRect ReadJson(JsonReader reader, Type objectType, UIRect existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            var o = JObject.Load(reader);
            var min = new Vector2(F(o, "x", 0), F(o, "y", 0));
            return new UIRect(min, min + new Vector2(F(o, "width", 0), F(o, "height", 0)));
        }
    }
}
