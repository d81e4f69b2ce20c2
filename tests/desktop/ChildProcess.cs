using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vaultkeep.Tests;

/// <summary>A program run by a test, with all it has printed so far. It does not outlive the test.</summary>
internal sealed class ChildProcess : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(90);

    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();

    public ChildProcess(string program, IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
    {
        process = new Process { StartInfo = new(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true } };
        foreach (var (name, value) in environment) process.StartInfo.Environment[name] = value;
        process.OutputDataReceived += Keep;
        process.ErrorDataReceived += Keep;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;
    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>Polls until the condition holds, and fails with the program's output if it ends first.</summary>
    public void Await(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(50))
        {
            if (process.HasExited) Assert.Fail($"It ended early, with code {AwaitExit()}:\n{string.Join('\n', lines)}");
            Assert.True(waited.Elapsed < patience, $"Waited in vain:\n{string.Join('\n', lines)}");
        }
    }

    public int AwaitExit()
    {
        Assert.True(process.WaitForExit(patience), $"It did not end:\n{string.Join('\n', lines)}");

        // Only the wait without a limit also waits for the last lines.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Asks the program to end, as a system that shuts down does.</summary>
    public int Terminate()
    {
        using var signal = Process.Start("sh", ["-c", "kill \"$0\"", $"{Id}"]);
        return AwaitExit();
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private void Keep(object sender, DataReceivedEventArgs line)
    {
        if (line.Data != null) lines.Enqueue(line.Data);
    }
}
