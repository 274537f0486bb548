using Frostel.Engine.Services;

namespace Frostel.Game.State;

/// <summary>The data folder on disk, as <see cref="DataFolderLocator"/> finds it.</summary>
public sealed class DiskDataFolder : IDataFolder
{
    /// <param name="overridePath">The folder given with <c>--data-dir</c>, or null.</param>
    public DiskDataFolder(string? overridePath = null) => Path = DataFolderLocator.Resolve(overridePath);

    public string Path { get; }
}
