namespace Platform.Storage;

/// <summary>Where the game keeps its saves: $XDG_DATA_HOME/&lt;app&gt;, else ~/.local/share/&lt;app&gt;.</summary>
public static class DataFolder
{
    public const string AppFolderName = "klondike-solitaire";

    /// <param name="xdg">The user's data home as the environment gives it ($XDG_DATA_HOME, see <see cref="Engine.DeploymentSettings.DataHome"/>).</param>
    public static string Resolve(string xdg, string appFolder = AppFolderName)
    {
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        var dir = Path.Combine(baseDir, appFolder);
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store says so and runs in memory; the game itself still starts.
            Engine.Log.Error($"data folder '{dir}' cannot be created: {e.Message}");
        }
        return dir;
    }
}
