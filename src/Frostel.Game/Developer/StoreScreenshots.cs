using Frostel.Engine.Input;

namespace Frostel.Game.Developer;

/// <summary>The store screenshot keys and the file each one writes into the data folder.</summary>
public static class StoreScreenshots
{
    // Tested in this order; F is listed twice, so one press of F writes two files.
    private static readonly (Key key, string wide, string other)[] Keys =
    {
        (Key.F, "/FratureImage.png", "/FratureImage.png"),
        (Key.I, "/Icon1024.png", "/Icon1024.png"),
        (Key.H, "/1_Phone_Start.png", "/1_Tablet_Start.png"),
        (Key.A, "/2_Phone.png", "/2_Tablet.png"),
        (Key.B, "/3_Phone_Level.png", "/3_Tablet_Level.png"),
        (Key.C, "/4_Phone_Level.png", "/4_Tablet_Level.png"),
        (Key.D, "/5_Phone_Level.png", "/5_Tablet_Level.png"),
        (Key.E, "/6_Phone_Level.png", "/6_Tablet_Level.png"),
        (Key.F, "/7_Phone_Level.png", "/7_Tablet_Level.png"),
        (Key.G, "/8_Phone_Level.png", "/8_Tablet_Level.png"),
    };

    public const string IconFile = "/Icon1024.png";

    /// <summary>A wide screen gets the phone pictures, any other the tablet ones.</summary>
    public static bool IsWide(int width, int height) => (float)width / height >= 1.55f;

    /// <summary>The files asked for by the keys that went down this frame, in the order of the table.</summary>
    public static void Requested(InputState input, int width, int height, List<string> files)
    {
        files.Clear();
        var wide = IsWide(width, height);
        foreach (var (key, wideFile, otherFile) in Keys)
            if (input.GetKeyDown(key)) files.Add(wide ? wideFile : otherFile);
    }
}
