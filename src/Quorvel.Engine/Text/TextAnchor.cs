namespace Quorvel.Engine.Text;

/// <summary>Where laid-out lines sit in their box: three rows of three, top row first.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
