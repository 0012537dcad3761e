using System.Collections;
using Platform.Engine;
using Platform.Tasks;
using Solitaire.Framework.Bus;

namespace Solitaire.Framework.Tables;

/// <summary>
/// Core module answering whether the configuration tables are ready. The tables ship inside the
/// game and load on first lookup, so the status is true from start-up.
/// </summary>
public sealed class TableTextModule : MessageModule
{
    /// <summary>Between a streamed file's name and its extension, cut off to make the stored name.</summary>
    public const string NameCut = ".";
    public const char FileListSeparator = '\t';

    /// <summary>Texts fetched by <see cref="LoadLooseFiles"/>, by file name without extension.</summary>
    public static Dictionary<string, string> Texts => GameEngine.Current.Own<LooseTexts>().Texts;

    private sealed class LooseTexts
    {
        public readonly Dictionary<string, string> Texts = new();
    }

    private bool _status;
    private int _outstanding;

    public bool Status => _status;

    public override void InitMgr()
    {
        _status = true;
        AddHandler(MsgId.GetTableStatus, _ => BoolResult.Create(_status));
    }

    /// <summary>
    /// Reads tables stored as loose files next to the game (tab-separated names); the status is false
    /// until the last answer arrives. The shipped game does not use it.
    /// </summary>
    public void LoadLooseFiles(string fileNames)
    {
        var names = fileNames.Split(FileListSeparator, StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) return;
        _outstanding = names.Length;
        _status = false;
        foreach (var name in names) RoutineRunner.StartTask(FetchLooseFile(name));
    }

    private IEnumerator FetchLooseFile(string name)
    {
        yield return null;
        var text = Assets.LoadText(name);
        if (text == null) Log.Error("loose table not readable: " + name);
        else
        {
            int cut = name.IndexOf(NameCut, StringComparison.Ordinal);
            var key = cut < 0 ? name : name.Substring(0, cut);
            Texts[key] = text;
            Log.Info("loose table loaded: " + key);
        }
        // A failed file still counts as answered, so the status cannot stay false for ever.
        if (--_outstanding == 0) _status = true;
    }
}
