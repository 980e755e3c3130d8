/*
 * Checks how the ad controller takes work from other threads over to the main loop. Both tests
 * hold four sender threads at a shared event, let the test's own thread play the main loop by
 * stepping frames, and note in a list what ran and on which thread. The first queues plain tasks
 * with Enqueue; the second raises events on the live ad objects while the main loop keeps asking
 * for shows. The lists are read only after the senders have ended and PendingTasks is 0.
 */
using Brickslide.Sdk;

namespace Brickslide.Framework.Tests.ads;

/// <summary>Many threads hand work and events to the controller while the main loop runs.</summary>
public sealed class AdmobControllerStressTests
{
    private const int Senders = 4;

    [Fact]
    public void EveryQueuedTaskRunsOnceOnTheMainLoopOneAFrameInTheOrderEachSenderQueuedIt()
    {
        const int PerSender = 2500;
        using var run = new AdsRun(AdsRun.AllFormats, network: new AdNetworkSettings { Off = true });
        var mainLoop = Environment.CurrentManagedThreadId;
        // A plain list without a lock is enough only while tasks run on this thread; one run on a
        // sender would show up as a wrong thread id in the asserts.
        var ran = new List<(int Sender, int Index, int Thread, long Frame)>();
        using var go = new ManualResetEventSlim();
        var senders = Enumerable.Range(0, Senders).Select(sender => new Thread(() =>
        {
            go.Wait();
            for (var i = 0; i < PerSender; i++)
            {
                // The lambda captures the variable, and a for loop has one i for all its turns, so
                // without this copy a task run later would record a later index.
                var index = i;
                run.Controller.Enqueue(() => ran.Add((sender, index, Environment.CurrentManagedThreadId, run.World.Time.FrameCount)));
            }
        })).ToList();
        senders.ForEach(t => t.Start());

        go.Set();
        var frames = 0;
        while (senders.Any(t => t.IsAlive) || run.Controller.PendingTasks > 0)
        {
            // Frames are counted only while work waits, so a sender starved by a busy machine
            // cannot use up the bound: each such frame must take exactly one task.
            if (run.Controller.PendingTasks == 0)
            {
                Thread.Yield();
                continue;
            }

            run.Frame();
            Assert.True(++frames <= Senders * PerSender, "a frame with work waiting ran none of it");
        }

        Assert.Equal(Senders * PerSender, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainLoop, r.Thread));
        // As many distinct frame numbers as tasks means that no frame ran two.
        Assert.Equal(ran.Count, ran.Select(r => r.Frame).Distinct().Count());
        for (var sender = 0; sender < Senders; sender++)
        {
            // Order is checked within each sender; how the four interleave is left open.
            Assert.Equal(Enumerable.Range(0, PerSender), ran.Where(r => r.Sender == sender).Select(r => r.Index));
        }
    }

    [Fact]
    public void UnderAStormOfAdEventsEachCallbackRunsAtMostOnceOnTheMainLoopAndTheLastOnesRunExactlyOnce()
    {
        const int PerSender = 2000;
        using var run = new AdsRun(AdsRun.AllFormats);
        run.Frames(2);
        var (interstitial, rewarded) = run.Controller.AdObjects;
        var mainLoop = Environment.CurrentManagedThreadId;
        var ran = new List<(string Name, int Thread)>();
        run.Controller.OnInterstitialFinished += () => ran.Add(("finished", Environment.CurrentManagedThreadId));

        using var go = new ManualResetEventSlim();
        var senders = Enumerable.Range(0, Senders).Select(sender => new Thread(() =>
        {
            go.Wait();
            // The sender's number is the seed, so each thread's sequence of events repeats from
            // run to run, though the interleaving does not.
            var random = new Random(sender);
            for (var i = 0; i < PerSender; i++)
            {
                switch (random.Next(4))
                {
                    case 0:
                        interstitial!.Loaded = true;
                        interstitial.RaiseLoaded();
                        break;
                    case 1:
                        interstitial!.RaiseClosed();
                        break;
                    case 2:
                        rewarded!.Loaded = true;
                        rewarded.RaiseLoaded();
                        break;
                    default:
                        rewarded!.RaiseUserEarnedReward(new Reward("coins", 1));
                        break;
                }
            }
        })).ToList();
        senders.ForEach(t => t.Start());

        // The main loop keeps asking for adverts with fresh callbacks while the events pour in.
        go.Set();
        var shown = 0;
        while (senders.Any(t => t.IsAlive))
        {
            // Each round puts its own number in the callback names, so a callback that ran twice
            // shows as a duplicate name.
            var n = shown++;
            run.Controller.ShowInterstitial(() => ran.Add(($"closed {n}", Environment.CurrentManagedThreadId)));
            run.Controller.ShowRewardedAd(() => ran.Add(($"paid {n}", Environment.CurrentManagedThreadId)));
            run.World.Step(AdsRun.FrameTime);
        }

        // The senders have ended, so no other event can compete with this last pair of shows, and
        // each must run its callback exactly once.
        interstitial!.Loaded = true;
        rewarded!.Loaded = true;
        run.Controller.ShowInterstitial(() => ran.Add(("closed last", Environment.CurrentManagedThreadId)));
        run.Controller.ShowRewardedAd(() => ran.Add(("paid last", Environment.CurrentManagedThreadId)));
        interstitial.RaiseClosed();
        rewarded.RaiseUserEarnedReward(new Reward("coins", 1));
        while (run.Controller.PendingTasks > 0)
        {
            run.World.Step(AdsRun.FrameTime);
        }

        Assert.All(ran, r => Assert.Equal(mainLoop, r.Thread));
        // The finished event adds the same name each time, so it is left out before looking for
        // duplicates. A numbered callback that never ran is accepted.
        var callbacks = ran.Where(r => r.Name != "finished").Select(r => r.Name).ToList();
        Assert.Equal(callbacks.Count, callbacks.Distinct().Count());
        Assert.Single(callbacks, "closed last");
        Assert.Single(callbacks, "paid last");
    }
}
