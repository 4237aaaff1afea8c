/*
 * Describes one log entry as an immutable value, compared by severity, text and stack trace.
 */
namespace Clueworks.Host;

public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogMessage(LogType Type, string Text, string StackTrace);
