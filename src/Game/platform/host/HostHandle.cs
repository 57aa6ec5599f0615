using Fennick.Engine;
using QN.tool;

namespace QN.Host;

/// <summary>
/// The endpoint of one receiver name on the native bridge. Requests with a task number wait for the answer that
/// carries it; every answer no task consumes reaches <see cref="OnResponse(Dictionary{string, object?}?, string?)"/>.
/// Tasks end at the latest after their time limit; an answer that comes after that is dropped.
/// </summary>
public abstract class HostHandle : IDisposable
{
    /// <summary>Seconds a task that the device answers by itself may wait.</summary>
    public const float ShortTimeLimit = 15f;

    /// <summary>Seconds a task that waits on the player (a login, a payment) may wait.</summary>
    public const float LongTimeLimit = 600f;

    private readonly List<Task> _tasks = [];
    private readonly HashSet<int> _expired = [];

    protected HostHandle(bool auto_regist)
    {
        if (auto_regist)
        {
            HostInteraction.Regist(this);
        }
    }

    /// <summary>The number the next task gets; numbers are per endpoint and start at 1.</summary>
    public int task_id { get; private set; } = 1;

    /// <summary>Pending tasks, oldest first.</summary>
    public IReadOnlyList<Task> list_task => _tasks;

    public virtual void Dispose() => GC.SuppressFinalize(this);

    public abstract string GetReciever();

    /// <summary>An answer no task consumed.</summary>
    public abstract void OnResponse(Dictionary<string, object?>? result, string? error);

    public void Release()
    {
    }

    /// <summary>Sends a request that expects no task; any answer arrives unsolicited.</summary>
    public void Request(IDictionary<string, object?>? param, bool ui_thread) =>
        HostEntry.Request(GetReciever(), -1, Quenby.Json.UntypedJson.Serialize(param ?? new Dictionary<string, object?>()), ui_thread);

    /// <summary>
    /// Sends a request under a new task number and returns the task to wait on. When no answer came within
    /// <paramref name="time_limit"/> real seconds the task ends as expired: its callback is not called,
    /// <paramref name="on_expired"/> is.
    /// </summary>
    public Task RequestTask(
        IDictionary<string, object?>? param,
        Func<Dictionary<string, object?>?, string?, bool>? callback,
        bool ui_thread,
        float time_limit = ShortTimeLimit,
        Action? on_expired = null)
    {
        var task = new Task(task_id++, callback, Time.RealSinceStart + time_limit, on_expired);
        _tasks.Add(task);
        HostEntry.Request(GetReciever(), task.id, Quenby.Json.UntypedJson.Serialize(param ?? new Dictionary<string, object?>()), ui_thread);
        return task;
    }

    /// <summary>Routes one answer to its task, or to <see cref="OnResponse(Dictionary{string, object?}?, string?)"/>.</summary>
    public void OnResponse(int task_id, Dictionary<string, object?>? result, string? error)
    {
        if (task_id < 1)
        {
            OnResponse(result, error);
            return;
        }

        var found = false;
        var consumed = false;
        for (var i = _tasks.Count - 1; i >= 0; i--)
        {
            var task = _tasks[i];
            if (task.id != task_id)
            {
                continue;
            }

            found = true;
            _tasks.RemoveAt(i);
            consumed = task.SetComplete(result, error);
        }

        if (found && consumed)
        {
            return;
        }

        if (!found && _expired.Contains(task_id))
        {
            Debug.LogWarning(() => $"{GetReciever()}: answer to task {task_id} came after its time limit and is dropped", HostInteraction.Tag);
            return;
        }

        OnResponse(result, error);
    }

    /// <summary>Ends every task whose time limit has passed.</summary>
    internal void ExpireOverdue(double now)
    {
        for (var i = _tasks.Count - 1; i >= 0; i--)
        {
            var task = _tasks[i];
            if (task.deadline > now)
            {
                continue;
            }

            _tasks.RemoveAt(i);
            _expired.Add(task.id);
            Debug.LogWarning(() => $"{GetReciever()}: task {task.id} had no answer within its time limit", HostInteraction.Tag);
            task.Expire();
        }
    }

    /// <summary>A request waiting for its answer; a routine may yield it.</summary>
    public sealed class Task(int id, Func<Dictionary<string, object?>?, string?, bool>? callback, double deadline, Action? on_expired) : IAsyncOperation
    {
        public int id { get; } = id;

        public bool complete { get; private set; }

        /// <summary>True when the task ended at its time limit without an answer.</summary>
        public bool expired { get; private set; }

        public Func<Dictionary<string, object?>?, string?, bool>? callback { get; } = callback;

        internal double deadline { get; } = deadline;

        public bool IsDone => complete;

        public float Progress => complete ? 1f : 0f;

        /// <summary>Completes the task; true when its callback consumed the answer.</summary>
        public bool SetComplete(Dictionary<string, object?>? result, string? error)
        {
            complete = true;
            return callback?.Invoke(result, error) ?? false;
        }

        internal void Expire()
        {
            complete = true;
            expired = true;
            try
            {
                on_expired?.Invoke();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, HostInteraction.Tag);
            }
        }
    }
}
