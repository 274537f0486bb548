using System.Runtime;
using Frostel.Game.Ads;
using Frostel.Game.Graphics;
using Frostel.Game.Audio;
using Frostel.Game.State;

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
        // The methods the last start compiled are compiled again on other cores while this one opens its window;
        // the title and a level given with --level start through different code.
        ProfileOptimization.SetProfileRoot(folder.Path);
        ProfileOptimization.StartProfile(options.Level is null ? "title.jitprofile" : "level.jitprofile");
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
