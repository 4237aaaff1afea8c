/*
 * Kind of a log line, set by the Log method that wrote it.
 */
namespace Clueworks.Host;

public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}
