namespace Pigment.Game.Tests.Content;

/// <summary>The twenty levels as the content plan lays them out: name, chapter and coins.</summary>
public static class LevelPlan
{
    public readonly record struct Level(int Number, string Name, string Chapter, int Coins)
    {
        public string Scene => "level" + Number;
    }

    /// <summary>The price of the glasses: every coin of every level banked.</summary>
    public const int AllCoins = 290;

    public static readonly Level[] Levels =
    {
        new(1, "First Light", "forest", 8),
        new(2, "Greenwood", "forest", 9),
        new(3, "Boxwood", "forest", 10),
        new(4, "Drip", "forest", 10),
        new(5, "Rainfall", "forest", 11),
        new(6, "Canopy", "forest", 12),
        new(7, "Rooftops", "city", 12),
        new(8, "Crosswalk", "city", 13),
        new(9, "Skyline", "city", 14),
        new(10, "Switchyard", "city", 14),
        new(11, "Downpour", "city", 15),
        new(12, "Traffic", "city", 16),
        new(13, "Neon", "city", 16),
        new(14, "Furnace", "factory", 16),
        new(15, "Cannonade", "factory", 17),
        new(16, "Conveyor", "factory", 18),
        new(17, "Live Wire", "factory", 19),
        new(18, "Smelter", "factory", 19),
        new(19, "Assembly", "factory", 20),
        new(20, "The Cloud", "factory", 21),
    };

    /// <summary>The levels of the build order whose maps exist so far, in build order.</summary>
    public static IEnumerable<Level> Made
    {
        get
        {
            var root = PlayTests.PlayRun.ContentRoot;
            var order = System.Text.Json.JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(root, "build.json")));
            return order
                .Select(name => Levels.FirstOrDefault(l => string.Equals(l.Scene, name, StringComparison.OrdinalIgnoreCase)))
                .Where(l => l.Number > 0 && File.Exists(Path.Combine(root, "scenes", l.Scene + ".tmx")));
        }
    }

    /// <summary>The recorded runs of a level: one that finishes it, one that takes every coin and finishes it.</summary>
    public static (string Finish, string AllCoins) Runs(Level l) => ($"{l.Scene}_finish.jsonl", $"colour_{l.Scene}.jsonl");
}
