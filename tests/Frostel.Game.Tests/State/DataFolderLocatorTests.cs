/*
 * Checks which folder is picked for the game's data and that it is created. An explicit override
 * comes first, then FROSTEL_DATA_DIR, then the folder usual for the host kind. Variables and host
 * are handed to Resolve as arguments, so the Windows and macOS rules run on any machine and the
 * real environment plays no part.
 */
using Frostel.Game.State;
using static Frostel.Game.State.DataFolderLocator;

namespace Frostel.Game.Tests.State;

public sealed class DataFolderLocatorTests : IDisposable
{
    private readonly StateFolder root = new();

    public void Dispose() => root.Dispose();

    // Variables as "NAME=value;NAME=value"; "{root}" is a fresh temp folder, so nothing is created elsewhere.
    [Theory]
    [InlineData("override", "FROSTEL_DATA_DIR={root}/env;XDG_DATA_HOME={root}/xdg", HostKind.Linux, "override")]
    [InlineData(null, "FROSTEL_DATA_DIR={root}/env;XDG_DATA_HOME={root}/xdg", HostKind.Linux, "env")]
    [InlineData("", "FROSTEL_DATA_DIR={root}/env", HostKind.Windows, "env")]
    [InlineData(null, "FROSTEL_DATA_DIR=;XDG_DATA_HOME={root}/xdg;HOME={root}/home", HostKind.Linux, "xdg/Frostel")]
    [InlineData(null, "XDG_DATA_HOME=relative/xdg;HOME={root}/home", HostKind.Linux, "home/.local/share/Frostel")]
    [InlineData(null, "HOME={root}/home", HostKind.Linux, "home/.local/share/Frostel")]
    [InlineData(null, "APPDATA={root}/roaming;HOME={root}/home", HostKind.Windows, "roaming/Frostel")]
    [InlineData(null, "XDG_DATA_HOME={root}/xdg;HOME={root}/home", HostKind.MacOS, "home/Library/Application Support/Frostel")]
    public void Resolve_PicksInOrderAndCreatesTheFolder(string? overrideFolder, string variables, HostKind host, string expected)
    {
        // Splitting at the first '=' only, "FROSTEL_DATA_DIR=" becomes a variable with an empty
        // value, which must count as unset. A relative XDG_DATA_HOME must be passed over too.
        var environment = variables.Split(';')
            .Select(v => v.Split('=', 2))
            .ToDictionary(kv => kv[0], kv => kv[1].Replace("{root}", root.Path, StringComparison.Ordinal));
        // A null or empty override goes through as it is, because Path.Combine with an empty part
        // gives the root itself, which would be a real override.
        var overridePath = string.IsNullOrEmpty(overrideFolder) ? overrideFolder : Path.Combine(root.Path, overrideFolder);

        var path = Resolve(overridePath, name => environment.GetValueOrDefault(name), host);

        Assert.Equal(Path.GetFullPath(Path.Combine(root.Path, expected)), path);
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void Resolve_FolderCannotBeCreated_SaysWhich()
    {
        // No folder can be made below an ordinary file, which forces the failure.
        var blocker = Path.Combine(root.Path, "file");
        File.WriteAllText(blocker, "");

        var e = Assert.Throws<IOException>(() => Resolve(Path.Combine(blocker, "saves"), _ => null, HostKind.Linux));

        Assert.Contains(Path.Combine(blocker, "saves"), e.Message);
    }

    [Fact]
    public void DiskDataFolder_WithOverride_UsesIt()
    {
        var wanted = Path.Combine(root.Path, "game data");

        Assert.Equal(wanted, new DiskDataFolder(wanted).Path);
        Assert.True(Directory.Exists(wanted));
    }
}
