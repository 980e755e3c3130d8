/*
 * Tags each line Log hands its sinks; LogLevelNames gives the text.
 */
namespace Brickslide.Engine;

public enum LogLevel
{
    Information,
    Warning,
    Error,
    Exception,
}
