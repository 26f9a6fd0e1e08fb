using System.Text.Json;
using Fornholt.Platform.Storage;

namespace Fornholt.Platform.Host;

/// <summary>
/// The notifications the game has scheduled, one per id, kept in a file of the data folder so that they
/// outlive the run: one that fell due while the game was closed is shown at the next start. A timer looks
/// once a second and shows what is due, then forgets it, or, when its repeat switch is on, sets it again
/// one delay later. A file that does not read is set aside in the log and the schedule starts empty; the
/// game schedules its notifications again as it runs.
/// </summary>
public sealed class NotificationSchedule : IDisposable
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly Action<ScheduledNotification> _show;
    private readonly Action<string> _log;
    private readonly Lock _gate = new();
    private readonly List<ScheduledNotification> _pending;
    private ITimer? _timer;

    public NotificationSchedule(string dataFolder, TimeProvider clock, Action<ScheduledNotification> show, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(show);
        ArgumentNullException.ThrowIfNull(log);
        _path = Path.Combine(dataFolder, FileName);
        _clock = clock;
        _show = show;
        _log = log;
        _pending = Load();
    }

    /// <summary>Starts looking once a second for notifications that are due.</summary>
    public void Start() => _timer ??= _clock.CreateTimer(_ => ShowDue(), null, TimeSpan.Zero, TimeSpan.FromSeconds(1));

    /// <summary>
    /// Sets the notification of this id to come after the delay (at once for none), replacing an earlier
    /// one; with the repeat switch on it comes again after each further delay.
    /// </summary>
    public void Schedule(int id, string title, string text, long delaySeconds, NotificationSwitches switches = default)
    {
        var delay = Math.Max(0, delaySeconds);
        lock (_gate)
        {
            _pending.RemoveAll(n => n.Id == id);
            _pending.Add(new ScheduledNotification(id, title ?? "", text ?? "", Now() + delay, switches, delay));
            Save();
        }
    }

    public void Cancel(int id)
    {
        lock (_gate)
        {
            if (_pending.RemoveAll(n => n.Id == id) > 0)
                Save();
        }
    }

    /// <summary>Seconds until the notification of this id is due; 0 when none is pending.</summary>
    public long SecondsLeft(int id)
    {
        lock (_gate)
        {
            var found = _pending.Find(n => n.Id == id);
            return found is null ? 0 : Math.Max(0, found.DueAt - Now());
        }
    }

    /// <summary>Shows every notification that is due, then forgets it or sets its next showing.</summary>
    public void ShowDue()
    {
        List<ScheduledNotification> due;
        lock (_gate)
        {
            var now = Now();
            due = _pending.FindAll(n => n.DueAt <= now);
            if (due.Count == 0)
                return;
            _pending.RemoveAll(n => n.DueAt <= now);
            _pending.AddRange(due.Where(static n => n.Repeats).Select(n => n.Next(now)));
            Save();
        }
        foreach (var notification in due)
            _show(notification);
    }

    public void Dispose() => _timer?.Dispose();

    private long Now() => _clock.GetUtcNow().ToUnixTimeSeconds();

    private List<ScheduledNotification> Load()
    {
        try
        {
            var text = AtomicFile.ReadAllTextOrNull(_path);
            if (text is null)
                return [];
            return JsonSerializer.Deserialize<List<ScheduledNotification>>(text, Json)?.Where(n => n is { Title: not null, Text: not null }).ToList() ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log($"notifications: {FileName} does not read ({e.Message}); starting with none");
            return [];
        }
    }

    private void Save()
    {
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_pending, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"notifications: {FileName} could not be written ({e.Message}); they last only this run");
        }
    }
}
