namespace Brickslide.Run;

/// <summary>Names the object a camera is meant to follow; the camera rig does the following.</summary>
public sealed class CameraFollow : Behaviour
{
    public GameObject target = null!;
}
