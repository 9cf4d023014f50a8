using System.Diagnostics;

namespace Frostfang.Tests;

/// <summary>Starts one of the built programs beside the tests (the game, the store probe) as a child process.</summary>
public static class ChildProcess
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static ProcessStartInfo StartInfo(string program, params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program + ".dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return info;
    }

    /// <summary>Runs the program to its end and returns its status and both outputs.</summary>
    public static Task<(int Status, string Out, string Error)> RunAsync(string program, params string[] args) => RunAsync(StartInfo(program, args));

    /// <summary>Runs the program as the start info says (its environment, say) to its end.</summary>
    public static async Task<(int Status, string Out, string Error)> RunAsync(ProcessStartInfo info)
    {
        using var process = Process.Start(info)!;
        using var limit = new CancellationTokenSource(Limit);
        var stdout = process.StandardOutput.ReadToEndAsync(limit.Token);
        var stderr = process.StandardError.ReadToEndAsync(limit.Token);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        return (process.ExitCode, await stdout, await stderr);
    }

    // The test host may itself run under dotnet; otherwise the CLI tells child processes where it lives.
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
