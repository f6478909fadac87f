using System.Diagnostics;
using System.Text;

namespace RollingLinks.Desktop.Tests.Support;

/// <summary>Runs the built desktop program as a child process, every wait bounded.</summary>
public static class DesktopProgram
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>The built program: copied next to this test assembly, or in the project's own output.</summary>
    public static string AssemblyPath
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var beside = Path.Combine(here, "RollingLinks.Desktop.dll");
            if (File.Exists(beside) && File.Exists(Path.Combine(here, "RollingLinks.Desktop.deps.json")))
            {
                return beside;
            }

            // bin/<configuration>/<framework>/ under the test project, mirrored under the program's project.
            var framework = new DirectoryInfo(here).Name;
            var configuration = new DirectoryInfo(here).Parent!.Name;
            var root = FindRepositoryRoot(here);
            var built = Path.Combine(root, "src", "RollingLinks.Desktop", "bin", configuration, framework, "RollingLinks.Desktop.dll");
            return File.Exists(built) ? built : throw new FileNotFoundException("The desktop program is not built.", built);
        }
    }

    /// <summary>A start for <c>dotnet RollingLinks.Desktop.dll args</c>, optionally under a virtual screen.</summary>
    public static ProcessStartInfo StartInfo(bool virtualScreen, string alsaConfig, params string[] args)
    {
        var start = new ProcessStartInfo(virtualScreen ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };

        if (virtualScreen)
        {
            // On a developer's machine without a virtual screen these tests skip; CI must run them.
            var hasVirtualScreen = IsOnPath("xvfb-run");
            if (Environment.GetEnvironmentVariable("CI") == "true")
            {
                Assert.True(hasVirtualScreen, "xvfb-run is not installed (apt-get install xvfb xauth; .ci/run does it)");
            }

            Skip.IfNot(hasVirtualScreen, "xvfb-run is not installed (apt-get install xvfb xauth; .ci/run does it)");
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x720x24");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(AssemblyPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["ALSA_CONFIG_PATH"] = alsaConfig;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return start;
    }

    /// <summary>Writes an ALSA configuration whose default device discards sound, for machines with no sound card.</summary>
    public static string WriteNullAlsaConfig(string folder)
    {
        var path = Path.Combine(folder, "alsa-null.conf");
        File.WriteAllText(path, "pcm.!default { type null }\nctl.!default { type null }\n");
        return path;
    }

    public static ProcessResult Run(ProcessStartInfo start) => Run(start, whileRunning: null);

    /// <summary>
    /// Runs to the end; <paramref name="whileRunning"/> gets the process and its standard error so far
    /// (call it to poll) and may act on it. Killed, and the test failed, if it outlives <see cref="Timeout"/>.
    /// </summary>
    public static ProcessResult Run(ProcessStartInfo start, Action<Process, Func<string>>? whileRunning)
    {
        using var process = new Process { StartInfo = start };
        var output = new StringBuilder();
        var error = new StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(error, e.Data);
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            whileRunning?.Invoke(process, () => Read(error));
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(TimeSpan.FromSeconds(10));
                Assert.Fail($"the desktop program did not finish within {Timeout.TotalSeconds} s; stderr:\n{Read(error)}");
            }

            // Drain the asynchronous readers.
            process.WaitForExit();
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        return new ProcessResult(process.ExitCode, Read(output), Read(error));
    }

    /// <summary>The process under <paramref name="root"/> (itself or a descendant) whose command line mentions <paramref name="marker"/>.</summary>
    public static int? FindDescendant(int root, string marker)
    {
        var parents = new Dictionary<int, int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid))
            {
                continue;
            }

            try
            {
                // Field 4 of stat is the parent; the name in field 2 may hold spaces, so split after ')'.
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                parents[pid] = int.Parse(fields[1]);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        foreach (var (pid, _) in parents)
        {
            var ancestor = pid;
            while (ancestor > 1 && ancestor != root && parents.TryGetValue(ancestor, out var parent))
            {
                ancestor = parent;
            }

            if (ancestor != root)
            {
                continue;
            }

            try
            {
                var commandLine = File.ReadAllText($"/proc/{pid}/cmdline").Replace('\0', ' ');
                if (commandLine.Contains(marker, StringComparison.Ordinal) && !commandLine.Contains("xvfb-run", StringComparison.Ordinal))
                {
                    return pid;
                }
            }
            catch (IOException)
            {
            }
        }

        return null;
    }

    private static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    private static string FindRepositoryRoot(string from)
    {
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RollingLinks.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"no RollingLinks.slnx above {from}");
    }

    private static void Append(StringBuilder buffer, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (buffer)
        {
            buffer.AppendLine(line);
        }
    }

    private static string Read(StringBuilder buffer)
    {
        lock (buffer)
        {
            return buffer.ToString();
        }
    }
}
