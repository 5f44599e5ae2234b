namespace Pigment.Host;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("pigment: the desktop host is being built");
        return 1;
    }
}
