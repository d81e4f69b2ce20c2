using Vaultkeep.Server;

namespace Vaultkeep.Desktop;

/// <summary>The game server that the settings name, or else our own, started in the background when it is first asked for.</summary>
internal sealed class ServerLink(GameSettings settings) : IDisposable
{
    private readonly Lazy<Task<GameServer>> embedded =
        new(() => Task.Run(() => GameServer.StartAsync(settings.DataFolder, log: settings.Developer ? Console.Error : null)));

    public async Task<string> GetAddress() => settings.ServerUrl != "" ? settings.ServerUrl : (await embedded.Value).Address;

    public void Dispose()
    {
        if (!embedded.IsValueCreated) return;

        // A server that failed to start has been reported already, as failed requests.
        Task.WaitAny(embedded.Value);
        if (embedded.Value.IsCompletedSuccessfully) embedded.Value.Result.DisposeAsync().AsTask().Wait();
    }
}
