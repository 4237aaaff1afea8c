/*
 * One immutable log line, compared by value, as passed to Log's listeners.
 */
namespace Clueworks.Host;

public readonly record struct LogMessage(LogType Type, string Text, string StackTrace);
