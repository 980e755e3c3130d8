using Brickslide.Sdk;
using Tessel.ThirdParty;

namespace Brickslide.Framework.Tests.analytics;

[Collection(RegistryCollection.Name)]
public sealed class FirebaseImplTests
{
    [Theory]
    [InlineData(false, new[] { "Firebase login" })]
    [InlineData(true, new string[0])]
    public void TheLoginEventIsSentFromAWorkerThreadOnlyWhenTheDependenciesAreAvailable(bool unavailable, string[] expected)
    {
        using var sent = new SentLines(new SdkSettings { DependenciesUnavailable = unavailable });
        var mainLoop = Environment.CurrentManagedThreadId;

        // Waited on through its handle, which never runs the continuation on this thread.
        var checkedAndLogged = FirebaseImpl.CheckAndLog();
        Assert.True(((IAsyncResult)checkedAndLogged).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10)));

        Assert.Equal(expected, sent.All);
        Assert.DoesNotContain(mainLoop, sent.Threads);
    }
}
