using Pelvora.Engine;

namespace Pelvora.Tools;

/// <summary>Where the tools find the content they compile and check.</summary>
internal static class Repo
{
    public static string ContentRoot => ContentLocator.Root;
}
