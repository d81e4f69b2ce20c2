/*
 * Plays the asked number of runs in parallel, prints a failure as soon as its run reports one, and
 * closes with the shared coverage and one line of JSON. The exit code is 0 only when no run
 * failed.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Vaultkeep.Devtool;

/// <summary>Lets bots play many runs side by side. Run number i has the seed + i, and replays alone from that.</summary>
public static class SoakCommand
{
    public static int Run(Flags flags, TextWriter output)
    {
        var runs = flags.Take<int>("--runs") ?? throw new StartupException("usage: devtool soak --runs N [--seed N] [--jobs N]");
        var seed = flags.Take<int>("--seed") ?? Random.Shared.Next(1_000_000_000);
        var jobs = Math.Clamp(flags.Take<int>("--jobs") ?? Environment.ProcessorCount, 1, 64);
        var (watch, log) = (Stopwatch.StartNew(), TextWriter.Synchronized(output));

        // Every bot blocks a thread while its server needs another.
        ThreadPool.SetMinThreads(4 * jobs, 1);
        var coverage = new Coverage();
        // Each run writes only the slot of its own index, so the array needs no lock. A negative
        // count gives an empty array and exit code 0.
        var reports = new SoakReport[Math.Max(0, runs)];
        Parallel.For(0, reports.Length, new() { MaxDegreeOfParallelism = jobs }, i =>
        {
            // The sum may wrap: seed 2147483647 with i = 1 plays -2147483648, and Play accepts
            // negative seeds too.
            var report = reports[i] = SoakRun.Play(unchecked(seed + i), coverage);
            if (report.Failure != null) log.WriteLine(report.Failure);
        });

        output.Write(coverage);
        var failures = reports.Count(report => report.Failure != null);
        output.WriteLine(JsonSerializer.Serialize(new
        {
            runs = reports.Length,
            won = reports.Count(report => report.IsWon),
            actions = reports.Sum(report => report.Actions),
            abilitiesPlayed = reports.SelectMany(report => report.Abilities).Distinct().Count(),
            failures,
            seconds = Math.Round(watch.Elapsed.TotalSeconds, 1),
        }));
        return failures == 0 ? 0 : 1;
    }
}
