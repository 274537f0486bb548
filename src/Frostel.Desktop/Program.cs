using Frostel.Game.Ads;
using Frostel.Game.Graphics;
using Frostel.Game.Audio;
using Frostel.Game.State;
using Frostel.Desktop.Platform;

namespace Frostel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("frostel: " + e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(Frostel.Game.Content.GameInfo.TitleAndVersion);
            return 0;
        }
        DiskDataFolder folder;
        try { folder = new DiskDataFolder(options.DataDir); }
        catch (IOException e)
        {
            Console.Error.WriteLine("frostel: " + e.Message);
            return 2;
        }
        StartupProfile.Start(folder.Path, options.Level is not null);
        // Read the art and the sound data while the window and its graphics device start up; an error in
        // them still surfaces where they are first used.
        _ = Task.Run(() => Art.Library);
        if (!options.Silent) _ = Task.Run(SoundBank.Load);
        using var window = new FrostelWindow(options, folder);
        try { window.Run(); }
        catch (AdSettingsException e)
        {
            Console.Error.WriteLine("frostel: " + e.Message);
            return 2;
        }
        return window.ExitCode;
    }
}
