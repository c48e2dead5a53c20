namespace Assets.QuorvelEngine.script.pictos;

/// <summary>The atlas could not be built; the message is the text to show for the failed start.</summary>
public sealed class PictoAtlasException : Exception
{
    public PictoAtlasException(string message) : base(message) { }

    public PictoAtlasException(string message, Exception inner) : base(message, inner) { }
}
