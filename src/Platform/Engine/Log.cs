namespace Platform.Engine;

/// <summary>Log output with a listener event. Lines go to standard error unless the running engine's options mute it.</summary>
public static class Log
{
    /// <summary>The listeners of one running game.</summary>
    private sealed class Listeners
    {
        public Action<string, string, LogType> Received;
    }

    /// <summary>
    /// Raised for every line: message, stack trace (may be empty), type. A listener added while a
    /// game runs hears the lines written in that game's flow; one added with no game running hears
    /// every line, those written with no game running included (which no game's listener hears).
    /// </summary>
    public static event Action<string, string, LogType> MessageReceived
    {
        add
        {
            if (GameEngine.Current is { } engine) Handlers.Add(ref engine.Own<Listeners>().Received, value);
            else Handlers.Add(ref _anywhere, value);
        }
        remove
        {
            if (GameEngine.Current is { } engine && Handlers.Remove(ref engine.Own<Listeners>().Received, value)) return;
            Handlers.Remove(ref _anywhere, value);
        }
    }

    // Listeners added while no game ran.
    private static Action<string, string, LogType> _anywhere;

    /// <summary>Whether lines go to standard error: as the running engine was told (<see cref="EngineOptions.LogToConsole"/>), and always before there is one.</summary>
    public static bool WriteToConsole => GameEngine.Current?.Options.LogToConsole ?? true;

    public static void Info(string message) => Write(message, "", LogType.Log);
    public static void Warning(string message) => Write(message, "", LogType.Warning);
    public static void Error(string message) => Write(message, "", LogType.Error);

    public static void Exception(Exception e, string context = null)
    {
        string msg = context == null ? e.GetType().Name + ": " + e.Message : context + ": " + e.GetType().Name + ": " + e.Message;
        Write(msg, e.StackTrace ?? "", LogType.Exception);
    }

    private static void Write(string message, string stack, LogType type)
    {
        message = Printable(message);
        var engine = GameEngine.Current;
        if (engine?.Options.LogToConsole ?? true)
        {
            var tag = type switch
            {
                LogType.Error => "error",
                LogType.Assert => "assert",
                LogType.Warning => "warn",
                LogType.Exception => "exception",
                _ => "info",
            };
            Console.Error.WriteLine($"[{tag}] {message}");
            if (stack.Length > 0 && type == LogType.Exception) Console.Error.WriteLine(stack);
        }
        engine?.Own<Listeners>().Received?.Invoke(message, stack, type);
        _anywhere?.Invoke(message, stack, type);
    }

    /// <summary>
    /// The message as one printable line: a control character (a NUL from a broken file, a line
    /// break in a server's text that would forge a line of its own) is written as its \u escape.
    /// </summary>
    public static string Printable(string message)
    {
        if (string.IsNullOrEmpty(message)) return message ?? "";
        int i = 0;
        while (i < message.Length && !char.IsControl(message[i])) i++;
        if (i == message.Length) return message;
        var sb = new System.Text.StringBuilder(message.Length + 16).Append(message, 0, i);
        for (; i < message.Length; i++)
        {
            char c = message[i];
            if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4"));
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
