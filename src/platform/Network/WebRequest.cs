using System.Text;

namespace Vaultkeep.Platform;

/// <summary>A request as the main loop sees it: nothing about it changes except in <see cref="WebClient.Poll"/>.</summary>
public sealed class WebRequest
{
    private WebReply? reply;
    private string? text;
    private int lag;

    internal WebRequest(Task<WebReply> transfer, int lag) => (Transfer, this.lag) = (transfer, lag);

    public bool IsDone => reply is not null;

    public bool Succeeded => IsDone && !IsNetworkError && !IsHttpError;

    /// <summary>No whole reply came: a bad address, no connection, silence, or more than we take.</summary>
    public bool IsNetworkError => IsDone && StatusCode == 0;

    /// <summary>The server answered with something other than success; "304 Not Modified" too.</summary>
    public bool IsHttpError => StatusCode >= 300;

    public int StatusCode => reply?.StatusCode ?? 0;

    /// <summary>What went wrong, for the log; otherwise empty.</summary>
    public string Error => reply?.Error ?? "";

    public byte[] Bytes => reply?.Body ?? [];

    /// <summary>The body read as UTF-8.</summary>
    public string Text => IsDone ? text ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF') : "";

    internal Task<WebReply> Transfer { get; }

    /// <summary>A header of the reply; empty when there is none.</summary>
    public string Header(string name) => reply?.Headers?.GetValueOrDefault(name) ?? "";

    internal bool TryFinish()
    {
        if (--lag < 0 && Transfer.IsCompleted)
            reply = Transfer.Result;
        return IsDone;
    }
}

internal sealed record WebReply(string Error, int StatusCode = 0, byte[]? Body = null, Dictionary<string, string>? Headers = null);
