/*
 * Runs the client against a loopback socket that answers with raw text, so that malformed replies
 * can be sent and the request's bytes read as they are. A test calls Get, lets Answer serve the
 * connection, waits with WaitForReplies and then calls Poll, which is what completes the request.
 * AssertFails does the last two steps for requests that must fail. The aliases are needed because
 * System.Net has a WebClient and a WebRequest too.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vaultkeep.Platform;
using WebClient = Vaultkeep.Platform.WebClient;
using WebRequest = Vaultkeep.Platform.WebRequest;

namespace Vaultkeep.Tests;

public sealed class WebClientTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the address is known only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly WebClient client;

    public WebClientTests()
    {
        listener.Start();
        client = new WebClient(() => Task.FromResult($"http://{listener.LocalEndpoint}/base/"));
    }

    public void Dispose()
    {
        client.Dispose();
        listener.Dispose();
    }

    [Fact]
    public void ARequestGoesOutAsWrittenAndIsDoneOnlyWhenPolled()
    {
        var request = client.Get(
            "/find?q=" + QueryText.Escape("a b&é_.,-/"), new Dictionary<string, string> { ["User-Agent"] = "Odd (agent; rv:1) x/y" });
        var head = Answer("HTTP/1.1 200 OK\r\nETag: unquoted\r\n\r\n\uFEFFżółć");
        client.WaitForReplies();
        // The reply is in by now, but the request must look unfinished until Poll, so that its
        // state changes at a moment the caller chooses.
        Assert.True(client.Busy && !request.IsDone && request.Text == "");

        client.Poll();
        Assert.True(request.Succeeded && !client.Busy);
        // The byte order mark is gone from the text, and an ETag without quotes comes through as
        // sent.
        Assert.Equal(("żółć", "unquoted", ""), (request.Text, request.Header("etag"), request.Error));
        Assert.Equal("GET /base/find?q=a%20b%26%C3%A9_.,-/ HTTP/1.1", head[0]);
        Assert.Contains("User-Agent: Odd (agent; rv:1) x/y", head);

        var before = GC.GetAllocatedBytesForCurrentThread();
        client.Poll();
        // The idle Poll must allocate nothing on this thread.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// A status is given only for a whole reply: 500 and 304 are HTTP errors with their number.
    /// Nonsense, 3 bytes where 9 were promised and one byte over the limit are network errors with
    /// status 0, even under a head that says 200.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 500 Oops\r\n\r\n", 0, 500)]
    [InlineData("HTTP/1.1 304 Not Modified\r\n\r\n", 0, 304)]
    [InlineData("nonsense\r\n\r\n", 0, 0)]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 9\r\n\r\n", 3, 0)]
    [InlineData("HTTP/1.1 200 OK\r\n\r\n", WebClient.MaxReplyBytes + 1, 0)]
    public void ABadCutOrOversizedReplyIsAFailure(string head, int bodyLength, int status)
    {
        var request = client.Get("/");
        Answer(head + new string('x', bodyLength));
        AssertFails(client, request, status);
    }

    /// <summary>
    /// No test code accepts the connection, so the 50 milliseconds run out.
    /// </summary>
    [Fact]
    public void ASilentServerIsGivenUpOn() => AssertFails(client, client.Get("/", timeout: TimeSpan.FromMilliseconds(50)));

    [Fact]
    public void WhatCannotBeSentSafelyFailsWithoutReachingAnyone()
    {
        foreach (var url in new[] { "", "file:///etc/passwd", $"ftp://{listener.LocalEndpoint}/", "http://" })
            AssertFails(client, client.Get(url));
        // The line break in the value would start a second header, so the request must fail before
        // a connection is made, which Pending confirms.
        AssertFails(client, client.Get("/", new Dictionary<string, string> { ["If-None-Match"] = "a\r\nHost: elsewhere" }));
        Assert.False(listener.Pending());

        // The exception from the address function must become the request's failure and not escape
        // to the caller.
        using var withoutServer = new WebClient(() => throw new IOException("No free port"));
        AssertFails(withoutServer, withoutServer.Get("/time"));
    }

    private static void AssertFails(WebClient sender, WebRequest request, int status = 0)
    {
        sender.WaitForReplies();
        sender.Poll();
        Assert.Equal(
            (true, false, status == 0, status != 0, status),
            (request.IsDone, request.Succeeded, request.IsNetworkError, request.IsHttpError, request.StatusCode));
        Assert.NotEmpty(request.Error);
    }

    /// <summary>Answers the next connection with exactly this text, and gives the lines of the request's head.</summary>
    private List<string> Answer(string reply)
    {
        using var connection = listener.AcceptTcpClient();
        using var reader = new StreamReader(connection.GetStream());
        List<string> head = [];
        while (reader.ReadLine() is { Length: > 0 } line)
            head.Add(line);
        // This overload hands back a socket error where others throw, as the client may hang up
        // partway through an oversized reply. Disposing the connection afterwards marks the end of
        // a body that has no Content-Length.
        connection.Client.Send(Encoding.UTF8.GetBytes(reply), SocketFlags.None, out _);
        return head;
    }
}
