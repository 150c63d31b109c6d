namespace Thornvale.Engine.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards, so tests never share or leave files.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        FolderPath = Path.Combine(Path.GetTempPath(), "thornvale-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(FolderPath);
    }

    public string FolderPath { get; }

    public string PathOf(string name) => Path.Combine(FolderPath, name);

    public string[] FileNames() =>
        Directory.EnumerateFileSystemEntries(FolderPath).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(FolderPath, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not worth failing a test over.
        }
    }
}
