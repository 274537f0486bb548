/*
 * Writes the contact sheet to a temporary PNG, decodes it with the test decoder and compares it
 * with the composed picture enlarged three times.
 */
using Frostel.Game.Graphics;

namespace Frostel.Game.Tests.Graphics;

public class ContactSheetTests
{
    [Fact]
    public void The_sheet_is_the_composed_picture_scaled_three_times()
    {
        var art = Frostel.Game.Graphics.Art.Library;
        var path = Path.Combine(Path.GetTempPath(), $"frostel-sheet-{Guid.NewGuid():N}.png");
        try
        {
            ContactSheet.Write(art, path);
            var png = PngWriterTests.Decode(File.ReadAllBytes(path));
            var small = ContactSheet.Compose(art);
            Assert.Equal((small.Width * 3, small.Height * 3), (png.Width, png.Height));
            // Samples every fifth column and seventh row. Pixel (5, 7) is looked up at (16, 23),
            // inside its 3×3 block.
            for (var y = 0; y < small.Height; y += 7)
                for (var x = 0; x < small.Width; x += 5)
                    for (var c = 0; c < 4; c++)
                        Assert.Equal(small.Pixels[(y * small.Width + x) * 4 + c], png.Rgba[((y * 3 + 2) * png.Width + x * 3 + 1) * 4 + c]);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
