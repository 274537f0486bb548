/*
 * Copies the content folder recursively to a uniquely named temporary folder, so tests can change
 * files there without touching the originals, and deletes it on disposal.
 */
namespace Frostel.Game.Tests.Graphics;

/// <summary>A copy of the game's content folder in a temporary place, to break one file at a time.</summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "frostel-art-" + Guid.NewGuid().ToString("N"));
        Copy(Path.Combine(AppContext.BaseDirectory, "content"), Root);
    }

    public string Root { get; }

    /// <summary>
    /// Replaces or adds a file in an existing subfolder and returns its full path, which the tests
    /// compare with the path in the error.
    /// </summary>
    public string Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
