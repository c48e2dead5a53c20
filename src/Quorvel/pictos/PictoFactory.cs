namespace Assets.QuorvelEngine.script.pictos;

/// <summary>Creates every pictogram kind with its fixed size and maximum scale.</summary>
public class PictoFactory
{
    public static readonly float parkingSize = 0.125f;
    public static readonly float pointVueSize = 0.166f;
    public static readonly float embranchementSize = 0.166f;
    public static readonly float defaultImageSize = 0.16f;
    public static readonly float defaultImageMaxScale = 7.5f;
}
