/*
 * Gives each test its own GUID-named folder, so parallel runs don't collide, and deletes it with
 * its contents on dispose.
 */
namespace Coachline.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed again on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder(string? parent = null)
    {
        // System.IO.Path is spelled out because this class's own Path property hides the short
        // name.
        Path = System.IO.Path.Combine(parent ?? System.IO.Path.GetTempPath(), "coachline-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Cleanup is best effort: a locked or protected file leaves the folder behind rather than
        // failing the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
