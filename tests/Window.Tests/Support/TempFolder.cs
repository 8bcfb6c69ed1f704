/*
 * Each instance creates a GUID-named folder under the system temp path, so tests running side by
 * side don't share files, and Dispose deletes it with its contents.
 */
namespace FreezeDash.Window.Tests.Support;

/// <summary>A fresh folder for one test's screenshots and preferences, removed afterwards.</summary>
public abstract class TempFolder : IDisposable
{
    protected TempFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "freezedash-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    protected string Folder { get; }

    protected string InFolder(string name) => Path.Combine(Folder, name);

    public void Dispose()
    {
        // Delete throws on a missing folder, hence the check.
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
