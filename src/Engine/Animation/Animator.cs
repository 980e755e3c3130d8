using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// Plays procedural moves on a model: idle, or while the bool parameter "Win" is set a happy
/// jump, or while "Dance" is set a dance ("Dance" wins over "Win"). Every pose is an offset from
/// the model's pose at binding, so the model never drifts, and a change of move blends over a
/// moment. Disabled, it holds the pose it last gave.
/// </summary>
public sealed class Animator : Behaviour
{
    public const string Win = "Win";
    public const string Dance = "Dance";

    private const float BlendSeconds = 0.2f;
    private const float Tau = MathF.PI * 2;
    private const float Radians = MathF.PI / 180f;

    private readonly Dictionary<string, bool> parameters = [];
    private Transform? bound;
    private Pose rest;
    private Pose applied = Pose.None;
    private Pose blendFrom = Pose.None;
    private float blend = 1;
    private float clipTime;

    /// <summary>The model root it moves; read when it is first run and at <see cref="Rebind"/>.</summary>
    public Transform? Target { get; set; }

    /// <summary>The model's avatar; when set, binding checks that <see cref="Target"/> is the model it names.</summary>
    public Avatar? Avatar { get; set; }

    /// <summary>The move that the parameters call for.</summary>
    public AnimatorClip Clip => GetBool(Dance) ? AnimatorClip.Dance : GetBool(Win) ? AnimatorClip.Win : AnimatorClip.Idle;

    /// <summary>Seconds the current move has played.</summary>
    public float ClipTime => clipTime;

    public bool GetBool(string name) => parameters.TryGetValue(name, out var value) && value;

    public void SetBool(string name, bool value)
    {
        var before = Clip;
        parameters[name] = value;
        if (Clip != before)
        {
            // The new move starts from its beginning and fades in from wherever the old one was.
            blendFrom = applied;
            blend = 0;
            clipTime = 0;
        }
    }

    /// <summary>
    /// Puts the model it was moving back in its bound pose, then reads <see cref="Target"/> afresh
    /// (for a model that has been swapped) and starts over: parameters cleared, idle from the start.
    /// </summary>
    public void Rebind()
    {
        if (bound is not null)
        {
            rest.ApplyTo(bound, Pose.None);
        }

        parameters.Clear();
        blendFrom = Pose.None;
        blend = 1;
        clipTime = 0;
        Bind();
    }

    protected internal override void Start()
    {
        if (bound is null)
        {
            Bind();
        }
    }

    protected internal override void Update()
    {
        if (bound is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        clipTime += dt;
        var pose = Sample(Clip, clipTime);
        if (blend < 1)
        {
            blend = MathF.Min(1, blend + (dt / BlendSeconds));
            pose = Pose.Lerp(blendFrom, pose, blend);
        }

        applied = pose;
        rest.ApplyTo(bound, pose);
    }

    private void Bind()
    {
        bound = Target;
        applied = Pose.None;
        if (bound is null)
        {
            return;
        }

        rest = new Pose(bound.LocalPosition, bound.LocalRotation, bound.LocalScale);
        if (Avatar is { } avatar && avatar.Model != bound.GameObject.Name)
        {
            Log.Warning($"The avatar of \"{avatar.Model}\" was bound to the model \"{bound.GameObject.Name}\".");
        }
    }

    private static Pose Sample(AnimatorClip clip, float t) => clip switch
    {
        AnimatorClip.Win => Jump(t),
        AnimatorClip.Dance => Sway(t),
        _ => Breathe(t),
    };

    private static Pose Breathe(float t)
    {
        var s = MathF.Sin(Tau * t / 1.8f);
        return new Pose(new Vector3(0, 0.015f * (1 + s), 0), Quaternion.Identity, new Vector3(1 - (0.015f * s), 1 + (0.025f * s), 1 - (0.015f * s)));
    }

    private static Pose Jump(float t)
    {
        // Hops on a parabola, stretched tall in the air and squashed on landing.
        const float Hop = 0.6f;
        var p = (t % Hop) / Hop;
        var air = 4 * p * (1 - p);
        var squash = MathF.Pow(1 - air, 6);
        var stretch = (0.12f * air) - (0.18f * squash);
        return new Pose(
            new Vector3(0, 0.45f * air, 0),
            Quaternion.CreateFromYawPitchRoll(0, -8 * air * Radians, 0),
            new Vector3(1 - (stretch * 0.5f), 1 + stretch, 1 - (stretch * 0.5f)));
    }

    private static Pose Sway(float t)
    {
        // One sway each way per second, a bounce on every beat, and a slow swing round and back.
        var sway = MathF.Sin(Tau * t);
        var bounce = MathF.Abs(MathF.Sin(Tau * t));
        var turn = MathF.Sin(Tau * t / 4) * 60;
        return new Pose(
            new Vector3(0.12f * sway, 0.06f * bounce, 0),
            Quaternion.CreateFromYawPitchRoll(turn * Radians, 0, -14 * sway * Radians),
            new Vector3(1, 1 - (0.05f * bounce), 1));
    }

    /// <summary>A pose, or an offset from one: a shift, a turn and a stretch per axis.</summary>
    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        public static readonly Pose None = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

        public static Pose Lerp(Pose from, Pose to, float amount) => new(
            Vector3.Lerp(from.Position, to.Position, amount),
            Quaternion.Slerp(from.Rotation, to.Rotation, amount),
            Vector3.Lerp(from.Scale, to.Scale, amount));

        /// <summary>Sets <paramref name="target"/> to this pose moved by <paramref name="offset"/>.</summary>
        public void ApplyTo(Transform target, Pose offset)
        {
            target.LocalPosition = Position + offset.Position;
            target.LocalRotation = Rotation * offset.Rotation;
            target.LocalScale = Scale * offset.Scale;
        }
    }
}
