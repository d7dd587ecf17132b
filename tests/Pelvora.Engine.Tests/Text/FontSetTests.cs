/*
 * Checks that a world keeps one font set per language, that the sets share their opened typefaces,
 * and that disposing the world releases the native handles.
 */
using Xunit;

namespace Pelvora.Engine.Tests.Text;

public class FontSetTests
{
    [Fact]
    public void A_world_opens_each_font_once_across_language_changes_and_gives_its_faces_back_when_it_ends()
    {
        var world = new World(new WorldOptions { DataFolder = Path.Combine(Path.GetTempPath(), "pelvora-fonts-" + Guid.NewGuid().ToString("N")) });
        var english = FontSet.Of(world);
        FontSet.SetLanguage(world, "ja");
        var japanese = FontSet.Of(world);
        Assert.NotSame(english, japanese);
        // The same files in another order: the same faces, not opened again.
        Assert.Equal(english.Typefaces.OrderBy(t => t.Handle), japanese.Typefaces.OrderBy(t => t.Handle));
        FontSet.SetLanguage(world, "en");
        Assert.Same(english, FontSet.Of(world));

        // Taken before Dispose, so that the handles of these same typeface objects can be read
        // again afterwards.
        var faces = english.Typefaces;
        Assert.All(faces, t => Assert.NotEqual(IntPtr.Zero, t.Handle));
        world.Dispose();
        Assert.All(faces, t => Assert.Equal(IntPtr.Zero, t.Handle));
    }
}
