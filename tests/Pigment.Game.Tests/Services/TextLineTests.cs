namespace Pigment.Game.Tests.Services;

public class TextLineTests
{
    [Fact]
    public void Every_character_a_text_line_knows_is_drawn_in_the_letters_sheet()
    {
        using var rt = new Presentation.PresentationRuntime();
        var sheet = rt.Runtime.Content.GetSheet(TextLine.Sheet);
        // A save folder's path in a notice needs the colon, slash, dot, dash and underscore.
        foreach (char c in "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789.?!/-':,_")
        {
            string name = TextLine.FrameOf(c);
            Assert.True(name != null, $"'{c}' has no frame name");
            Assert.True(sheet.Find(name) != null, $"'{c}' maps to '{name}', which the letters sheet lacks");
        }
        Assert.Null(TextLine.FrameOf(' '));
    }
}
