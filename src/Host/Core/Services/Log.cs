namespace Clueworks.Host;

/// <summary>
/// The engine log. Safe to call from any thread; <see cref="MessageReceived"/> is raised on the thread that
/// wrote the line, after the line was recorded.
/// </summary>
public static class Log
{
    private static readonly object s_lock = new();
    private static readonly LogMessage[] s_recent = new LogMessage[256];
    private static int s_recentStart;
    private static int s_recentCount;

    /// <summary>Raised for every line written, on the writing thread.</summary>
    public static event Action<LogMessage>? MessageReceived;

    /// <summary>Also write every line to standard error (the desktop host turns this on).</summary>
    public static bool EchoToConsole { get; set; }

    public static void Info(string text) => Write(LogType.Info, text, "");
    public static void Warning(string text) => Write(LogType.Warning, text, "");
    public static void Error(string text) => Write(LogType.Error, text, "");
    public static void Exception(System.Exception ex) => Write(LogType.Exception, ex.GetType().Name + ": " + ex.Message, ex.StackTrace ?? "");

    public static void Write(LogType type, string text, string stackTrace)
    {
        var msg = new LogMessage(type, text ?? "", stackTrace ?? "");
        lock (s_lock)
        {
            int slot = (s_recentStart + s_recentCount) % s_recent.Length;
            s_recent[slot] = msg;
            if (s_recentCount < s_recent.Length) s_recentCount++;
            else s_recentStart = (s_recentStart + 1) % s_recent.Length;
            if (EchoToConsole) Console.Error.WriteLine($"[{type}] {msg.Text}");
        }
        MessageReceived?.Invoke(msg);
    }

    /// <summary>The latest lines, oldest first (at most 256).</summary>
    public static LogMessage[] Recent()
    {
        lock (s_lock)
        {
            var result = new LogMessage[s_recentCount];
            for (int i = 0; i < s_recentCount; i++) result[i] = s_recent[(s_recentStart + i) % s_recent.Length];
            return result;
        }
    }

    internal static void ClearRecent()
    {
        lock (s_lock) { s_recentStart = 0; s_recentCount = 0; }
    }
}
