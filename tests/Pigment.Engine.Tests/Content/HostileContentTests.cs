/*
 * Feeds malformed templates, sprite sheets, maps, links and images to the content readers and
 * checks the ContentException that comes back. The table-driven tests write one bad text into a
 * fixture copy, ask for it by name and look for fragments of the message, including the file name.
 * The file system and PNG tests build their cases by hand, because they need pipes, links or
 * damaged bytes that text files cannot give. IndexOf and FixCrc serve the PNG cases, and mkfifo
 * the pipe.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Pigment.Engine.Content;

namespace Pigment.Engine.Tests.Content;

/// <summary>
/// Content that is broken on purpose or by accident: every reader answers with an error that
/// names the file and what is wrong, never a crash, a hang, a silently wrong value or a read
/// outside the content folder.
/// </summary>
public class HostileContentTests
{
    /// <summary>
    /// With two dollar signs single braces are plain text and only the doubled ones insert the
    /// fields.
    /// </summary>
    static string Probe(string fields) => $$"""{ "name": "b", "components": [ { "type": "Probe", {{fields}} } ] }""";

    public static TheoryData<string, string[]> BadNumbersAndKeys => new()
    {
        { Probe("\"speed\": 1, \"speed\": 2"), ["line 1", "\"speed\" is written twice"] },
        { "{ \"name\": \"b\",\n  \"components\": [ { \"type\": \"Probe\",\n    \"count\": 1,\n    \"count\": 2 } ] }", ["line 4", "\"count\" is written twice"] },
        { Probe("\"speed\": 1e309"), ["line 1", "too large"] },
        { Probe("\"speed\": 1e39"), ["'Probe.speed'", "between -10000000 and 10000000"] },
        { Probe("\"speed\": \"NaN\""), ["'Probe.speed'", "a number"] },
        { Probe("\"offset\": [\"Infinity\", 0]"), ["'Probe.offset'"] },
        { Probe("\"level\": 2147483647"), ["'Probe.level'", "outside 1 to 20"] },
        { Probe("\"level\": -5"), ["'Probe.level'", "outside 1 to 20"] },
        { Probe("\"count\": 2147483648"), ["'Probe.count'", "a whole number"] },
        { Probe("\"looks\": [\"items/gem\", null]"), ["'Probe.looks'", "item 1 is null"] },
        { "{ \"name\": \"b\", \"position\": [1e300, 0] }", ["object 'b'", "position"] },
        { "{ \"name\": \"b\", \"active\": \"yes\" }", ["object 'b'", "expected true or false"] },
        { "\u00EF\u00BB{ \"name\": \"b\" }", ["line 1", "not valid JSON", "expected a value"] },
        { "{ \"name\": \"b\" \"tag\": \"x\" }", ["line 1", "expected a comma or the end of the list or object"] },
        { "{ name: \"b\" }", ["line 1", "expected a key in double quotes"] },
        { "", ["the file is empty"] },
    };

    [Theory]
    [MemberData(nameof(BadNumbersAndKeys))]
    public void TemplatesWithBadNumbersOrKeysAreNamedErrors(string json, string[] mentions)
    {
        using var f = new ContentFixture(("templates/bad.json", json));
        var e = Assert.Throws<ContentException>(() => f.Runtime.Content.GetTemplate("bad"));
        Assert.Contains(Path.Combine("templates", "bad.json"), e.Message);
        foreach (var m in mentions) Assert.True(e.Message.Contains(m), $"'{m}' missing from: {e.Message}");
    }

    [Fact]
    public void AByteOrderMarkInFrontOfJsonIsNotContent()
    {
        // WriteAllText adds no mark of its own, so the leading character becomes the three mark
        // bytes EF BB BF at the start of the file.
        using var f = new ContentFixture(("templates/bom.json", "\uFEFF{ \"name\": \"bom\", \"tag\": \"t\" }"));
        Assert.Equal("t", f.Runtime.Content.GetTemplate("bom").Root.Tag);
    }

    /// <summary>
    /// Rows hold the sheet, a label for the failure message and the expected fragment. In the
    /// first, x + w is 2147483647 + 2, which wraps to a negative int; a bounds check done in int
    /// would then accept the frame.
    /// </summary>
    public static TheoryData<string, string, string> BadSheets => new()
    {
        { """{ "frames": { "a": { "frame": { "x": 2147483647, "y": 0, "w": 2, "h": 2 } } }, "meta": { "image": "items.png" } }""", "overflowing frame", "does not lie inside" },
        { """{ "frames": { "a": { "frame": { "x": 0, "y": 0, "w": 2, "h": 2 } } }, "meta": { "image": "items.png", "pixelsPerUnit": 1e39 } }""", "infinite density", "pixelsPerUnit" },
        { """{ "frames": { "a": { "frame": { "x": 0, "y": 0, "w": 2, "h": 2 }, "pivot": { "x": 1e30, "y": 0 } } }, "meta": { "image": "items.png" } }""", "absurd pivot", "pivot" },
        { """{ "frames": { "a": { "frame": { "x": 0, "y": 0, "w": 2, "h": 2 } }, "a": { "frame": { "x": 0, "y": 0, "w": 2, "h": 2 } } }, "meta": { "image": "items.png" } }""", "frame twice", "written twice" },
    };

    [Theory]
    [MemberData(nameof(BadSheets))]
    public void SheetsWithBadNumbersAreNamedErrors(string json, string what, string mention)
    {
        using var f = new ContentFixture(("sprites/bad.json", json));
        File.Copy(Path.Combine(ContentFixture.FixtureRoot, "sprites", "items.png"), Path.Combine(f.Root, "sprites", "items.png"), overwrite: true);
        var e = Assert.Throws<ContentException>(() => f.Runtime.Content.GetSheet("bad"));
        Assert.True(e.Message.Contains("bad.json") && e.Message.Contains(mention), $"{what}: {e.Message}");
    }

    /// <summary>
    /// 2000000000 by 2 tiles would overflow an int count, so the size has to be checked before
    /// anything is allocated from it. Parsing as a double accepts "NaN" and can turn 1e309 into
    /// infinity, so both need a check beyond the parse. A layer may have width 0, a map may not.
    /// </summary>
    public static TheoryData<string, string> BadMaps => new()
    {
        { ContentFixture.Map(2000000000, 2, ""), "width 2000000000 is outside 1 to 2000" },
        { ContentFixture.Map(2, 2, """<objectgroup id="1" name="o"><object id="1" x="NaN" y="0"/></objectgroup>"""), "x 'NaN' is not a number" },
        { ContentFixture.Map(2, 2, """<objectgroup id="1" name="o"><object id="1" x="1e309" y="0"/></objectgroup>"""), "x '1e309' is not a number" },
        { ContentFixture.Map(2, 2, """<objectgroup id="1" name="o" opacity="NaN"></objectgroup>"""), "opacity 'NaN' is not a number" },
        { ContentFixture.Map(2, 2, """<layer id="1" name="l" width="99999" height="2"><data encoding="csv">0</data></layer>"""), "width 99999 is outside 0 to 2000" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void MapsWithBadNumbersAreNamedErrors(string tmx, string mention)
    {
        using var f = new ContentFixture(("scenes/bad.tmx", tmx));
        var e = Assert.Throws<ContentException>(() => f.Runtime.Content.ReadScene("bad", null));
        Assert.True(e.Message.Contains("bad.tmx") && e.Message.Contains(mention), e.Message);
    }

    [Fact]
    public void PipesDevicesAndLinksOutOfTheFolderAreRefusedWithoutReadingThem()
    {
        // Passing a file forces a private copy, so the pipe and links are not made among the
        // shared fixtures.
        using var f = new ContentFixture(("templates/plain.json", "{}"));
        var templates = Path.Combine(f.Root, "templates");
        // This file lies beside the content root, not in it, so disposing the fixture does not
        // remove it; the finally block does.
        var outside = Path.Combine(Path.GetDirectoryName(f.Root), $"outside-{Guid.NewGuid():N}.json");
        File.WriteAllText(outside, """{ "name": "secret words" }""");
        try
        {
            // The mode 0x1A4 is octal 644: read and write for the owner, read for others. A result
            // of 0 means the pipe was made.
            Assert.Equal(0, mkfifo(Path.Combine(templates, "pipe.json"), 0x1A4));
            File.CreateSymbolicLink(Path.Combine(templates, "device.json"), "/dev/zero");
            File.CreateSymbolicLink(Path.Combine(templates, "away.json"), outside);
            // A link that stays inside the folder is fine.
            File.CreateSymbolicLink(Path.Combine(templates, "alias.json"), Path.Combine(templates, "plain.json"));

            // Opening a pipe for reading blocks until a writer comes, and /dev/zero has no end, so
            // both must be refused by the kind of file and not by their content.
            var clock = Stopwatch.StartNew();
            foreach (var (name, mention) in new[] { ("pipe", "not a regular file"), ("device", "not a regular file"), ("away", "outside the content folder") })
            {
                var e = Assert.Throws<ContentException>(() => f.Runtime.Content.GetTemplate(name));
                Assert.True(e.Message.Contains($"{name}.json") && e.Message.Contains(mention), e.Message);
                // The error may name the link but must not quote the file it leads to.
                Assert.DoesNotContain("secret words", e.Message);
            }
            Assert.True(clock.ElapsedMilliseconds < 5000, "a pipe was opened and waited on");
            Assert.NotNull(f.Runtime.Content.GetTemplate("alias"));
        }
        finally { File.Delete(outside); }
    }

    [Fact]
    public void AnImageWithOneFlippedByteIsANamedErrorBeforeAnythingDrawsIt()
    {
        var good = File.ReadAllBytes(Path.Combine(ContentFixture.FixtureRoot, "sprites", "items.png"));
        using var f = new ContentFixture(("sprites/copy.json", """{ "frames": { "a": { "frame": { "x": 0, "y": 0, "w": 2, "h": 2 } } }, "meta": { "image": "copy.png" } }"""));
        var png = Path.Combine(f.Root, "sprites", "copy.png");
        File.WriteAllBytes(png, good);
        // The undamaged copy has to load first; otherwise the errors below could come from the
        // sheet and not from the damage.
        Assert.NotNull(f.Runtime.Content.GetSheet("copy"));

        // A PNG chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum. This
        // index is the first data byte, so idat - 8 is the chunk's length field, where FixCrc
        // starts.
        int idat = IndexOf(good, "IDAT"u8) + 4;
        // Byte 18 follows the 8-byte signature and the 8 bytes of IHDR length and type, so it is
        // the third byte of the width; flipping its lowest bit turns 64 into 320. The last case
        // repairs the checksum after the damage, so the error has to come from inflating the data.
        var cases = new (string What, Func<byte[], byte[]> Damage, string Mention)[]
        {
            ("a flipped pixel byte", b => { b[idat + 3] ^= 0x10; return b; }, "checksum of its IDAT chunk"),
            ("a flipped header byte", b => { b[18] ^= 0x01; return b; }, "checksum of its IHDR chunk"),
            ("cut short", b => b[..(b.Length / 2)], "damaged PNG image"),
            ("a checksum that agrees with damaged data", b => { b[idat + 3] ^= 0x10; FixCrc(b, idat - 8); return b; }, "does not inflate"),
        };
        foreach (var (what, damage, mention) in cases)
        {
            // A new engine and folder per case keep a sheet loaded earlier out of the result. The
            // bytes are cloned because the damage functions may write into the array they get.
            using var g = new ContentFixture(("sprites/copy.json", """{ "frames": { "a": { "frame": { "x": 0, "y": 0, "w": 2, "h": 2 } } }, "meta": { "image": "copy.png" } }"""));
            File.WriteAllBytes(Path.Combine(g.Root, "sprites", "copy.png"), damage((byte[])good.Clone()));
            var e = Assert.Throws<ContentException>(() => g.Runtime.Content.GetSheet("copy"));
            Assert.True(e.Message.Contains("copy.png") && e.Message.Contains(mention), $"{what}: {e.Message}");
        }
    }

    static int IndexOf(byte[] b, ReadOnlySpan<byte> what) => b.AsSpan().IndexOf(what);

    /// <summary>Recomputes the checksum of the chunk starting at <paramref name="at"/> (its length field).</summary>
    static void FixCrc(byte[] b, int at)
    {
        // PNG numbers are big-endian. The checksum covers type and data but not the length field,
        // hence 4 + length bytes from at + 4, and it is stored right behind them at at + 8 +
        // length.
        int length = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(at));
        // This is the CRC-32 that PNG uses: start with all bits set, run the reflected polynomial
        // 0xEDB88320 bit by bit, and invert at the end.
        uint c = 0xFFFFFFFF;
        foreach (var x in b.AsSpan(at + 4, 4 + length))
        {
            c ^= x;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at + 8 + length), c ^ 0xFFFFFFFF);
    }

    /// <summary>
    /// The call goes to the C library, so the pipe test needs a Unix-like system.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
