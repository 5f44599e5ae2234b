namespace Pigment.ArtGen;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("artgen: not built yet");
        return 1;
    }
}
