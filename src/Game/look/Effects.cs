namespace Brickslide.Look;

/// <summary>The particle effects of the maze: the smoke puff template, the finish's fireworks and the chest's coins.</summary>
internal static class Effects
{
    /// <summary>A soft puff of dust left behind the sliding character.</summary>
    public static GameObject SmokePuffTemplate()
    {
        var puff = new GameObject("SmokePuff");
        var effect = puff.AddComponent<ParticleEffect>();
        effect.Burst = 5;
        effect.Duration = 0;
        effect.Lifetime = 0.45f;
        effect.LifetimeSpread = 0.1f;
        effect.StartVelocity = new Vector3(0, 0.6f, 0);
        effect.VelocitySpread = 0.7f;
        effect.Drag = 2.5f;
        effect.StartRadius = 0.12f;
        effect.StartSize = 0.22f;
        effect.EndSize = 0.06f;
        effect.StartColor = Palette.Dust.WithAlpha(0.9f);
        effect.EndColor = Palette.DustEnd.WithAlpha(0);
        effect.MaxParticles = 8;
        return puff;
    }

    /// <summary>A burst of flat pieces in two colours that fly up, tumble and fall, fading only at the end.</summary>
    public static ParticleEffect Firework(Scene scene, Transform parent, string name, Vector3 position, Color from, Color to)
    {
        var obj = Shapes.Empty(scene, parent, name, position);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Burst = 36;
        effect.Duration = 0;
        effect.Lifetime = 1.1f;
        effect.LifetimeSpread = 0.3f;
        effect.StartVelocity = new Vector3(0, 3.5f, 0);
        effect.VelocitySpread = 3f;
        effect.Gravity = 5f;
        effect.Drag = 0.6f;
        effect.StartSize = 0.2f;
        effect.EndSize = 0.14f;
        effect.EndColor = Color.White.WithAlpha(0.3f);
        effect.PieceColors = [from, to];
        effect.Mesh = PrimitiveMesh.Cube;
        effect.Shape = new Vector3(1, 0.08f, 0.6f);
        effect.Spin = 600;
        effect.MaxParticles = 48;
        return effect;
    }

    /// <summary>Confetti that keeps falling for a moment after the gate is passed.</summary>
    public static GameObject Confetti(Scene scene, Transform parent, Vector3 position)
    {
        var obj = Shapes.Empty(scene, parent, "vfx", position);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnEnable = true;
        effect.Burst = 20;
        effect.EmissionRate = 30;
        effect.Duration = 1.2f;
        effect.Lifetime = 1.2f;
        effect.StartVelocity = new Vector3(0, 1.5f, 0);
        effect.VelocitySpread = 1.6f;
        effect.Gravity = 2.5f;
        effect.StartRadius = 0.5f;
        effect.StartSize = 0.2f;
        effect.EndSize = 0.18f;
        effect.EndColor = Color.White.WithAlpha(0.6f);
        effect.PieceColors = [.. Palette.Confetti];
        effect.Mesh = PrimitiveMesh.Cube;
        effect.Shape = new Vector3(1, 0.08f, 0.6f);
        effect.Spin = 540;
        effect.Drag = 1.2f;
        effect.MaxParticles = 64;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Golden coins that spring up out of the opening chest and tumble down around it.</summary>
    public static ParticleEffect CoinBurst(Scene scene, Transform parent, Vector3 position)
    {
        var obj = Shapes.Empty(scene, parent, "vfxCoin", position);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Burst = 24;
        effect.EmissionRate = 30;
        effect.Duration = 0.6f;
        effect.Lifetime = 1.2f;
        effect.LifetimeSpread = 0.2f;
        effect.StartVelocity = new Vector3(0, 3.4f, -0.4f);
        effect.VelocitySpread = 1.3f;
        effect.Gravity = 6f;
        effect.StartRadius = 0.15f;
        effect.StartSize = 0.13f;
        effect.EndSize = 0.11f;
        effect.StartColor = Palette.Sun;
        effect.EndColor = Palette.Orange.WithAlpha(0.3f);
        effect.Mesh = PrimitiveMesh.Cylinder;
        effect.MaxParticles = 64;
        return effect;
    }
}
