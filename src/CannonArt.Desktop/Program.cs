namespace CannonArt.Desktop;

internal static class Program
{
    static int Main(string[] args)
    {
        _ = args;
        return 0;
    }
}
