using Platform.Engine;

namespace Solitaire.Tests.Support;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<(string Message, LogType Type)> Lines = new();

    public LogCapture()
    {
        Log.MessageReceived += OnLine;
    }

    private void OnLine(string msg, string stack, LogType type) => Lines.Add((msg, type));

    public bool Has(LogType type, string fragment) => Lines.Any(l => l.Type == type && l.Message.Contains(fragment));

    public void Dispose() => Log.MessageReceived -= OnLine;
}
