/*
 * Creates a uniquely named temporary folder and deletes it with its contents on Dispose.
 */
namespace Solitaire.Tests.Support;

public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("solitaire-test-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
