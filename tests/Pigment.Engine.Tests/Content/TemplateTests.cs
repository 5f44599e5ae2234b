/*
 * Checks templates from reading to live objects. GetTemplate reads and validates the JSON, and
 * Instantiate builds the objects in a scene, resolves references between them and wakes the active
 * ones. Faults visible in the template itself must fail in GetTemplate; a plain object name that
 * matches nothing can fail only in Instantiate, which then has to leave the scene as it was. Probe
 * supplies the fields, and its log lines show what woke.
 */
using System.Numerics;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Tests.Content;

public class TemplateTests
{
    [Fact]
    public void NestedTemplatesWithOverridesResolveReferencesInTheirOwnTrees()
    {
        using var f = new ContentFixture();
        var scene = f.Runtime.Scenes.CreateEmptyScene();
        var lamp = f.Runtime.Content.Instantiate(scene, f.Runtime.Content.GetTemplate("lamp"));

        Assert.Equal(("lamp", 90f, new Vector3(2, 2, 1)), (lamp.Name, lamp.LocalRotation, lamp.LocalScale));
        var sr = lamp.GetComponent<SpriteRenderer>();
        Assert.Same(f.Runtime.Content.GetSprite("items/coin_0"), sr.sprite);
        // Alpha is the byte 128 out of 255, about 0.502 and not exactly one half.
        Assert.Equal(new Vector4(1, 0, 0, 128 / 255f), sr.color);
        Assert.Equal(3, sr.sortingOrder);

        // The moved, sped-up sparkle, and one as its template has it.
        var spark = lamp.FindChild("spark");
        var sp = spark.GetComponent<Probe>();
        Assert.Equal(("sparkle", 4f, "fx", new Vector3(0, 10, 0)), (sp.label, sp.speed, spark.Tag, spark.LocalPosition));
        var plain = lamp.FindChild("sparkle");
        // Both children come from the sparkle template; the speed of 4 set for "spark" must not
        // leak into this one.
        Assert.Equal(1f, plain.GetComponent<Probe>().speed);
        Assert.False(plain.ActiveSelf);

        // "./glow" in the sparkle template means the sparkle's own child, wherever the sparkle sits.
        Assert.Same(spark.FindChild("glow"), sp.target);
        Assert.Same(plain.FindChild("glow"), plain.GetComponent<Probe>().target);
        var lp = lamp.GetComponent<Probe>();
        Assert.Same(sp, lp.partner);
        // The list keeps its order and its repeats, so the same glow stands in it twice.
        Assert.Equal(new[] { lamp, spark.FindChild("glow"), spark.FindChild("glow") }, lp.chain);

        // Creation ran once per active probe (the inactive sparkle's waits).
        Assert.Equal(new[] { "probe awake: lamp", "probe awake: spark" }, f.Log.Lines.Where(l => l.StartsWith("probe awake")));

        // The template itself is untouched by instantiating it.
        var again = f.Runtime.Content.Instantiate(scene, f.Runtime.Content.GetTemplate("lamp"));
        // Had the first build stored its resolved partner in the template, the second lamp would
        // point at the first lamp's spark.
        Assert.NotSame(lamp.FindChild("spark"), again.GetComponent<Probe>().partner.Object);
    }

    [Fact]
    public void ATemplateMayNameItselfInAField()
    {
        using var f = new ContentFixture();
        var t = f.Runtime.Content.GetTemplate("spawner");
        var o = f.Runtime.Content.Instantiate(f.Runtime.Scenes.CreateEmptyScene(), t);
        // A field only refers to a template and does not include it, so naming itself is no
        // endless nesting, unlike the child cycle refused further down.
        Assert.Same(t, o.GetComponent<Probe>().spawn);
    }

    [Fact]
    public void AFailedInstantiationLeavesNothingInTheScene()
    {
        // Reads fine (a plain name may be any object of the scene), fails when built.
        using var f = new ContentFixture(("templates/needy.json",
            """{ "components": [ { "type": "Probe" } ], "children": [ { "name": "c", "components": [ { "type": "Probe", "target": "nobody" } ] } ] }"""));
        var scene = f.Runtime.Scenes.CreateEmptyScene();
        // This object is the control: it must survive the failed build, and its probe accounts for
        // the one expected log line.
        var keep = f.Runtime.Content.Instantiate(scene, f.Runtime.Content.GetTemplate("sparkle"));
        var e = Assert.Throws<ContentException>(() => f.Runtime.Content.Instantiate(scene, f.Runtime.Content.GetTemplate("needy")));
        Assert.Contains("object 'c', field 'Probe.target'", e.Message);
        // The root of "needy" is valid and has a probe of its own, so nothing may wake until the
        // references of the whole tree are resolved.
        Assert.Equal(new[] { keep }, scene.Roots);
        var probes = new List<Probe>();
        // Inactive objects are included so that a leftover that is merely switched off would be
        // found as well.
        scene.FindObjectsOfType(probes, includeInactive: true);
        Assert.Equal(new[] { keep.GetComponent<Probe>() }, probes);
        Assert.Equal(new[] { "probe awake: sparkle" }, f.Log.Lines.Where(l => l.StartsWith("probe awake")));
    }

