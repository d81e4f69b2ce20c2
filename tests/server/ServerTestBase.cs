/*
 * Runs a server in the test's own process with the test object as its TimeProvider, so setting Now
 * changes what the server's clock reads next.
 */
using Vaultkeep.Server;

namespace Vaultkeep.Tests;

/// <summary>Gives each test a real server of its own, on a clock the test sets.</summary>
public abstract class ServerTestBase : TimeProvider, IAsyncLifetime
{
    private GameServer server = null!;

    private protected ScratchFolder Folder { get; } = new();
    private protected ServerCaller Caller { get; private set; } = null!;
    protected DateTimeOffset Now { get; set; } = new(2031, 7, 19, 12, 0, 5, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;

    public async ValueTask InitializeAsync()
    {
        server = await GameServer.StartAsync(Folder.Root, clock: this);
        Caller = new ServerCaller(server.Address);
    }

    public async ValueTask DisposeAsync()
    {
        // The folder goes last because the server was started on it.
        Caller.Dispose();
        await server.DisposeAsync();
        Folder.Dispose();
    }
}
