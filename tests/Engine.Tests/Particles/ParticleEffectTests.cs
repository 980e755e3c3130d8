/*
 * Plays a ParticleEffect in a test world and checks the colour, rotation, shape and number of its
 * particles after some steps. Played does the shared set-up, and each test passes in the settings
 * it changes. The checks read copies of the particles and ask the effect for the colour, size or
 * transform of each.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// The author callback runs after the defaults, so it can override them, and before the step
    /// and Play, so the burst already sees its settings. The effect comes back just played, with no
    /// step taken since.
    /// </summary>
    private static (TestWorld Test, ParticleEffect Effect) Played(Action<ParticleEffect> author)
    {
        var test = new TestWorld();
        var effect = test.Open().Create("effect").AddComponent<ParticleEffect>();
        effect.Burst = 30;
        effect.Duration = 0;
        effect.Lifetime = 2;
        author(effect);
        test.Step();
        effect.Play();
        return (test, effect);
    }

    [Fact]
    public void PiecesTakeTheirColoursFromTheListTumbleAndFadeOnlyByTheEndColoursAlpha()
    {
        Color[] colours = [Color.FromHex("#ff006e"), Color.FromHex("#3a86ff"), Color.FromHex("#ffbe0b")];
        var (test, effect) = Played(e =>
        {
            e.PieceColors = colours;
            e.Spin = 360;
            e.StartColor = Color.White;
            e.EndColor = Color.White.WithAlpha(0.5f);
            e.Shape = new Vector3(1, 0.1f, 0.5f);
        });
        test.Step();
        // Copied, because the step below changes the particles and both states are compared.
        var first = effect.Particles.ToArray();

        // Alpha is set back to 1 before the comparison, since the fade lowers it while the listed
        // colours are opaque.
        Assert.All(first, p => Assert.Contains(effect.ColorOf(p) with { A = 1 }, colours));
        Assert.True(first.Select(p => p.ColorIndex).Distinct().Count() > 1, "a burst mixes the colours");

        test.Step(30);
        var later = effect.Particles.ToArray();
        // Pairs by index. The lifetime of 2 seconds outlasts these 30 steps, so no piece has died
        // and shifted the others.
        Assert.All(later.Zip(first), pair => Assert.NotEqual(pair.Second.Rotation, pair.First.Rotation));
        Assert.All(later, p => Assert.InRange(effect.ColorOf(p).A, 0.5f, 1f));

        // Drawn flat: the piece's thin side is a tenth of its size.
        var p0 = later[0];
        var drawn = effect.TransformOf(p0);
        // Rotation keeps a vector's length, so the length of the transformed Y axis is the piece's
        // scale along Y, however it has tumbled.
        var thin = Vector3.TransformNormal(Vector3.UnitY, drawn).Length();
        Assert.Equal(0.1f * effect.SizeOf(p0), thin, 3);
    }

    [Fact]
    public void WithoutSpinOrPieceColoursParticlesStayUprightAndBlendFromStartToEnd()
    {
        var (test, effect) = Played(e =>
        {
            e.StartColor = Color.FromHex("#ff0000");
            e.EndColor = Color.FromHex("#0000ff").WithAlpha(0);
        });
        test.Step(10);

        Assert.All(effect.Particles.ToArray(), p =>
        {
            Assert.Equal(Quaternion.Identity, p.Rotation);
            Assert.Equal(Color.Lerp(effect.StartColor, effect.EndColor, p.Progress), effect.ColorOf(p));
        });
    }

    /// <summary>A burst of 30 and 20 a second for a second, at the world's share of particles.</summary>
    [Theory]
    [InlineData(1, 30, 50)]
    [InlineData(0.4f, 12, 20)]
    [InlineData(0, 0, 0)]
    public void TheWorldsShareOfParticlesThinsTheBurstAndTheEmission(float share, int burst, int afterASecond)
    {
        var (test, effect) = Played(effect =>
        {
            effect.EmissionRate = 20;
            effect.Duration = 1;
            effect.MaxParticles = 64;
            effect.GameObject.World!.Rendering.ParticleShare = share;
        });
        // Read before any further step: Play itself emits the burst, e.g. 30 * 0.4 = 12.
        Assert.Equal(burst, effect.AliveCount);

        test.Step(60);

        // At a share of 0.4 the second adds 20 * 0.4 = 8 to the 12, making 20. One fewer is
        // accepted, as the last particle may fall due just after the 60th step. None has died by
        // then, and the limit of 64 is not reached.
        Assert.InRange(effect.AliveCount, afterASecond - 1, afterASecond);
    }
}