    /// <summary>
    /// Rows hold the JSON, a label for the failure message and the expected fragments. The target
    /// "./nobody" is a path within the template's own tree, so it can be refused on reading,
    /// whereas the plain "nobody" in the test above may be any object of the scene and has to wait
    /// for the build. Items count from 0, so the "x" in [1, "x"] is item 1. The size [1] is too
    /// short for the two numbers of a Vector2.
    /// </summary>
    public static TheoryData<string, string, string[]> BadTemplates => new()
    {
        { """{ "name": "b", "components": [ { "type": "Probe", "nope": 1 } ] }""", "unknown field", new[] { "object 'b'", "'Probe.nope'", "no public field" } },
        { """{ "name": "b", "components": [ { "type": "Probe", "count": "many" } ] }""", "wrong type", new[] { "object 'b'", "'Probe.count'" } },
        { """{ "name": "b", "components": [ { "type": "Probe", "count": 1.5 } ] }""", "fraction for an int", new[] { "'Probe.count'", "whole number" } },
        { """{ "name": "b", "components": [ { "type": "Probe", "fixedValue": 4 } ] }""", "read-only field", new[] { "'Probe.fixedValue'", "read-only" } },
        { """{ "name": "b", "components": [ { "type": "Probe", "mode": "Sideways" } ] }""", "bad enum", new[] { "'Probe.mode'", "Slow, Fast" } },
        { """{ "name": "b", "components": [ { "type": "Probe", "steps": [1, "x"] } ] }""", "bad array item", new[] { "'Probe.steps'", "item 1" } },
        { """{ "name": "b", "components": [ { "type": "Probe", "look": "items/nothing" } ] }""", "missing sprite", new[] { "'Probe.look'", "no frame named 'nothing'" } },
        { """{ "name": "b", "components": [ { "type": "Probe", "spawn": "ghost" } ] }""", "missing template in a field", new[] { "'Probe.spawn'", "ghost" } },
        { """{ "name": "b", "components": [ { "type": "Probe", "sound": "silence" } ] }""", "missing clip", new[] { "'Probe.sound'", "silence" } },
        { """{ "name": "b", "components": [ { "type": "Probe", "target": "./nobody" } ] }""", "missing child path", new[] { "'Probe.target'", "nobody" } },
        { """{ "name": "b", "components": [ { "type": "Nope" } ] }""", "missing component class", new[] { "object 'b'", "Nope" } },
        { """{ "name": "b", "children": [ { "template": "ghost" } ] }""", "missing child template", new[] { "ghost" } },
        { """{ "name": "b", "colour": 1 }""", "unknown key", new[] { "object 'b'", "colour" } },
        { """{ "name": "b", "children": [ { "name": "c", "components": [ { "type": "Hitbox", "size": [1] } ] } ] }""", "bad field on a child", new[] { "object 'c'", "'Hitbox.size'" } },
        { """{ "name": "b", "components": [ { "type": "Probe", """, "broken JSON", new[] { "not valid JSON" } },
        { """{ "name": "b", "components": [ { "type": "Probe", "spawn": "../../../etc/passwd" } ] }""", "path out of content", new[] { "'Probe.spawn'", "outside the content folder" } },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void BadTemplatesNameTheFileTheObjectAndTheField(string json, string what, string[] mentions)
    {
        using var f = new ContentFixture(("templates/bad.json", json));
        // Nothing is instantiated here, so the errors must come from reading alone.
        var e = Assert.Throws<ContentException>(() => f.Runtime.Content.GetTemplate("bad"));
        Assert.True(e.Message.Contains(Path.Combine("templates", "bad.json")), $"{what}: {e.Message}");
        foreach (var m in mentions) Assert.True(e.Message.Contains(m), $"{what}: '{m}' missing from: {e.Message}");
    }

    [Fact]
    public void TemplatesThatIncludeEachOtherAreRefused()
    {
        // Both files are well formed by themselves; the fault shows when reading a leads to b and
        // b leads back to a. The message has to spell out that path, so the author can see which
        // link to cut.
        using var f = new ContentFixture(
            ("templates/a.json", """{ "children": [ { "template": "b" } ] }"""),
            ("templates/b.json", """{ "children": [ { "template": "a" } ] }"""));
        var e = Assert.Throws<ContentException>(() => f.Runtime.Content.GetTemplate("a"));
        Assert.Contains("a -> b -> a", e.Message);
        // Path.Combine drops the content folder when the second part is an absolute path, so a
        // rooted name needs its own refusal.
        Assert.Throws<ContentException>(() => f.Runtime.Content.GetTemplate("/etc/hosts"));
    }
}
