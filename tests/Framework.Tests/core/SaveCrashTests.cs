using System.Diagnostics;
using Brickslide.Engine;
using Tessel.Core;

namespace Brickslide.Framework.Tests.core;

/// <summary>A game killed while it saves, starts or recovers a damaged store never leaves a store that cannot be read.</summary>
public sealed class SaveCrashTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickslide-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillingTheGameAtRandomMomentsWhileItSavesOrRecoversAlwaysLeavesAWholeProfile(bool recovering)
    {
        var random = new Random(20261223);
        var coins = new List<int>();
        // A loaded machine saves less in the same time: it takes more kills to land among as many writes.
        for (var run = 0; run < 25 || (coins.Distinct().Count() <= 5 && run < 200); run++)
        {
            using (var saver = StartSaver(recovering))
            {
                Thread.Sleep(random.Next(5, 120));
                saver.Kill();
                saver.WaitForExit();
            }

            var log = new List<string>();
            var logger = new Log();
            logger.AddSink((level, message) => log.Add(message.ToString()));
            var store = new PreferenceStore(Path.Combine(folder, "prefs.json"), StoppedClock.AtEpoch, logger);

            // Read as a whole profile: the old one or the new one, never a torn one, and never none.
            var profile = ProfileJson.Read(store.GetString("data"));
            coins.Add(profile.GetCurrency("Currency_01")!.amount);
            if (!recovering)
            {
                Assert.Empty(log);
                Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
            }
        }

        // The kills landed at different moments, not all before the first write.
        Assert.True(coins.Distinct().Count() > 5, $"saves seen: {string.Join(", ", coins)}");
    }

    private Process StartSaver(bool recovering)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brickslide.SaveStress.dll"));
        start.ArgumentList.Add(folder);
        if (recovering)
        {
            start.ArgumentList.Add("recover");
        }
        var saver = Process.Start(start)!;

        // Wait for its first save, so that every kill falls among writes.
        Assert.Equal("saving", saver.StandardOutput.ReadLine());
        return saver;
    }
}
