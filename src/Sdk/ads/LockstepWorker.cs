namespace Brickslide.Sdk;

/// <summary>
/// The ads network's thread: work queued for a time on a clock of game time runs there, in the
/// order it falls due, and only while the clock's owner waits in <see cref="Deliver"/>. Which work
/// runs in which frame depends on game time alone, never on how the threads happen to be scheduled.
/// </summary>
internal sealed class LockstepWorker : IDisposable
{
    private readonly object gate = new();
    private readonly PriorityQueue<Work, (double Due, long Order)> pending = new();
    private readonly Action enter;
    private readonly Action<Exception> failed;
    private double now;
    private long order;
    private bool stepping;
    private bool stopped;

    /// <param name="enter">Run first on the new thread, to make it part of the app for as long as the thread runs.</param>
    /// <param name="failed">Told of a fault of a piece of work; the thread goes on with the next.</param>
    public LockstepWorker(string name, Action enter, Action<Exception> failed)
    {
        this.enter = enter;
        this.failed = failed;
        new Thread(Run) { IsBackground = true, Name = name }.Start();
    }

    /// <summary>Seconds of game time since the worker started.</summary>
    public double Now
    {
        get
        {
            lock (gate)
            {
                return now;
            }
        }
    }

    public void MoveOn(double seconds)
    {
        lock (gate)
        {
            now += seconds;
        }
    }

    /// <summary>
    /// Lets the thread run everything now due and waits until it has, however long that takes:
    /// a frame that went on early would see the rest in a later frame on a slow or busy machine.
    /// The caller must hold no lock that the work takes.
    /// </summary>
    public void Deliver()
    {
        lock (gate)
        {
            if (!IsDue())
            {
                // Nothing to deliver: the thread is not woken, which keeps a quiet frame cheap.
                return;
            }

            stepping = true;
            Monitor.PulseAll(gate);
            // The thread pulses only once it has delivered everything due.
            while (stepping && !stopped)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Work due after that many seconds; a worker that has been shut down takes none.</summary>
    public void Later(double seconds, Action action) => Later(seconds, new Work(action, null, null));

    /// <summary>Work for an ad: the ad counts it as owed until it has run.</summary>
    public void Later(double seconds, NetworkAd ad, Action action) => Later(seconds, new Work(action, null, ad));

    public void Later(double seconds, NetworkAd ad, Action<NetworkAd> action) => Later(seconds, new Work(null, action, ad));

    /// <summary>Whether work queued for the ad has yet to finish.</summary>
    public bool Owes(NetworkAd ad)
    {
        lock (gate)
        {
            return ad.PendingWork > 0;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            Monitor.PulseAll(gate);
        }
    }

    private void Later(double seconds, Work work)
    {
        lock (gate)
        {
            if (stopped)
            {
                return;
            }

            pending.Enqueue(work, (now + seconds, order++));
            if (work.Ad is { } ad)
            {
                ad.PendingWork++;
            }
        }
    }

    private void Run()
    {
        enter();
        while (true)
        {
            Work work;
            lock (gate)
            {
                while (!stopped && !(stepping && IsDue()))
                {
                    if (stepping)
                    {
                        // Everything due has been delivered: the frame goes on.
                        stepping = false;
                        Monitor.PulseAll(gate);
                    }

                    Monitor.Wait(gate);
                }

                if (stopped)
                {
                    return;
                }

                work = pending.Dequeue();
            }

            try
            {
                work.Run();
            }
            catch (Exception exception)
            {
                // A listener's fault must not stop the network for the rest of the run.
                failed(exception);
            }
            finally
            {
                if (work.Ad is { } ad)
                {
                    // Done before the frame goes on, so that the game finds the ad free once its work has run.
                    lock (gate)
                    {
                        ad.PendingWork--;
                    }
                }
            }
        }
    }

    private bool IsDue() => pending.TryPeek(out _, out var when) && when.Due <= now;

    /// <summary>An action, or one for an ad held without a closure; <see cref="Ad"/> is the ad it is for, if any.</summary>
    private readonly record struct Work(Action? Action, Action<NetworkAd>? ForAd, NetworkAd? Ad)
    {
        public void Run()
        {
            if (ForAd is not null)
            {
                ForAd(Ad!);
            }
            else
            {
                Action!();
            }
        }
    }
}
