namespace Fornholt.Platform.Host;

/// <summary>
/// Cloud snapshot uploads, one at a time and the latest only. The game uploads at several moments, some
/// close together; two uploads under way at once could land in either order and leave the older save
/// on the server. Here a save asked for while one is going replaces any still waiting, and goes next.
/// </summary>
public sealed class SnapshotUploads(Func<string, Task<bool>> put, Action saved, Action<string> log)
{
    private readonly Lock _gate = new();
    private string? _next;
    private bool _running;
    private Task _drain = Task.CompletedTask;

    public void Upload(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        lock (_gate)
        {
            _next = data;
            if (_running)
                return;
            _running = true;
            _drain = Task.Run(DrainAsync);
        }
    }

    /// <summary>Waits, at most the given time, for the uploads asked for so far to finish: a save asked for just before the game closes still reaches the server.</summary>
    public async Task FlushAsync(TimeSpan patience)
    {
        Task drain;
        lock (_gate)
            drain = _drain;
        try
        {
            await drain.WaitAsync(patience).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            log("cloud save: the last upload did not finish before closing");
        }
    }

    private async Task DrainAsync()
    {
        while (true)
        {
            string data;
            lock (_gate)
            {
                if (_next is null)
                {
                    _running = false;
                    return;
                }
                data = _next;
                _next = null;
            }
            try
            {
                if (await put(data).ConfigureAwait(false))
                    saved();
            }
            catch (Exception e)
            {
                log("cloud save: " + e.Message);
            }
        }
    }
}
