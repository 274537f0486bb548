using Frostel.Game.Audio;
using Frostel.Game.Audio.Synth;

namespace Frostel.Game.Tests.Audio;

public class SoundLibraryTests
{
    [Fact]
    public async Task Lengths_are_known_before_rendering_and_warm_up_renders_every_clip()
    {
        var library = SoundLibrary.Load(SoundLibrary.DefaultFolder);
        Assert.All(SoundCues.All, c => Assert.False(library.Get(c).Clip.IsRendered));
        Assert.All(SoundCues.All, c => Assert.True(library.Get(c).Clip.LengthSamples > 0));
        await library.WarmUp();
        Assert.All(SoundCues.All, c => Assert.True(library.Get(c).Clip.IsRendered));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var dir = Directory.CreateTempSubdirectory("frostel-nosound").FullName;
        try
        {
            var e = Assert.Throws<FileNotFoundException>(() => SoundLibrary.Load(dir));
            Assert.Contains("SelectLevel.tune", e.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_malformed_file_is_named_with_its_line()
    {
        var dir = Directory.CreateTempSubdirectory("frostel-badsound").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(SoundLibrary.DefaultFolder, "*.tune"))
                File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            File.AppendAllText(Path.Combine(dir, "Jump.tune"), "hop: o4 q8\n");
            var lines = File.ReadAllLines(Path.Combine(dir, "Jump.tune")).Length;
            var e = Assert.Throws<SoundDataException>(() => SoundLibrary.Load(dir));
            Assert.Equal("Jump.tune", e.File);
            Assert.Equal(lines, e.Line);
            Assert.Contains("unexpected 'q'", e.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
