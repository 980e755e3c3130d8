namespace Brickslide.Engine;

/// <summary>
/// What an <see cref="Animator"/> is told about the model it moves. Its moves are offsets from the
/// model root's pose at binding, so the one thing a model brings is its identity: the avatar names
/// the model it was made for, and a rebind onto any other model (such as the old model, still in
/// place until the end of the frame) is reported.
/// </summary>
public sealed record Avatar(string Model);
