namespace Assets.QuorvelEngine.script.pictos;

/// <summary>Base of every map pictogram.</summary>
public abstract class AbstractPictogram
{
}
