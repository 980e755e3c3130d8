using Brickslide.Engine;
using Tessel.Core;

// Saves a player profile over and over into the preference store in the folder given, each time
// with one more coin, until it is killed: the crash test kills it at random moments and checks
// that the store always reads back as a whole profile.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Brickslide.SaveStress DATA-FOLDER");
    return 2;
}

const string Template =
    "{\"playerName\":\"New Player\",\"playerInventory\":[],\"playerCurrencies\":[{\"id\":\"Currency_01\",\"amount\":0}]," +
    "\"playerProgress\":{\"CurrentID\":\"Level1\",\"Trackers\":[{\"id\":\"Level1\",\"rating\":0,\"isUnlock\":true,\"isWin\":false}]}," +
    "\"PlayerCustoms\":[],\"paymentProgressList\":[]}";

var store = new PreferenceStore(Path.Combine(args[0], "prefs.json"));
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
}
