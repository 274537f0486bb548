/*
 * Tests how a SoundLibrary is loaded from a folder of .tune files and when its clips get rendered.
 * Loading parses the files and makes lengths available; rendering follows through WarmUp for all
 * clips or Prepare for a scene's opening cues. The failure tests work on temporary folders, which
 * they delete afterwards.
 */
using Frostel.Game.Audio;
using Frostel.Game.Audio.Synth;

namespace Frostel.Game.Tests.Audio;

public class SoundLibraryTests
{
    [Fact]
    public async Task WarmUp_BeforeRendering_LengthsAreKnownAndWarmUpRendersEveryClip()
    {
        // Loaded afresh, because the next assertion needs clips that nothing has rendered yet.
        var library = SoundLibrary.Load(SoundLibrary.DefaultFolder);
        Assert.All(SoundCues.All, c => Assert.False(library.Get(c).Clip.IsRendered));
        Assert.All(SoundCues.All, c => Assert.True(library.Get(c).Clip.LengthSamples > 0));
        await library.WarmUp();
        Assert.All(SoundCues.All, c => Assert.True(library.Get(c).Clip.IsRendered));
    }

    [Fact]
    public async Task Prepare_OpeningCues_RendersThemAndEveryEffectButLeavesTheOtherMusic()
    {
        var library = SoundLibrary.Load(SoundLibrary.DefaultFolder);
        await library.Prepare(new[] { "World3" });
        // World3 was asked for and effects come along with any request, so only the remaining
        // music may still be unrendered.
        foreach (var cue in SoundCues.All)
            Assert.True(library.Get(cue).Clip.IsRendered == (cue == "World3" || !SoundCues.IsMusic(cue)), cue);
    }

    [Theory]
    [InlineData("Start", "SelectLevel")]
    [InlineData("Level1-9", "World1 RoundStart")]
    [InlineData("Level10-2", "World10 RoundStart")]
    public void Prepare_Scene_OpensWithItsMusic(string scene, string cues) =>
        Assert.Equal(cues.Split(' '), SoundCues.Opening(scene));

    [Fact]
    public void Load_MissingFile_IsNamed()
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
    public void Load_MalformedFile_IsNamedWithItsLine()
    {
        var dir = Directory.CreateTempSubdirectory("frostel-badsound").FullName;
        try
        {
            // The other files are copied intact, so the load can fail only on the line added
            // below.
            foreach (var f in Directory.GetFiles(SoundLibrary.DefaultFolder, "*.tune"))
                File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            File.AppendAllText(Path.Combine(dir, "Jump.tune"), "hop: o4 q8\n");
            // The bad line is the last one, so the line count is its 1-based number. In it "o4" is
            // valid and 'q' is not, which is why the message names 'q'.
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
