namespace Assets.QuorvelEngine.script.pictos;

/// <summary>Base of every map pictogram.</summary>
public abstract class AbstractPictogram
{
    protected bool visibilityLocked;

    public void lockVisibility(bool locked) => visibilityLocked = locked;

    public virtual void setVisible(bool visible) { }
}
