/*
 * Kills a server process in the midst of writes and checks that a new server on the same folder
 * still has each write that was acknowledged. Fifty writers upload until the queue of proofs is
 * long enough and one of them kills the process. Each proof, a reading request with the name it
 * must show, is then put to the new server.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Vaultkeep.Server;
using static Vaultkeep.Tests.ServerCaller;

namespace Vaultkeep.Tests;

public sealed class KilledServerTests
{
    private const int Clients = 50;
    private const int WritesBeforeTheKill = 400;

    [Fact]
    public async Task EveryAcknowledgedWriteOutlivesAKillUnderFiftyClients()
    {
        using var folder = new ScratchFolder();
        string[] arguments = [typeof(GameServer).Assembly.Location, "--data", folder.Root, "--urls", "http://127.0.0.1:0"];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        var proofs = new ConcurrentQueue<(string Request, string Name)>();
        try
        {
            // Port 0 lets the system pick one, so the address is taken from the last word of the
            // first line printed.
            var greeting = await process.StandardOutput.ReadLineAsync(TestContext.Current.CancellationToken);
            using var doomed = new ServerCaller(greeting!.Split(' ')[^1]);

            async Task WriteUntilCutOff(int client)
            {
                // Steps of 50 keep the players apart: client 3 writes for 3, 53, 103 and so on.
                for (var player = client; ; player += Clients)
                {
                    var name = $"p{player}";
                    var id = await doomed.Text($"{Dungeons}uploadDungeon.php?info={name}.Ann.{Cards}.13.25");
                    // Queued only once the reply is in, so a proof stands for an acknowledged
                    // write.
                    proofs.Enqueue(($"{Dungeons}search.php?dungeonID={id}", name));
                    await doomed.Text($"{Daily}insertDailyDeckHighscore.php?id={player}&username={name}&score=9&date=2021-3-5&result=win");
                    proofs.Enqueue(($"{Daily}getDailyDeckUserScore.php?id={player}&year=2021&month=3&day=5", name));
                    if (proofs.Count >= WritesBeforeTheKill)
                        process.Kill();
                }
            }
            var writers = Enumerable.Range(1, Clients).Select(WriteUntilCutOff);
            await Assert.ThrowsAnyAsync<Exception>(() => Task.WhenAll(writers));
        }
        finally
        {
            process.Kill();
            await process.WaitForExitAsync(CancellationToken.None);
        }

        // Any exception satisfies the check above, so this rules out a server that died early.
        Assert.True(proofs.Count >= WritesBeforeTheKill);
        await using var server = await GameServer.StartAsync(folder.Root);
        using var caller = new ServerCaller(server.Address);
        foreach (var (request, name) in proofs)
            Assert.Contains($"\"{name}\"", await caller.Text(request));
    }
}
