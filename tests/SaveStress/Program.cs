using Brickslide.Engine;
using Tessel.Core;

// Saves a player profile over and over into the preference store in the folder given, each time
// with one more coin, until it is killed: the crash test kills it at random moments and checks
// that the store always reads back as a whole profile. With "recover", every other save is followed
// by damage to the store (a torn text, or the file gone) and a start-up that recovers it from the
// backup, so that the kills land in start-ups and recoveries too.
if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != "recover"))
{
    Console.Error.WriteLine("usage: Brickslide.SaveStress DATA-FOLDER [recover]");
    return 2;
}

const string Template =
    "{\"playerName\":\"New Player\",\"playerInventory\":[],\"playerCurrencies\":[{\"id\":\"Currency_01\",\"amount\":0}]," +
    "\"playerProgress\":{\"CurrentID\":\"Level1\",\"Trackers\":[{\"id\":\"Level1\",\"rating\":0,\"isUnlock\":true,\"isWin\":false}]}," +
    "\"PlayerCustoms\":[],\"paymentProgressList\":[]}";

var file = Path.Combine(args[0], "prefs.json");
var recovering = args.Length == 2;
var store = new PreferenceStore(file, StoppedClock.AtEpoch);
var profile = ProfileJson.Read(Template);

// A long inventory makes each write take long enough to be cut in the middle.
for (var i = 0; i < 3000; i++)
{
    profile.AddToInventory($"Item{i}");
}

for (var coins = 1; ; coins++)
{
    profile.UpdatePlayerCurrency("Currency_01", coins);
    store.SetString("data", ProfileJson.Write(profile));
    if (coins == 1)
    {
        Console.WriteLine("saving");
    }

    // Every other save is damaged at once, and the start-up after it goes back to the save before.
    if (recovering && coins % 2 == 0)
    {
        if (coins % 4 == 0)
        {
            File.WriteAllText(file, "{\"data\":\"{\\\"playerName\\\":\\\"New Pl");
        }
        else
        {
            File.Delete(file);
        }

        store = new PreferenceStore(file, StoppedClock.AtEpoch);
    }
}
