using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;

namespace Fornholt.Server.Connections;

/// <summary>
/// Takes at most so many connections off the listening socket at once. A connection the server would
/// only refuse still costs a descriptor from the moment it is accepted, and a flood of them, accepted
/// faster than they are closed, ran the process out of descriptors (after which the listener stops for
/// good and the runtime aborts). Beyond the bound, new connections wait in the system's queue, costing
/// this process nothing, until one of the open ones ends.
/// </summary>
internal sealed class BoundedListenerFactory(IConnectionListenerFactory inner, int maxOpen) : IConnectionListenerFactory
{
    public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default) =>
        new Listener(await inner.BindAsync(endpoint, cancellationToken), maxOpen);

    private sealed class Listener(IConnectionListener inner, int maxOpen) : IConnectionListener
    {
        private readonly SemaphoreSlim _open = new(maxOpen, maxOpen);
        private readonly CancellationTokenSource _unbound = new();

        public EndPoint EndPoint => inner.EndPoint;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
        {
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _unbound.Token);
            try
            {
                await _open.WaitAsync(stop.Token);
            }
            catch (OperationCanceledException) when (_unbound.IsCancellationRequested)
            {
                return null;
            }
            try
            {
                return await inner.AcceptAsync(cancellationToken) is { } connection ? new Counted(connection, _open) : Release();
            }
            catch
            {
                _open.Release();
                throw;
            }
        }

        public ValueTask UnbindAsync(CancellationToken cancellationToken = default)
        {
            _unbound.Cancel();
            return inner.UnbindAsync(cancellationToken);
        }

        public async ValueTask DisposeAsync()
        {
            await inner.DisposeAsync();
            _unbound.Dispose();
        }

        private ConnectionContext? Release()
        {
            _open.Release();
            return null;
        }
    }

    /// <summary>An accepted connection that gives its place back when it is disposed (its socket closed).</summary>
    private sealed class Counted(ConnectionContext inner, SemaphoreSlim open) : ConnectionContext
    {
        private int _released;

        public override string ConnectionId
        {
            get => inner.ConnectionId;
            set => inner.ConnectionId = value;
        }

        public override IFeatureCollection Features => inner.Features;

        public override IDictionary<object, object?> Items
        {
            get => inner.Items;
            set => inner.Items = value;
        }

        public override IDuplexPipe Transport
        {
            get => inner.Transport;
            set => inner.Transport = value;
        }

        public override CancellationToken ConnectionClosed
        {
            get => inner.ConnectionClosed;
            set => inner.ConnectionClosed = value;
        }

        public override EndPoint? LocalEndPoint
        {
            get => inner.LocalEndPoint;
            set => inner.LocalEndPoint = value;
        }

        public override EndPoint? RemoteEndPoint
        {
            get => inner.RemoteEndPoint;
            set => inner.RemoteEndPoint = value;
        }

        public override void Abort(ConnectionAbortedException abortReason) => inner.Abort(abortReason);

        public override void Abort() => inner.Abort();

        public override async ValueTask DisposeAsync()
        {
            try
            {
                await inner.DisposeAsync();
            }
            finally
            {
                if (Interlocked.Exchange(ref _released, 1) == 0)
                    open.Release();
            }
        }
    }
}
