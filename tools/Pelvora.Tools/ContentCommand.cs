namespace Pelvora.Tools;

/// <summary>
/// Compiles every content source into the files the game loads. The output is committed, so running it twice
/// in a row changes nothing.
/// </summary>
internal static class ContentCommand
{
    public static int Run(string contentRoot)
    {
        var (stage, pvp) = MapCompiler.CompileAll(contentRoot);
        Console.WriteLine($"maps: {stage} stage, {pvp} versus");
        Console.WriteLine($"animation sets: {AnimCompiler.CompileAll(contentRoot)}");
        Console.WriteLine($"intro movie: {IntroMovie.Write(contentRoot)}");
        GuardDigests.Write(contentRoot);
        Console.WriteLine("data digests written");
        return 0;
    }
}
