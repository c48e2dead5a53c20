namespace Assets.QuorvelEngine.script.pictos;

/// <summary>Creates every pictogram kind with its fixed size and maximum scale.</summary>
public class PictoFactory
{
}
