using Tessel.Core;

namespace Brickslide.Framework.Tests.core;

public sealed class ProfileJsonTests
{
    [Fact]
    public void AProfileSavedByAnEarlierBuildIsWrittenBackByteForByte()
    {
        // Saved by an earlier build, whose serializer was another: a name with quotes, markup, an
        // emoji and control characters, a balance at the bottom of its range, a won level, a chosen
        // item and an instalment.
        const string Saved = """
            {"playerName":"Zoë \"Z\" <b>&'+ \uD83D\uDE00\t\u0001\u2028","playerInventory":["A","Character1"],"playerCurrencies":[{"id":"Currency_01","amount":-2147483648}],"playerProgress":{"CurrentID":"B","Trackers":[{"id":"A","rating":0,"isUnlock":true,"isWin":true},{"id":"B","rating":0,"isUnlock":true,"isWin":false}]},"PlayerCustoms":[{"playerCustomId":"CHARACTER_TYPE","itemId":"Character1"}],"paymentProgressList":[{"ShopItem":"Shop \"quoted\" \\ é <&> '+'","progress":1,"goal":3}]}
            """;

        var profile = ProfileJson.Read(Saved, out var ignored);

        Assert.Empty(ignored);
        Assert.Equal(Saved, ProfileJson.Write(profile));
    }
}
