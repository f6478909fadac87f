/*
 * Parses the command line, runs the chosen command and returns its exit code.
 */
using RollingLinks.Desktop.CommandLine;

namespace RollingLinks.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopCommandLine.Create().Parse(args).Invoke();
}
