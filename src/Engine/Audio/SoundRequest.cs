namespace Brickslide.Engine;

/// <summary>A sound the game asked for this frame, waiting for the audio back-end: its name, pitch (1 as made) and volume.</summary>
public readonly record struct SoundRequest(string Name, float Pitch, float Volume);
