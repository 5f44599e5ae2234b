using System.Reflection;
using System.Text.RegularExpressions;

namespace Pigment.Game.Tests.Content;

/// <summary>
/// Content sets a component's fields by their names, and only public ones. A field the game keeps
/// to itself (internal) that a map, a template or the designers' docs still set would only be
/// found when that scene loads; these read every map and template at once, and hold every
/// `component.field` the docs offer to designers to a field content can set.
/// </summary>
public class ContentFieldsTests
{
    static string Repo => Path.GetDirectoryName(GameTestRuntime.RepoContent);

    public static TheoryData<string> ContentRoots => new()
    {
        "content",
        Path.Combine("tests", "Pigment.Game.Tests", "Fixtures", "World"),
        Path.Combine("tests", "Pigment.Game.Tests", "Fixtures", "Movers"),
        Path.Combine("tests", "Pigment.Game.Tests", "Fixtures", "Hazards"),
    };

    [Theory]
    [MemberData(nameof(ContentRoots))]
    public void Every_map_and_template_reads_with_each_field_it_sets(string root)
    {
        var dir = Path.Combine(Repo, root);
        using var t = new GameTestRuntime(dir);
        var content = t.Runtime.Content;
        var faults = new List<string>();
        var templates = Path.Combine(dir, "templates");
        if (Directory.Exists(templates))
            foreach (var f in Directory.EnumerateFiles(templates, "*.json"))
                Try(faults, () => content.GetTemplate(Path.GetFileNameWithoutExtension(f)));
        var maps = Directory.EnumerateFiles(Path.Combine(dir, "scenes"), "*.tmx").ToList();
        Assert.NotEmpty(maps);
        foreach (var f in maps)
            Try(faults, () => content.ReadScene(Path.GetFileNameWithoutExtension(f), null));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static void Try(List<string> faults, Action read)
    {
        try { read(); }
        catch (Pigment.Engine.Content.ContentException e) { faults.Add(e.Message); }
    }

    // `component.field` anywhere; in a table's first cell, the bare names after one belong to the same component.
    static readonly Regex Dotted = new(@"`(\w+)\.(\w+)`");
    static readonly Regex Bare = new(@"`(\w+)`");

    [Theory]
    [InlineData("level-objects.md")]
    [InlineData("content-formats.md")]
    public void Every_component_field_the_docs_offer_to_designers_is_one_content_can_set(string doc)
    {
        using var t = new GameTestRuntime(GameTestRuntime.RepoContent);
        var registry = t.Runtime.Content.Components;
        var named = new List<(Type Type, string Field, int Line)>();
        var lines = File.ReadAllLines(Path.Combine(Repo, "docs", doc));
        for (int i = 0; i < lines.Length; i++)
        {
            foreach (Match m in Dotted.Matches(lines[i]))
                if (registry.Find(m.Groups[1].Value) is { } type) named.Add((type, m.Groups[2].Value, i + 1));
            if (!lines[i].StartsWith('|')) continue;
            var cell = lines[i].Split('|')[1];
            var first = Dotted.Match(cell);
            if (!first.Success || registry.Find(first.Groups[1].Value) is not { } owner) continue;
            foreach (Match b in Bare.Matches(cell)) named.Add((owner, b.Groups[1].Value, i + 1));
        }

        Assert.NotEmpty(named);
        var wrong = named.Where(n => !Settable(n.Type, n.Field))
            .Select(n => $"docs/{doc}:{n.Line}: {n.Type.Name}.{n.Field}").ToList();
        Assert.True(wrong.Count == 0, "named for designers but not a public field content can set:\n" + string.Join("\n", wrong));
    }

    static bool Settable(Type type, string name) =>
        type.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { IsInitOnly: false };
}
