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
        DiskDataFolder folder;
        try { folder = new DiskDataFolder(options.DataDir); }
        catch (IOException e)
        {
            Console.Error.WriteLine("frostel: " + e.Message);
            return 2;
        }
        using var window = new FrostelWindow(options, folder);
        window.Run();
        return window.ExitCode;
    }
}
