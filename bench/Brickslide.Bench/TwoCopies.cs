/*
 * Runs rounds in which two processes of the game share one temporary data folder, then compares
 * the wins their traces show with the coins in the saved profile. Run starts both copies before it
 * waits for either, so that their use of the folder can overlap. Finish then collects a copy's
 * exit code and errors, which sort it as refused, failed or finished, and only a finished copy's
 * trace is searched for a win.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Brickslide.Bench;

/// <summary>
/// Two copies of the game started at once on one fresh data folder, round after round, each
/// winning the first level (three coins): a win that a copy reports (its trace reaches the next
/// level) but the saved profile lacks is lost. A copy refused because the other holds the folder
/// is counted apart.
/// </summary>
internal static class TwoCopies
{
    private const string Script = "60 swipe up\n100 swipe right\n140 swipe up\n400 click ButtonNext\n";

    /// <summary>
    /// Gives 2 when the game file is missing, otherwise 0 once the rounds are through, whatever
    /// they counted.
    /// </summary>
    public static int Run(string game, int rounds)
    {
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"no game at {game}: build it (dotnet build -c Release src/Game.Desktop) or name another");
            return 2;
        }

        var (wins, lost, refused, spoilt, failed) = (0, 0, 0, 0, 0);
        for (var round = 0; round < rounds; round++)
        {
            var data = Directory.CreateTempSubdirectory("brickslide-copies-").FullName;
            try
            {
                // The script lies beside the data folder, under the folder's own unique name, so
                // the copies still start on an empty folder; deleting that folder does not remove
                // it.
                var script = Path.Combine(data, "..", Path.GetFileName(data) + ".txt");
                File.WriteAllText(script, Script);
                var copies = new[] { Start(game, data, script, 0), Start(game, data, script, 1) };
                var won = 0;
                for (var i = 0; i < copies.Length; i++)
                {
                    var (code, errors) = Finish(copies[i]);
                    if (code == 1 && errors.Contains("already running", StringComparison.Ordinal))
                    {
                        refused++;
                    }
                    else if (code != 0)
                    {
                        failed++;
                    }
                    else if (File.ReadAllText(Path.Combine(data, $"trace{i}.jsonl")).Contains("\"kind\":\"scene\",\"name\":\"Level2\"", StringComparison.Ordinal))
                    {
                        won++;
                    }
                }

                File.Delete(script);
                var coins = SavedCoins(Path.Combine(data, "prefs.json"));
                wins += won;
                // With three coins a win, two wins and 3 coins saved give 2 - 1 = 1 lost. The next
                // count also catches what the division hides: one win with 4 coins loses none, yet
                // 4 differs from 3.
                lost += Math.Max(0, won - (coins / 3));
                spoilt += coins != 3 * won ? 1 : 0;
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        Console.WriteLine($"{rounds} rounds of two copies on one data folder: {wins} wins played, {lost} lost, {refused} second copies refused, {failed} copies failed otherwise, {spoilt} rounds whose saved coins differ from the wins");
        return 0;
    }

    private static Process Start(string game, string data, string script, int copy)
    {
        var start = new ProcessStartInfo(game.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : game) { RedirectStandardOutput = true, RedirectStandardError = true };
        var arguments = new[] { "--headless", "--level", "Level1", "--frames", "1000", "--data-dir", data, "--script", script, "--trace", Path.Combine(data, $"trace{copy}.jsonl") };
        // A .dll is run by dotnet, which needs its path ahead of the game's own arguments.
        foreach (var argument in game.EndsWith(".dll", StringComparison.Ordinal) ? [game, .. arguments] : arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start)!;
    }

    private static (int Code, string Errors) Finish(Process copy)
    {
        using (copy)
        {
            // Errors are read in the background while output is drained; reading one pipe to its
            // end before the other could leave the copy blocked on a full one.
            var errors = copy.StandardError.ReadToEndAsync();
            copy.StandardOutput.ReadToEnd();
            copy.WaitForExit();
            return (copy.ExitCode, errors.Result);
        }
    }

    /// <summary>The coins of the profile saved last; none when the store itself was lost.</summary>
    private static int SavedCoins(string store)
    {
        if (!File.Exists(store))
        {
            return 0;
        }

        using var preferences = JsonDocument.Parse(File.ReadAllText(store));
        // The store's data property is a string that itself holds JSON, hence the second parse.
        using var profile = JsonDocument.Parse(preferences.RootElement.GetProperty("data").GetString()!);
        return profile.RootElement.GetProperty("playerCurrencies")[0].GetProperty("amount").GetInt32();
    }
}
