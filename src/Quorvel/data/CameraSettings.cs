using System.Numerics;

namespace Assets.QuorvelEngine.script;

/// <summary>One camera view: a point, the eye's azimuth and elevation around it (radians) and its distance.</summary>
public class CameraSettings
{
    public Vector3 lookAt;
    public float angle1;
    public float angle2;
    public float camDist;

    public CameraSettings(Vector3 lookAt, float camDist, float angle1, float angle2)
    {
        this.lookAt = lookAt;
        this.camDist = camDist;
        this.angle1 = angle1;
        this.angle2 = angle2;
    }

    public CameraSettings clone() => new(lookAt, camDist, angle1, angle2);
}
