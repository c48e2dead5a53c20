using Assets.QuorvelEngine.script.pictos;

namespace Quorvel.Tests.Support;

/// <summary>A pictogram that records its visibility lock and the visibility it was last given.</summary>
public sealed class TestPicto : AbstractPictogram
{
    public bool? lastVisible;

    public bool IsLocked => visibilityLocked;

    public override void setVisible(bool visible) => lastVisible = visible;
}
