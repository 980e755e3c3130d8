namespace Brickslide.Engine;

/// <summary>An asynchronous scene load: its progress, and whether the new scene has replaced the old one.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, long requestedInFrame)
    {
        SceneName = sceneName;
        RequestedInFrame = requestedInFrame;
    }

    public string SceneName { get; }

    /// <summary>0 when asked for, 0.9 while the scene waits to be switched in, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal long RequestedInFrame { get; }
}
