namespace UStorage.Files;

/// <summary>
/// The writes of one game's saves, done one after another on the thread pool so that a caller
/// never waits for a disk. Each write starts only once the one queued before it has ended, so a
/// later save of a file is never overtaken by an earlier one.
/// </summary>
internal sealed class SaveQueue
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Task> _lastOfFile = new(StringComparer.Ordinal);
    private Task _last = Task.CompletedTask;

    /// <param name="path">The file the write replaces.</param>
    /// <param name="write">Writes one save and tells whether it reached the disk; it reports its own failures.</param>
    /// <returns>The write's answer, once it has run.</returns>
    public Task<bool> Enqueue(string path, Func<bool> write)
    {
        lock (_gate)
        {
            // Not run inline even when the queue is idle: the caller may be a frame.
            var next = _last.ContinueWith(_ => write(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _last = next;
            _lastOfFile[path] = next;
            return next;
        }
    }

    /// <summary>Waits, at most <paramref name="bound"/>, for every write queued so far to end.</summary>
    /// <returns>False when some were still being written when the time ran out.</returns>
    public bool WaitForAll(TimeSpan bound)
    {
        Task last;
        lock (_gate)
        {
            last = _last;
        }

        return last.Wait(bound);
    }

    /// <summary>
    /// Waits, at most <paramref name="bound"/>, for the writes of <paramref name="path"/> queued so
    /// far: a read of one file need not wait for the disk to take another.
    /// </summary>
    public void WaitForFile(string path, TimeSpan bound)
    {
        Task? last;
        lock (_gate)
        {
            if (!_lastOfFile.TryGetValue(path, out last))
            {
                return;
            }

            if (last.IsCompleted)
            {
                _lastOfFile.Remove(path);
                return;
            }
        }

        last.Wait(bound);
    }
}
