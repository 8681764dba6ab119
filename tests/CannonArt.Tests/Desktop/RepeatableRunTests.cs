using System.Diagnostics;

namespace CannonArt.Tests.Desktop;

/// <summary>A headless run is a pure function of its seed, flags and starting save.</summary>
public class RepeatableRunTests
{
    // Long enough for balls to pile up in the first goals and for a multiplier's copies to land side by side,
    // where the order the physics reported contacts in used to decide which ball drifted where.
    const int Frames = 6000;

    // Two processes, not two runs in this one: what differed between runs (where the physics keeps its
    // data, the per-process seeds of the runtime's hashing) is the same within one process.
    [Fact]
    public async Task AutoplayProcesses_WithTheSameSeed_EndWithTheSameSaveAndTheSameLog()
    {
        var runs = await Task.WhenAll(RunAsync(), RunAsync(), RunAsync());

        Assert.Contains("[info] Scene 'Game' loaded.", runs[0].Log);
        Assert.All(runs, r => Assert.Equal(runs[0].Log, r.Log));
        Assert.All(runs, r => Assert.Equal(runs[0].Save, r.Save));
    }

    static async Task<(string Save, string[] Log)> RunAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-repeat-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo(DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "CannonArt.Desktop.dll"),
                "--headless", "--autoplay", "--frames", Frames.ToString(), "--seed", "7", "--data-dir", folder])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            using var process = Process.Start(start)!;
            var drainOut = process.StandardOutput.ReadToEndAsync();
            var drainErr = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            await Task.WhenAll(drainOut, drainErr);
            Assert.Equal(0, process.ExitCode);
            // Log lines start with the wall-clock date and time; the rest must match.
            // The closing tally of allocation and memory measures the process, not the game: it is left out.
            var log = File.ReadAllLines(Path.Combine(folder, "cannonart.log")).Select(l => string.Join(' ', l.Split(' ').Skip(2)))
                .Where(l => !l.StartsWith("[info] Allocated ", StringComparison.Ordinal)).ToArray();
            return (File.ReadAllText(Path.Combine(folder, "settings.json")), log);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static string DotnetHost() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
}
