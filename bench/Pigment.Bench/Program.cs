/*
 * Turns the command-line arguments into an ordered list of names, looks each up in one table and
 * runs its delegate in this process, with the level filter stored before the first run.
 */
namespace Pigment.Bench;

/// <summary>Runs the benchmarks named on the command line (all of them without arguments).</summary>
public static class Program
{
    static readonly (string Name, Action Run)[] Benchmarks =
    {
        ("engine-step", EngineStepBench.Run),
        ("world-step", WorldStepBench.Run),
        ("level", LevelBench.Run),
        ("movers-step", MoversStepBench.Run),
    };

    public static int Main(string[] args)
    {
        // level=level1,level3 runs the level benchmark on those levels only.
        foreach (var a in args.Where(a => a.StartsWith("level=", StringComparison.Ordinal)))
            LevelBench.Only = a["level=".Length..].Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // Distinct folds repeats left by the rewrite: level=level1 level world-step runs level
        // once, then world-step.
        args = args.Select(a => a.StartsWith("level=", StringComparison.Ordinal) ? "level" : a).Distinct().ToArray();
        var chosen = args.Length == 0 ? Benchmarks.Select(b => b.Name).ToArray() : args;
        foreach (var name in chosen)
        {
            var b = Array.Find(Benchmarks, x => x.Name == name);
            // Without a match Find returns a default tuple, whose Run is null; benchmarks named
            // earlier have already run by then.
            if (b.Run == null)
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Benchmarks.Select(x => x.Name))}");
                return 2;
            }
            Console.WriteLine($"== {name}");
            b.Run();
        }
        return 0;
    }
}
