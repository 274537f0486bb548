/*
 * Checks how the ad unit ids are read from environment variables and a settings file, and how a
 * malformed file is reported. Each case writes the file into a temporary folder and passes Read a
 * lookup function in place of the real environment, so the machine's own variables have no
 * influence.
 */
using Frostel.Game.Ads;

namespace Frostel.Game.Tests.Ads;

public sealed class AdUnitsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees a file left by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("frostel-ads-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The two ids are settled separately: "b-env" can win for the banner while the interstitial
    /// still comes from the file. An empty or blank variable counts as unset, and an id found
    /// nowhere is an empty string.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "", "")]
    [InlineData("banner = b-file\ninterstitial = i-file\n", null, null, "b-file", "i-file")]
    [InlineData("# ids\n\n  banner=b-file  \n", null, null, "b-file", "")]
    [InlineData("banner = b-file\ninterstitial = i-file\n", "b-env", null, "b-env", "i-file")]
    [InlineData(null, "b-env", "i-env", "b-env", "i-env")]
    [InlineData("interstitial = i-file\n", "", "  ", "", "i-file")]
    public void Ids_ComeFromTheEnvironmentBeforeTheFile(string? file, string? bannerEnv, string? interstitialEnv, string banner, string interstitial)
    {
        if (file is not null) File.WriteAllText(Path.Combine(folder, AdUnits.FileName), file);
        var env = new Dictionary<string, string?>
        {
            [AdUnits.BannerVariable] = bannerEnv,
            [AdUnits.InterstitialVariable] = interstitialEnv,
        };

        var units = AdUnits.Read(name => env.GetValueOrDefault(name), folder);

        Assert.Equal(new AdUnits(banner, interstitial), units);
    }

    [Theory]
    [InlineData("banner = b\nbaner = typo\n", 2)]
    [InlineData("just words\n", 1)]
    public void ForeignLine_IsAnErrorNamingFileAndLine(string file, int line)
    {
        var path = Path.Combine(folder, AdUnits.FileName);
        File.WriteAllText(path, file);

        var e = Assert.Throws<AdSettingsException>(() => AdUnits.Read(_ => null, folder));

        Assert.StartsWith(path + ":" + line + ":", e.Message, StringComparison.Ordinal);
    }
}
