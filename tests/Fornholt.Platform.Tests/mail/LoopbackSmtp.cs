using System.Buffers;
using System.Net;
using System.Net.Sockets;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Fornholt.Platform.Tests.Mail;

/// <summary>
/// An SMTP server on a free loopback port, without TLS, that keeps every command and message it takes
/// and checks one account. A wrong sign-in is answered with a reply that quotes what was sent, as some
/// relays do, so that a client's error text can be checked for the credentials.
/// </summary>
internal sealed class LoopbackSmtp : IAsyncDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _running;

    public LoopbackSmtp(string user, string password)
    {
        Port = FreePort();
        var options = new SmtpServerOptionsBuilder()
            .ServerName("localhost")
            .Endpoint(b => b.Endpoint(new IPEndPoint(IPAddress.Loopback, Port)).AllowUnsecureAuthentication(true).AuthenticationRequired(true))
            .Build();
        var services = new SmtpServer.ComponentModel.ServiceProvider();
        services.Add(new Store(Messages));
        services.Add(new Account(user, password));
        var server = new SmtpServer.SmtpServer(options, services);
        server.SessionCreated += (_, e) => e.Context.CommandExecuting += (_, c) =>
        {
            lock (Commands)
                Commands.Add(c.Command.Name);
        };
        _running = server.StartAsync(_stop.Token);
    }

    public int Port { get; }

    public List<MimeMessage> Messages { get; } = [];

    /// <summary>The names of the commands the server was sent ("EHLO", "AUTH", "MAIL" ...), in order.</summary>
    public List<string> Commands { get; } = [];

    public static int FreePort()
    {
        // Port 0 makes the system choose a free port. The listener is closed on return, so a
        // server can then bind the port, or a test can use it as an address where nobody answers.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        // Cancelling is the normal way to stop, so that exception is swallowed; any other failure
        // of the server still reaches the test.
        try
        {
            await _running;
        }
        catch (OperationCanceledException)
        {
        }
        _stop.Dispose();
    }

    private sealed class Store(List<MimeMessage> messages) : MessageStore
    {
        public override async Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken cancellationToken)
        {
            using var stream = new MemoryStream(buffer.ToArray());
            var message = await MimeMessage.LoadAsync(stream, cancellationToken);
            // Sessions can store messages at the same time, and List does not allow concurrent
            // adds. The message is added before Ok is returned, so it is in the list once the
            // client sees success.
            lock (messages)
                messages.Add(message);
            return SmtpResponse.Ok;
        }
    }

    private sealed class Account(string user, string password) : UserAuthenticator
    {
        public override Task<bool> AuthenticateAsync(ISessionContext context, string user1, string password1, CancellationToken cancellationToken) =>
            user1 == user && password1 == password
                ? Task.FromResult(true)
                : throw new SmtpResponseException(new SmtpResponse(SmtpReplyCode.AuthenticationFailed, $"no account {user1} with the password {password1}"));
    }
}
