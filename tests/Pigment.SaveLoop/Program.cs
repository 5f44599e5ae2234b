using Pigment.Engine;
using Pigment.Engine.Storage;

namespace Pigment.SaveLoop;

/// <summary>
/// Saves the preference store over and over in the folder it is given: each round writes the
/// round number into every key and saves, then prints the round on standard output, so whoever
/// kills it knows which round last reached the disk for certain.
/// </summary>
public static class Program
{
    /// <summary>Enough keys that a save takes several writes' worth of bytes, so a kill can land inside one.</summary>
    public const int Keys = 400;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Pigment.SaveLoop DATA_DIR");
            return 2;
        }
        var store = new PreferenceStore(args[0], new Log());
        for (int round = store.GetInt("round") + 1; ; round++)
        {
            for (int k = 0; k < Keys; k++) store.SetInt("key" + k.ToString("D3"), round);
            store.SetInt("round", round);
            if (!store.Save())
            {
                Console.Error.WriteLine($"save of round {round} failed");
                return 1;
            }
            Console.Out.WriteLine(round);
        }
    }
}
