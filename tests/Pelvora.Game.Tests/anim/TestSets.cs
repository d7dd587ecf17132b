using System.Numerics;
using Pelvora.Tools;

namespace Pelvora.Game.Tests.Animation;

/// <summary>Small animation sets made in code, written to bytes and read back as the game reads its files.</summary>
static class TestSets
{
    public static RZ_SPRITE_DATA.TICK Key(int frame, float x = 0, float y = 0, byte alpha = 255, bool link = true, int tag = 0, Rgba32? color = null) =>
        new() { FRAME = frame, POS = new Vector2(x, y), COLOR = color ?? Rgba32.White with { A = alpha }, LINKNEXT = link, TagFRAME = tag };

    public static RZ_SPRITE_DATA.LAYER Layer(int module, params RZ_SPRITE_DATA.TICK[] keys) => new() { MODULE_INDEX = module, TICK_ARRAY = keys };

    public static RZ_SPRITE_DATA.ANIMATION AnimationOf(int id, string? name, int fps, params RZ_SPRITE_DATA.LAYER[] layers) => new()
    {
        ID = id,
        DESC = name,
        FPS = fps,
        LAYER_ARRAY = layers,
        MAX_FRAME = layers.SelectMany(l => l.TICK_ARRAY).Select(k => k.FRAME).DefaultIfEmpty(0).Max(),
    };

    /// <summary>A set with modules 10001 to 10004 (each 20 x 10 at its centre, in a row of a 100 x 20 atlas) and the given animations.</summary>
    public static RZ_SPRITE_DATA Make(params RZ_SPRITE_DATA.ANIMATION[] anims)
    {
        var set = new RZ_SPRITE_DATA { img_Name = "atlas.svg", img_Width = 100, img_Height = 20 };
        for (var i = 0; i < 4; i++)
        {
            set.module_list.Add(10001 + i, new RZ_SPRITE_DATA.MODULE(i * 20, 0, i * 20 + 20, 10, 10, 5));
            set.module_array.Add(10001 + i);
        }
        foreach (var a in anims) set.animations_id.Add(a.ID, a);
        return set;
    }

    /// <summary>Written and read back, so that what a test plays went through the file format.</summary>
    public static RZ_SPRITE_DATA RoundTrip(RZ_SPRITE_DATA set, IReadOnlyList<(int, string)>? names = null) =>
        new(SpriteSetWriter.Write(set, names), "test");

    /// <summary>Puts the set into the world's cache under <paramref name="key"/>, so a player finds it by that path.</summary>
    public static string Install(RZ_SPRITE_DATA set, string key = "test/set")
    {
        RZ_STM.I.Dic_Sprite[key] = RoundTrip(set);
        return key;
    }

    /// <summary>A plain-mode player of the installed set under a new object.</summary>
    public static RZ_SPRITE_ANI Player(string key, bool loop = true)
    {
        var o = new Engine.SceneObject("Player");
        return o.Attach(new RZ_SPRITE_ANI { m_mesh_name = key, m_isLoop = loop });
    }
}
