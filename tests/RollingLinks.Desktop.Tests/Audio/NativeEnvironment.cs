using System.Runtime.InteropServices;

namespace RollingLinks.Desktop.Tests.Audio;

/// <summary>
/// Sets a variable in the process's native environment. .NET keeps its own copy, so a variable set
/// through <see cref="Environment"/> never reaches native libraries such as ALSA.
/// </summary>
internal static class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        if (SetEnv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"setenv {name} failed");
        }
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int SetEnv(string name, string value, int overwrite);
}
