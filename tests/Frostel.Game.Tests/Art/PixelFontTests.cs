/*
 * Checks the pixel font glyph by glyph and then as measured text. The glyph tests compare object
 * identity, so they rely on repeated lookups of one character returning the same object. The
 * measuring tests build their expected sizes from the font's own Advance, Spacing and line
 * metrics, so no pixel width is fixed here.
 */
using Frostel.Game.Art;

namespace Frostel.Game.Tests.Art;

public class PixelFontTests
{
    private static PixelFont Font => Frostel.Game.Art.Art.Font;

    [Fact]
    public void Printable_ascii_all_have_their_own_glyph()
    {
        // A printable character other than '?' that returns this same object has no drawing of its
        // own.
        var question = Font.Glyph('?');
        for (var c = (char)32; c <= 126; c++)
        {
            var g = Font.Glyph(c);
            Assert.Equal(Font.CellHeight, g.Height);
            if (c != '?') Assert.NotSame(question, g);
        }
        Assert.Contains(Font.Glyph('A').Rgba, b => b == 255);
    }

    [Fact]
    public void A_character_the_font_lacks_shows_as_a_question_mark()
    {
        Assert.Same(Font.Glyph('?'), Font.Glyph('é'));
    }

    [Theory]
    [InlineData("")]
    [InlineData("W")]
    [InlineData("World 10")]
    [InlineData("Bone Canyon")]
    public void Measure_adds_advances_without_trailing_space(string text)
    {
        // An advance includes the gap after its character, so one Spacing comes off the end of the
        // text; the empty text has no gap to remove and must measure 0 wide.
        var expected = text.Sum(Font.Advance) - (text.Length > 0 ? Font.Spacing : 0);
        Assert.Equal((expected, Font.CellHeight), Font.Measure(text));
    }

    [Fact]
    public void Measure_of_lines_takes_the_widest_and_stacks_line_heights()
    {
        var (w, h) = Font.Measure("ab\nWorld 1\nc");
        Assert.Equal(Font.Measure("World 1").Width, w);
        // Three lines take two full line steps, and the last adds only its cell height.
        Assert.Equal(2 * Font.LineHeight + Font.CellHeight, h);
    }

    [Fact]
    public void Narrow_and_wide_letters_differ_in_advance()
    {
        Assert.True(Font.Advance('i') < Font.Advance('W'));
    }
}
