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
        using var window = new FrostelWindow(options);
        window.Run();
        return window.ExitCode;
    }
}
