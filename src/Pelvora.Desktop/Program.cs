namespace Pelvora.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        System.Console.Error.WriteLine("not ready yet");
        return 2;
    }
}
