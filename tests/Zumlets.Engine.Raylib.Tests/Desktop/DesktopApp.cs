using System.Diagnostics;
using Zumlets.Engine.Core;

namespace Zumlets.Engine.Raylib.Tests.Desktop;

/// <summary>What the app-run tests share: starting the built desktop app as a process, copies of its content, and the smoke files.</summary>
internal static class DesktopApp
{
    /// <summary>
    /// The start of the desktop app with <paramref name="args"/>, its output and errors redirected; a given
    /// <paramref name="content"/> or <paramref name="data"/> folder replaces the shipped content or the player's data folder.
    /// </summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, string? content = null, string? data = null)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zumlets.Desktop.dll"));
        foreach (string a in args) info.ArgumentList.Add(a);
        if (content != null) info.Environment[ContentRoot.OverrideVariable] = content;
        if (data != null) info.Environment[DataFolder.OverrideVariable] = data;
        return info;
    }

    /// <summary>Runs the app to its end (failing the test if it takes over <paramref name="timeoutMs"/>); the exit code and the errors then the output.</summary>
    public static (int exitCode, string log) Run(IEnumerable<string> args, string? content = null, string? data = null, int timeoutMs = 300_000)
    {
        using var app = Process.Start(StartInfo(args, content, data))!;
        Task<string> output = app.StandardOutput.ReadToEndAsync();
        string errors = app.StandardError.ReadToEnd();
        Assert.True(app.WaitForExit(timeoutMs), "the game did not exit in time");
        return (app.ExitCode, errors + output.Result);
    }

    /// <summary>Copies a folder and everything below it.</summary>
    public static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    /// <summary>A file of tests/smoke: beside the test output first (where the build copies them), else in the source tree above.</summary>
    public static string SmokeFile(string name) => TestFile("smoke", name);

    /// <summary>A file of tests/playthrough, found as <see cref="SmokeFile"/> is.</summary>
    public static string PlaythroughFile(string name) => TestFile("playthrough", name);

    private static string TestFile(string folder, string name)
    {
        string beside = Path.Combine(AppContext.BaseDirectory, folder, name);
        if (File.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"tests/{folder}/{name}");
    }
}
