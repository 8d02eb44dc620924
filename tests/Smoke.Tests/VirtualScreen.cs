using System.Diagnostics;
using System.Text;

namespace Brightwake.Smoke.Tests;

/// <summary>Runs the built executables under Xvfb and collects what they print.</summary>
public static class VirtualScreen
{
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool Available => Find("xvfb-run") is not null;

    public sealed record Result(int ExitCode, string Output);

    /// <summary>
    /// How long a run may take before it counts as hung. The longest flights draw some 1,200 frames in
    /// software GL, which a busy build machine slows several times over; a slow run is not a failure.
    /// </summary>
    public const int HungAfterSeconds = 600;

    /// <summary>Runs a built assembly with dotnet under xvfb-run at 1280 x 720; fails the test clearly when Xvfb is missing.</summary>
    public static Result Run(string assembly, IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = HungAfterSeconds)
    {
        var xvfb = Find("xvfb-run");
        Assert.True(xvfb is not null, "xvfb-run is missing: the smoke tests need Xvfb, xauth and Mesa's GL drivers (.ci/run installs them).");
        // Software GL, so the pictures do not depend on whatever GPU the machine has.
        var env = new Dictionary<string, string>(environment ?? new Dictionary<string, string>()) { ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        return Execute(xvfb!, ["-a", "-s", "-screen 0 1280x720x24", Dotnet(), assembly, .. args], env, [], assembly, timeoutSeconds);
    }

    /// <summary>
    /// Runs a built assembly with dotnet directly, with no virtual screen; the variables in
    /// <paramref name="unset"/> are removed from its environment (DISPLAY, to run as on a machine without one).
    /// </summary>
    public static Result RunPlain(string assembly, IEnumerable<string> args, IEnumerable<string>? unset = null, IDictionary<string, string>? environment = null, int timeoutSeconds = HungAfterSeconds)
        => Execute(Dotnet(), [assembly, .. args], environment ?? new Dictionary<string, string>(), unset ?? [], assembly, timeoutSeconds);

    private static Result Execute(string program, IEnumerable<string> args, IDictionary<string, string> environment, IEnumerable<string> unset, string assembly, int timeoutSeconds)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var k in unset) psi.Environment.Remove(k);
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var output = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(assembly)} did not finish within {timeoutSeconds} s:\n{output}");
        }
        p.WaitForExit();
        lock (output) return new Result(p.ExitCode, output.ToString());
    }

    /// <summary>A built output of the solution, in the same configuration as these tests.</summary>
    public static string Built(string projectFolder, string assemblyName)
    {
        var here = AppContext.BaseDirectory;
        var root = new DirectoryInfo(here);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Brightwake.slnx"))) root = root.Parent;
        Assert.True(root is not null, "The solution folder was not found above " + here);
        var configuration = here.Replace('\\', '/').Contains("/bin/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        var path = Path.Combine(root!.FullName, projectFolder, "bin", configuration, "net10.0", assemblyName + ".dll");
        Assert.True(File.Exists(path), $"{path} is not built.");
        return path;
    }

    private static string Dotnet()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : Find("dotnet") ?? "dotnet";
    }

    private static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
