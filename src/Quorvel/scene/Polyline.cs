namespace Assets.QuorvelEngine.script;

/// <summary>One drawn line object with a normal and a highlighted material.</summary>
public class Polyline
{
    public enum LineEffect { None, Dotted, DottedReversed }
}
