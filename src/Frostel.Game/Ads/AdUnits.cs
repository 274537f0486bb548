using System.Globalization;

namespace Frostel.Game.Ads;

/// <summary>
/// The publisher's banner and interstitial ad unit ids. They are account settings, so they come from the
/// environment (FROSTEL_AD_BANNER_UNIT, FROSTEL_AD_INTERSTITIAL_UNIT) or from "ads.cfg" in the data folder,
/// the environment winning; an id set nowhere is empty.
/// </summary>
public sealed record AdUnits(string Banner, string Interstitial)
{
    public const string BannerVariable = "FROSTEL_AD_BANNER_UNIT";
    public const string InterstitialVariable = "FROSTEL_AD_INTERSTITIAL_UNIT";
    public const string FileName = "ads.cfg";

    public static readonly AdUnits None = new("", "");

    /// <summary>
    /// Reads the ids. The file holds "banner = ID" and "interstitial = ID" lines; blank lines and lines
    /// starting with '#' are skipped. Any other line is an <see cref="AdSettingsException"/> naming the file and line.
    /// </summary>
    public static AdUnits Read(Func<string, string?> environment, string dataFolder)
    {
        string banner = "", interstitial = "";
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            var lines = File.ReadAllLines(path);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i].Trim();
                if (line.Length == 0 || line.StartsWith('#')) continue;
                var eq = line.IndexOf('=');
                var key = eq < 0 ? "" : line[..eq].Trim();
                var value = eq < 0 ? "" : line[(eq + 1)..].Trim();
                switch (key)
                {
                    case "banner": banner = value; break;
                    case "interstitial": interstitial = value; break;
                    default:
                        throw new AdSettingsException(string.Format(CultureInfo.InvariantCulture,
                            "{0}:{1}: expected \"banner = ID\" or \"interstitial = ID\", found \"{2}\"", path, i + 1, line));
                }
            }
        }
        return new AdUnits(
            NonEmpty(environment(BannerVariable)) ?? banner,
            NonEmpty(environment(InterstitialVariable)) ?? interstitial);
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s.Trim();
}

/// <summary>A line of the ad settings file that is not a setting.</summary>
public sealed class AdSettingsException : Exception
{
    public AdSettingsException(string message) : base(message) { }
    public AdSettingsException() { }
    public AdSettingsException(string message, Exception inner) : base(message, inner) { }
}
