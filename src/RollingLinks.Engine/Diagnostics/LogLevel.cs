/*
 * Sorts log lines into routine ones and warnings, written as INFO and WARN.
 */
namespace RollingLinks.Engine.Diagnostics;

public enum LogLevel
{
    Information,
    Warning,
}
