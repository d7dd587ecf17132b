namespace Pelvora.Engine.Tests.Text;

/// <summary>The shipped font chain, loaded once for the text tests (layouts only read it).</summary>
static class Fonts
{
    static readonly Lazy<FontSet> Korean = new(() => FontSet.Load(Folder, "ko"));

    public static string Folder => Path.Combine(ContentLocator.Root, "third_party", "fonts");

    public static FontSet Shipped => Korean.Value;
}
